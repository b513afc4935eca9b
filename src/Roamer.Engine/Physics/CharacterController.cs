using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>
/// Moves its object as an upright capsule by a displacement with collide-and-slide.
/// (Being filled in.)
/// </summary>
public sealed class CharacterController : Core.Component
{
    public Vector3 center = new(0, 1, 0);
    public float radius = 0.5f;
    public float height = 2f;
    public float skinWidth = 0.08f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;

    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    public Vector3 velocity { get; private set; }

    public CollisionFlags Move(Vector3 motion)
    {
        Transform.Position += motion;
        collisionFlags = CollisionFlags.None;
        isGrounded = false;
        velocity = motion;
        return collisionFlags;
    }
}
