using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Location;

/// <summary>
/// What the player needs to use the location display: a frame round the flag area (the table
/// has no flag pictures, so the area would otherwise be empty) with the located code in it, a
/// line that says how to open it and what to type, and where the locator points.
/// </summary>
public sealed class LocationHint : Component
{
    public CountryDetection? countryDetection;
    public DisplayCountry? display;
    public Transform? locator;

    private GuiStyle? _rim;
    private GuiStyle? _code;
    private GuiStyle? _help;
    private GuiStyle? _wrapped;
    private float _scale;

    // The locator line as last written, keyed by what it shows (tenths and hemisphere): the line
    // is formatted again only when what it shows changes.
    private string? _where;
    private int _whereLat;
    private int _whereLng;

    protected override void OnGui(GuiContext gui)
    {
        var screen = ScreenCtrl.GetInstance(World);
        if (screen == null || countryDetection == null || display == null) return;
        Styles(screen.ScaleFactor);
        gui.matrix = screen.matrix;
        var s = screen.ScaleFactor;

        if (countryDetection.done && !display.Entering)
        {
            var size = countryDetection.flagDimensions;
            var area = screen.ScaledRectTopLeft(display.offset.X, display.offset.Y, size.X, size.Y);
            var w = 1.5f * s;
            gui.Box(new Rect(area.x, area.y, area.width, w), "", _rim);
            gui.Box(new Rect(area.x, area.yMax - w, area.width, w), "", _rim);
            gui.Box(new Rect(area.x, area.y, w, area.height), "", _rim);
            gui.Box(new Rect(area.xMax - w, area.y, w, area.height), "", _rim);
            gui.Label(area, countryDetection.countryCode ?? "", _code);
        }

        var help = !countryDetection.done ? "Locating..."
            : display.Entering ? "Type a two-letter country code (or pick letters with the arrows) and press Return to check it; Esc closes the box."
            : "Click the box (or press an arrow key, then Enter) to type a two-letter country code.";
        // As wide as the screen allows, wrapping upwards on a narrow one.
        var width = World.Screen.Width / s - 24f;
        gui.Label(screen.ScaledRectBottomLeft(12, 34, width, 40), help, _wrapped);
        if (locator != null)
        {
            var (lat, lng) = GlobeArt.LatLngOf(locator.Forward);
            gui.Label(screen.ScaledRectBottomLeft(12, 12, width, 20), Where(lat, lng), _help);
        }
    }

    /// <summary>"Locator points at 12.3 N, 45.6 E", to a tenth of a degree.</summary>
    public string Where(float lat, float lng)
    {
        int latKey = Key(lat), lngKey = Key(lng);
        if (_where != null && latKey == _whereLat && lngKey == _whereLng) return _where;
        (_whereLat, _whereLng) = (latKey, lngKey);
        return _where = string.Format(CultureInfo.InvariantCulture, "Locator points at {0:0.0} {1}, {2:0.0} {3}",
            Tenths(lat) / 10.0, lat >= 0 ? "N" : "S", Tenths(lng) / 10.0, lng >= 0 ? "E" : "W");
    }

    /// <summary>The shown size of an angle in tenths of a degree, halves away from zero.</summary>
    private static int Tenths(float degrees) => (int)MathF.Round(MathF.Abs(degrees) * 10f, MidpointRounding.AwayFromZero);

    /// <summary>What the line shows of an angle: its tenths and its hemisphere (0.0 S is not 0.0 N).</summary>
    private static int Key(float degrees) => 2 * Tenths(degrees) + (degrees >= 0 ? 0 : 1);

    /// <summary>The hint's own look, sized for the level.</summary>
    private void Styles(float s)
    {
        if (_rim != null && _scale == s) return;
        _scale = s;
        _rim = new GuiStyle("location-rim") { background = new Color(0.85f, 0.9f, 1f, 0.9f) };
        _code = new GuiStyle("location-code") { fontSize = (int)(18 * s), alignment = TextAnchor.MiddleCenter, textColor = new Color(0.85f, 0.9f, 1f) };
        _help = new GuiStyle("location-help") { fontSize = (int)(16 * s), alignment = TextAnchor.MiddleLeft, textColor = new Color(0.92f, 0.94f, 1f) };
        _wrapped = new GuiStyle(_help) { alignment = TextAnchor.LowerLeft, wordWrap = true };
    }
}
