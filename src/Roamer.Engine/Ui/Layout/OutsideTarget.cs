using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// A widget that another part of the game draws and places, joined to this screen's focus: it
/// takes no room, follows the rectangle it is given (screen pixels, or null while away) and
/// passes Enter on (a click reaches the widget itself). Its focus frame goes just outside it.
/// </summary>
public sealed class OutsideTarget : Pressable
{
    private readonly Func<Rect?> _where;

    public OutsideTarget(Func<Rect?> where, Action pressed) : base(Axis.Row, pressed) => _where = where;

    public override bool TakesSpace => false;

    public override bool FramedOutside => true;

    public override bool ClicksItself => true;

    public override bool Present => Visible && Bounds.width > 0f;

    /// <summary>Follows the widget, in the screen's reference pixels.</summary>
    internal void Follow(float scale)
    {
        var r = _where();
        Place(r is { } s ? new Rect(s.x / scale, s.y / scale, s.width / scale, s.height / scale) : default);
    }

    protected override Vector2 MeasureCore(float width) => Vector2.Zero;

    internal override void Draw(Canvas canvas) { }
}
