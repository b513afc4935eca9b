using System.Globalization;
using System.Text.Json;
using Roamer.Engine.Storage;

namespace Roamer.Game.Privacy;

/// <summary>
/// Reads and writes the geolocation service's reply. The coordinates are read by fixed offsets
/// from the first occurrence of each member name, as the service writes
/// <c>"...latitude":"51.5",</c> with text values and no spaces. The country code is read as
/// the JSON string it is (spaces around the colon and escapes allowed), and only two ASCII
/// letters count as a code: anything else would otherwise be saved as the country for good.
/// A reply without a member, or whose offsets run past either end, is unusable.
/// </summary>
public static class GeolocationReply
{
    public const string CountryCodeMember = "countryCode";
    public const string LatitudeMember = "latitude";
    public const string LongitudeMember = "longitude";

    /// <summary>
    /// Takes the country code (the string value after the first "countryCode" member name)
    /// and both coordinates out of a reply. Never throws; on false, <paramref name="problem"/>
    /// says why and the outputs are "XX", 0, 0.
    /// </summary>
    public static bool TryRead(string? text, out string countryCode, out float lng, out float lat, out string problem)
    {
        countryCode = "XX";
        lng = 0f;
        lat = 0f;
        if (string.IsNullOrEmpty(text)) { problem = "the reply is empty"; return false; }

        var k = text.IndexOf(CountryCodeMember, StringComparison.Ordinal);
        if (k < 0) { problem = "it has no " + CountryCodeMember; return false; }
        if (!TryStringAfter(text, k + CountryCodeMember.Length, out var code)) { problem = "its " + CountryCodeMember + " value is not a string"; return false; }
        if (!IsCountryCode(code)) { problem = "its " + CountryCodeMember + " is not two letters"; return false; }

        if (!TryValueText(text, LongitudeMember, out var lngText, out problem)) return false;
        if (!TryValueText(text, LatitudeMember, out var latText, out problem)) return false;

        countryCode = code;
        lng = ParseCoordinate(lngText);
        lat = ParseCoordinate(latText);
        problem = "";
        return true;
    }

    /// <summary>Two ASCII letters: the only thing ever taken, or saved, as a country code.</summary>
    public static bool IsCountryCode(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);

    /// <summary>
    /// The member's string value: at <paramref name="at"/> the name's closing quote, then a
    /// colon (white space around it allowed), then a JSON string, escapes decoded.
    /// </summary>
    private static bool TryStringAfter(string text, int at, out string value)
    {
        value = "";
        var i = at;
        if (i >= text.Length || text[i] != '"') return false;
        i = SkipSpace(text, i + 1);
        if (i >= text.Length || text[i] != ':') return false;
        i = SkipSpace(text, i + 1);
        if (i >= text.Length || text[i] != '"') return false;
        var end = i + 1;
        while (end < text.Length && text[end] != '"')
            end += text[end] == '\\' ? 2 : 1;
        // Two letters take at most 12 characters even when both are escaped.
        if (end >= text.Length || end - i > 16) return false;
        try
        {
            value = JsonText.Unquote(text.AsSpan(i, end - i + 1)) ?? "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            // Bad escapes, or half a surrogate pair: no string, so no code.
            return false;
        }
    }

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && text[i] is ' ' or '\t' or '\r' or '\n') i++;
        return i;
    }

    /// <summary>
    /// The text from just after the opening quote of the member's value up to, not including,
    /// the character before the first comma that follows (the closing quote).
    /// </summary>
    private static bool TryValueText(string text, string member, out string value, out string problem)
    {
        value = "";
        var a = text.IndexOf(member, StringComparison.Ordinal);
        if (a < 0) { problem = "it has no " + member; return false; }
        var s = a + member.Length + 3;
        if (s > text.Length) { problem = "its " + member + " runs past the end"; return false; }
        var c = text.IndexOf(',', s);
        if (c < 0) { problem = "its " + member + " has no comma after it"; return false; }
        var length = c - 1 - s;
        if (length < 0) { problem = "its " + member + " value is not quoted"; return false; }
        value = text.Substring(s, length);
        problem = "";
        return true;
    }

    /// <summary>
    /// A coordinate in any culture-independent number form (signs, parentheses, thousands
    /// separators, exponent, currency symbol, white space); anything else, or a value that is
    /// not a finite number, reads as 0.
    /// </summary>
    public static float ParseCoordinate(string? text)
    {
        if (float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        return 0f;
    }

    /// <summary>A reply in the service's shape for the given country and centre point.</summary>
    public static string Compose(string countryCode, string countryName, float lat, float lng)
    {
        static string Q(string s) => JsonText.Quote(s);
        var latText = lat.ToString("R", CultureInfo.InvariantCulture);
        var lngText = lng.ToString("R", CultureInfo.InvariantCulture);
        return "{\"location_request\":\"127.0.0.1\",\"location_status\":200," +
               "\"location_countryCode\":" + Q(countryCode) + "," +
               "\"location_countryName\":" + Q(countryName) + "," +
               "\"location_latitude\":" + Q(latText) + "," +
               "\"location_longitude\":" + Q(lngText) + "," +
               "\"location_timezone\":\"\"}";
    }
}
