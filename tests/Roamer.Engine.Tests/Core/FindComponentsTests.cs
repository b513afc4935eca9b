/*
 * Checks World's component searches while objects are switched off, destroyed or added between
 * calls. Results are compared as ordered sequences, so the order of adding is part of what is
 * tested. Each destroy is followed by a step before the next search.
 */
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

        // Filled with wrong entries, one of them inactive, so anything the search fails to clear
        // shows up in the result.
        var list = new List<Recorder> { hidden, hidden };
        world.FindComponents(list);
        Assert.Equal(new[] { a }, list);
        world.FindComponents(list, includeInactive: true);
        Assert.Equal(new[] { a, hidden }, list);
        Assert.Equal(list, world.FindComponents<Recorder>(includeInactive: true));
    }

    private interface IMarked;

    private class Plain : Component;

    /// <summary>
    /// Matches a search for its base class as well as one for the interface.
    /// </summary>
    private sealed class Marked : Plain, IMarked;

    [Fact]
    public void Searches_follow_components_that_come_and_go_between_them_in_the_order_they_were_added()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var first = world.CreateObject("first").AddComponent(new Plain());
        // Searching before more components arrive means that a result remembered from this call
        // would be caught out below.
        Assert.Equal(new[] { first }, world.FindComponents<Plain>());
        Assert.Empty(world.FindComponents<IMarked>());

        var marked = world.CreateObject("marked").AddComponent(new Marked());
        var last = world.CreateObject("last").AddComponent(new Plain());
        Assert.Equal(new Plain[] { first, marked, last }, world.FindComponents<Plain>());
        Assert.Equal(new IMarked[] { marked }, world.FindComponents<IMarked>());
        Assert.Same(marked, world.FindComponent<IMarked>());

        first.SceneObject.Destroy();
        rig.Step();
        Assert.Equal(new Plain[] { marked, last }, world.FindComponents<Plain>());
        Assert.Same(marked, world.FindComponent<Plain>());

        // Destroys only the component, whereas the step above destroyed a whole object; both must
        // drop out of the searches.
        marked.Destroy();
        rig.Step();
        Assert.Empty(world.FindComponents<IMarked>());
        Assert.Null(world.FindComponent<IMarked>());
        Assert.Equal(new[] { last }, world.FindComponents<Plain>());
    }
}
