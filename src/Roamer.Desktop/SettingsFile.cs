using System.Text.Json;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;
using Roamer.Services;

namespace Roamer.Desktop;

/// <summary>
/// Reads <c>--settings FILE</c>: a JSON object of settings by name. Values are strings;
/// numbers and true/false are taken as their text. Anything else gets one clear log line
/// and the built-in defaults stay — the game never stops over a settings file.
/// </summary>
public static class SettingsFile
{
    /// <summary>Applies the file's settings; returns how many were taken.</summary>
    public static int Apply(string path, GameSettings settings, Log log)
    {
        if (!BoundedFile.TryReadText(path, BoundedFile.SettingsCap, out var json, out var problem))
        {
            log.Error($"Settings file '{path}' can't be read ({problem}); using the built-in defaults.");
            return 0;
        }
        return ApplyJson(json, path, settings, log);
    }

    public static int ApplyJson(string json, string name, GameSettings settings, Log log)
    {
        ServiceSettingRanges.Declare(); // the services' numeric settings are checked with the rest
        ReplayCap.Declare();
        var taken = new List<KeyValuePair<string, string>>();
        var bad = new List<string>();
        var duplicates = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Settings file '{name}' must hold a JSON object of settings, not {Describe(doc.RootElement.ValueKind)}; using the built-in defaults.");
                return 0;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!seen.Add(p.Name))
                {
                    if (duplicates.Add(p.Name)) log.Warning($"Settings file '{name}' gives the setting '{p.Name}' more than once; the last one counts.");
                }
                else if (!KnownSettings.Names.Contains(p.Name))
                {
                    log.Warning($"Settings file '{name}': the game has no setting '{p.Name}', so it changes nothing. Did you mean '{KnownSettings.Nearest(p.Name)}'?");
                }
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String when ReadText(p.Value) is { } text: taken.Add(new(p.Name, text)); break;
                    case JsonValueKind.String: bad.Add($"'{p.Name}' (text that is not valid Unicode)"); break;
                    case JsonValueKind.Number: taken.Add(new(p.Name, p.Value.GetRawText())); break;
                    case JsonValueKind.True: taken.Add(new(p.Name, "true")); break;
                    case JsonValueKind.False: taken.Add(new(p.Name, "false")); break;
                    default: bad.Add($"'{p.Name}' ({Describe(p.Value.ValueKind)})"); break;
                }
            }
        }
        catch (InvalidOperationException)
        {
            // A setting name with an escape that is no character (a lone surrogate such as \ud800).
            log.Error($"Settings file '{name}' has a setting name that is not valid Unicode; using the built-in defaults.");
            return 0;
        }
        catch (ArgumentException)
        {
            // Text handed over with half a surrogate pair in it (files never decode to one).
            log.Error($"Settings file '{name}' holds text that is not valid Unicode; using the built-in defaults.");
            return 0;
        }
        catch (JsonException ex)
        {
            var field = FieldBefore(json);
            var where = field == null ? "" : $" (in or after the setting '{field}')";
            log.Error($"Settings file '{name}' is not valid JSON at line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}{where}; using the built-in defaults.");
            return 0;
        }
        var kept = 0;
        foreach (var (key, value) in taken)
        {
            if (SettingRanges.Problem(key, value) is { } problem)
            {
                log.Error($"Settings file '{name}': {problem}");
                continue;
            }
            settings.Set(key, value);
            kept++;
        }
        if (bad.Count > 0)
            log.Error($"Settings file '{name}': {string.Join(", ", bad)} must be text; kept the built-in default for {(bad.Count == 1 ? "it" : "them")}.");
        return kept;
    }

    /// <summary>A string value, or null when it holds an escape that is no character (a lone surrogate).</summary>
    private static string? ReadText(JsonElement value)
    {
        try { return value.GetString() ?? ""; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The last setting name read before the JSON broke off, so the message can point at it.</summary>
    private static string? FieldBefore(string json)
    {
        string? last = null;
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1) last = reader.GetString();
        }
        catch (JsonException)
        {
            // Stopped where the document breaks; the last name read is the one wanted.
        }
        catch (InvalidOperationException)
        {
            // A name with bad escapes: nothing better to point at.
        }
        return last;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => "a true/false value",
    };
}
