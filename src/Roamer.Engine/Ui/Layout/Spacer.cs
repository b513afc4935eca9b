using System.Numerics;

namespace Roamer.Engine.Ui.Layout;

/// <summary>Empty room in a stack: its minimum size, or a share of what is left when it grows.</summary>
public sealed class Spacer : LayoutNode
{
    public Spacer(float grow = 1f) => Grow = grow;

    protected override Vector2 MeasureCore(float width) => Vector2.Zero;
}
