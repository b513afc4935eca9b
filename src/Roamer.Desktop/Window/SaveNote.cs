using Raylib_cs;
using Roamer.Engine.Storage;

namespace Roamer.Desktop.Window;

/// <summary>
/// A line along the bottom of the window while progress is not being saved (another copy
/// holds the data folder, or the folder can't be written), so the player knows before losing
/// anything. It goes away by itself once a save works again.
/// </summary>
public static class SaveNote
{
    private const int FontSize = 16;

    /// <summary>The note's text, or null while saving works.</summary>
    public static string? Text(KeyValueStore store) =>
        store.NotSavingReason is { } why ? "Progress is not being saved: " + why + "." : null;

    public static void Draw(KeyValueStore store, int width, int height)
    {
        var text = Text(store);
        if (text == null) return;
        var size = FontSize;
        // Narrow windows get a smaller font rather than a line that runs off the edge.
        while (size > 8 && Raylib.MeasureText(text, size) + 24 > width) size -= 2;
        var w = Raylib.MeasureText(text, size);
        var y = height - size - 30;
        Raylib.DrawRectangle(0, y - 6, System.Math.Min(width, w + 24), size + 12, new Color(120, 20, 20, 200));
        Raylib.DrawText(text, 12, y, size, Color.White);
    }
}
