using System.Collections;
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;

namespace Roamer.Game.Privacy;

/// <summary>
/// Turns a locator on a globe to the coordinates the country check found: local Euler angles
/// (−latitude, −longitude, 0), at once or gradually, and again whenever the coordinates change.
/// The locator sits at the globe's centre, so its forward axis points at the place.
/// </summary>
public class PlaceLocatorOnGlobe : Component
{
    public const string DetectedLine = "PlaceLocator: Country Detected, Rotating Locator!";

    /// <summary>Squared angle difference (degrees²) at or below which a gradual turn stops.</summary>
    public const float CloseEnough = 10f;

    public CountryDetection? countryDetection;

    /// <summary>Follow later changes of the detected coordinates.</summary>
    public bool updateAutomatically;

    /// <summary>Turn gradually instead of jumping.</summary>
    public bool smoothMovement;

    private float savedLng = 0f;
    private float savedLat = 0f;
    private Vector3 targetEulerAngles = Vector3.Zero;
    private Vector3 currentEulerAngles = Vector3.Zero;

    protected override void OnStart()
    {
        if (!countryDetection.IsAlive())
        {
            Log.Error("PlaceLocatorOnGlobe: countryDetection is not set, so the locator stays where it is.");
            return;
        }
        StartRoutine(Start());
    }

    /// <summary>The start routine: waits for the first detection and places the locator if it brought coordinates.</summary>
    private IEnumerator Start()
    {
        currentEulerAngles = Transform.LocalEulerAngles;
        while (!countryDetection!.done) yield return null;
        Log.Info(DetectedLine);
        // A saved code brings no coordinates: 0 means "not known" here.
        if (countryDetection.lat != 0f && countryDetection.lng != 0f) PlaceAt(countryDetection.lng, countryDetection.lat);
    }

    /// <summary>Aims the locator at a longitude and latitude in degrees.</summary>
    public void PlaceAt(float lng, float lat)
    {
        targetEulerAngles = new Vector3(-lat, -lng, 0f);
        if (!smoothMovement)
        {
            Transform.LocalEulerAngles = targetEulerAngles;
            FaceParent();
        }
        savedLng = lng;
        savedLat = lat;
    }

    protected override void OnUpdate()
    {
        if (!countryDetection.IsAlive()) return;
        if (updateAutomatically && (countryDetection!.lat != savedLat || countryDetection.lng != savedLng))
            PlaceAt(countryDetection.lng, countryDetection.lat);

        if (smoothMovement && AngleGapSquared(Transform.LocalEulerAngles, targetEulerAngles) > CloseEnough)
        {
            var t = 2f * Time.SmoothDeltaTime;
            currentEulerAngles.X = GameMath.Lerp(currentEulerAngles.X, targetEulerAngles.X, t);
            currentEulerAngles.Y = GameMath.Lerp(currentEulerAngles.Y, targetEulerAngles.Y, t);
            currentEulerAngles.Z = 0f;
            Transform.LocalEulerAngles = currentEulerAngles;
            FaceParent();
        }
    }

    /// <summary>
    /// Squared difference of two sets of Euler angles, each taken the short way round: angles
    /// read back from a rotation lie in [0, 360) while targets north or east are negative, and
    /// comparing them as plain numbers would never let the turn stop.
    /// </summary>
    public static float AngleGapSquared(Vector3 a, Vector3 b)
    {
        var d = new Vector3(Gap(a.X, b.X), Gap(a.Y, b.Y), Gap(a.Z, b.Z));
        return d.LengthSquared();
    }

    private static float Gap(float a, float b)
    {
        var d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private void FaceParent()
    {
        var parent = Transform.Parent;
        if (parent != null) Transform.LookAt(parent.Position);
    }
}
