using System.Text.Json;
using System.Text.Json.Serialization;

namespace Roamer.Engine.Storage;

/// <summary>
/// A single string to and from its JSON form, through generated code rather than reflection, so
/// that the release build carries no reflection-based serializer.
/// </summary>
public static class JsonText
{
    /// <summary>The string as a quoted, escaped JSON string.</summary>
    public static string Quote(string text) => JsonSerializer.Serialize(text, TextJson.Default.String);

    /// <summary>The string a quoted JSON string stands for; null for a JSON null. Throws <see cref="JsonException"/> on anything else.</summary>
    public static string? Unquote(ReadOnlySpan<char> json) => JsonSerializer.Deserialize(json, TextJson.Default.String);
}

[JsonSerializable(typeof(string))]
internal sealed partial class TextJson : JsonSerializerContext;
