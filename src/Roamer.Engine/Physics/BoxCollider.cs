using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>
/// A box in its object's frame: <see cref="center"/> and <see cref="size"/> are local, so the
/// box is scaled by the object's world scale and turned with its rotation.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    private Vector3 _builtCenter;
    private Vector3 _builtSize;

    private protected override void ComputeShape()
    {
        _builtCenter = center;
        _builtSize = size;
        Kind = ShapeKind.Box;
        var t = Transform;
        BoxCenter = t.TransformPoint(center);
        BoxRotation = t.Rotation;
        HalfExtents = Vector3.Abs(size * t.LossyScale) * 0.5f;
    }

    private protected override bool TunablesChanged() => center != _builtCenter || size != _builtSize;
}
