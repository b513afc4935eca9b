using Raylib_cs;

namespace Roamer.Desktop.Devices;

/// <summary>
/// Captures the pointer for mouse-aim play and gives it back: captured, it is hidden and the
/// window reports relative motion without bound; released, it shows at the window's centre,
/// ready for the pause panel.
/// </summary>
public sealed class PointerGrab
{
    public bool Captured { get; private set; }

    /// <summary>
    /// In a mouse-aim scene with the pointer let go by a held Alt (to reach a panel): mouse motion
    /// then turns nothing, or the way to the panel would spin the character.
    /// </summary>
    public bool Freed { get; private set; }

    /// <summary>
    /// Capture only while a mouse-aim scene is being played: focused, not held (paused), not
    /// covered by an overlay, and Alt not held.
    /// </summary>
    public static bool Wanted(bool sceneAims, bool inBackground, bool inputHeld, bool covered, bool altHeld) =>
        sceneAims && !inBackground && !inputHeld && !covered && !altHeld;

    /// <summary>Applies the wish; true when the pointer changed hands this frame (its motion then is a jump, not a move).</summary>
    public bool Update(bool wanted, bool freed = false)
    {
        Freed = freed && !wanted;
        if (wanted == Captured) return false;
        Captured = wanted;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        return true;
    }
}
