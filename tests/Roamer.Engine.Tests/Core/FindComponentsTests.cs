using Roamer.Engine.Core;

namespace Roamer.Engine.Tests.Core;

public class FindComponentsTests
{
    [Fact]
    public void A_kept_list_is_refilled_with_the_live_components_each_time()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var a = world.CreateObject("a").AddComponent(new Recorder());
        var off = world.CreateObject("off");
        var hidden = off.AddComponent(new Recorder());
        off.SetActive(false);
        var gone = world.CreateObject("gone").AddComponent(new Recorder());
        gone.SceneObject.Destroy();
        rig.Step(1f / 60);

        var list = new List<Recorder> { hidden, hidden };
        world.FindComponents(list);
        Assert.Equal(new[] { a }, list);
        world.FindComponents(list, includeInactive: true);
        Assert.Equal(new[] { a, hidden }, list);
        Assert.Equal(list, world.FindComponents<Recorder>(includeInactive: true));
    }
}
