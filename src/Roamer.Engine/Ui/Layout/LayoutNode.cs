using System.Numerics;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// One part of a laid-out screen. A layout runs in two passes over the tree: measuring (how
/// big a node wants to be for a width it may take; kept until the node or a child changes)
/// and arranging (its rectangle, in reference pixels from the screen's top-left, scrolled).
/// Minimum and maximum sizes bound what a node asks for; <see cref="Grow"/> shares out the
/// room a stack has left over.
/// </summary>
public abstract class LayoutNode
{
    private static readonly List<LayoutNode> NoChildren = new();

    private float _measuredFor = float.NaN;
    private Vector2 _measured;
    private bool _visible = true;

    /// <summary>What the node is, for tests and the fit checks' messages.</summary>
    public string Name { get; init; } = string.Empty;

    public float MinWidth { get; set; }
    public float MaxWidth { get; set; } = float.PositiveInfinity;
    public float MinHeight { get; set; }
    public float MaxHeight { get; set; } = float.PositiveInfinity;

    /// <summary>This node's share of the room a stack has left along its axis (0: none).</summary>
    public float Grow { get; set; }

    /// <summary>Where a <see cref="Layer"/> puts the node.</summary>
    public Anchor Anchor { get; set; } = Anchor.Fill;

    /// <summary>
    /// While it shows, the arrows and the hover stay inside it (a notice over a screen): what is
    /// under it takes no focus.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Filled behind the node (clear: nothing).</summary>
    public Color Background { get; set; }

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            Invalidate();
        }
    }

    /// <summary>Whether containers give the node room (a node placed from outside takes none).</summary>
    public virtual bool TakesSpace => _visible;

    /// <summary>Whether a column short of room may make the node shorter than it asks (a scroll view).</summary>
    public virtual bool Shrinks => false;

    public LayoutNode? Parent { get; internal set; }

    /// <summary>The screen whose root this is.</summary>
    internal LayoutScreen? Screen { get; set; }

    /// <summary>Where the last layout put the node, reference pixels from the screen's top-left.</summary>
    public Rect Bounds { get; private set; }

    public virtual IReadOnlyList<LayoutNode> Children => NoChildren;

    /// <summary>The size the node asks for when it may be up to this wide.</summary>
    public Vector2 Measure(float width)
    {
        if (width == _measuredFor) return _measured;
        var size = MeasureCore(MathF.Max(0f, MathF.Min(width, MaxWidth)));
        _measured = new Vector2(System.Math.Clamp(size.X, MinWidth, MathF.Max(MinWidth, MaxWidth)), System.Math.Clamp(size.Y, MinHeight, MathF.Max(MinHeight, MaxHeight)));
        _measuredFor = width;
        return _measured;
    }

    public void Arrange(Rect area)
    {
        Bounds = area;
        ArrangeCore(area);
    }

    /// <summary>Something the size depends on changed: measure again at the next layout.</summary>
    public void Invalidate()
    {
        for (var n = this; n != null; n = n.Parent)
        {
            n._measuredFor = float.NaN;
            n.Screen?.MarkDirty();
        }
    }

    internal void ForgetMeasures()
    {
        _measuredFor = float.NaN;
        var children = Children;
        for (var i = 0; i < children.Count; i++) children[i].ForgetMeasures();
    }

    protected abstract Vector2 MeasureCore(float width);

    protected virtual void ArrangeCore(Rect area) { }

    /// <summary>Moves a node placed from outside, without a layout.</summary>
    protected void Place(Rect area) => Bounds = area;

    internal virtual void Draw(Canvas canvas)
    {
        if (!_visible) return;
        if (Background.a > 0f) canvas.Fill(Bounds, Background);
        DrawSelf(canvas);
        var children = Children;
        for (var i = 0; i < children.Count; i++) children[i].Draw(canvas);
    }

    protected virtual void DrawSelf(Canvas canvas) { }

    /// <summary>A rectangle moved in by the same amount on every side.</summary>
    protected static Rect Inset(Rect r, float by) =>
        new(r.x + by, r.y + by, MathF.Max(0f, r.width - 2 * by), MathF.Max(0f, r.height - 2 * by));
}
