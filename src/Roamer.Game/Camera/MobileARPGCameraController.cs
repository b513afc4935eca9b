using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

/// <summary>
/// The touch scenes' top-down camera: a fixed heading (taken from where the scene placed the
/// camera) and pitch, zoomed with a two-finger pinch, optionally fading the object between
/// camera and character.
/// </summary>
public class MobileARPGCameraController : MobileARPGBaseCameraController
{
    private float y;
    private Transform myTransform = null!;
    private Transform? prevHit;
    private float prevDistance;

    protected override void OnStart()
    {
        myTransform = Transform;
        if (target.IsAlive()) myTransform.Position = target!.Position;
        else Log.Warning(NoTargetWarning);
        y = myTransform.EulerAngles.Y;
    }

    public override void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        if (!newTarget.IsAlive()) return;
        Transform.Position = newTarget!.Position;
        y = Transform.EulerAngles.Y;
    }

    protected override void OnAfterUpdate()
    {
        if (!CameraTargeting.Acquire(this, World)) return;
        prevDistance = PinchZoomStep(prevDistance);
        var targetPosition = target!.Position;
        CameraPlacement.Orbit(myTransform, targetPosition, targetHeight, camXAngle, y, startingDistance);
        if (fadeObjects)
            prevHit = OccluderFading.Step(World.Physics, myTransform.Position, targetPosition, maxDistance, layersToTransparent, alpha, prevHit);
    }
}
