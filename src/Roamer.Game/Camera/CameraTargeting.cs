// Shared by the orbit, follow and touch cameras: step 1 of their after-frame step.

using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

public static class CameraTargeting
{
    public const string PlayerTag = "Player";

    /// <summary>
    /// Whether the camera has a live target for this frame. Without one and with polling on,
    /// the first object tagged "Player" is handed to the camera's SetTarget; the search repeats
    /// each frame until one exists.
    /// </summary>
    public static bool Acquire(ITargetCamera camera, World world)
    {
        if (camera.Target.IsAlive()) return true;
        if (!camera.TargetPolling) return false;
        var player = world.FindWithTag(PlayerTag);
        if (player != null) camera.SetTarget(player.Transform);
        return camera.Target.IsAlive();
    }
}
