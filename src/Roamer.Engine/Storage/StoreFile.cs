/*
 * Writes two maps as JSON by streaming arrays of pairs, while StoreFile and its source-generated
 * StoreJson context describe the same layout to the serializer.
 */
using System.Text.Json.Serialization;

namespace Roamer.Engine.Storage;

/// <summary>The store's file layout: {"ints": {...}, "strings": {...}}.</summary>
internal sealed class StoreFile
{
    /// <summary>
    /// The property name is the JSON key, so it must match the literal in WriteTo; null if the
    /// section is absent.
    /// </summary>
    public Dictionary<string, int>? ints { get; set; }
    public Dictionary<string, string>? strings { get; set; }

    /// <summary>Writes these values in the layout above.</summary>
    public static void WriteTo(Stream stream, KeyValuePair<string, int>[] ints, KeyValuePair<string, string>[] strings)
    {
        // Disposing the writer flushes what is still pending and leaves the stream open for the
        // caller.
        using (var json = new System.Text.Json.Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var (k, v) in ints)
            {
                json.WriteNumber(k, v);
                // Flushing past 32,768 pending bytes keeps the buffer from growing with the number
                // of entries.
                if (json.BytesPending > 32 * 1024) json.Flush();
            }
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (k, v) in strings)
            {
                json.WriteString(k, v);
                if (json.BytesPending > 32 * 1024) json.Flush();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
    }
}

[JsonSerializable(typeof(StoreFile))]
internal sealed partial class StoreJson : JsonSerializerContext;
