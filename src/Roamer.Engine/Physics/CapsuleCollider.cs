using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>
/// A capsule standing along its object's local Y axis. The height (end to end) scales with the
/// object's Y scale, the radius with the larger of its X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    private Vector3 _builtCenter;
    private float _builtRadius;
    private float _builtHeight;

    private protected override void ComputeShape()
    {
        _builtCenter = center;
        _builtRadius = radius;
        _builtHeight = height;
        Kind = ShapeKind.Capsule;
        var t = Transform;
        var s = t.LossyScale;
        var r = MathF.Abs(radius) * MaxAbs(s.X, s.Z);
        var half = MathF.Max(0f, MathF.Abs(height * s.Y) * 0.5f - r);
        var c = t.TransformPoint(center);
        var axis = t.TransformDirection(Vector3.UnitY);
        P0 = c - axis * half;
        P1 = c + axis * half;
        Radius = r;
    }

    private protected override bool TunablesChanged() => center != _builtCenter || radius != _builtRadius || height != _builtHeight;
}
