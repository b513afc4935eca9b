using System.Numerics;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// One frame of the devices as the overlay on top sees it: the mouse in screen pixels (origin
/// top-left, as the overlays are laid out), the left button's edges, the wheel, and the keys
/// (a pad's D-pad arrives as the arrows, its A as Return and its B as Esc).
/// </summary>
public readonly record struct OverlayInput(Vector2 Pointer, bool Pressed, bool Released, NavKeys Keys, float Wheel = 0f)
{
    /// <summary>The overlay's own screen takes the frame: hover, the arrows, Enter and clicks.</summary>
    public void Drive(LayoutScreen screen) => screen.Update(Keys, Pointer, Pressed, Released, Wheel);
}
