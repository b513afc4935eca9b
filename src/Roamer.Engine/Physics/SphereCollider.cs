using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>A sphere. (Being filled in.)</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
}
