namespace Roamer.Game.Camera;

/// <summary>
/// The zoom step of the target cameras, wheel or pinch alike: only the input's sign matters, and
/// each direction enforces only its own bound (a scene distance above the maximum stays until
/// the camera zooms out).
/// </summary>
public static class CameraZoom
{
    /// <summary>Moves the distance by <paramref name="step"/>: in for a positive input, out for a negative one.</summary>
    public static float Step(float distance, float inward, float step, float minDistance, float maxDistance)
    {
        if (inward > 0f)
        {
            distance -= step;
            if (distance < minDistance) distance = minDistance;
        }
        else if (inward < 0f)
        {
            distance += step;
            if (distance > maxDistance) distance = maxDistance;
        }
        return distance;
    }
}
