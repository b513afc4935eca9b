using Roamer.Engine.Input;

namespace Roamer.Game.Character;

/// <summary>
/// Touch tap-to-move that keeps touches on UI controls from moving the character: a finger that
/// begins on a UI element blocks tap-to-move until every finger has lifted, while a finger already
/// steering keeps steering over UI. Single touches are ignored for a short while after a
/// multi-finger gesture. Needs a character controller.
/// </summary>
public class MobileARPGPlayerMoveNEW : TapWalkController
{
    private bool overUI;

    protected override WalkIntent ReadIntent()
    {
        var n = Input.touchCount;
        if (n == 0)
        {
            overUI = false;
            return WalkIntent.None;
        }

        foreach (var touch in Input.touches)
            if (touch.phase == TouchPhase.Began && World.Ui.IsPointerOverUi(touch.fingerId)) overUI = true;

        if (n == 1)
        {
            // A finger accepted last frame keeps steering over UI; otherwise a UI touch blocks.
            return PressHeld || !overUI ? SingleTouch() : WalkIntent.None;
        }

        // A gesture in which a finger began on UI does not restart the wait.
        if (!overUI) MarkMultiTouch();
        return WalkIntent.None;
    }
}
