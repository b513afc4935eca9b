using System.Numerics;
using Roamer.Engine.App;
using Roamer.Engine.Input;
using Roamer.Engine.Math;

namespace Roamer.Game.Character;

/// <summary>
/// Touch tap-to-move: one finger tapped or held on the ground picks the walk target. Touches
/// on the listed screen rectangles (the on-screen buttons) are ignored, and so are single
/// touches for a short while after any multi-finger gesture. Needs a character controller.
/// </summary>
public class MobileARPGPlayerMove : TapWalkController
{
    public const string ListLengthWarning =
        "QUI Position lenght does not equal QUI Positions From Right or Bottom lenght. Setting QUI Positions From Right or Bottom lenght to QUI Position lenght.";

    public Rect[]? guiPositions;
    public bool[]? guiPositionsXFromRight;
    public bool[]? guiPositionsYFromBottom;

    protected override void OnStart()
    {
        base.OnStart();
        CheckLists();
    }

    /// <summary>
    /// Whether a touch position (pixels, origin bottom-left) lies in any of the rectangles, tested
    /// in order. A flag missing at index i (the lists were changed to different lengths after start)
    /// reads as false, as the start-up repair would have set it; nothing past a list's end is read.
    /// </summary>
    public static bool isTouchInGUI(Vector3 pos, Rect[]? guiPositions, bool[]? fromRight, bool[]? fromBottom)
    {
        if (guiPositions == null) return false;
        for (var i = 0; i < guiPositions.Length; i++)
        {
            var right = fromRight != null && i < fromRight.Length && fromRight[i];
            var bottom = fromBottom != null && i < fromBottom.Length && fromBottom[i];
            if (isTouchHovering(pos, guiPositions[i], right, bottom)) return true;
        }
        return false;
    }

    /// <summary>The screen-rectangle test on the engine's current screen, with the right-edge option.</summary>
    private static bool isTouchHovering(Vector3 pos, Rect rect, bool fromRight, bool fromBottom) =>
        ScreenSpace.PointerIn(new Vector2(pos.X, pos.Y), rect, fromRight, fromBottom, Screen.Current.Size);

    private void CheckLists()
    {
        guiPositions ??= Array.Empty<Rect>();
        if ((guiPositionsXFromRight?.Length ?? 0) != guiPositions.Length)
        {
            Log.Warning(ListLengthWarning);
            guiPositionsXFromRight = new bool[guiPositions.Length];
        }
        if ((guiPositionsYFromBottom?.Length ?? 0) != guiPositions.Length)
        {
            Log.Warning(ListLengthWarning);
            guiPositionsYFromBottom = new bool[guiPositions.Length];
        }
        guiPositionsXFromRight ??= Array.Empty<bool>();
        guiPositionsYFromBottom ??= Array.Empty<bool>();
    }

    protected override WalkIntent ReadIntent()
    {
        var n = Input.touchCount;
        if (n >= 2) MarkMultiTouch();
        if (n != 1) return WalkIntent.None;
        var p = new Vector3(Input.GetTouch(0).position, 0f);
        return isTouchInGUI(p, guiPositions, guiPositionsXFromRight, guiPositionsYFromBottom)
            ? WalkIntent.None
            : SingleTouch();
    }
}
