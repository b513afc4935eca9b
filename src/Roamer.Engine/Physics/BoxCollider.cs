using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>A box, in its object's frame (rotates with it). (Being filled in.)</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
}
