/*
 * Pins down the order and timing of a world's life: when component hooks run, how many physics
 * steps a frame gets, when destruction and scene changes take effect, and how messages find
 * methods by name. The tests drive a WorldRig frame by frame and mostly read the event list of a
 * Recorder component. Creation happens at once, while starting, destroying and loading a scene by
 * request wait for a frame to run.
 */
using System.Collections;
using Roamer.Engine.Core;

namespace Roamer.Engine.Tests.Core;

public class WorldLifecycleTests
{
    [Fact]
    public void Hooks_run_in_frame_order()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var r = world.CreateObject("a").AddComponent(new Recorder());
        // The create hook has already run inside AddComponent, before any frame.
        Assert.Equal(new[] { "r:create" }, r.Events);
        // 0.02 s is just long enough for one physics step; a frame of 0.016 s would have none and
        // the list would lack r:physics.
        rig.Step(0.02f);
        Assert.Equal(new[] { "r:create", "r:start", "r:physics", "r:update", "r:after", "r:gui" }, r.Events);
    }

    /// <summary>
    /// The expected counts fit a fixed step of 0.02 s with the remainder carried over. Frames of
    /// 0.016 s add up to 0.016 (no step), 0.032 (one, 0.012 left) and 0.028 (one, 0.008 left). The
    /// stall clamped to 0.25 s holds 12 whole steps, not 50.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.016f, 0.016f, 0.016f }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 0.05f, 0.01f }, new[] { 2, 1 })]
    [InlineData(new[] { 0.005f, 0.005f, 0.005f, 0.005f }, new[] { 0, 0, 0, 1 })]
    [InlineData(new[] { 1.0f }, new[] { 12 })] // a stall is clamped to 0.25 s
    public void Physics_steps_follow_the_fixed_clock(float[] frames, int[] expectedSteps)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var r = world.CreateObject("a").AddComponent(new Recorder());
        for (var i = 0; i < frames.Length; i++)
        {
            // Clearing before each frame makes the count belong to that frame alone.
            r.Events.Clear();
            rig.Step(frames[i]);
            Assert.Equal(expectedSteps[i], r.Events.Count(e => e == "r:physics"));
        }
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        using var rig = new WorldRig();
        rig.ExpectError("Bad/Recorder failed in update");
        var (world, log) = (rig.World, rig.Log);
        var bad = world.CreateObject("Bad").AddComponent(new Recorder { ThrowInUpdate = true });
        var good = world.CreateObject("Good").AddComponent(new Recorder());
        rig.Step(1f / 60);
        rig.Step(1f / 60);
        Assert.Equal(2, good.Events.Count(e => e == "r:update"));
        // A component that throws in update still gets its later hooks, in the same frame and the
        // next; the fault does not switch it off.
        Assert.Equal(2, bad.Events.Count(e => e == "r:after"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Bad/Recorder failed in update", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroyed_references_count_as_none_after_the_frame()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var obj = world.CreateObject("a");
        var r = obj.AddComponent(new Recorder());
        obj.Destroy();
        Assert.True(obj.IsAlive()); // takes effect at the end of the frame
        rig.Step(1f / 60);
        // One destroyed object takes its components and its transform with it, and the world no
        // longer finds it by name.
        Assert.False(obj.IsAlive());
        Assert.False(r.IsAlive());
        Assert.False(obj.Transform.IsAlive());
        Assert.Contains("r:destroy", r.Events);
        Assert.Null(world.FindByName("a"));
    }

    [Fact]
    public void Components_on_inactive_objects_wait_to_be_created_and_started()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var obj = world.CreateObject("a");
        obj.SetActive(false);
        var r = obj.AddComponent(new Recorder());
        rig.Step(1f / 60);
        // Even a whole frame brings no hook while the object is inactive. Activating it runs
        // create at once, but start waits for the next frame.
        Assert.Empty(r.Events);
        obj.SetActive(true);
        Assert.Equal(new[] { "r:create" }, r.Events);
        rig.Step(1f / 60);
        Assert.Contains("r:start", r.Events);
    }

    [Fact]
    public void Objects_kept_on_load_survive_and_the_others_go()
    {
        var catalog = new SceneCatalog();
        catalog.Add("one", w => w.CreateObject("local"));
        catalog.Add("two", w => w.CreateObject("other"));
        using var rig = new WorldRig(scenes: catalog);
        var world = rig.World;
        world.LoadSceneNow("one");
        var kept = world.CreateObject("kept");
        kept.KeepOnLoad();
        // LoadScene only accepts the request; the step below carries it out. LoadSceneNow above
        // needs no frame, so "local" exists before the switch.
        Assert.True(world.LoadScene("two"));
        rig.Step(1f / 60);
        Assert.Equal("two", world.SceneName);
        Assert.True(kept.IsAlive());
        Assert.Null(world.FindByName("local"));
        Assert.NotNull(world.FindByName("other"));
        // An unknown scene returns false and logs an error, which must be declared first or the
        // rig fails the test when disposed.
        rig.ExpectError("Scene 'nowhere' couldn't be loaded");
        Assert.False(world.LoadScene("nowhere"));
    }

    /// <summary>
    /// Ping is private and takes nothing, Take is public and takes a value, so together they cover
    /// both visibilities and both forms of SendMessage.
    /// </summary>
    private sealed class Messenger : Component
    {
        public int Calls;
        public object? Last;
        private void Ping() => Calls++;
        public void Take(object? value) => Last = value;
    }

    [Fact]
    public void By_name_messages_reach_private_and_public_methods()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var obj = world.CreateObject("a");
        var m = obj.AddComponent(new Messenger());
        Assert.True(obj.SendMessage("Ping"));
        Assert.True(obj.SendMessage("Take", 5));
        // A name that no component's method bears gives false instead of an exception.
        Assert.False(obj.SendMessage("Nothing"));
        Assert.Equal(1, m.Calls);
        Assert.Equal(5, m.Last);
    }
}
