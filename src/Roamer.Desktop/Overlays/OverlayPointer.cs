using System.Numerics;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// The mouse as the overlays see it in one frame: where it is in screen pixels (origin
/// top-left, as the overlays are laid out), the left button's edges, and whether the mouse is
/// in use (it moved or pressed since an overlay came up and since the keys last drove).
/// </summary>
public readonly record struct OverlayPointer(Vector2 Position, bool Pressed, bool Held, bool Released, bool Awake = true)
{
    public static OverlayPointer Idle(Vector2 position) => new(position, false, false, false);
}
