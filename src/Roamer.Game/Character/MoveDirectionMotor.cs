// Shared by the keyboard, mouse-aim and touch-stick controllers: a velocity in world units
// per second that is set from the input only on grounded frames (no steering in the air),
// pulled down by gravity every frame, and applied scaled by the frame time.

using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Game.Character;

public static class MoveDirectionMotor
{
    /// <summary>The controller's grounded state from its last move; no controller counts as airborne.</summary>
    public static bool IsGrounded(CharacterController? controller) => controller.IsAlive() && controller!.isGrounded;

    /// <summary>
    /// Step 1. On a grounded frame: optionally scale (a, b) diagonally (written back so the
    /// frame's facing and animation use the scaled pair), set the velocity to the character's
    /// local (a, 0, b) × speed, and give it the jump speed upwards while jump is held.
    /// Airborne frames leave the velocity and (a, b) alone. Returns whether the frame was grounded.
    /// </summary>
    public static bool GroundStep(Transform me, CharacterController? controller, ref Vector3 moveDirection,
        ref float a, ref float b, bool diagonalScaling, float moveSpeed, bool jumpHeld = false, float jumpSpeed = 0f)
    {
        if (!IsGrounded(controller)) return false;
        if (diagonalScaling)
        {
            var scaled = DiagonalScaling.Scale(a, b);
            a = scaled.X;
            b = scaled.Y;
        }
        moveDirection = me.TransformDirection(new Vector3(a, 0f, b)) * moveSpeed;
        if (jumpHeld) moveDirection.Y = jumpSpeed;
        return true;
    }

    /// <summary>Step 2, every frame: gravity pulls the velocity down.</summary>
    public static void ApplyGravity(ref Vector3 moveDirection, float gravity, float deltaTime) =>
        moveDirection.Y -= gravity * deltaTime;

    /// <summary>Step 4: moves by the whole velocity × frame time; the flags are not used.</summary>
    public static void Move(CharacterController? controller, Vector3 moveDirection, float deltaTime)
    {
        if (controller.IsAlive()) controller!.Move(moveDirection * deltaTime);
    }
}
