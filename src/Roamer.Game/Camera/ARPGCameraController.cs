using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Game.Camera;

/// <summary>
/// The top-down orbit camera: it sits on a sphere around a pivot above the character, zoomed by
/// the wheel, tilted and orbited while the middle button ("Fire3") is held, and fades the object
/// standing between it and the character.
/// </summary>
public class ARPGCameraController : TargetCamera
{
    public float camRotationSpeed = 70f;

    private float y;
    private readonly float minCameraAngle = 0f;
    private readonly float maxCameraAngle = 90f;

    public ARPGCameraController() => targetHeight = 1f;

    /// <summary>Current yaw in degrees.</summary>
    public float Yaw => y;

    /// <summary>Takes the camera's heading of this moment as the yaw.</summary>
    protected override void OnTargetTaken() => y = Body.EulerAngles.Y;

    protected override float ReadZoom() => Input.GetAxis("Mouse ScrollWheel");

    protected override void Place(Vector3 targetPosition, float deltaTime)
    {
        if (Input.GetButton("Fire3")) OrbitAndTilt(targetPosition, deltaTime);
        CameraPlacement.Orbit(Body, targetPosition, targetHeight, camXAngle, y, startingDistance);
    }

    // The dominant mouse axis wins; equal magnitudes change nothing.
    private void OrbitAndTilt(Vector3 targetPosition, float dt)
    {
        var mx = Input.GetAxis("Mouse X");
        var my = Input.GetAxis("Mouse Y");
        var step = camRotationSpeed * dt;
        if (mx > 0f && mx > MathF.Abs(my)) Orbit(targetPosition, step);
        else if (mx < 0f && mx < -MathF.Abs(my)) Orbit(targetPosition, -step);
        else if (my > 0f && my > MathF.Abs(mx)) camXAngle = MathF.Min(camXAngle + step, maxCameraAngle);
        else if (my < 0f && my < -MathF.Abs(mx)) camXAngle = MathF.Max(camXAngle - step, minCameraAngle);
    }

    private void Orbit(Vector3 targetPosition, float degrees)
    {
        Body.RotateAround(targetPosition, GameMath.Up, degrees);
        y = Body.EulerAngles.Y;
    }
}
