using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// Children one after another, as a row or a column, with a gap between them and padding
/// round them. Along the axis each child gets what it asks for and the children that grow
/// share what is left; across it, <see cref="Align"/> places them.
/// </summary>
public class Stack : LayoutGroup
{
    private float[] _sizes = Array.Empty<float>();

    public Stack(Axis axis) => Axis = axis;

    public Axis Axis { get; }

    public float Gap { get; set; }

    public Align Align { get; set; } = Align.Stretch;

    protected override Vector2 MeasureCore(float width)
    {
        var inner = MathF.Max(0f, width - 2 * Padding);
        float along = 0f, across = 0f;
        if (Axis == Axis.Column)
        {
            var count = 0;
            foreach (var c in Children)
            {
                if (!c.TakesSpace) continue;
                var s = c.Measure(inner);
                along += s.Y;
                across = MathF.Max(across, s.X);
                count++;
            }
            if (count > 1) along += Gap * (count - 1);
            return new Vector2(across + 2 * Padding, along + 2 * Padding);
        }
        var widths = RowWidths(inner, out var total);
        for (var i = 0; i < Children.Count; i++)
            if (Children[i].TakesSpace) across = MathF.Max(across, Children[i].Measure(widths[i]).Y);
        return new Vector2(total + 2 * Padding, across + 2 * Padding);
    }

    protected override void ArrangeCore(Rect area)
    {
        var inner = Inset(area, Padding);
        var children = Children;
        if (Axis == Axis.Row)
        {
            var widths = RowWidths(inner.width, out _);
            var x = inner.x;
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.TakesSpace) continue;
                var h = Align == Align.Stretch ? inner.height : MathF.Min(c.Measure(widths[i]).Y, inner.height);
                c.Arrange(new Rect(x, Across(inner.y, inner.height, h), widths[i], h));
                x += widths[i] + Gap;
            }
            return;
        }
        var heights = Sizes(children.Count);
        float used = 0f, grow = 0f, shrinkable = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.TakesSpace) continue;
            heights[i] = c.Measure(inner.width).Y;
            used += heights[i];
            grow += c.Grow;
            if (c.Shrinks) shrinkable += heights[i] - c.MinHeight;
            count++;
        }
        var left = inner.height - used - (count > 1 ? Gap * (count - 1) : 0f);
        if (left < 0f && shrinkable > 0f)
        {
            // Short of room: the scroll views give up what they can, in proportion.
            var cut = MathF.Min(-left, shrinkable);
            for (var i = 0; i < children.Count; i++)
                if (children[i].TakesSpace && children[i].Shrinks) heights[i] -= cut * (heights[i] - children[i].MinHeight) / shrinkable;
            left += cut;
        }
        var y = inner.y;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.TakesSpace) continue;
            var h = heights[i] + (left > 0f && grow > 0f ? left * c.Grow / grow : 0f);
            var w = Align == Align.Stretch ? inner.width : MathF.Min(c.Measure(inner.width).X, inner.width);
            c.Arrange(new Rect(Across(inner.x, inner.width, w), y, w, h));
            y += h + Gap;
        }
    }

    /// <summary>
    /// Each child's width in a row: what it asks for; the growing ones share what is left, or
    /// give up room (down to their least) when the row is short of it, a wrapping text taking
    /// more lines.
    /// </summary>
    private float[] RowWidths(float inner, out float total)
    {
        var widths = Sizes(Children.Count);
        float used = 0f, grow = 0f, give = 0f;
        var count = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            if (!c.TakesSpace) continue;
            widths[i] = c.Measure(inner).X;
            used += widths[i];
            if (c.Grow > 0f)
            {
                grow += c.Grow;
                give += widths[i] - c.MinWidth;
            }
            count++;
        }
        var gaps = count > 1 ? Gap * (count - 1) : 0f;
        var left = inner - used - gaps;
        if (grow > 0f && left != 0f && !(left < 0f && give <= 0f))
        {
            var cut = left < 0f ? MathF.Min(-left, give) : 0f;
            for (var i = 0; i < Children.Count; i++)
            {
                var c = Children[i];
                if (!c.TakesSpace || c.Grow <= 0f) continue;
                widths[i] += left > 0f ? left * c.Grow / grow : -cut * (widths[i] - c.MinWidth) / give;
            }
            used += left > 0f ? 0f : -cut;
        }
        total = used + gaps;
        return widths;
    }

    private float[] Sizes(int count)
    {
        if (_sizes.Length < count) _sizes = new float[count];
        return _sizes;
    }

    private float Across(float start, float room, float size) => Align switch
    {
        Align.Centre => start + (room - size) * 0.5f,
        Align.End => start + room - size,
        _ => start,
    };
}
