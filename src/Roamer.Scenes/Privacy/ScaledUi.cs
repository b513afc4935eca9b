using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Keeps the privacy screens' widgets laid out for a 1280 × 720 reference screen and scaled,
/// centred, to the real one: each widget remembers its reference rectangle and font size, and
/// every widget is placed again whenever the window changes size.
/// </summary>
public sealed class ScaledUi : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public const int SmallestFont = 8;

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
        Place(_widgets[^1]);
        return element;
    }

    /// <summary>A reference rectangle on the real screen.</summary>
    public Rect ToScreen(Rect reference) =>
        new(Offset.X + reference.x * Scale, Offset.Y + reference.y * Scale, reference.width * Scale, reference.height * Scale);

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
        Scale = System.Math.Max(0.1f, System.Math.Min(_width / ReferenceWidth, _height / ReferenceHeight));
        Offset = new Vector2((_width - ReferenceWidth * Scale) * 0.5f, (_height - ReferenceHeight * Scale) * 0.5f);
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
