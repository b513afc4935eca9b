using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Game.Character;

/// <summary>
/// The velocity of the keyboard, mouse-aim and touch-stick controllers, in world units per
/// second: set from the intent only on grounded frames (no steering in the air), pulled down
/// by gravity every frame, and applied scaled by the frame time.
/// </summary>
public struct DirectionMotor
{
    public Vector3 MoveDirection;

    /// <summary>The controller's grounded state from its last move; no controller counts as airborne.</summary>
    public static bool IsGrounded(CharacterController? controller) => controller.IsAlive() && controller!.isGrounded;

    /// <summary>
    /// On a grounded frame: optionally scale the walk diagonally (written back into the intent so
    /// the frame's facing and animation use the scaled pair), set the velocity to the character's
    /// local (side, 0, forward) × speed, and give it the jump speed upwards while jump is held.
    /// Airborne frames leave the velocity and the intent alone. Returns whether the frame was grounded.
    /// </summary>
    public bool GroundStep(Transform me, CharacterController? controller, ref MoveIntent intent, in MotorSettings settings)
    {
        if (!IsGrounded(controller)) return false;
        if (settings.DiagonalScaling)
        {
            var scaled = DiagonalScaling.Scale(intent.Side, intent.Forward);
            intent.Side = scaled.X;
            intent.Forward = scaled.Y;
        }
        MoveDirection = me.TransformDirection(new Vector3(intent.Side, 0f, intent.Forward)) * settings.MoveSpeed;
        if (intent.Jump) MoveDirection.Y = settings.JumpSpeed;
        return true;
    }

    /// <summary>Every frame: gravity pulls the velocity down.</summary>
    public void ApplyGravity(float gravity, float deltaTime) => MoveDirection.Y -= gravity * deltaTime;

    /// <summary>Moves by the whole velocity × frame time; the flags are not used.</summary>
    public readonly void Move(CharacterController? controller, float deltaTime)
    {
        if (controller.IsAlive()) controller!.Move(MoveDirection * deltaTime);
    }

    /// <summary>Whether the velocity has a horizontal part (exact comparisons).</summary>
    public readonly bool MovesAcross => MoveDirection.X != 0f || MoveDirection.Z != 0f;
}
