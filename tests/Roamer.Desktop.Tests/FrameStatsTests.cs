/*
 * Checks the frame timing figures and their printed form. Add takes a step's microseconds and
 * allocated bytes, and the first warmupFrames calls go into Frames but not Measured. FrameShown
 * separately records the wall clock of the first frame, which Print adds as a last line. The last
 * test covers Host.WarmupFor, which picks the warm-up length for a run.
 */
namespace Roamer.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Warm_up_frames_are_counted_but_left_out_of_the_figures()
    {
        var stats = new FrameStats(warmupFrames: 3);
        foreach (var us in new[] { 9000.0, 9000, 9000 }) stats.Add(us, 1_000_000);
        // One frame in twenty allocates (a log line now and then): a small share, not garbage every frame.
        for (var i = 1; i <= 100; i++) stats.Add(i, i % 20 == 0 ? 100 : 0);
        Assert.Equal(103, stats.Frames);
        Assert.Equal(100, stats.Measured);
        // The measured times are 1 to 100, so the 9000s would show here if warm-up leaked in. Five
        // frames of 100 bytes make 500 bytes over 100 frames: 5 a frame, and a share of 0.05.
        Assert.Equal(50, stats.MedianUs);
        Assert.Equal(99, stats.P99Us);
        Assert.Equal(5, stats.AllocBytesPerFrame);
        Assert.Equal(0.05, stats.AllocatingShare, 9);

        var text = new StringWriter();
        stats.Print(text);
        // The printed "frames" is Measured (100), not Frames (103). FrameShown was never called,
        // so there is no first_frame_unix_ms line.
        Assert.Equal("frames: 100\nwarmup_frames: 3\nmedian_us: 50.0\np99_us: 99.0\nalloc_frame_share: 0.050\nalloc_bytes_per_frame: 5\n",
            text.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_first_frame_shown_is_printed_last_as_wall_clock_milliseconds_and_later_frames_leave_it()
    {
        var stats = new FrameStats(warmupFrames: 0);
        var before = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        stats.FrameShown();
        var after = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        var first = stats.FirstFrameShown;
        // Long enough for the clock to move, so a second call that overwrote the value would be
        // noticed.
        Thread.Sleep(5);
        stats.FrameShown();
        Assert.Equal(first, stats.FirstFrameShown);

        var text = new StringWriter();
        stats.Print(text);
        var last = text.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n')[^1].Split(": ");
        Assert.Equal("first_frame_unix_ms", last[0]);
        var shown = double.Parse(last[1], System.Globalization.CultureInfo.InvariantCulture);
        // Between the clock readings either side of the first frame (printed to a thousandth of a millisecond).
        Assert.InRange(shown, before - 0.001, after + 0.001);
    }

    [Fact]
    public void A_long_run_keeps_a_bounded_sample_whose_figures_still_describe_every_step()
    {
        var stats = new FrameStats(warmupFrames: 0);
        // Two million steps: the first half fast, the second slow, so a sample of only the early ones would be wrong.
        for (var i = 0; i < 2_000_000; i++) stats.Add(i < 1_000_000 ? 100 + i % 100 : 1000 + i % 100, i % 2);
        Assert.Equal(2_000_000, stats.Measured);
        Assert.Equal(FrameStats.SampleCapacity, stats.Sampled);
        // Each odd step allocates one byte. The nine-digit match needs a count over all steps, not
        // an estimate from the sample.
        Assert.Equal(0.5, stats.AllocatingShare, 9);
        // The slow half spans 1000 to 1099, and the top 1% of all steps is its top 2%, so the true
        // figure is about 1098. The quartiles fall mid-half, near 150 and 1050; the ranges leave
        // room for sampling.
        Assert.InRange(stats.P99Us, 1090, 1099);
        Assert.InRange(stats.Percentile(0.25), 140, 160);
        Assert.InRange(stats.Percentile(0.75), 1040, 1060);
    }

    [Fact]
    public void With_nothing_measured_the_figures_are_zero()
    {
        var stats = new FrameStats(warmupFrames: 10);
        stats.Add(5, 5);
        var text = new StringWriter();
        stats.Print(text);
        // One frame of a ten-frame warm-up was added, so warmup_frames is the number seen, not the
        // number asked for.
        Assert.Equal("frames: 0\nwarmup_frames: 1\nmedian_us: 0.0\np99_us: 0.0\nalloc_frame_share: 0.000\nalloc_bytes_per_frame: 0\n", text.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// 100 frames give 10; 2000 would give 200 and is held to 120; a count of 0 gets the full 120
    /// rather than none.
    /// </summary>
    [Theory]
    [InlineData(0, 120)]
    [InlineData(100, 10)]
    [InlineData(2000, 120)]
    public void Warm_up_is_a_tenth_of_the_run_up_to_120_frames(long frames, int warmup) =>
        Assert.Equal(warmup, Host.WarmupFor(frames));
}
