using System.Numerics;
using Roamer.Engine.App;
using Roamer.Engine.Input;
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
    /// The screen is the engine's current one.
    /// </summary>
    public static bool isMouseHovering(Vector3 pos, Rect rect, bool yFromBottom) =>
        ScreenSpace.PointerIn(new Vector2(pos.X, pos.Y), rect, false, yFromBottom, Screen.Current.Size);

    protected override bool IgnorePress(Vector3 pointer, bool pressedLastFrame) =>
        isMouseHovering(pointer, guiRect, guiRectYFromBottom);
}
