using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Physics;

/// <summary>
/// Moves its object as an upright capsule by a displacement, sliding along what it meets.
/// <see cref="center"/>, <see cref="radius"/> and <see cref="height"/> are in world units relative
/// to the object's position (usually the feet, with the centre one unit up); the capsule does
/// not turn or scale with the object. It collides with every non-trigger collider except those
/// on its own object and below it, and casts hit it like any capsule on its object's layer.
/// </summary>
public sealed class CharacterController : Collider
{
    public Vector3 center = new(0, 1, 0);
    public float radius = 0.5f;
    public float height = 2f;

    /// <summary>Ground this close below the capsule counts as touched (and the capsule settles onto it).</summary>
    public float skinWidth = 0.08f;

    /// <summary>Steepest walkable surface, degrees; steeper ones are walls.</summary>
    public float slopeLimit = 45f;

    /// <summary>Highest ledge the character climbs while grounded.</summary>
    public float stepOffset = 0.3f;

    private Vector3 _builtCenter;
    private float _builtRadius;
    private float _builtHeight;

    /// <summary>True when the last move touched ground below.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Displacement of the last move per second of that frame.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>
    /// Moves by a world displacement: returns what the move touched (sides 1, above 2, below 4)
    /// and sets <see cref="isGrounded"/>. A non-finite displacement is ignored with a warning.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!GameMath.IsFinite(motion))
        {
            Log.Warning($"{SceneObject.Name}/CharacterController ignored a move by a non-finite displacement.");
            return CollisionFlags.None;
        }
        var physics = World.Physics;
        var start = Transform.Position;
        var pos = start;
        var flags = physics.Mover.Move(this, ref pos, motion);
        Transform.Position = pos;
        physics.NotifyMoved(this);
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.DeltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    private protected override void ComputeShape()
    {
        _builtCenter = center;
        _builtRadius = radius;
        _builtHeight = height;
        Kind = ShapeKind.Capsule;
        var r = MathF.Max(1e-3f, MathF.Abs(radius));
        var half = MathF.Max(0f, MathF.Abs(height) * 0.5f - r);
        var c = Transform.Position + center;
        P0 = c - new Vector3(0, half, 0);
        P1 = c + new Vector3(0, half, 0);
        Radius = r;
    }

    internal override bool PolledEachFrame => true;

    private protected override bool TunablesChanged() => center != _builtCenter || radius != _builtRadius || height != _builtHeight;
}
