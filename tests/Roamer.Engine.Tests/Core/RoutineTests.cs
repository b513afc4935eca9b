/*
 * Checks when routines started on a component resume, stop and take turns. The static iterators
 * write to a list passed in by the test, which steps the rig frame by frame and compares the list
 * after each stage. Host is an empty component that exists only to own routines.
 */
using System.Collections;
using Roamer.Engine.Core;

namespace Roamer.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("a");
        yield return null;
        log.Add("b");
        yield return null;
        log.Add("c");
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_then_once_per_frame()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var host = world.CreateObject("h").AddComponent(new Host());
        var log = new List<string>();
        // StartRoutine runs the code up to the first yield before it returns, so "a" is logged
        // without a step.
        var r = host.StartRoutine(Steps(log));
        Assert.Equal(new[] { "a" }, log);
        rig.Step(0.1f);
        Assert.Equal(new[] { "a", "b" }, log);
        rig.Step(0.1f);
        Assert.Equal(new[] { "a", "b", "c" }, log);
        // The step that logs "c" also reaches the end of the iterator, so no further frame is
        // needed to finish.
        Assert.True(r.IsDone);
    }

    private static IEnumerator Timed(List<float> at, World w)
    {
        yield return Wait.Seconds(0.5f);
        at.Add(w.Time.Time);
        // Yielding another iterator holds this one until the nested one has ended.
        yield return Nested(at, w);
        // The minus sign tells this entry apart from the one Nested adds.
        at.Add(-w.Time.Time);
    }

    private static IEnumerator Nested(List<float> at, World w)
    {
        yield return Wait.Seconds(0.2f);
        at.Add(w.Time.Time);
    }

    [Fact]
    public void Timed_and_nested_waits_use_the_game_clock_and_hold_at_scale_zero()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var host = world.CreateObject("h").AddComponent(new Host());
        var at = new List<float>();
        host.StartRoutine(Timed(at, world));
        // Reaches 0.4 s, short of the 0.5 s wait.
        for (var i = 0; i < 4; i++) rig.Step(0.1f);
        Assert.Empty(at);
        world.Time.TimeScale = 0f;
        // A full second of frames at scale zero must not count towards the wait.
        for (var i = 0; i < 10; i++) rig.Step(0.1f);
        Assert.Empty(at);
        world.Time.TimeScale = 1f;
        // Game time goes from 0.4 to 0.9 s. The two waits need 0.7 s, which leaves two frames for
        // resuming on frame boundaries.
        for (var i = 0; i < 5; i++) rig.Step(0.1f);
        Assert.Equal(3, at.Count);
        // The small margin absorbs float rounding in the summed frame times.
        Assert.True(at[0] >= 0.5f - 1e-4f);
        Assert.True(at[1] >= at[0] + 0.2f - 1e-4f);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_routines()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var host = world.CreateObject("h").AddComponent(new Host());
        var log = new List<string>();
        var r = host.StartRoutine(Steps(log));
        // Ends the routine at its first wait, so the step that follows must not add "b".
        host.SceneObject.SetActive(false);
        rig.Step(0.1f);
        Assert.True(r.IsDone);
        Assert.Equal(new[] { "a" }, log);
    }

    /// <summary>
    /// Yields before it logs, so starting it adds nothing; it then logs once per frame for the
    /// given number of frames. The callback runs just after the first entry.
    /// </summary>
    private static IEnumerator Tagged(List<string> log, string name, int frames, Action? onFirstFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
            log.Add(name);
            if (i == 0) onFirstFrame?.Invoke();
        }
    }

    [Fact]
    public void Routines_run_in_the_order_their_components_were_added_and_one_started_during_the_pass_waits_a_frame()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var first = world.CreateObject("first").AddComponent(new Host());
        var second = world.CreateObject("second").AddComponent(new Host());
        var third = world.CreateObject("third").AddComponent(new Host());
        var log = new List<string>();
        // Started last-added first; on its first frame "second" starts a routine on "third".
        second.StartRoutine(Tagged(log, "second", 2, () => third.StartRoutine(Tagged(log, "third", 1))));
        first.StartRoutine(Tagged(log, "first", 3));
        rig.Step(0.1f);
        // "first" leads although it was started later, because its component was added earlier.
        // "third" was started during this pass, so it first logs in the next one.
        Assert.Equal(new[] { "first", "second" }, log);
        rig.Step(0.1f);
        Assert.Equal(new[] { "first", "second", "first", "second", "third" }, log);
        rig.Step(0.1f);
        rig.Step(0.1f);
        // Only "first" had a third frame left, and the fourth step adds nothing.
        Assert.Equal(new[] { "first", "second", "first", "second", "third", "first" }, log);

        // A component whose routines have all ended can start again.
        second.StartRoutine(Tagged(log, "again", 1));
        rig.Step(0.1f);
        Assert.Equal("again", log[^1]);
    }
}
