// Shared by the orbit, follow and touch cameras: the one object between camera and
// character on a listed layer turns white at the fade alpha; it turns opaque white again
// when the ray next hits an unlisted layer (normally the character).

using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Camera;

public static class OccluderFading
{
    /// <summary>
    /// Casts from the camera towards the target's origin (length <paramref name="maxDistance"/>,
    /// every layer but the ray-ignoring one) and returns the new faded object (prevHit).
    /// A ray that hits nothing changes nothing.
    /// </summary>
    public static Transform? Step(PhysicsWorld physics, Vector3 cameraPosition, Vector3 targetPosition, float maxDistance,
        in FadeRule rule, Transform? prevHit)
    {
        var toTarget = targetPosition - cameraPosition;
        if (toTarget.LengthSquared() < 1e-12f) return prevHit;
        var ray = new Roamer.Engine.Math.Ray(cameraPosition, Vector3.Normalize(toTarget));
        if (!physics.Raycast(ray, out var hit, maxDistance)) return prevHit;

        var hitObject = hit.sceneObject;
        if (rule.Layers != null && rule.Layers.Contains(hitObject.Layer))
        {
            if (prevHit.IsAlive()) SetColor(prevHit!, Color.White);
            var renderer = hitObject.GetComponent<Renderer>();
            if (renderer == null) return prevHit;
            SetColor(hitObject.Transform, new Color(1f, 1f, 1f, rule.Alpha));
            return hitObject.Transform;
        }

        if (!prevHit.IsAlive()) return null;
        SetColor(prevHit!, Color.White);
        return null;
    }

    private static void SetColor(Transform obj, Color color)
    {
        var renderer = obj.SceneObject.GetComponent<Renderer>();
        if (renderer?.material != null) renderer.material.color = color;
    }
}
