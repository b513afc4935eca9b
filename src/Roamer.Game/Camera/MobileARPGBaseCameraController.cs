using System.Numerics;
using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

/// <summary>
/// Tunables shared by the two touch cameras, and their two-finger pinch zoom. The touch-stick
/// controllers switch <see cref="pinchZoom"/> off while a stick steers the character, so that the
/// fingers on a stick never zoom the view.
/// </summary>
public abstract class MobileARPGBaseCameraController : Component, ITargetCamera
{
    public const string NoTargetWarning = "No taget added, please add target Game object ";

    public Transform? target;
    public bool targetPolling = false;
    public float startingDistance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 3f;
    public float zoomSpeed = 20f;
    public float camXAngle = 45f;
    public bool fadeObjects = false;
    public List<int> layersToTransparent = new();
    public float alpha = 0.3f;
    public float targetHeight = 2f;
    public bool pinchZoom = true;

    Transform? ITargetCamera.Target => target;

    bool ITargetCamera.TargetPolling => targetPolling;

    /// <summary>Follows <paramref name="newTarget"/>; each touch camera places itself its own way.</summary>
    public abstract void SetTarget(Transform? newTarget);

    /// <summary>
    /// One pinch step. Only exactly two touches with <see cref="pinchZoom"/> set count as a pinch;
    /// its first frame only records the finger distance, later frames move the camera at
    /// <see cref="zoomSpeed"/> per second in the direction the fingers move. Returns the finger
    /// distance to keep for the next frame (0 when no pinch is in progress).
    /// </summary>
    protected float PinchZoomStep(float prevDistance)
    {
        if (Input.touchCount != 2 || !pinchZoom) return 0f;
        var d = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);
        if (prevDistance != 0f)
        {
            var change = prevDistance - d;
            var dt = Time.DeltaTime;
            if (change > 0f)
            {
                startingDistance += zoomSpeed * dt;
                if (startingDistance > maxDistance) startingDistance = maxDistance;
            }
            else if (change < 0f)
            {
                startingDistance -= zoomSpeed * dt;
                if (startingDistance < minDistance) startingDistance = minDistance;
            }
        }
        return d;
    }
}
