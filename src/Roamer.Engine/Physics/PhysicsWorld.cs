using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Physics;

/// <summary>Ray and line casts against the colliders of the loaded scenes. (Being filled in.)</summary>
public sealed class PhysicsWorld
{
    /// <summary>Layer that casts without an explicit mask skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but the ray-ignoring one.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly Core.World _world;

    public PhysicsWorld(Core.World world) => _world = world;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        _ = _world;
        hit = default;
        return false;
    }

    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        return Raycast(new Ray(start, d), out hit, d.Length(), layerMask);
    }

    /// <summary>One fixed physics step (bodies).</summary>
    internal void Step(float dt) { _ = dt; }
}
