using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Touch;

/// <summary>
/// A dark plate behind a line of help, sized to the words as they wrap, so light text reads
/// over sky, walls and posts alike. It follows the text when the window changes size.
/// </summary>
public sealed class HintPlate : Component
{
    public UiText? text;
    public UiImage? plate;

    /// <summary>Room between the words and the plate's edge, pixels.</summary>
    public float padding = 8f;

    private readonly List<string> _lines = new();
    private string? _laidText;
    private Rect _laidRect;
    private int _laidSize;

    public static readonly Engine.Rendering.Color PlateColour = new(0.06f, 0.07f, 0.08f, 0.72f);
    public static readonly Engine.Rendering.Color TextColour = new(0.96f, 0.96f, 0.94f, 1f);

    protected override void OnStart() => Fit();

    protected override void OnAfterUpdate() => Fit();

    private void Fit()
    {
        if (!text.IsAlive() || !plate.IsAlive()) return;
        if (text!.text == _laidText && text.rect.Equals(_laidRect) && text.fontSize == _laidSize) return;
        _laidText = text.text;
        _laidRect = text.rect;
        _laidSize = text.fontSize;
        plate!.rect = Around(text.text, text.rect, text.fontSize, text.wordWrap, padding, _lines);
    }

    /// <summary>The plate for a text laid out at the top-left of its rectangle: the wrapped lines' extent plus the padding.</summary>
    public static Rect Around(string text, Rect area, float fontSize, bool wrap, float padding, List<string> scratch)
    {
        TextLayout.Lines(text, fontSize, area.width, wrap, scratch);
        if (scratch.Count == 0) return new Rect(area.x, area.y, 0f, 0f);
        var width = 0f;
        foreach (var line in scratch) width = MathF.Max(width, TextLayout.Measure(line, fontSize));
        var height = scratch.Count * TextLayout.LineHeight(fontSize);
        return new Rect(area.x - padding, area.y - padding, width + 2f * padding, height + 2f * padding);
    }
}
