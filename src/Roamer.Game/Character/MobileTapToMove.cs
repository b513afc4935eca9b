// Shared by the two touch tap-to-move controllers: taking the ground point under a finger as
// the walk target, and the rest of their frame (gravity, level target, walk, idle fall) with
// the animator's "run" flag in place of the mouse controllers' "speed".

using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

public static class MobileTapToMove
{
    /// <summary>The ground point under the finger, levelled to the character, becomes the target (only a far one starts a walk).</summary>
    public static void PickTarget(Roamer.Engine.Rendering.Camera? camera, Vector3 screenPoint, float rayLength, int complementedMask, Transform me,
        float distanceError, ref Vector3 currentMoveToPos, ref bool hasTargetPosition)
    {
        if (!GroundPicking.TryPick(camera, screenPoint, rayLength, complementedMask, out var hit)) return;
        ClickToMove.SetTarget(ClickToMove.Level(hit, me.Position.Y), me.Position, distanceError, ref currentMoveToPos, ref hasTargetPosition);
    }

    /// <summary>
    /// Gravity, the level target, then a walking frame or the idle fall. "run" is true after the
    /// forward step and false again after a back-off or on arrival.
    /// </summary>
    public static void Walk(Transform me, CharacterController? controller, Animator? animator, float deltaTime, int moveSpeed,
        int rotationSpeed, float distanceError, float gravity, bool buttonDown, ref Vector3 currentMoveToPos,
        ref bool hasTargetPosition, ref CollisionFlags collisionFlags, ref float verticalSpeed)
    {
        verticalSpeed = VerticalSpeedMotor.ApplyGravity(controller, verticalSpeed, gravity, deltaTime);
        currentMoveToPos.Y = me.Position.Y;
        if (!hasTargetPosition)
        {
            VerticalSpeedMotor.Fall(controller, verticalSpeed);
            return;
        }
        var events = ClickToMove.Walk(me, controller, deltaTime, moveSpeed, rotationSpeed, distanceError, verticalSpeed, buttonDown,
            currentMoveToPos, ref hasTargetPosition, ref collisionFlags);
        if (!animator.IsAlive()) return;
        animator!.SetBool("run", true);
        if ((events & (WalkEvents.BackedOff | WalkEvents.Arrived)) != 0) animator.SetBool("run", false);
    }
}
