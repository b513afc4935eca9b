using Roamer.Engine.Language;

namespace Roamer.Scenes.Location;

/// <summary>
/// "Locator points at 12.3 N, 45.6 E", to a tenth of a degree, in the player's language. The
/// line is written again only when what it shows changes (the tenths, a hemisphere or the language).
/// </summary>
public sealed class LocatorLine
{
    private const float TenthsPerDegree = 10f;

    private string? _where;
    private string? _language;
    private int _lat;
    private int _lng;

    public string Where(GameTexts texts, float lat, float lng)
    {
        ArgumentNullException.ThrowIfNull(texts);
        int latKey = Key(lat), lngKey = Key(lng);
        if (_where != null && latKey == _lat && lngKey == _lng && texts.Language == _language) return _where;
        (_lat, _lng, _language) = (latKey, lngKey, texts.Language);
        return _where = texts.Format("location.points-at",
            Tenths(lat) / TenthsPerDegree, texts[lat >= 0 ? "location.north" : "location.south"],
            Tenths(lng) / TenthsPerDegree, texts[lng >= 0 ? "location.east" : "location.west"]);
    }

    /// <summary>The shown size of an angle in tenths of a degree, halves away from zero.</summary>
    private static int Tenths(float degrees) => (int)MathF.Round(MathF.Abs(degrees) * TenthsPerDegree, MidpointRounding.AwayFromZero);

    /// <summary>What the line shows of an angle: its tenths and its hemisphere (0.0 S is not 0.0 N).</summary>
    private static int Key(float degrees) => 2 * Tenths(degrees) + (degrees >= 0 ? 0 : 1);
}
