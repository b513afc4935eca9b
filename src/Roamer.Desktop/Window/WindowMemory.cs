using System.Globalization;
using System.Text.Json;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.Desktop.Window;

/// <summary>
/// The window size of the last run, in the data folder (<c>window.json</c>), so the game opens
/// as the player left it. Sizes are kept within reason: a window dragged down to a sliver, or
/// a damaged file, never opens the game unusably small.
/// </summary>
public static class WindowMemory
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSize = 16384;

    /// <summary>The remembered size, or null when there is none (or it can't be read; that is logged).</summary>
    public static (int Width, int Height)? Load(string path, Log log)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        if (!BoundedFile.TryReadText(path, BoundedFile.ControlsCap, out var json, out var problem))
        {
            log.Warning($"The window size file {path} can't be read ({problem}); opening at the default size.");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out var w) && w.TryGetInt32(out var width)
                && root.TryGetProperty("height", out var h) && h.TryGetInt32(out var height))
                return Clamp(width, height);
            log.Warning($"The window size file {path} has no whole \"width\" and \"height\"; opening at the default size.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"The window size file {path} can't be read ({ex.Message}); opening at the default size.");
        }
        return null;
    }

    public static (int Width, int Height) Clamp(int width, int height) =>
        (System.Math.Clamp(width, MinWidth, MaxSize), System.Math.Clamp(height, MinHeight, MaxSize));

    public static void Save(string path, int width, int height, Log log)
    {
        var (w, h) = Clamp(width, height);
        try
        {
            AtomicFile.WriteText(path, string.Create(CultureInfo.InvariantCulture, $"{{\"width\":{w},\"height\":{h}}}\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window size couldn't be saved to {path}: {ex.Message}");
        }
    }
}
