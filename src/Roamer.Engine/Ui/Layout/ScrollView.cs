using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// A window onto content taller than the room it has: the content is laid out at its full
/// height and moved by <see cref="Offset"/>, drawn clipped, with a bar at the right while it
/// scrolls. The screen scrolls it to show the focus and with the mouse wheel.
/// </summary>
public sealed class ScrollView : LayoutGroup
{
    private float _contentHeight;
    private float _contentWidth;

    public ScrollView(LayoutNode content)
    {
        Content = Add(content);
        Grow = 1f;
    }

    public LayoutNode Content { get; }

    public float Offset { get; private set; }

    public float MaxOffset { get; private set; }

    /// <summary>The bar's track and thumb (the theme's are for dark screens).</summary>
    public Rendering.Color Track { get; set; } = Theme.Colour.ScrollTrack;

    public Rendering.Color Thumb { get; set; } = Theme.Colour.ScrollThumb;

    /// <summary>Content this far from the view's edge counts as out of view.</summary>
    public float ShowMargin { get; set; } = Theme.Space.Gap;

    protected override Vector2 MeasureCore(float width) => new(width, Content.Measure(width).Y);

    public override bool Shrinks => true;

    protected override void ArrangeCore(Rect area)
    {
        _contentWidth = area.width;
        _contentHeight = Content.Measure(_contentWidth).Y;
        if (_contentHeight > area.height)
        {
            // Room for the bar, which may make the content taller still.
            _contentWidth = MathF.Max(0f, area.width - Theme.Size.ScrollGutter);
            _contentHeight = Content.Measure(_contentWidth).Y;
        }
        MaxOffset = MathF.Max(0f, _contentHeight - area.height);
        Offset = System.Math.Clamp(Offset, 0f, MaxOffset);
        PlaceContent();
    }

    public void ScrollTo(float offset)
    {
        var clamped = System.Math.Clamp(float.IsFinite(offset) ? offset : 0f, 0f, MaxOffset);
        if (clamped == Offset) return;
        Offset = clamped;
        PlaceContent();
    }

    /// <summary>Scrolls as little as shows a rectangle of the content whole (at the current offset).</summary>
    public void Show(Rect r)
    {
        var view = Bounds;
        if (r.y - ShowMargin < view.y) ScrollTo(Offset - (view.y - (r.y - ShowMargin)));
        else if (r.yMax + ShowMargin > view.yMax) ScrollTo(Offset + (r.yMax + ShowMargin - view.yMax));
    }

    private void PlaceContent() => Content.Arrange(new Rect(Bounds.x, Bounds.y - Offset, _contentWidth, _contentHeight));

    internal override void Draw(Canvas canvas)
    {
        if (!Visible) return;
        if (Background.a > 0f) canvas.Fill(Bounds, Background);
        canvas.PushClip(Bounds);
        Content.Draw(canvas);
        canvas.PopClip();
        if (MaxOffset <= 0f) return;
        var view = Bounds;
        var track = new Rect(view.xMax - Theme.Size.ScrollGutter + Theme.Size.ScrollBar, view.y + Theme.Space.Hair, Theme.Size.ScrollBar, view.height - 2 * Theme.Space.Hair);
        canvas.Fill(track, Track);
        var part = System.Math.Clamp(view.height / _contentHeight, 0.05f, 1f);
        var at = System.Math.Clamp(Offset / _contentHeight, 0f, 1f - part);
        canvas.Fill(new Rect(track.x, track.y + at * track.height, track.width, part * track.height), Thumb);
    }
}
