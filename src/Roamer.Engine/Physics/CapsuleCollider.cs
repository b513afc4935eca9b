using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>An upright capsule. (Being filled in.)</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
}
