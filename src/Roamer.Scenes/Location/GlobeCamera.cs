using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Location;

/// <summary>
/// Keeps the camera on the globe, a little south and east of the place the locator points at,
/// so the locator's pin is seen from the side; it follows the locator as it turns.
/// </summary>
public sealed class GlobeCamera : Component
{
    public Transform? globe;
    public Transform? locator;
    /// <summary>Distance on a landscape screen; a portrait one moves the camera back so the globe still fits across.</summary>
    public float distance = Theme.Location.CameraDistance;
    public float southOf = Theme.Location.CameraSouth;
    public float eastOf = Theme.Location.CameraEast;

    /// <summary>Highest latitude the camera goes to, so it never looks straight down a pole.</summary>
    public float latitudeLimit = Theme.Location.CameraLatitudeLimit;

    protected override void OnAfterUpdate()
    {
        if (globe == null || locator == null) return;
        var (lat, lng) = GlobeArt.LatLngOf(locator.Forward);
        var view = GlobeArt.DirectionOf(GameMath.Clamp(lat - southOf, -latitudeLimit, latitudeLimit), lng + eastOf);
        var aspect = (float)World.Screen.Width / World.Screen.Height;
        Transform.Position = globe.Position + view * (distance / MathF.Min(1f, aspect));
        Transform.LookAt(globe.Position);
    }
}
