using Raylib_cs;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Window;

/// <summary>The in-game log console (F1): the tail of the game log over the scene.</summary>
public sealed class LogConsole
{
    private const int Lines = 16;
    private const int FontSize = 14;
    private readonly MemoryLogSink _log;

    public LogConsole(MemoryLogSink log) => _log = log;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(int screenWidth)
    {
        if (!Visible) return;
        var entries = _log.Entries;
        var first = System.Math.Max(0, entries.Count - Lines);
        var height = (Lines + 1) * (FontSize + 4);
        Raylib.DrawRectangle(0, 0, screenWidth, height, new Color(0, 0, 0, 190));
        var y = 6;
        for (var i = first; i < entries.Count; i++)
        {
            var e = entries[i];
            var colour = e.Level switch
            {
                LogLevel.Error => new Color(255, 110, 100, 255),
                LogLevel.Warning => new Color(255, 210, 90, 255),
                _ => new Color(220, 220, 220, 255),
            };
            Raylib.DrawText($"{e.Frame,6}  {Printable(e.Message)}", 8, y, FontSize, colour);
            y += FontSize + 4;
        }
    }

    /// <summary>The built-in font has ASCII only; other characters show as '?'.</summary>
    public static string Printable(string s)
    {
        foreach (var c in s)
            if (c < 32 || c > 126) return string.Create(s.Length, s, static (span, src) =>
            {
                for (var i = 0; i < src.Length; i++) span[i] = src[i] is >= ' ' and <= '~' ? src[i] : '?';
            });
        return s;
    }
}
