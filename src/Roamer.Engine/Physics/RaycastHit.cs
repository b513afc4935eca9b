/*
 * Carries a ray cast's nearest hit from PhysicsWorld, which leaves it at default on a miss.
 */
using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>The first thing a cast met.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    /// <summary>
    /// Valid only after a hit: a miss leaves collider null, and this throws.
    /// </summary>
    public readonly Core.Transform transform => collider.Transform;

    public readonly Core.SceneObject sceneObject => collider.SceneObject;
}
