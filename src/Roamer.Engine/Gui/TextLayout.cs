using System.Globalization;
using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Gui;

/// <summary>
/// Text measuring and line layout with a fixed advance per character. The host draws with
/// its own font at the given size, so this only has to be close enough for alignment and
/// wrapping; every GUI and UI text goes through it so both agree.
/// Splitting works on spans and cuts each line out of the text once, so a panel whose text
/// changes every frame costs its lines and nothing more.
/// </summary>
public static class TextLayout
{
    /// <summary>Advance of one character, as a fraction of the font size.</summary>
    public const float AdvanceFactor = 0.55f;

    /// <summary>Distance between line tops, as a fraction of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Width of a text in pixels; a character is one text element (accents and pairs count once).</summary>
    public static float Measure(string? text, float fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : Width(CountTextElements(text), fontSize);

    public static float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Width of a line of that many characters.</summary>
    internal static float Width(int characters, float fontSize) => characters * fontSize * AdvanceFactor;

    /// <summary>Characters that fit on a wrapped line (at least one), or int.MaxValue when not wrapping.</summary>
    internal static int MaxChars(float fontSize, float maxWidth, bool wrap)
    {
        var advance = fontSize * AdvanceFactor;
        return wrap && advance > 0f ? System.Math.Max(1, (int)MathF.Floor(maxWidth / advance)) : int.MaxValue;
    }

    /// <summary>Text elements (user-perceived characters) in a span, without allocating.</summary>
    internal static int CountTextElements(ReadOnlySpan<char> text)
    {
        // Printable ASCII, the usual label, is one element per character: no walk needed (the
        // menu measures dozens of labels a frame).
        if (IsPrintableAscii(text)) return text.Length;
        var n = 0;
        while (!text.IsEmpty)
        {
            text = text[StringInfo.GetNextTextElementLength(text)..];
            n++;
        }
        return n;
    }

    private static bool IsPrintableAscii(ReadOnlySpan<char> text)
    {
        foreach (var ch in text)
            if (ch is < ' ' or > '~') return false;
        return true;
    }

    /// <summary>Splits into lines at line breaks and, when wrapping, at spaces (long words at characters).</summary>
    public static void Lines(string? text, float fontSize, float maxWidth, bool wrap, List<string> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        Lines(text, MaxChars(fontSize, maxWidth, wrap), into);
    }

    /// <summary>
    /// The lines for a width in characters (int.MaxValue: no wrapping). A line break is "\n" or
    /// "\r\n"; a text with neither and no wrapping is its own single line.
    /// </summary>
    internal static void Lines(string text, int maxChars, List<string> into)
    {
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            // "\r\n" counts as one break; a lone "\r" stays part of the line.
            var paragraphEnd = newline > start && text[newline - 1] == '\r' ? newline - 1 : end;
            if (maxChars == int.MaxValue) into.Add(Slice(text, start, paragraphEnd));
            else Wrap(text, start, paragraphEnd, maxChars, into);
            if (newline < 0) return;
            start = newline + 1;
        }
    }

    /// <summary>
    /// Fills lines word by word, words being separated by single spaces; a space that would end
    /// a full line is dropped, and a word longer than a line is broken between characters.
    /// Every line is one stretch of the paragraph, so it is cut out rather than built up.
    /// </summary>
    private static void Wrap(string text, int start, int end, int maxChars, List<string> into)
    {
        var lineStart = start;
        var lineEnd = start;
        var lineLen = 0;
        var pos = start;
        while (true)
        {
            var space = text.IndexOf(' ', pos, end - pos);
            var wordEnd = space < 0 ? end : space;
            var word = text.AsSpan(pos, wordEnd - pos);
            var needed = CountTextElements(word) + (lineLen > 0 ? 1 : 0);
            if (lineLen > 0 && lineLen + needed > maxChars)
            {
                into.Add(Slice(text, lineStart, lineEnd));
                lineLen = 0;
            }
            if (lineLen > 0)
            {
                // The space before this word, which sits just before pos.
                lineEnd = pos;
                lineLen++;
            }
            var at = pos;
            while (at < wordEnd)
            {
                if (lineLen >= maxChars)
                {
                    into.Add(Slice(text, lineStart, lineEnd));
                    lineLen = 0;
                }
                if (lineLen == 0) lineStart = at;
                at += StringInfo.GetNextTextElementLength(text.AsSpan(at, wordEnd - at));
                lineEnd = at;
                lineLen++;
            }
            if (space < 0) break;
            pos = space + 1;
        }
        into.Add(lineLen == 0 ? string.Empty : Slice(text, lineStart, lineEnd));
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
