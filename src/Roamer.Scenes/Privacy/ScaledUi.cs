using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Keeps the privacy screens' widgets laid out for a 1280 × 720 reference screen and scaled,
/// centred, to the real one: each widget remembers its reference rectangle and font size, and
/// every widget is placed again whenever the window changes size. With
/// <see cref="fitContent"/> the widgets' own extent is fitted instead of the whole reference
/// screen, so a card that fills only part of it grows to what the window allows (a phone held
/// upright, a small window) while staying whole and centred.
/// </summary>
public sealed class ScaledUi : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public const int SmallestFont = 8;

    /// <summary>Space kept round the content when fitting it, reference pixels.</summary>
    public const float ContentMargin = 16f;

    public bool fitContent;

    /// <summary>The reference frame sits on the window's bottom edge instead of in its middle (a bar along the bottom).</summary>
    public bool alignBottom;

    private readonly List<(UiElement Element, Rect Reference, int Font)> _widgets = new();
    private int _width = -1;
    private int _height = -1;

    public float Scale { get; private set; } = 1f;

    public Vector2 Offset { get; private set; }

    /// <summary>Takes a widget into the layout at its reference rectangle and places it at once.</summary>
    public T Add<T>(T element, Rect reference) where T : UiElement
    {
        _widgets.Add((element, reference, FontOf(element)));
        Measure();
        // Fitted to the content, a new widget can move every other one.
        if (fitContent) foreach (var w in _widgets) Place(w);
        else Place(_widgets[^1]);
        return element;
    }

    /// <summary>A reference rectangle on the real screen.</summary>
    public Rect ToScreen(Rect reference) => new ReferenceLayout(Scale, Offset).ToScreen(reference);

    protected override void OnUpdate()
    {
        if (World.Screen.Width == _width && World.Screen.Height == _height) return;
        Measure();
        foreach (var w in _widgets) Place(w);
    }

    private void Measure()
    {
        _width = World.Screen.Width;
        _height = World.Screen.Height;
        (Scale, Offset) = ReferenceLayout.Centered(_width, _height);
        if (alignBottom) Offset = Offset with { Y = _height - ReferenceHeight * Scale };
        if (!fitContent || _widgets.Count == 0) return;
        var b = ContentBounds();
        float bw = b.width + 2 * ContentMargin, bh = b.height + 2 * ContentMargin;
        var fit = System.Math.Min(System.Math.Max(1f, Scale), System.Math.Min(_width / bw, _height / bh));
        if (fit <= Scale) return;
        Scale = fit;
        Offset = new Vector2((_width - b.width * Scale) * 0.5f - b.x * Scale, (_height - b.height * Scale) * 0.5f - b.y * Scale);
    }

    /// <summary>What the widgets cover in reference pixels; a text counts only as wide as it is written.</summary>
    public Rect ContentBounds()
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (e, r, font) in _widgets)
        {
            var left = r.x;
            var right = r.xMax;
            if (e is UiText t)
            {
                var written = System.Math.Min(r.width, Engine.Gui.TextLayout.Measure(t.text, font));
                var centred = t.alignment is Engine.Gui.TextAnchor.UpperCenter or Engine.Gui.TextAnchor.MiddleCenter or Engine.Gui.TextAnchor.LowerCenter;
                if (centred) left = r.center.X - written * 0.5f;
                right = left + written;
            }
            x0 = System.Math.Min(x0, left);
            x1 = System.Math.Max(x1, right);
            y0 = System.Math.Min(y0, r.y);
            y1 = System.Math.Max(y1, r.yMax);
        }
        return new Rect(x0, y0, System.Math.Max(1f, x1 - x0), System.Math.Max(1f, y1 - y0));
    }

    private void Place((UiElement Element, Rect Reference, int Font) w)
    {
        if (!w.Element.IsAlive()) return;
        w.Element.rect = ToScreen(w.Reference);
        var font = System.Math.Max(SmallestFont, (int)MathF.Round(w.Font * Scale));
        switch (w.Element)
        {
            case UiText t: t.fontSize = font; break;
            case UiSelectable s: s.fontSize = font; break;
        }
    }

    private static int FontOf(UiElement e) => e switch
    {
        UiText t => t.fontSize,
        UiSelectable s => s.fontSize,
        _ => 0,
    };
}
