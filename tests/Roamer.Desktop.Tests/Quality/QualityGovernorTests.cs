using Roamer.Desktop.Quality;

namespace Roamer.Desktop.Tests.Quality;

/// <summary>Auto quality driven by made-up machines: each gives a frame's work for the step drawn.</summary>
public class QualityGovernorTests
{
    private const double Budget = 1000.0 / 60.0;

    /// <summary>Work that follows the pixels drawn: the multisampling costs 40 % more, vertex light saves a quarter.</summary>
    private static double PixelCost(double fullMs, int step)
    {
        var p = QualityLadder.Steps[step];
        return fullMs * p.RenderScale * p.RenderScale * (p.Multisampling ? 1.4 : 1) * (p.PixelLighting ? 1 : 0.75);
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of frames paced to the budget (a frame takes its work, at
    /// least one refresh) and returns each change: when (ms) and to which step.
    /// </summary>
    private static List<(double AtMs, int Step)> Drive(QualityGovernor governor, Func<int, Random, double> work, double seconds, int seed = 1)
    {
        var random = new Random(seed);
        var changes = new List<(double, int)>();
        for (var now = 0.0; now < seconds * 1000;)
        {
            var w = work(governor.Step, random);
            var frame = Math.Max(w, Budget);
            now += frame;
            if (governor.Observe(w, frame)) changes.Add((now, governor.Step));
        }
        return changes;
    }

    private static void AssertOneStepAtATime(IReadOnlyList<(double AtMs, int Step)> changes, int from, double minGapMs)
    {
        var (lastAt, lastStep) = (double.NegativeInfinity, from);
        foreach (var (at, step) in changes)
        {
            Assert.Equal(1, Math.Abs(step - lastStep));
            Assert.True(at - lastAt >= minGapMs, $"changed {at - lastAt:0} ms after the previous change");
            (lastAt, lastStep) = (at, step);
        }
    }

    [Theory]
    [InlineData(30.0, 4)]   // a slow machine: down to Medium (12.7 ms), which holds
    [InlineData(20.0, 3)]   // 0.8 of the pixels fit (12.8 ms)
    [InlineData(12.0, 1)]   // only the multisampling had to go (12 ms; with it 16.8 ms)
    [InlineData(100.0, 9)]  // hopeless: all the way to Low, and it stays there
    public void A_slow_machine_is_lowered_a_step_a_second_to_the_first_step_that_fits_and_stays_there(double fullMs, int settles)
    {
        var governor = new QualityGovernor(Budget);
        var changes = Drive(governor, (s, r) => PixelCost(fullMs, s) + r.NextDouble(), 300);
        Assert.Equal(settles, governor.Step);
        Assert.Equal(settles, changes.Count);
        AssertOneStepAtATime(changes, 0, QualityGovernor.WindowMs);
        Assert.True(changes[^1].AtMs < (settles + 1) * 1100, "took too long to settle");
    }

    [Fact]
    public void A_fast_machine_is_raised_from_low_only_after_seconds_of_headroom_each_step()
    {
        var governor = new QualityGovernor(Budget, QualityLadder.Lowest);
        var changes = Drive(governor, (s, r) => PixelCost(6, s) + r.NextDouble(), 120);
        Assert.Equal(0, governor.Step);
        Assert.Equal(QualityLadder.Lowest, changes.Count);
        AssertOneStepAtATime(changes, QualityLadder.Lowest, QualityGovernor.RaiseAfterSeconds * 1000);
    }

    [Theory]
    [InlineData(60, false)]  // one stutter a second (under 2 % of the frames): noise, kept
    [InlineData(20, true)]   // three a second: the level goes down
    public void Stutters_lower_the_level_only_when_more_than_one_frame_in_fifty_overruns(int every, bool lowers)
    {
        var governor = new QualityGovernor(Budget);
        var frame = 0;
        var changes = Drive(governor, (_, r) => ++frame % every == 0 ? 40 : 9 + r.NextDouble() * 3, 60);
        Assert.Equal(lowers, changes.Count > 0);
    }

    [Fact]
    public void Noise_around_the_budget_never_swings_the_level_back_and_forth()
    {
        // A step that fits with room to spare, above one that never fits: every try to go back
        // up costs a second, and the wait before the next try doubles, up to a minute.
        var governor = new QualityGovernor(Budget);
        var changes = Drive(governor, (s, r) => (s == 0 ? 22 : 8) + r.NextDouble() * 2, 600);
        AssertOneStepAtATime(changes, 0, QualityGovernor.WindowMs);
        var raises = changes.Where(c => c.Step == 0).Select(c => c.AtMs).ToList();
        for (var i = 2; i < raises.Count; i++)
            Assert.True(raises[i] - raises[i - 1] >= Math.Min(raises[i - 1] - raises[i - 2], QualityGovernor.MaxHoldSeconds * 1000) * 0.95);
        Assert.True(raises.Count <= 12, $"{raises.Count} raises in ten minutes");
        Assert.Equal(1, governor.Step);
    }

    [Fact]
    public void A_raise_that_failed_is_tried_again_only_when_frames_get_lighter_or_the_scene_changes()
    {
        // High never fits; one step down fits at about 8 ms. The first try up costs a second of
        // dropped frames; the same frames never buy another try.
        var governor = new QualityGovernor(Budget);
        var light = 8.0;
        var changes = Drive(governor, (s, r) => (s == 0 ? 22 : light) + r.NextDouble(), 600);
        Assert.Equal(1, changes.Count(c => c.Step == 0));
        Assert.Equal(1, governor.Step);

        // Clearly lighter frames (something else stopped using the machine): worth one more try.
        light = 5.0;
        Assert.Contains(Drive(governor, (s, r) => (s == 0 ? 22 : light) + r.NextDouble(), 120), c => c.Step == 0);

        // A new scene (its load stalls a frame) may cost anything: every step may be tried again.
        light = 8.0;
        Drive(governor, (s, r) => (s == 0 ? 22 : light) + r.NextDouble(), 300);
        Assert.Equal(1, governor.Step);
        governor.Observe(400, 400);
        Assert.Contains(Drive(governor, (s, r) => (s == 0 ? 22 : light) + r.NextDouble(), 120), c => c.Step == 0);
    }

    [Theory]
    [InlineData(double.NaN, 16.0)]
    [InlineData(12.0, double.PositiveInfinity)]
    [InlineData(-1.0, 16.0)]
    [InlineData(30.0, 0.0)]
    [InlineData(30.0, 500.0)]  // a stall (a scene loading) starts the second again
    public void Times_that_say_nothing_of_the_steady_cost_are_left_out(double work, double frame)
    {
        var governor = new QualityGovernor(Budget);
        for (var i = 0; i < 600; i++) Assert.False(governor.Observe(work, frame));
        Assert.Equal(0, governor.Step);
    }
}
