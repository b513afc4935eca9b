using System.Numerics;
using Raylib_cs;
using Roamer.Engine.Gui;
using Roamer.Engine.Storage;

namespace Roamer.Desktop.Window;

/// <summary>
/// A line in the top-right corner while progress is not being saved (another copy holds the
/// data folder, or the folder can't be written), so the player knows before losing anything.
/// It goes away by itself once a save works again.
/// </summary>
public static class SaveNote
{
    private const float FontSize = 16f;
    private const int Pad = 8;

    /// <summary>The note's text, or null while saving works.</summary>
    public static string? Text(KeyValueStore store) =>
        store.NotSavingReason is { } why ? "Progress is not being saved: " + why + "." : null;

    public static void Draw(GuiFont font, KeyValueStore store, int width)
    {
        var text = Text(store);
        if (text == null) return;
        // Narrow windows get a smaller font rather than a line that runs off the edge.
        var size = System.Math.Clamp(FontSize * (width - 2f * Pad - 12f) / TextLayout.Measure(text, FontSize), 8f, FontSize);
        var w = (int)MathF.Ceiling(TextLayout.Measure(text, size)) + 2 * Pad;
        var x = System.Math.Max(0, width - w - 6);
        Raylib.DrawRectangle(x, 6, w, (int)size + 2 * Pad - 4, new Color(120, 20, 20, 220));
        font.DrawLine(text, new Vector2(x + Pad, 6 + Pad - 2), size, 0f, Color.White);
    }
}
