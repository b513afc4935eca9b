using Roamer.Engine.Core;
using Roamer.Engine.Math;

namespace Roamer.Game.Camera;

/// <summary>
/// The top-down orbit camera: after every other update it sits on a sphere around a pivot
/// above the character, zoomed by the wheel, tilted and orbited while the middle button
/// ("Fire3") is held, and fades the object standing between it and the character.
/// </summary>
public class ARPGCameraController : Component, ITargetCamera
{
    public Transform? target;
    public bool targetPolling = false;
    public float startingDistance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 3f;
    public float zoomSpeed = 20f;
    public float targetHeight = 1f;
    public float camRotationSpeed = 70f;
    public float camXAngle = 45f;
    public bool fadeObjects = false;
    public List<int> layersToTransparent = new();
    public float alpha = 0.3f;

    private float y;
    private Transform myTransform = null!;
    private Transform? prevHit;
    private readonly float minCameraAngle = 0f;
    private readonly float maxCameraAngle = 90f;

    /// <summary>Current yaw in degrees.</summary>
    public float Yaw => y;

    /// <summary>The object currently faded, if any.</summary>
    public Transform? FadedObject => prevHit.IsAlive() ? prevHit : null;

    Transform? ITargetCamera.Target => target;

    bool ITargetCamera.TargetPolling => targetPolling;

    protected override void OnStart()
    {
        myTransform = Transform;
        if (target.IsAlive()) myTransform.Position = target!.Position;
        y = myTransform.EulerAngles.Y;
    }

    /// <summary>Follows a new object; moves to it and takes the camera's heading of this moment as the yaw.</summary>
    public void SetTarget(Transform? target)
    {
        this.target = target;
        if (!target.IsAlive()) return;
        myTransform ??= Transform;
        myTransform.Position = target!.Position;
        y = myTransform.EulerAngles.Y;
    }

    protected override void OnAfterUpdate()
    {
        if (!CameraTargeting.Acquire(this, World)) return;
        var dt = Time.DeltaTime;
        var targetPosition = target!.Position;

        startingDistance = CameraZoom.WheelStep(startingDistance, Input.GetAxis("Mouse ScrollWheel"), zoomSpeed, dt, minDistance, maxDistance);
        if (Input.GetButton("Fire3")) OrbitAndTilt(targetPosition, dt);
        CameraPlacement.Orbit(myTransform, targetPosition, targetHeight, camXAngle, y, startingDistance);
        if (fadeObjects)
            prevHit = OccluderFading.Step(World.Physics, myTransform.Position, targetPosition, maxDistance, layersToTransparent, alpha, prevHit);
    }

    // The dominant mouse axis wins; equal magnitudes change nothing.
    private void OrbitAndTilt(System.Numerics.Vector3 targetPosition, float dt)
    {
        var mx = Input.GetAxis("Mouse X");
        var my = Input.GetAxis("Mouse Y");
        var step = camRotationSpeed * dt;
        if (mx > 0f && mx > MathF.Abs(my)) Orbit(targetPosition, step);
        else if (mx < 0f && mx < -MathF.Abs(my)) Orbit(targetPosition, -step);
        else if (my > 0f && my > MathF.Abs(mx)) camXAngle = MathF.Min(camXAngle + step, maxCameraAngle);
        else if (my < 0f && my < -MathF.Abs(mx)) camXAngle = MathF.Max(camXAngle - step, minCameraAngle);
    }

    private void Orbit(System.Numerics.Vector3 targetPosition, float degrees)
    {
        myTransform.RotateAround(targetPosition, GameMath.Up, degrees);
        y = myTransform.EulerAngles.Y;
    }
}
