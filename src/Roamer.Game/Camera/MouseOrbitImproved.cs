using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;

namespace Roamer.Game.Camera;

/// <summary>
/// A free orbit camera on the mouse: circles its target, tilts within limits, zooms with the
/// wheel and pulls in when something stands between the target and the camera. The pull-in
/// sticks: the camera stays close until the wheel takes it out again.
/// </summary>
public sealed class MouseOrbitImproved : Component
{
    // Fixed feel of the rig: mouse steps are scaled as if at 50 frames a second, wheel notches by 5 units.
    private const float MouseStep = 0.02f;
    private const float WheelStep = 5f;

    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;

    private Body? rigidbody;
    private float x;
    private float y;

    protected override void OnStart()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        rigidbody = GetComponent<Body>();
        // Physics must never turn the camera.
        if (rigidbody.IsAlive()) rigidbody!.freezeRotation = true;
    }

    protected override void OnAfterUpdate()
    {
        if (!target.IsAlive()) return;
        var aim = target!.Position;

        // The yaw step grows with the distance, so a mouse move sweeps about the same arc at any zoom.
        x += Input.GetAxis("Mouse X") * xSpeed * distance * MouseStep;
        y -= Input.GetAxis("Mouse Y") * ySpeed * MouseStep;
        y = ClampAngle(y, yMinLimit, yMaxLimit);

        var rotation = GameMath.Euler(y, x, 0f);

        distance = GameMath.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * WheelStep, distanceMin, distanceMax);

        // Cast towards where the camera was last frame; a hit pulls it in and it stays there.
        if (World.Physics.Linecast(aim, Transform.Position, out var hit))
            distance -= Vector3.Distance(aim, hit.point);

        Transform.Rotation = rotation;
        Transform.Position = aim + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
    }

    /// <summary>Brings an angle at most one turn back towards [−360, 360], then clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return GameMath.Clamp(angle, min, max);
    }
}
