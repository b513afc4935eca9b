using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// Room kept in the tree for something drawn another way (an immediate-mode panel, a picture
/// made each frame): it asks for its minimum size and tells where it landed, in screen pixels.
/// </summary>
public sealed class Slot : LayoutNode
{
    private readonly Action<Rect> _placed;

    public Slot(Action<Rect> placed) => _placed = placed;

    protected override Vector2 MeasureCore(float width) => new(MinWidth, MinHeight);

    protected override void ArrangeCore(Rect area)
    {
        var s = WidgetFonts.ScaleOf(this);
        _placed(new Rect(area.x * s, area.y * s, area.width * s, area.height * s));
    }
}
