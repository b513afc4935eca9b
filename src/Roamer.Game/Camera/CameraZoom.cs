// Shared by the orbit and follow cameras: the mouse-wheel zoom step. Only the wheel's sign
// matters; each direction enforces only its own bound (a scene distance above the maximum
// stays until the wheel zooms out).
namespace Roamer.Game.Camera;

public static class CameraZoom
{
    public static float WheelStep(float distance, float wheel, float zoomSpeed, float deltaTime, float minDistance, float maxDistance)
    {
        if (wheel > 0f)
        {
            distance -= zoomSpeed * deltaTime;
            if (distance < minDistance) distance = minDistance;
        }
        else if (wheel < 0f)
        {
            distance += zoomSpeed * deltaTime;
            if (distance > maxDistance) distance = maxDistance;
        }
        return distance;
    }
}
