using System.Numerics;

namespace Roamer.Game.Camera;

/// <summary>
/// The follow camera: it eases its heading towards the character's (rate
/// <see cref="rotationDamping"/> per second), zooms with the wheel, tilts while the middle
/// button ("Fire3") is held, looks at the pivot and fades occluders. It has no yaw of its own:
/// the heading is read back from its rotation each frame.
/// </summary>
public class ARPGFollowCameraController : TargetCamera
{
    public float camRotationSpeed = 70f;
    public float rotationDamping = 3f;

    private readonly float minCameraAngle = 0f;
    private readonly float maxCameraAngle = 90f;

    public ARPGFollowCameraController() => camXAngle = 15f;

    protected override float ReadZoom() => Input.GetAxis("Mouse ScrollWheel");

    protected override void Place(Vector3 targetPosition, float deltaTime)
    {
        if (Input.GetButton("Fire3")) Tilt(deltaTime);
        var heading = HeadingSmoothing.Step(Body.EulerAngles.Y, target!.EulerAngles.Y, rotationDamping, deltaTime);
        CameraPlacement.Behind(Body, targetPosition, targetHeight, camXAngle, heading, startingDistance);
    }

    private void Tilt(float dt)
    {
        var my = Input.GetAxis("Mouse Y");
        if (my > 0f) camXAngle = MathF.Min(camXAngle + camRotationSpeed * dt, maxCameraAngle);
        else if (my < 0f) camXAngle = MathF.Max(camXAngle - camRotationSpeed * dt, minCameraAngle);
    }
}
