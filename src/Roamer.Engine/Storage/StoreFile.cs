/*
 * KeyValueStore saves and loads this shape through the source-generated JSON context.
 */
using System.Text.Json.Serialization;

namespace Roamer.Engine.Storage;

/// <summary>The store's file layout: {"ints": {...}, "strings": {...}}.</summary>
internal sealed class StoreFile
{
    /// <summary>
    /// The property name is the JSON key, so renaming it loses saved integers.
    /// </summary>
    public Dictionary<string, int>? ints { get; set; }
    public Dictionary<string, string>? strings { get; set; }
}

[JsonSerializable(typeof(StoreFile))]
internal sealed partial class StoreJson : JsonSerializerContext;
