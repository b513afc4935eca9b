namespace Roamer.Engine.Ui;

/// <summary>Retained UI: routes pointer and touch presses to widgets. (Being filled in.)</summary>
public sealed class UiSystem
{
    private readonly Core.World _world;

    public UiSystem(Core.World world) => _world = world;

    internal Core.World World => _world;

    /// <summary>Whether the mouse (-1) or the touch with this finger id is over a UI element.</summary>
    public bool IsPointerOverUi(int pointerId = -1) { _ = pointerId; return false; }

    /// <summary>Runs once per frame before the per-frame calls: presses, clicks, drags.</summary>
    internal void Process() { }
}
