// Shared by the controllers that pick a ground point under the pointer or a finger
// (click-to-move, navigation, top-down mouse aim, touch tap-to-move).

using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

public static class GroundPicking
{
    /// <summary>
    /// Casts the camera's ray through a screen point (pixels, origin bottom-left) up to
    /// <paramref name="maxDistance"/> against the already complemented mask. No camera or no hit: no point.
    /// </summary>
    public static bool TryPick(Roamer.Engine.Rendering.Camera? camera, Vector3 screenPoint, float maxDistance, int complementedMask, out Vector3 point)
    {
        point = default;
        if (!camera.IsAlive()) return false;
        var ray = camera!.ScreenPointToRay(screenPoint);
        if (!camera.World.Physics.Raycast(ray, out var hit, maxDistance, complementedMask)) return false;
        point = hit.point;
        return true;
    }
}
