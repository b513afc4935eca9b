using System.Numerics;
using Roamer.Engine.Gui;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// A text, measured by its glyphs' widths: one line as wide as it is, or wrapped to the width
/// it is given. Changing the text lays the screen out again.
/// </summary>
public sealed class TextBlock : LayoutNode
{
    private readonly List<string> _lines = new();
    private string _text;

    public TextBlock(string text, float font = Theme.Font.Body)
    {
        _text = text ?? string.Empty;
        Font = font;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
            Invalidate();
        }
    }

    /// <summary>Font height, reference pixels.</summary>
    public float Font { get; set; }

    public Rendering.Color Colour { get; set; } = Theme.Colour.NightInk;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;

    public bool Wrap { get; set; }

    /// <summary>Lines at the last measure.</summary>
    public int LineCount => System.Math.Max(1, _lines.Count);

    protected override Vector2 MeasureCore(float width)
    {
        if (!Wrap)
        {
            _lines.Clear();
            return new Vector2(TextLayout.Measure(_text, Font), TextLayout.LineHeight(Font));
        }
        TextLayout.Lines(_text, Font, width, true, _lines);
        var widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, TextLayout.Measure(line, Font));
        return new Vector2(widest, System.Math.Max(1, _lines.Count) * TextLayout.LineHeight(Font));
    }

    protected override void DrawSelf(Canvas canvas) => canvas.Text(Bounds, _text, Font, Colour, Alignment, Wrap);
}
