using System.Globalization;
using System.Text;
using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Gui;

/// <summary>
/// Text measuring and line layout in the game's proportional font: every character advances by
/// its own width (<see cref="GlyphAdvances"/>), the same widths the host draws with, so
/// alignment and wrapping land where the window puts the glyphs. Every GUI and UI text goes
/// through it so both agree. Splitting works on spans and cuts each line out of the text once,
/// so a panel whose text changes every frame costs its lines and nothing more.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// An average character's advance, as a fraction of the font size: for sizing a box by a
    /// count of characters. Measured texts use each character's own width.
    /// </summary>
    public const float AdvanceFactor = 0.55f;

    /// <summary>Distance between line tops, as a fraction of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Width of a text in pixels: the sum of its characters' advances.</summary>
    public static float Measure(string? text, float fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : Ems(text) * fontSize;

    public static float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Width of a span in font sizes (ems); control characters and combining marks add nothing.</summary>
    internal static float Ems(ReadOnlySpan<char> text)
    {
        var sum = 0f;
        foreach (var rune in text.EnumerateRunes()) sum += Ems(rune);
        return sum;
    }

    /// <summary>How far one character moves the pen, in pixels at this font size (what the host draws with).</summary>
    public static float Advance(Rune rune, float fontSize) => Ems(rune) * fontSize;

    private static float Ems(Rune rune)
    {
        if (rune.Value < 128) return rune.Value >= 32 && rune.Value != 127 ? GlyphAdvances.Of(rune.Value) : 0f;
        if (Rune.IsControl(rune)) return 0f;
        var kind = Rune.GetUnicodeCategory(rune);
        return kind is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format ? 0f : GlyphAdvances.Of(rune.Value);
    }

    /// <summary>A wrapped line's width in ems, or infinity when not wrapping.</summary>
    internal static float MaxEms(float fontSize, float maxWidth, bool wrap) =>
        wrap && fontSize > 0f ? MathF.Max(maxWidth / fontSize, 0f) : float.PositiveInfinity;

    /// <summary>Splits into lines at line breaks and, when wrapping, at spaces (long words at characters).</summary>
    public static void Lines(string? text, float fontSize, float maxWidth, bool wrap, List<string> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        Lines(text, MaxEms(fontSize, maxWidth, wrap), into);
    }

    /// <summary>
    /// The lines for a width in ems (infinity: no wrapping). A line break is "\n" or "\r\n"; a
    /// text with neither and no wrapping is its own single line.
    /// </summary>
    internal static void Lines(string text, float maxEms, List<string> into)
    {
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            // "\r\n" counts as one break; a lone "\r" stays part of the line.
            var paragraphEnd = newline > start && text[newline - 1] == '\r' ? newline - 1 : end;
            if (float.IsPositiveInfinity(maxEms)) into.Add(Slice(text, start, paragraphEnd));
            else Wrap(text, start, paragraphEnd, maxEms, into);
            if (newline < 0) return;
            start = newline + 1;
        }
    }

    /// <summary>Slack for rounding: a line that fits to a ten-thousandth of an em fits.</summary>
    private const float Slack = 1e-4f;

    /// <summary>
    /// Fills lines word by word, words being separated by single spaces; a space that would end
    /// a full line is dropped, and a word wider than a line is broken between characters. Every
    /// line holds at least one character, and is one stretch of the paragraph, cut out once.
    /// </summary>
    private static void Wrap(string text, int start, int end, float maxEms, List<string> into)
    {
        var space = GlyphAdvances.Of(' ');
        var lineStart = start;
        var lineEnd = start;
        var lineEms = 0f;
        var open = false;
        var pos = start;
        while (true)
        {
            var gap = text.IndexOf(' ', pos, end - pos);
            var wordEnd = gap < 0 ? end : gap;
            var wordEms = Ems(text.AsSpan(pos, wordEnd - pos));
            if (open && lineEms + space + wordEms > maxEms + Slack)
            {
                into.Add(Slice(text, lineStart, lineEnd));
                open = false;
                lineEms = 0f;
            }
            if (open)
            {
                // The space before this word, which sits just before pos.
                lineEnd = pos;
                lineEms += space;
            }
            var at = pos;
            while (at < wordEnd)
            {
                var length = StringInfo.GetNextTextElementLength(text.AsSpan(at, wordEnd - at));
                var ems = Ems(text.AsSpan(at, length));
                if (open && lineEms + ems > maxEms + Slack)
                {
                    into.Add(Slice(text, lineStart, lineEnd));
                    open = false;
                    lineEms = 0f;
                }
                if (!open)
                {
                    lineStart = at;
                    open = true;
                }
                at += length;
                lineEnd = at;
                lineEms += ems;
            }
            if (gap < 0) break;
            pos = gap + 1;
        }
        into.Add(open ? Slice(text, lineStart, lineEnd) : string.Empty);
    }

    private static string Slice(string text, int start, int end) =>
        start == 0 && end == text.Length ? text : text.Substring(start, end - start);

    /// <summary>
    /// Lays text out inside an area: each line with the top-left corner of its box, in the
    /// same coordinates as the area.
    /// </summary>
    public static void Layout(string? text, Rect area, float fontSize, TextAnchor alignment, bool wrap, List<(string Line, Vector2 TopLeft)> into)
    {
        into.Clear();
        var lines = new List<string>();
        Lines(text, fontSize, area.width, wrap, lines);
        if (lines.Count == 0) return;
        var top = FirstLineTop(area, fontSize, lines.Count, alignment);
        var lineHeight = LineHeight(fontSize);
        for (var i = 0; i < lines.Count; i++)
        {
            var left = LineLeft(area, Measure(lines[i], fontSize), alignment);
            into.Add((lines[i], new Vector2(left, top + i * lineHeight)));
        }
    }

    /// <summary>Top of the first line's glyph box for a block of that many lines.</summary>
    internal static float FirstLineTop(Rect area, float fontSize, int lineCount, TextAnchor alignment)
    {
        var lineHeight = LineHeight(fontSize);
        var total = lineCount * lineHeight;
        var top = ((int)alignment / 3) switch
        {
            0 => area.y,
            1 => area.y + (area.height - total) * 0.5f,
            _ => area.yMax - total,
        };
        // The font's own glyph box is fontSize high; centre it within the line's spacing.
        return top + (lineHeight - fontSize) * 0.5f;
    }

    /// <summary>Left edge of a line of that width.</summary>
    internal static float LineLeft(Rect area, float width, TextAnchor alignment) => ((int)alignment % 3) switch
    {
        0 => area.x,
        1 => area.x + (area.width - width) * 0.5f,
        _ => area.xMax - width,
    };
}
