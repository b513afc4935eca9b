using System.Globalization;
using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Gui;

/// <summary>
/// Text measuring and line layout with a fixed advance per character. The host draws with
/// its own font at the given size, so this only has to be close enough for alignment and
/// wrapping; every GUI and UI text goes through it so both agree.
/// </summary>
public static class TextLayout
{
    /// <summary>Advance of one character, as a fraction of the font size.</summary>
    public const float AdvanceFactor = 0.55f;

    /// <summary>Distance between line tops, as a fraction of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Width of a text in pixels; a character is one text element (accents and pairs count once).</summary>
    public static float Measure(string? text, float fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : new StringInfo(text).LengthInTextElements * fontSize * AdvanceFactor;

    public static float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Splits into lines at line breaks and, when wrapping, at spaces (long words at characters).</summary>
    public static void Lines(string? text, float fontSize, float maxWidth, bool wrap, List<string> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var advance = fontSize * AdvanceFactor;
        var maxChars = wrap && advance > 0f ? System.Math.Max(1, (int)MathF.Floor(maxWidth / advance)) : int.MaxValue;
        foreach (var raw in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxChars == int.MaxValue) into.Add(raw);
            else Wrap(raw, maxChars, into);
        }
    }

    private static void Wrap(string paragraph, int maxChars, List<string> into)
    {
        var line = new System.Text.StringBuilder();
        var lineLen = 0;
        foreach (var word in paragraph.Split(' '))
        {
            var elements = TextElements(word);
            var needed = elements.Count + (lineLen > 0 ? 1 : 0);
            if (lineLen > 0 && lineLen + needed > maxChars)
            {
                into.Add(line.ToString());
                line.Clear();
                lineLen = 0;
            }
            if (lineLen > 0)
            {
                line.Append(' ');
                lineLen++;
            }
            foreach (var e in elements)
            {
                if (lineLen >= maxChars)
                {
                    into.Add(line.ToString());
                    line.Clear();
                    lineLen = 0;
                }
                line.Append(e);
                lineLen++;
            }
        }
        into.Add(line.ToString());
    }

    private static List<string> TextElements(string s)
    {
        var list = new List<string>(s.Length);
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) list.Add(e.GetTextElement());
        return list;
    }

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
        var lineHeight = LineHeight(fontSize);
        var total = lines.Count * lineHeight;
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch
        {
            0 => area.y,
            1 => area.y + (area.height - total) * 0.5f,
            _ => area.yMax - total,
        };
        // The font's own glyph box is fontSize high; centre it within the line's spacing.
        top += (lineHeight - fontSize) * 0.5f;
        for (var i = 0; i < lines.Count; i++)
        {
            var w = Measure(lines[i], fontSize);
            var left = column switch
            {
                0 => area.x,
                1 => area.x + (area.width - w) * 0.5f,
                _ => area.xMax - w,
            };
            into.Add((lines[i], new Vector2(left, top + i * lineHeight)));
        }
    }
}
