/*
 * Loads a scene that brings its own ad controller while an earlier one is alive, and checks that
 * the earlier one outlives the load, the newcomer is destroyed and Instance still points at the
 * first.
 */
using Roamer.Engine.Core;
using Roamer.Game.Ads;

namespace Roamer.Game.Tests.Ads;

[Collection(AdSingletons.Name)]
public sealed class ControllerLifetimeTests
{
    [Fact]
    public void The_first_controller_survives_a_scene_load_and_the_next_scenes_controller_goes()
    {
        var scenes = new SceneCatalog();
        MyAdServiceControllerv8? later = null;
        scenes.Add("next", w => later = w.CreateObject("AdManager").AddComponent(new MyAdServiceControllerv8()));
        using var rig = new AdRig(withController: false, scenes: scenes);
        var first = rig.AddController("AdManager");
        rig.Step();
        rig.World.LoadSceneNow("next");
        rig.Step();
        Assert.True(first.IsAlive());
        Assert.False(later.IsAlive());
        Assert.Same(first, MyAdServiceControllerv8.Instance);
    }
}
