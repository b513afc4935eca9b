using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Input;

/// <summary>
/// The one place that converts between the two screen frames: pointer and touch positions are
/// pixels with the origin at the bottom-left (as the input reports them), GUI and UI rectangles
/// pixels with the origin at the top-left. The flip is its own inverse.
/// </summary>
public static class ScreenSpace
{
    /// <summary>A pointer position (origin bottom-left) in GUI coordinates (origin top-left).</summary>
    public static Vector2 PointerToGui(Vector2 pointer, float screenHeight) => new(pointer.X, screenHeight - pointer.Y);

    /// <summary>A GUI position (origin top-left) as a pointer position (origin bottom-left).</summary>
    public static Vector2 GuiToPointer(Vector2 gui, float screenHeight) => new(gui.X, screenHeight - gui.Y);

    /// <summary>
    /// A GUI rectangle anchored to the screen's right or bottom edge: with <paramref name="xFromRight"/>
    /// its x is its left edge's distance from the right edge, with <paramref name="yFromBottom"/> its y
    /// is its top edge's distance from the bottom edge. The size is kept.
    /// </summary>
    public static Rect Anchored(Rect rect, bool xFromRight, bool yFromBottom, float screenWidth, float screenHeight)
    {
        if (xFromRight) rect.x = screenWidth - rect.x;
        if (yFromBottom) rect.y = screenHeight - rect.y;
        return rect;
    }

    /// <summary>
    /// Whether a pointer position lies in an anchored GUI rectangle: left and top edges inside,
    /// right and bottom edges outside.
    /// </summary>
    public static bool PointerIn(Vector2 pointer, Rect rect, bool xFromRight, bool yFromBottom, Vector2 screen) =>
        Anchored(rect, xFromRight, yFromBottom, screen.X, screen.Y).Contains(PointerToGui(pointer, screen.Y));
}
