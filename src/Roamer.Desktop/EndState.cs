using System.Text;
using System.Text.Json;
using Roamer.Engine.Core;

namespace Roamer.Desktop;

/// <summary>
/// Where a run ended, written for a replay's expectation file: the active scene and where the
/// player stands, rounded to the centimetre as the expectation files keep it.
/// </summary>
public static class EndState
{
    public static string Json(World world)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", world.SceneName);
            if (world.FindByName("Player") is { } player)
            {
                var p = player.Transform.Position;
                json.WriteStartObject("positions");
                json.WriteStartArray("Player");
                foreach (var v in new[] { p.X, p.Y, p.Z }) json.WriteNumberValue(Math.Round((double)v, 2));
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes the end state to <paramref name="path"/>; a file that can't be written is one line on <paramref name="error"/>.</summary>
    public static void Write(World world, string path, TextWriter error)
    {
        try
        {
            File.WriteAllText(path, Json(world));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The end state '{path}' couldn't be written: {ex.Message}");
        }
    }
}
