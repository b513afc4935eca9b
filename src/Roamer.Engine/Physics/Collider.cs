using System.Numerics;
using Roamer.Engine.Core;

namespace Roamer.Engine.Physics;

/// <summary>
/// Base of the shapes that casts and character moves meet. A collider joins its world's physics
/// when it is created and leaves when destroyed; while its object is switched off or the
/// component disabled it is skipped. It sits on its object's layer. Triggers are never hit by
/// casts and never block character moves.
/// </summary>
public abstract class Collider : Component, ITransformListener
{
    public bool isTrigger;

    internal ShapeKind Kind;

    // Box form.
    internal Vector3 BoxCenter;
    internal Quaternion BoxRotation = Quaternion.Identity;
    internal Vector3 HalfExtents;

    // Capsule form (a sphere has P0 == P1).
    internal Vector3 P0;
    internal Vector3 P1;
    internal float Radius;

    internal Aabb Bounds;

    /// <summary>Place in the physics world's registry, or -1 when not registered.</summary>
    internal int RegistryIndex = -1;

    /// <summary>Leaf in the broad-phase tree, or -1 while waiting for the next rebuild.</summary>
    internal int Leaf = -1;

    /// <summary>Waiting in the physics world's queue of changed colliders.</summary>
    internal bool Queued;

    private int _seenVersion = int.MinValue;
    private bool _shaped;

    /// <summary>
    /// Whether the physics world must look at this collider every frame: its tunables are plain
    /// fields that say nothing when set. Other colliders report their own changes.
    /// </summary>
    internal virtual bool PolledEachFrame => false;

    protected internal override void OnCreate()
    {
        World.Physics.Register(this);
        Transform.AddListener(this);
    }

    protected internal override void OnDestroyed()
    {
        Transform.RemoveListener(this);
        World.Physics.Unregister(this);
    }

    void ITransformListener.OnTransformChanged() => ShapeChanged();

    /// <summary>A tunable or the transform changed: the bounds are brought up to date at the next query.</summary>
    private protected void ShapeChanged()
    {
        if (!Queued && RegistryIndex >= 0) World.Physics.NoteChanged(this);
    }

    /// <summary>Recomputes the world shape when the transform or the tunables changed; true if it did.</summary>
    internal bool Refresh()
    {
        var version = Transform.Version;
        if (_shaped && version == _seenVersion && !TunablesChanged()) return false;
        _seenVersion = version;
        _shaped = true;
        ComputeShape();
        Bounds = Kind == ShapeKind.Box ? BoxBounds() : new Aabb(Vector3.Min(P0, P1) - new Vector3(Radius), Vector3.Max(P0, P1) + new Vector3(Radius));
        return true;
    }

    /// <summary>Fills the box or capsule form from the transform and the tunables.</summary>
    private protected abstract void ComputeShape();

    /// <summary>Whether a tunable differs from the one the current shape was built from.</summary>
    private protected abstract bool TunablesChanged();

    internal bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        if (Kind == ShapeKind.Box)
            return ShapeMath.RayBox(origin, dir, BoxCenter, BoxRotation, HalfExtents, maxDistance, out distance, out normal);
        if (P0 == P1)
            return ShapeMath.RaySphere(origin, dir, P0, Radius, maxDistance, out distance, out normal);
        return ShapeMath.RayCapsule(origin, dir, P0, P1, Radius, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Closest points between segment a–b and this shape's core (the box, or the capsule's
    /// axis); the shape's surface lies <see cref="CoreRadius"/> beyond its core. Returns the
    /// distance between the two points; <paramref name="feature"/> is 1 for a box face or a
    /// round shape, 2 or 3 for a box edge or corner.
    /// </summary>
    internal float ClosestToSegment(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onCore, out int feature)
    {
        if (Kind == ShapeKind.Box)
            return MathF.Sqrt(ShapeMath.ClosestSegmentBox(a, b, BoxCenter, BoxRotation, HalfExtents, out onSegment, out onCore, out feature));
        feature = 1;
        return MathF.Sqrt(ShapeMath.ClosestSegmentSegment(a, b, P0, P1, out onSegment, out onCore));
    }

    internal float CoreRadius => Kind == ShapeKind.Box ? 0f : Radius;

    private Aabb BoxBounds()
    {
        var m = Matrix4x4.CreateFromQuaternion(BoxRotation);
        var h = HalfExtents;
        var extent = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Aabb(BoxCenter - extent, BoxCenter + extent);
    }

    /// <summary>Largest absolute component, for radii under non-uniform scale.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
