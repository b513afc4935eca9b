/*
 * Holds one country's data for CountryData's lookups; each longer constructor runs the next
 * shorter one first, then adds the centre point or the language tags.
 */
namespace Roamer.Game.Privacy;

/// <summary>One row of the country table: code, English name, continent, centre point, language tags.</summary>
public class CountryInfo
{
    public string countryCode;
    public string countryName;
    public string continentName;
    /// <summary>
    /// Stays 0, like lat, when the row is built without a centre point.
    /// </summary>
    public float lng;
    public float lat;
    public List<string> languages;

    public CountryInfo(string newCountryCode, string newCountryName, string newContinentName)
    {
        countryCode = "";
        countryName = "";
        continentName = "";
        languages = new List<string>();
        countryCode = newCountryCode;
        countryName = newCountryName;
        continentName = newContinentName;
    }

    /// <summary>
    /// Longitude comes before latitude, the reverse of GeolocationReply.Compose; both are floats,
    /// so swapped arguments still compile.
    /// </summary>
    public CountryInfo(string newCountryCode, string newCountryName, string newContinentName, float newLng, float newLat)
        : this(newCountryCode, newCountryName, newContinentName)
    {
        lng = newLng;
        lat = newLat;
    }

    public CountryInfo(string newCountryCode, string newCountryName, string newContinentName, float newLng, float newLat, string[] newLanguages)
        : this(newCountryCode, newCountryName, newContinentName, newLng, newLat)
    {
        // Null leaves the empty list already made; otherwise the tags are copied, so later changes
        // to the array don't reach the row.
        if (newLanguages == null) return;
        foreach (var language in newLanguages) languages.Add(language);
    }

    public override string ToString() => countryCode;
}
