using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Ads;

/// <summary>
/// Keeps the character select readable in any window: the title and hint at the top-left, the
/// way back at the top-right, the ad log beside (or, when narrow, below) the hint, the
/// character buttons in as many rows as the width needs at the bottom, and the two notices in
/// the middle. Widgets are built in 1280 × 720 reference pixels; this places them again
/// whenever the window changes size.
/// </summary>
public sealed class CharacterScreenLayout : Component
{
    public const float ButtonWidth = 160f;
    public const float ButtonHeight = 56f;
    public const float ButtonGap = 12f;
    public const float Side = 44f;
    public const float BottomMargin = 54f;

    public enum Anchor { TopLeft, TopRight, Centre }

    public readonly List<UiButton> characterButtons = new();
    public UiText? chosenText;
    public UiText? hint;
    public AdLogTail? log;

    private readonly List<(UiElement Element, Rect Reference, int Font, Anchor Anchor)> _placed = new();
    private Rect _logReference;
    private int _width = -1;
    private int _height = -1;

    public float UiScale { get; private set; } = 1f;

    /// <summary>Takes a widget at its reference rectangle, to be kept at that corner.</summary>
    public void Add(UiElement element, Anchor anchor) =>
        _placed.Add((element, element.rect, FontOf(element), anchor));

    /// <summary>Scale of the screen: the 1280 × 720 fit, but kept large enough to read where the layout reflows.</summary>
    public static float ScaleFor(int width, int height) =>
        System.Math.Max(Roamer.Engine.Gui.ReferenceLayout.FitScale(width, height), System.Math.Min(1f, System.Math.Min(width / 760f, height / 560f)));

    /// <summary>Columns of character buttons that fit a screen this many reference pixels wide.</summary>
    public static int ButtonColumns(float referenceWidth, int buttons) =>
        System.Math.Clamp((int)((referenceWidth - 2 * Side + ButtonGap) / (ButtonWidth + ButtonGap)), 1, System.Math.Max(1, buttons));

    protected override void OnStart()
    {
        if (log.IsAlive()) _logReference = log!.area;
        Place();
    }

    protected override void OnUpdate()
    {
        if (World.Screen.Width != _width || World.Screen.Height != _height) Place();
    }

    private void Place()
    {
        _width = World.Screen.Width;
        _height = World.Screen.Height;
        var u = UiScale = ScaleFor(_width, _height);
        float w = _width / u, h = _height / u;

        foreach (var (e, r, font, anchor) in _placed)
        {
            if (!e.IsAlive()) continue;
            var x = anchor switch
            {
                Anchor.TopRight => w - (Roamer.Engine.Ui.Layout.Theme.ReferenceWidth - r.x),
                Anchor.Centre => w * 0.5f + (r.x - Roamer.Engine.Ui.Layout.Theme.ReferenceWidth * 0.5f),
                _ => r.x,
            };
            var y = anchor == Anchor.Centre ? h * 0.5f + (r.y - Roamer.Engine.Ui.Layout.Theme.ReferenceHeight * 0.5f) : r.y;
            var width = anchor == Anchor.TopLeft ? System.Math.Min(r.width, w - r.x - 30f) : r.width;
            Set(e, new Rect(x, y, width, r.height), font, u);
        }

        var hintBottom = 84f;
        if (hint.IsAlive())
        {
            // A hint that has to wrap takes a second line.
            var lines = Engine.Gui.TextLayout.Measure(hint!.text, hint.fontSize / u) > hint.rect.width / u ? 2 : 1;
            hint.rect = new Rect(hint.rect.x, hint.rect.y, hint.rect.width, lines * 24f * u);
            hintBottom = hint.rect.yMax / u;
        }
        if (log.IsAlive())
        {
            var r = _logReference;
            var x = w - (Roamer.Engine.Ui.Layout.Theme.ReferenceWidth - r.x);
            var y = r.y;
            var hintEnd = hint.IsAlive()
                ? hint!.rect.x / u + System.Math.Min(hint.rect.width / u, Engine.Gui.TextLayout.Measure(hint.text, hint.fontSize / u))
                : 0f;
            if (x < hintEnd + 10f && y < hintBottom)
            {
                // Too narrow to sit beside the hint: below it.
                y = hintBottom + 10f;
                x = System.Math.Max(30f, w - 30f - r.width);
            }
            log!.inScreenPixels = true;
            log.area = new Rect(x * u, y * u, System.Math.Min(r.width, w - 60f) * u, r.height * u);
        }

        var columns = ButtonColumns(w, characterButtons.Count);
        var rows = (characterButtons.Count + columns - 1) / columns;
        var top = h - BottomMargin - rows * ButtonHeight - (rows - 1) * ButtonGap;
        for (var i = 0; i < characterButtons.Count; i++)
        {
            var b = characterButtons[i];
            if (!b.IsAlive()) continue;
            var r = new Rect(Side + i % columns * (ButtonWidth + ButtonGap), top + i / columns * (ButtonHeight + ButtonGap), ButtonWidth, ButtonHeight);
            Set(b, r, 15, u);
        }
        if (chosenText.IsAlive()) Set(chosenText!, new Rect(Side, top - 50f, System.Math.Min(700f, w - 2 * Side), 30f), 20, u);
    }

    private static void Set(UiElement e, Rect reference, int font, float u)
    {
        e.rect = new Rect(reference.x * u, reference.y * u, reference.width * u, reference.height * u);
        var size = System.Math.Max(9, (int)MathF.Round(font * u));
        switch (e)
        {
            case UiText t: t.fontSize = size; break;
            case UiSelectable s: s.fontSize = size; break;
        }
    }

    private static int FontOf(UiElement e) => e switch
    {
        UiText t => t.fontSize,
        UiSelectable s => s.fontSize,
        _ => 0,
    };
}
