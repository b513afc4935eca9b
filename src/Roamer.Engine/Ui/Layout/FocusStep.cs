namespace Roamer.Engine.Ui.Layout;

/// <summary>A step of the keyboard or pad focus.</summary>
public enum FocusStep
{
    Up,
    Down,
    Left,
    Right,
}
