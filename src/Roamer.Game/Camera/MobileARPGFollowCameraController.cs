using System.Numerics;

namespace Roamer.Game.Camera;

/// <summary>
/// The touch scenes' follow camera: it swings behind the character at the rate
/// <see cref="rotationDamping"/>, zoomed with a two-finger pinch, optionally fading the object
/// between camera and character.
/// </summary>
public class MobileARPGFollowCameraController : MobileARPGBaseCameraController
{
    public float rotationDamping = 3f;

    protected override void Place(Vector3 targetPosition, float deltaTime)
    {
        var heading = HeadingSmoothing.Step(Body.EulerAngles.Y, target!.EulerAngles.Y, rotationDamping, deltaTime);
        CameraPlacement.Behind(Body, targetPosition, targetHeight, camXAngle, heading, startingDistance);
    }
}
