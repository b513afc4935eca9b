using Roamer.Engine.Language;

namespace Roamer.Game.Privacy;

/// <summary>
/// A located country and its continent as the player reads them, in the language in use. The
/// country table's names are English; the language tables name the countries the game is most
/// often played in (the data-protection region's and the common others) and the continents, under
/// "location.country.CODE" and "location.continent.NAME". A country the tables do not name keeps
/// the table's name; a code the game does not know at all shows as the code itself. Nothing here
/// asks the system for culture data, which the trimmed release build does not carry.
/// </summary>
public static class CountryNames
{
    public const string CountryPrefix = "location.country.";
    public const string ContinentPrefix = "location.continent.";

    /// <summary>What the country table answers for a code it does not have.</summary>
    public const string UnknownName = "Unknown";

    /// <summary>The country's name: the language's own, else the table's, else the code.</summary>
    public static string Country(GameTexts texts, string? code, string tableName)
    {
        ArgumentNullException.ThrowIfNull(texts);
        if (string.IsNullOrEmpty(code)) return tableName;
        var key = CountryPrefix + code;
        if (texts.Has(key)) return texts[key];
        return tableName == UnknownName ? code : tableName;
    }

    /// <summary>The continent's name in the language (the table's eight continents), else the table's own.</summary>
    public static string Continent(GameTexts texts, string tableName)
    {
        ArgumentNullException.ThrowIfNull(texts);
        if (string.IsNullOrEmpty(tableName)) return tableName;
        var key = ContinentPrefix + tableName.ToLowerInvariant().Replace(' ', '-');
        return texts.Has(key) ? texts[key] : tableName;
    }
}
