using Roamer.Engine.Core;
using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// A retained UI element that is not pressed (a panel or a text), placed by the tree: it
/// shows while its object is active, gets its screen rectangle and font size from the layout,
/// and draws and hit-tests itself in the retained UI. A panel lays its child nodes out as a
/// stack; a text is measured like a <see cref="TextBlock"/> at its theme font.
/// </summary>
public sealed class WidgetBox : Stack, IWidgetNode
{
    private readonly List<string> _lines = new();

    public WidgetBox(UiElement element, float font = Theme.Font.Body, Axis axis = Axis.Column) : base(axis)
    {
        Element = element;
        _text = element as UiText;
        Font = font;
    }

    public UiElement Element { get; }

    /// <summary>Font height of a text, reference pixels.</summary>
    public float Font { get; set; }

    private string? _measuredText;

    /// <summary>The element as a text (null for a panel), cast once: the screen syncs every frame.</summary>
    private readonly UiText? _text;

    void IWidgetNode.Sync()
    {
        Visible = !Element.Destroyed && Element.SceneObject.ActiveInHierarchy;
        // The game sets the element's words directly: a new text is measured again.
        if (_text is { } t && !ReferenceEquals(t.text, _measuredText))
        {
            _measuredText = t.text;
            Invalidate();
        }
    }

    protected override Vector2 MeasureCore(float width)
    {
        if (Element is not UiText text || Children.Count > 0) return base.MeasureCore(width);
        var font = WidgetFonts.OnScreen(this, Font);
        if (!text.wordWrap) return new Vector2(TextLayout.Measure(text.text, font), TextLayout.LineHeight(font));
        TextLayout.Lines(text.text, font, width, true, _lines);
        var widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, TextLayout.Measure(line, font));
        return new Vector2(widest, System.Math.Max(1, _lines.Count) * TextLayout.LineHeight(font));
    }

    protected override void ArrangeCore(Rect area)
    {
        base.ArrangeCore(area);
        WidgetFonts.Place(this, Element, area, Font);
    }

    /// <summary>The retained UI draws the element itself: only a fill or the child nodes go on the canvas.</summary>
    internal override void Draw(Canvas canvas)
    {
        if (Children.Count == 0 && Background.a <= 0f) return;
        base.Draw(canvas);
    }
}
