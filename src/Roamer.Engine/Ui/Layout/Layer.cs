using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// Children over one another, each where its <see cref="LayoutNode.Anchor"/> says: filling the
/// layer, or at its own size against an edge, a corner or the middle. Later children draw over
/// earlier ones; they are meant to overlap.
/// </summary>
public sealed class Layer : LayoutGroup
{
    protected override Vector2 MeasureCore(float width)
    {
        var inner = MathF.Max(0f, width - 2 * Padding);
        var size = Vector2.Zero;
        foreach (var c in Children)
            if (c.TakesSpace) size = Vector2.Max(size, c.Measure(inner));
        return size + new Vector2(2 * Padding);
    }

    protected override void ArrangeCore(Rect area)
    {
        var inner = Inset(area, Padding);
        foreach (var c in Children)
        {
            if (!c.TakesSpace) continue;
            if (c.Anchor == Anchor.Fill)
            {
                c.Arrange(inner);
                continue;
            }
            var s = c.Measure(inner.width);
            float w = MathF.Min(s.X, inner.width), h = MathF.Min(s.Y, inner.height);
            var column = ((int)c.Anchor - 1) % 3;
            var row = ((int)c.Anchor - 1) / 3;
            var x = inner.x + column * (inner.width - w) * 0.5f;
            var y = inner.y + row * (inner.height - h) * 0.5f;
            c.Arrange(new Rect(x, y, w, h));
        }
    }
}
