namespace Roamer.Engine.Language;

/// <summary>
/// The languages the game ships, by their two-letter codes, and how a language tag from the
/// system ("de-AT", "fr_FR.UTF-8") or a country code maps onto one of them.
/// </summary>
public static class Languages
{
    public const string English = "en";

    /// <summary>The developers' stand-in language: English marked, accented and made longer, to catch untranslated or clipped texts.</summary>
    public const string Pseudo = "pseudo";

    /// <summary>The shipped tables, English first (the source every other table is checked against).</summary>
    public static readonly IReadOnlyList<string> Shipped = new[] { English, "de", "fr", "es", "it" };

    /// <summary>Every language the game can be set to: the shipped ones and the pseudo-language.</summary>
    public static readonly IReadOnlyList<string> All = new[] { English, "de", "fr", "es", "it", Pseudo };

    /// <summary>Each language's name as its own speakers write it, for the language choice.</summary>
    public static string NativeName(string code) => code switch
    {
        English => "English",
        "de" => "Deutsch",
        "fr" => "Français",
        "es" => "Español",
        "it" => "Italiano",
        Pseudo => "[Ƥšéûđô]",
        _ => code,
    };

    /// <summary>
    /// The game's language for a tag (a code, a culture name or a POSIX locale such as
    /// "de_DE.UTF-8@euro"), or null when the game has no table for it.
    /// </summary>
    public static string? Normalize(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return null;
        var t = tag.Trim();
        if (string.Equals(t, Pseudo, StringComparison.OrdinalIgnoreCase)) return Pseudo;
        var end = t.IndexOfAny(new[] { '-', '_', '.', '@' });
        var primary = (end < 0 ? t : t[..end]).ToLowerInvariant();
        return All.Contains(primary) && primary != Pseudo ? primary : null;
    }

    /// <summary>The language most players in a country read, when the game has it; null otherwise.</summary>
    public static string? ForCountry(string? countryCode) => countryCode?.Trim().ToUpperInvariant() switch
    {
        "DE" or "AT" or "LI" or "CH" => "de",
        "FR" or "LU" or "MC" or "BE" => "fr",
        "ES" or "AD" => "es",
        "IT" or "SM" or "VA" => "it",
        "GB" or "IE" or "MT" => English,
        _ => null,
    };
}
