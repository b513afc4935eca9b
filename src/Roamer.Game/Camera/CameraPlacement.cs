// Shared by the orbit, follow and touch cameras: the pivot above the target and the two
// ways of putting the camera on the sphere around it.

using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;

namespace Roamer.Game.Camera;

public static class CameraPlacement
{
    /// <summary>The point the camera looks at: the target's origin raised by the target height.</summary>
    public static Vector3 Pivot(Vector3 targetPosition, float targetHeight) => targetPosition + new Vector3(0f, targetHeight, 0f);

    /// <summary>Orbit placement: rotation (pitch, yaw, no roll) given directly, position = pivot − forward · distance.</summary>
    public static void Orbit(Transform camera, Vector3 targetPosition, float targetHeight, float pitch, float yaw, float distance)
    {
        var rotation = GameMath.Euler(pitch, yaw, 0f);
        camera.Rotation = rotation;
        camera.Position = Pivot(targetPosition, targetHeight) - GameMath.ForwardOf(rotation) * distance;
    }

    /// <summary>Follow placement: the same position, but the orientation comes from looking at the pivot with world up.</summary>
    public static void Behind(Transform camera, Vector3 targetPosition, float targetHeight, float pitch, float heading, float distance)
    {
        var rotation = GameMath.Euler(pitch, heading, 0f);
        var pivot = Pivot(targetPosition, targetHeight);
        camera.Position = pivot - GameMath.ForwardOf(rotation) * distance;
        camera.LookAt(pivot, GameMath.Up);
    }
}
