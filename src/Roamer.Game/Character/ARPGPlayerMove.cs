using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Game.Character;

/// <summary>
/// Click-to-move that ignores presses inside <see cref="guiRect"/>, the on-screen panel in
/// the bottom-left corner.
/// </summary>
public class ARPGPlayerMove : ClickToMoveController
{
    public Rect guiRect = new(10, 170, 240, 160);
    public bool guiRectYFromBottom = true;

    /// <summary>
    /// Whether a pointer position (pixels, origin bottom-left) is in the excluded panel (origin
    /// top-left; with <paramref name="yFromBottom"/> its y counts up from the bottom edge to its top edge).
    /// The screen height is passed in because the game has no process-wide screen.
    /// </summary>
    public static bool isMouseHovering(Vector3 pos, Rect rect, bool yFromBottom, float screenHeight) =>
        ScreenRectTest.Contains(pos, rect, false, yFromBottom, 0f, screenHeight);

    protected override bool IgnorePress(Vector3 pointer, bool pressedLastFrame) =>
        isMouseHovering(pointer, guiRect, guiRectYFromBottom, World.Screen.Height);
}
