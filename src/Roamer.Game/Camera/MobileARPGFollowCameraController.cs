using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

/// <summary>
/// The touch scenes' follow camera: it swings behind the character at the rate
/// <see cref="rotationDamping"/>, zoomed with a two-finger pinch, optionally fading the object
/// between camera and character.
/// </summary>
public class MobileARPGFollowCameraController : MobileARPGBaseCameraController
{
    public float rotationDamping = 3f;

    private Transform myTransform = null!;
    private Transform? prevHit;
    private float prevDistance;

    protected override void OnStart()
    {
        myTransform = Transform;
        if (target.IsAlive()) myTransform.Position = target!.Position;
        else Log.Warning(NoTargetWarning);
    }

    public override void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        if (newTarget.IsAlive()) Transform.Position = newTarget!.Position;
    }

    protected override void OnAfterUpdate()
    {
        if (!CameraTargeting.Acquire(this, World)) return;
        prevDistance = PinchZoomStep(prevDistance);
        var targetPosition = target!.Position;
        var heading = HeadingSmoothing.Step(myTransform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping, Time.DeltaTime);
        CameraPlacement.Behind(myTransform, targetPosition, targetHeight, camXAngle, heading, startingDistance);
        if (fadeObjects)
            prevHit = OccluderFading.Step(World.Physics, myTransform.Position, targetPosition, maxDistance, layersToTransparent, alpha, prevHit);
    }
}
