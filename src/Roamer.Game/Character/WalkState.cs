using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Game.Character;

/// <summary>
/// A walk to a target point: the target, whether a walk is in progress, the vertical speed
/// (a displacement per frame, added to each move unscaled), the last move's flags and whether
/// this frame's press was accepted. Everything that changes it is one of its operations.
/// </summary>
public struct WalkState
{
    public Vector3 Target;
    public bool Walking;
    public float VerticalSpeed;
    public CollisionFlags Flags;
    public bool PressHeld;

    /// <summary>The target becomes the point; only a point farther than the tolerance starts a walk (a near one never ends one).</summary>
    public void SetTarget(Vector3 point, Vector3 position, float distanceError)
    {
        Target = point;
        if (Vector3.Distance(position, point) > distanceError) Walking = true;
    }

    /// <summary>
    /// One frame: gravity, the target levelled to the character, then a walking frame (turn
    /// towards the target, step forward, back off when the step touched exactly sides and
    /// below, arrive within the tolerance when no press was accepted) or the idle fall.
    /// Back-off and arrival are tested one after the other; both may happen.
    /// </summary>
    public WalkEvents Step(Transform me, CharacterController? controller, in WalkSettings settings, float deltaTime)
    {
        VerticalSpeed = VerticalSpeedMotor.ApplyGravity(controller, VerticalSpeed, settings.Gravity, deltaTime);
        Target.Y = me.Position.Y;
        if (!Walking)
        {
            VerticalSpeedMotor.Fall(controller, VerticalSpeed);
            return WalkEvents.None;
        }

        me.Rotation = Facing.Toward(me.Rotation, Target - me.Position, deltaTime * settings.RotationSpeed);
        var step = me.Forward * settings.MoveSpeed * deltaTime;
        var lift = new Vector3(0f, VerticalSpeed, 0f);
        Flags = Move(controller, step + lift);
        var events = WalkEvents.Forward;

        if (IsBlockedOnGround(Flags))
        {
            Walking = false;
            Flags = Move(controller, lift - step);
            events |= WalkEvents.BackedOff;
        }

        if (Vector3.Distance(me.Position, Target) <= settings.DistanceError && !PressHeld)
        {
            Walking = false;
            events |= WalkEvents.Arrived;
        }
        return events;
    }

    /// <summary>A wall touched while standing on ground: exactly sides and below, no other bit (not 1, not 7).</summary>
    public static bool IsBlockedOnGround(CollisionFlags flags) => flags == (CollisionFlags.Sides | CollisionFlags.Below);

    private static CollisionFlags Move(CharacterController? controller, Vector3 motion) =>
        controller.IsAlive() ? controller!.Move(motion) : CollisionFlags.None;
}
