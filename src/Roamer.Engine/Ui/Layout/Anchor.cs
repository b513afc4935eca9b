namespace Roamer.Engine.Ui.Layout;

/// <summary>Where a <see cref="Layer"/> puts a node: filling it, or at its own size at one of nine places.</summary>
public enum Anchor
{
    Fill,
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
