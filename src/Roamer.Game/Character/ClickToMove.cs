// Shared by the click-to-move controllers (ARPGPlayerMove, ARPGPlayerMoveNew and the touch
// tap-to-move ones): taking a picked point as the target, and one walking frame
// (turn, forward step, wall back-off, arrival). Callers keep the walk state in their own fields.

using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;

namespace Roamer.Game.Character;

public static class ClickToMove
{
    /// <summary>The target becomes the point; only a point farther than the tolerance starts a walk (a near one never ends one).</summary>
    public static void SetTarget(Vector3 point, Vector3 position, float distanceError, ref Vector3 currentMoveToPos, ref bool hasTargetPosition)
    {
        currentMoveToPos = point;
        if (Vector3.Distance(position, point) > distanceError) hasTargetPosition = true;
    }

    /// <summary>The point at the character's height, so the walk stays level.</summary>
    public static Vector3 Level(Vector3 point, float y) => new(point.X, y, point.Z);

    /// <summary>
    /// One frame of a walk in progress: turn towards the target, step forward (adding the
    /// vertical speed unscaled), back off when the step touched exactly sides and below, and
    /// arrive within the tolerance when no press was accepted this frame. Back-off and arrival
    /// are tested one after the other; both may happen.
    /// </summary>
    public static WalkEvents Walk(Transform me, CharacterController? controller, float deltaTime, int moveSpeed, int rotationSpeed,
        float distanceError, float verticalSpeed, bool buttonDown, Vector3 currentMoveToPos,
        ref bool hasTargetPosition, ref CollisionFlags collisionFlags)
    {
        me.Rotation = Facing.Toward(me.Rotation, currentMoveToPos - me.Position, deltaTime * rotationSpeed);
        var step = me.Forward * moveSpeed * deltaTime;
        var lift = new Vector3(0f, verticalSpeed, 0f);
        collisionFlags = Move(controller, step + lift);
        var events = WalkEvents.Forward;

        if (IsBlockedOnGround(collisionFlags))
        {
            hasTargetPosition = false;
            collisionFlags = Move(controller, lift - step);
            events |= WalkEvents.BackedOff;
        }

        if (Vector3.Distance(me.Position, currentMoveToPos) <= distanceError && !buttonDown)
        {
            hasTargetPosition = false;
            events |= WalkEvents.Arrived;
        }
        return events;
    }

    /// <summary>A wall touched while standing on ground: exactly sides and below, no other bit (not 1, not 7).</summary>
    public static bool IsBlockedOnGround(CollisionFlags flags) => flags == (CollisionFlags.Sides | CollisionFlags.Below);

    private static CollisionFlags Move(CharacterController? controller, Vector3 motion) =>
        controller.IsAlive() ? controller!.Move(motion) : CollisionFlags.None;
}
