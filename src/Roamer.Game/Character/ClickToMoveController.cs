using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;

namespace Roamer.Game.Character;

/// <summary>
/// The pointer click-to-move character both ARPGPlayerMove and ARPGPlayerMoveNew are: while
/// "Fire1" or "Fire2" is held (or after a click) it walks to the ground point under the
/// pointer. The two differ only in which presses they ignore. Needs a character controller.
/// </summary>
public abstract class ClickToMoveController : TargetWalkController
{
    /// <summary>Whether this frame's press is to be ignored; <paramref name="pressedLastFrame"/> is last frame's accepted press.</summary>
    protected abstract bool IgnorePress(Vector3 pointer, bool pressedLastFrame);

    protected override WalkIntent ReadIntent()
    {
        var intent = WalkIntent.FromPointer(Input);
        return intent.Pressed && IgnorePress(intent.ScreenPoint, PressHeld) ? WalkIntent.None : intent;
    }

    // Every write after the step, a back-off or an arrival is the "Vertical" axis value.
    protected override void Animate(Animator animator, WalkEvents events) => animateCharacter(Input.GetAxis("Vertical"));

    private void animateCharacter(float zMovement)
    {
        if (CharacterAnimator.IsAlive()) CharacterAnimator!.SetFloat("speed", zMovement);
    }
}
