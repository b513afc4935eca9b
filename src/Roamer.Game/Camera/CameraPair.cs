using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

/// <summary>
/// The orbit and the follow camera that live together on one camera object, as the mouse
/// scenes' option panels switch between them.
/// </summary>
public static class CameraPair
{
    /// <summary>Both cameras of the holder object, with the follow one switched off: the scenes start on the orbit camera.</summary>
    public static (ARPGCameraController? Orbit, ARPGFollowCameraController? Follow) FromHolder(Transform holder)
    {
        var orbit = holder.SceneObject.GetComponent<ARPGCameraController>();
        var follow = holder.SceneObject.GetComponent<ARPGFollowCameraController>();
        if (follow.IsAlive()) follow!.Enabled = false;
        return (orbit, follow);
    }

    /// <summary>Switches the one camera off before the other on, so only one ever runs in a frame.</summary>
    public static void Select(ARPGCameraController? orbit, ARPGFollowCameraController? follow, bool useFollow)
    {
        SetEnabled(useFollow ? orbit : follow, false);
        SetEnabled(useFollow ? follow : orbit, true);
    }

    private static void SetEnabled(Component? camera, bool enabled)
    {
        if (camera.IsAlive()) camera!.Enabled = enabled;
    }
}
