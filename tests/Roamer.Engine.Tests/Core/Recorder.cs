/*
 * Appends a "tag:hook" entry for each hook it receives, such as "r:update". Events can be replaced
 * with a list shared by several recorders, whose distinct tags then show how their hooks
 * interleave.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Gui;

namespace Roamer.Engine.Tests.Core;

/// <summary>Writes each hook it receives into a shared list, for order tests.</summary>
internal sealed class Recorder : Component
{
    public List<string> Events = new();
    public string Tag = "r";
    public bool ThrowInUpdate;

    protected internal override void OnCreate() => Events.Add(Tag + ":create");
    protected internal override void OnStart() => Events.Add(Tag + ":start");
    protected internal override void OnPhysicsStep() => Events.Add(Tag + ":physics");
    protected internal override void OnUpdate()
    {
        Events.Add(Tag + ":update");
        // Thrown after the entry is added, so the list still shows that the update ran.
        if (ThrowInUpdate) throw new InvalidOperationException("boom");
    }
    protected internal override void OnAfterUpdate() => Events.Add(Tag + ":after");
    protected internal override void OnGui(GuiContext gui) => Events.Add(Tag + ":gui");
    protected internal override void OnDestroyed() => Events.Add(Tag + ":destroy");
}
