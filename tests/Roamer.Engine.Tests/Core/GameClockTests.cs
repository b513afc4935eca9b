/*
 * Checks that game time stays exact over very long sessions, first on a bare GameTime and then
 * through a timed routine in a world.
 */
using System.Collections;
using Roamer.Engine.Core;

namespace Roamer.Engine.Tests.Core;

public class GameClockTests
{
    [Fact]
    public void Ten_days_at_sixty_frames_a_second_move_the_clock_every_frame_without_drift()
    {
        const float frame = 1f / 60f;
        // Comes to 51,840,000 frames.
        const long frames = 10L * 24 * 3600 * 60;
        var time = new GameTime();
        var last = 0.0;
        var stalls = 0L;
        for (var i = 0L; i < frames; i++)
        {
            time.Advance(frame);
            // Written as a negation so that a NaN time would count as a stall too.
            if (!(time.PreciseTime > last)) stalls++;
            last = time.PreciseTime;
        }

        Assert.Equal(0, stalls);
        Assert.Equal(frames * (double)frame, time.PreciseTime, 1e-3);
        Assert.Equal(time.PreciseTime, time.PreciseUnscaledTime);
        // Components read the clock in single precision: the nearest float, not a drifted sum.
        Assert.Equal((float)time.PreciseTime, time.Time);
    }

    [Fact]
    public void A_timed_wait_ends_on_time_late_in_a_long_session()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var time = world.Time;
        // Past the point where a single-precision sum stops moving at 60 frames a second.
        for (var i = 0; i < 2_400_000; i++) time.Advance(GameTime.MaxFrame);
        // From 524,288 (2^19) on, neighbouring floats lie 1/16 apart. Adding 1/60, less than half
        // that gap, would round back to the same value.
        Assert.True(time.PreciseTime > 524_288);
        var host = world.CreateObject("host").AddComponent(new Recorder());
        var ended = false;
        host.StartRoutine(WaitThenMark());
        var frames = 0;
        // The cap turns a wait that never ends into a failed range check instead of a hang.
        while (!ended && frames < 100)
        {
            rig.Step(1f / 60);
            frames++;
        }
        // One second is 60 frames; one more is allowed for rounding at the boundary.
        Assert.InRange(frames, 60, 61);

        IEnumerator WaitThenMark()
        {
            yield return Wait.Seconds(1f);
            ended = true;
        }
    }
}
