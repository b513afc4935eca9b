using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

/// <summary>
/// The follow camera: after every other update it eases its heading towards the character's
/// (rate <see cref="rotationDamping"/> per second), zooms with the wheel, tilts while the middle
/// button ("Fire3") is held, looks at the pivot and fades occluders. It has no yaw of its own:
/// the heading is read back from its rotation each frame.
/// </summary>
public class ARPGFollowCameraController : Component, ITargetCamera
{
    public Transform? target;
    public bool targetPolling = false;
    public float startingDistance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 3f;
    public float zoomSpeed = 20f;
    public float targetHeight = 2f;
    public float camRotationSpeed = 70f;
    public float rotationDamping = 3f;
    public float camXAngle = 15f;
    public bool fadeObjects = false;
    public List<int> layersToTransparent = new();
    public float alpha = 0.3f;

    private Transform myTransform = null!;
    private Transform? prevHit;
    private readonly float minCameraAngle = 0f;
    private readonly float maxCameraAngle = 90f;

    /// <summary>The object currently faded, if any.</summary>
    public Transform? FadedObject => prevHit.IsAlive() ? prevHit : null;

    Transform? ITargetCamera.Target => target;

    bool ITargetCamera.TargetPolling => targetPolling;

    protected override void OnStart()
    {
        myTransform = Transform;
        if (target.IsAlive()) myTransform.Position = target!.Position;
    }

    /// <summary>Follows a new object and moves to it; the heading is left as it is.</summary>
    public void SetTarget(Transform? target)
    {
        this.target = target;
        if (!target.IsAlive()) return;
        myTransform ??= Transform;
        myTransform.Position = target!.Position;
    }

    protected override void OnAfterUpdate()
    {
        if (!CameraTargeting.Acquire(this, World)) return;
        var dt = Time.DeltaTime;
        var targetPosition = target!.Position;

        startingDistance = CameraZoom.WheelStep(startingDistance, Input.GetAxis("Mouse ScrollWheel"), zoomSpeed, dt, minDistance, maxDistance);
        if (Input.GetButton("Fire3")) Tilt(dt);
        var heading = HeadingSmoothing.Step(myTransform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping, dt);
        CameraPlacement.Behind(myTransform, targetPosition, targetHeight, camXAngle, heading, startingDistance);
        if (fadeObjects)
            prevHit = OccluderFading.Step(World.Physics, myTransform.Position, targetPosition, maxDistance, layersToTransparent, alpha, prevHit);
    }

    private void Tilt(float dt)
    {
        var my = Input.GetAxis("Mouse Y");
        if (my > 0f) camXAngle = MathF.Min(camXAngle + camRotationSpeed * dt, maxCameraAngle);
        else if (my < 0f) camXAngle = MathF.Max(camXAngle - camRotationSpeed * dt, minCameraAngle);
    }
}
