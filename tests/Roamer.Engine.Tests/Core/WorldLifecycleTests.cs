using System.Collections;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Engine.Tests.Core;

public class WorldLifecycleTests
{
    private static (World world, MemoryLogSink log) NewWorld()
    {
        var log = new MemoryLogSink();
        return (new World(new WorldOptions { LogSinks = new[] { log } }), log);
    }

    [Fact]
    public void Hooks_run_in_frame_order()
    {
        var (world, _) = NewWorld();
        var r = world.CreateObject("a").AddComponent(new Recorder());
        Assert.Equal(new[] { "r:create" }, r.Events);
        world.Step(0.02f, new InputSnapshot());
        Assert.Equal(new[] { "r:create", "r:start", "r:physics", "r:update", "r:after", "r:gui" }, r.Events);
    }

    [Theory]
    [InlineData(new[] { 0.016f, 0.016f, 0.016f }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 0.05f, 0.01f }, new[] { 2, 1 })]
    [InlineData(new[] { 0.005f, 0.005f, 0.005f, 0.005f }, new[] { 0, 0, 0, 1 })]
    [InlineData(new[] { 1.0f }, new[] { 12 })] // a stall is clamped to 0.25 s
    public void Physics_steps_follow_the_fixed_clock(float[] frames, int[] expectedSteps)
    {
        var (world, _) = NewWorld();
        var r = world.CreateObject("a").AddComponent(new Recorder());
        for (var i = 0; i < frames.Length; i++)
        {
            r.Events.Clear();
            world.Step(frames[i], new InputSnapshot());
            Assert.Equal(expectedSteps[i], r.Events.Count(e => e == "r:physics"));
        }
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        var (world, log) = NewWorld();
        var bad = world.CreateObject("Bad").AddComponent(new Recorder { ThrowInUpdate = true });
        var good = world.CreateObject("Good").AddComponent(new Recorder());
        world.Step(1f / 60, new InputSnapshot());
        world.Step(1f / 60, new InputSnapshot());
        Assert.Equal(2, good.Events.Count(e => e == "r:update"));
        Assert.Equal(2, bad.Events.Count(e => e == "r:after"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Bad/Recorder failed in update", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroyed_references_count_as_none_after_the_frame()
    {
        var (world, _) = NewWorld();
        var obj = world.CreateObject("a");
        var r = obj.AddComponent(new Recorder());
        obj.Destroy();
        Assert.True(obj.IsAlive()); // takes effect at the end of the frame
        world.Step(1f / 60, new InputSnapshot());
        Assert.False(obj.IsAlive());
        Assert.False(r.IsAlive());
        Assert.False(obj.Transform.IsAlive());
        Assert.Contains("r:destroy", r.Events);
        Assert.Null(world.FindByName("a"));
    }

    [Fact]
    public void Components_on_inactive_objects_wait_to_be_created_and_started()
    {
        var (world, _) = NewWorld();
        var obj = world.CreateObject("a");
        obj.SetActive(false);
        var r = obj.AddComponent(new Recorder());
        world.Step(1f / 60, new InputSnapshot());
        Assert.Empty(r.Events);
        obj.SetActive(true);
        Assert.Equal(new[] { "r:create" }, r.Events);
        world.Step(1f / 60, new InputSnapshot());
        Assert.Contains("r:start", r.Events);
    }

    [Fact]
    public void Objects_kept_on_load_survive_and_the_others_go()
    {
        var catalog = new SceneCatalog();
        catalog.Add("one", w => w.CreateObject("local"));
        catalog.Add("two", w => w.CreateObject("other"));
        var world = new World(new WorldOptions { Scenes = catalog });
        world.LoadSceneNow("one");
        var kept = world.CreateObject("kept");
        kept.KeepOnLoad();
        Assert.True(world.LoadScene("two"));
        world.Step(1f / 60, new InputSnapshot());
        Assert.Equal("two", world.SceneName);
        Assert.True(kept.IsAlive());
        Assert.Null(world.FindByName("local"));
        Assert.NotNull(world.FindByName("other"));
        Assert.False(world.LoadScene("nowhere"));
    }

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
        var (world, _) = NewWorld();
        var obj = world.CreateObject("a");
        var m = obj.AddComponent(new Messenger());
        Assert.True(obj.SendMessage("Ping"));
        Assert.True(obj.SendMessage("Take", 5));
        Assert.False(obj.SendMessage("Nothing"));
        Assert.Equal(1, m.Calls);
        Assert.Equal(5, m.Last);
    }
}
