using System.Numerics;

namespace Roamer.Game.Camera;

/// <summary>
/// The touch scenes' top-down camera: a fixed heading (taken from where the scene placed the
/// camera) and pitch, zoomed with a two-finger pinch, optionally fading the object between
/// camera and character.
/// </summary>
public class MobileARPGCameraController : MobileARPGBaseCameraController
{
    private float y;

    protected override void OnTargetTaken() => y = Body.EulerAngles.Y;

    protected override void Place(Vector3 targetPosition, float deltaTime) =>
        CameraPlacement.Orbit(Body, targetPosition, targetHeight, camXAngle, y, startingDistance);
}
