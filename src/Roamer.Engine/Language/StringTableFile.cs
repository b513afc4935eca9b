using System.Text;
using System.Text.Json;

namespace Roamer.Engine.Language;

/// <summary>
/// Reads a table file: one JSON object whose members are the keys and whose string values are
/// the texts. Read with the plain JSON reader, so it needs no generated or reflected types.
/// Keys starting with "//" are notes for translators and are skipped.
/// </summary>
public static class StringTableFile
{
    /// <summary>The table file of a language under the assets folder.</summary>
    public static string PathOf(string assetsRoot, string language) => Path.Combine(assetsRoot, "lang", language + ".json");

    /// <summary>The texts, or null with the reason when the file is not such an object.</summary>
    public static Dictionary<string, string>? Parse(ReadOnlySpan<byte> json, out string? problem)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = null;
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "it is not a JSON object";
                return null;
            }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    problem = $"the value of '{key}' is not a text";
                    return null;
                }
                if (key.StartsWith("//", StringComparison.Ordinal)) continue;
                if (!texts.TryAdd(key, reader.GetString()!))
                {
                    problem = $"'{key}' is there twice";
                    return null;
                }
            }
            return texts;
        }
        catch (JsonException ex)
        {
            problem = "it is not valid JSON: " + ex.Message;
            return null;
        }
    }

    public static Dictionary<string, string>? Parse(string json, out string? problem) => Parse(Encoding.UTF8.GetBytes(json), out problem);
}
