/*
 * Insets a control's rectangle on four sides, giving the area where its text and caret go.
 */
namespace Roamer.Engine.Gui;

/// <summary>Space kept free inside a rectangle, in GUI pixels.</summary>
public struct RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>
    /// Size stops at zero, yet the corner still moves fully: width 6 with left and right 4 gives
    /// width 0 at x + 4.
    /// </summary>
    public readonly Math.Rect Shrink(Math.Rect r) =>
        new(r.x + left, r.y + top, System.Math.Max(0f, r.width - left - right), System.Math.Max(0f, r.height - top - bottom));
}
