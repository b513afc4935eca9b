namespace Roamer.Game.Privacy;

/// <summary>
/// The countries and territories whose players see the consent panel before any advertising.
/// Membership is an exact, case-sensitive match on the whole two-letter code.
/// </summary>
public static class DataProtectionRegion
{
    /// <summary>The 70 region codes, alphabetically.</summary>
    public static readonly IReadOnlyList<string> Codes = new[]
    {
        "AG", "AI", "AT", "AW", "BB", "BE", "BG", "BL", "BM", "BQ", "BR", "BS", "CH", "CW", "CY", "CZ", "DE", "DK",
        "EE", "ES", "FI", "FK", "FR", "GB", "GD", "GG", "GI", "GL", "GP", "GR", "GS", "GY", "HR", "HU", "IE", "IM",
        "IO", "IT", "JE", "KN", "KY", "LC", "LT", "LU", "LV", "MF", "MQ", "MS", "MT", "NC", "NL", "PF", "PL", "PM",
        "PN", "PT", "RE", "RO", "SB", "SE", "SH", "SI", "SK", "SX", "TC", "TF", "VC", "VG", "WF", "YT",
    };

    private static readonly HashSet<string> Members = new(Codes, StringComparer.Ordinal);

    /// <summary>Null, "XX" and every code not in the set count as outside the region.</summary>
    public static bool Contains(string? countryCode) => countryCode != null && Members.Contains(countryCode);
}
