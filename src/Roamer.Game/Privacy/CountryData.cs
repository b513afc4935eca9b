using Roamer.Engine.Core;

namespace Roamer.Game.Privacy;

/// <summary>
/// The country table component. Each instance builds its own copy of the 252 rows when it is
/// constructed; a row's id is its position. Lookups fall back to "Unknown".
/// </summary>
public class CountryData : Component
{
    /// <summary>Rows in id order: the real codes alphabetically, then the sentinel "XX".</summary>
    public CountryInfo[] countryInfo = CountryTable.CreateRows();

    /// <summary>Id of the first row with exactly this code (case-sensitive), or -1.</summary>
    public int GetCountryID(string? cc)
    {
        if (cc == null) return -1;
        for (var i = 0; i < countryInfo.Length; i++)
            if (string.Equals(countryInfo[i].countryCode, cc, StringComparison.Ordinal)) return i;
        return -1;
    }

    public string GetCountryName(int id) => InRange(id) ? countryInfo[id].countryName : "Unknown";

    public string GetCountryName(string? cc) => GetCountryName(GetCountryID(cc));

    public string GetContinentName(int id) => InRange(id) ? countryInfo[id].continentName : "Unknown";

    public string GetContinentName(string? cc) => GetContinentName(GetCountryID(cc));

    private bool InRange(int id) => id >= 0 && id < countryInfo.Length;
}
