using System.Numerics;
using Raylib_cs;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;

namespace Roamer.Desktop.Window;

/// <summary>
/// The in-game log console (F1): the tail of the game log over the scene, in the GUI's own
/// font. Debug lines show only when asked for (Shift with the console key); a line too long
/// for the window is cut with an ellipsis rather than running off the edge.
/// </summary>
public sealed class LogConsole
{
    private const int Lines = 16;
    private const float FontSize = 14f;
    private const float LineHeight = FontSize + 4f;
    private const float Margin = 8f;
    private readonly MemoryLogSink _log;
    private readonly List<LogEntry> _shown = new();

    public LogConsole(MemoryLogSink log) => _log = log;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(GuiFont font, int screenWidth, bool showDebug, string header)
    {
        if (!Visible) return;
        Tail(_log.Entries, Lines, showDebug, _shown);
        var maxChars = (int)((screenWidth - 2 * Margin) / (FontSize * TextLayout.AdvanceFactor));
        Raylib.DrawRectangle(0, 0, screenWidth, (int)((Lines + 2) * LineHeight), new Color(0, 0, 0, 190));
        var y = 6f;
        font.DrawLine(Fit(header, maxChars), new Vector2(Margin, y), FontSize, 0f, new Color(150, 200, 255, 255));
        y += LineHeight;
        foreach (var e in _shown)
        {
            var colour = e.Level switch
            {
                LogLevel.Error => new Color(255, 110, 100, 255),
                LogLevel.Warning => new Color(255, 210, 90, 255),
                LogLevel.Debug => new Color(160, 160, 160, 255),
                _ => new Color(220, 220, 220, 255),
            };
            font.DrawLine(Fit($"{e.Frame,6}  {e.Message}", maxChars), new Vector2(Margin, y), FontSize, 0f, colour);
            y += LineHeight;
        }
    }

    /// <summary>The last <paramref name="count"/> lines worth showing, oldest first.</summary>
    public static void Tail(IReadOnlyList<LogEntry> entries, int count, bool showDebug, List<LogEntry> into)
    {
        into.Clear();
        for (var i = entries.Count - 1; i >= 0 && into.Count < count; i--)
            if (showDebug || entries[i].Level != LogLevel.Debug) into.Add(entries[i]);
        into.Reverse();
    }

    /// <summary>One screen line: control characters (a message's own line breaks) as spaces, cut to fit.</summary>
    public static string Fit(string text, int maxChars)
    {
        maxChars = System.Math.Max(1, maxChars);
        var clean = text.AsSpan().IndexOfAnyInRange('\0', '\u001f') >= 0
            ? string.Create(text.Length, text, static (span, src) =>
            {
                for (var i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? ' ' : src[i];
            })
            : text;
        return clean.Length <= maxChars ? clean : string.Concat(clean.AsSpan(0, maxChars - 1), "…");
    }
}
