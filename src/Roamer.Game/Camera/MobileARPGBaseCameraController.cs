using System.Numerics;

namespace Roamer.Game.Camera;

/// <summary>
/// The two touch cameras: zoomed by a two-finger pinch. The touch-stick controllers switch
/// <see cref="pinchZoom"/> off while a stick steers the character, so that the fingers on a
/// stick never zoom the view.
/// </summary>
public abstract class MobileARPGBaseCameraController : TargetCamera
{
    public const string NoTargetWarning = "No taget added, please add target Game object ";

    public bool pinchZoom = true;

    private float prevDistance;

    protected override void OnStartWithoutTarget() => Log.Warning(NoTargetWarning);

    /// <summary>
    /// One pinch step. Only exactly two touches with <see cref="pinchZoom"/> set count as a pinch;
    /// its first frame only records the finger distance, later frames zoom out while the fingers
    /// close and in while they spread. No pinch in progress forgets the distance.
    /// </summary>
    protected override float ReadZoom()
    {
        if (Input.touchCount != 2 || !pinchZoom)
        {
            prevDistance = 0f;
            return 0f;
        }
        var d = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);
        var spread = prevDistance != 0f ? d - prevDistance : 0f;
        prevDistance = d;
        return spread;
    }
}
