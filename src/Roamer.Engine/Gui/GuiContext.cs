namespace Roamer.Engine.Gui;

/// <summary>The immediate-mode GUI of one pass. (Being filled in.)</summary>
public sealed class GuiContext
{
    private readonly Core.World _world;

    public GuiContext(Core.World world) => _world = world;

    internal Core.World World => _world;

    /// <summary>Starts a pass: clears the draw list, takes this frame's pointer and keys.</summary>
    internal void BeginPass() { }

    /// <summary>Ends a pass.</summary>
    internal void EndPass() { }
}
