using System.Globalization;
using System.Text.Json;
using Roamer.Engine.Storage;

namespace Roamer.Game.Privacy;

/// <summary>
/// Reads and writes the geolocation service's reply, a JSON object whose members' names end
/// in "countryCode", "latitude" and "longitude" (the service puts a prefix before them). The
/// reply is parsed as JSON, so a name only counts where it is a member's name, never inside
/// a value, and white space or the members' order make no difference. The coordinates may
/// be text or numbers; only two ASCII letters count as a code: anything else would otherwise
/// be saved as the country for good. A reply without one of the members is unusable.
/// </summary>
public static class GeolocationReply
{
    public const string CountryCodeMember = "countryCode";
    public const string LatitudeMember = "latitude";
    public const string LongitudeMember = "longitude";

    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Takes the country code and both coordinates out of a reply (the first member whose name
    /// ends in each). Never throws; on false, <paramref name="problem"/> says why and the
    /// outputs are "XX", 0, 0.
    /// </summary>
    public static bool TryRead(string? text, out string countryCode, out float lng, out float lat, out string problem)
    {
        countryCode = "XX";
        lng = 0f;
        lat = 0f;
        if (string.IsNullOrEmpty(text)) { problem = "the reply is empty"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(text, Lenient);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "it is not a JSON object"; return false; }
            if (Member(root, CountryCodeMember) is not { } codeValue) { problem = "it has no " + CountryCodeMember; return false; }
            if (codeValue.ValueKind != JsonValueKind.String) { problem = "its " + CountryCodeMember + " value is not a string"; return false; }
            var code = codeValue.GetString();
            if (!IsCountryCode(code)) { problem = "its " + CountryCodeMember + " is not two letters"; return false; }
            if (!TryCoordinate(root, LongitudeMember, out var x, out problem)) return false;
            if (!TryCoordinate(root, LatitudeMember, out var y, out problem)) return false;
            (countryCode, lng, lat) = (code!, x, y);
            return true;
        }
        catch (JsonException ex)
        {
            problem = $"it is not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1})";
            return false;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // A string with half a surrogate pair in it: no text, so no code.
            problem = "it holds text that is not valid Unicode";
            return false;
        }
    }

    /// <summary>Two ASCII letters: the only thing ever taken, or saved, as a country code.</summary>
    public static bool IsCountryCode(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);

    private static JsonElement? Member(JsonElement root, string suffix)
    {
        foreach (var p in root.EnumerateObject())
            if (p.Name.EndsWith(suffix, StringComparison.Ordinal)) return p.Value;
        return null;
    }

    /// <summary>A coordinate given as text or as a number; text that is no number reads as 0.</summary>
    private static bool TryCoordinate(JsonElement root, string member, out float value, out string problem)
    {
        value = 0f;
        problem = "";
        switch (Member(root, member))
        {
            case null:
                problem = "it has no " + member;
                return false;
            case { ValueKind: JsonValueKind.String } text:
                value = ParseCoordinate(text.GetString());
                return true;
            case { ValueKind: JsonValueKind.Number } number:
                value = ParseCoordinate(number.GetRawText());
                return true;
            default:
                problem = "its " + member + " is neither text nor a number";
                return false;
        }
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
