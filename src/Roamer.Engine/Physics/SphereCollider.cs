/*
 * Turns a local centre and radius into a world-space capsule, and keeps the values it used so that
 * TunablesChanged can spot a later difference.
 */
using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>A sphere around a local centre; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    private Vector3 _builtCenter;
    private float _builtRadius;

    private protected override void ComputeShape()
    {
        _builtCenter = center;
        _builtRadius = radius;
        Kind = ShapeKind.Capsule;
        var t = Transform;
        var s = t.LossyScale;
        // Equal ends leave the capsule's segment without length, which makes it a sphere.
        P0 = P1 = t.TransformPoint(center);
        // Radius 0.5 at scale (1, 3, 2) gives 1.5; a negative radius counts as positive.
        Radius = MathF.Abs(radius) * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
    }

    private protected override bool TunablesChanged() => center != _builtCenter || radius != _builtRadius;
}
