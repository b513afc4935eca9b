namespace Roamer.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Warm_up_frames_are_counted_but_left_out_of_the_figures()
    {
        var stats = new FrameStats(warmupFrames: 3);
        foreach (var us in new[] { 9000.0, 9000, 9000 }) stats.Add(us, 1_000_000);
        for (var i = 1; i <= 100; i++) stats.Add(i, i == 100 ? 500 : 0);
        Assert.Equal(103, stats.Frames);
        Assert.Equal(100, stats.Measured);
        Assert.Equal(50, stats.MedianUs);
        Assert.Equal(99, stats.P99Us);
        Assert.Equal(5, stats.AllocBytesPerFrame);
    }

    [Fact]
    public void With_nothing_measured_the_figures_are_zero()
    {
        var stats = new FrameStats(warmupFrames: 10);
        stats.Add(5, 5);
        var text = new StringWriter();
        stats.Print(text);
        Assert.Equal("frames: 1\nmedian_us: 0.0\np99_us: 0.0\nalloc_bytes_per_frame: 0\n", text.ToString().ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData(0, 120)]
    [InlineData(100, 10)]
    [InlineData(2000, 120)]
    public void Warm_up_is_a_tenth_of_the_run_up_to_120_frames(long frames, int warmup) =>
        Assert.Equal(warmup, Host.WarmupFor(frames));
}
