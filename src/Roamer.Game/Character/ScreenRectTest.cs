// Shared by the pointer and touch controllers that ignore presses on their on-screen panels
// (ARPGPlayerMove.isMouseHovering, ARPGPlayerNavMove, and the touch isTouchHovering).

using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Game.Character;

public static class ScreenRectTest
{
    /// <summary>
    /// Whether a pointer position (pixels, origin bottom-left) lies in a GUI rectangle (origin
    /// top-left). With <paramref name="xFromRight"/> the rectangle's x is its left edge's distance
    /// from the right screen edge; with <paramref name="yFromBottom"/> its y is its top edge's distance
    /// from the bottom. Left and top edges are inside, right and bottom edges outside.
    /// </summary>
    public static bool Contains(Vector3 pos, Rect rect, bool xFromRight, bool yFromBottom, float screenWidth, float screenHeight)
    {
        if (xFromRight) rect.x = screenWidth - rect.x;
        if (yFromBottom) rect.y = screenHeight - rect.y;
        return rect.Contains(new Vector2(pos.X, screenHeight - pos.Y));
    }
}
