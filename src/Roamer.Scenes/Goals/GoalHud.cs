using System.Numerics;
using System.Runtime.InteropServices;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Goals;

namespace Roamer.Scenes.Goals;

/// <summary>
/// The yard's heads-up display, top middle on a dark plate: the pickups taken, the running
/// clock and the best time. Under it, on a yard's first play until the player first moves, the
/// line that says what to do; it fades out over a second once the clock starts. Drawing makes no garbage: the
/// clock's digits come from <see cref="ClockText"/>, the best time's line is made once. The clock
/// moves in tenths, so most frames show what the last one did: the display keeps the pass's
/// commands and hands the same ones over again until something it shows changes.
/// </summary>
public sealed class GoalHud : Component
{
    public const float Width = 340f;
    public const float Height = 40f;
    public const float Top = 8f;

    /// <summary>Seconds the hint takes to fade once the player moves.</summary>
    public const float HintFade = 1f;

    private static readonly Color Plate = new(0.05f, 0.07f, 0.1f, 0.78f);

    public YardGoal? goal;
    public string hint = "";

    private GuiStyle? _plate, _count, _whole, _best, _hint;
    private string _bestLine = "";
    private float? _bestShown = -1f;
    private float _hintAlpha = 1f;
    private UiImage? _sceneHint;
    private readonly List<DrawCommand> _drawn = new(16);
    private Shown? _drawnFor;

    /// <summary>How visible the hint is now, 1 to 0.</summary>
    public float HintAlpha => _hintAlpha;

    /// <summary>The plate's box on a screen of this width, at the top or at <paramref name="top"/>.</summary>
    public static Rect Box(float screenWidth, float top = Top) => new((screenWidth - Width) * 0.5f, top, Width, Height);

    /// <summary>The plate's box now: under the scene's own line of help when that line reaches across the top middle.</summary>
    public Rect Box()
    {
        var box = Box(World.Screen.Width);
        if (!_sceneHint.IsAlive() || !_sceneHint!.IsActiveAndEnabled) return box;
        var h = _sceneHint.rect;
        var across = h.xMax > box.x && h.x < box.xMax && h.y < box.yMax;
        return across ? Box(World.Screen.Width, h.yMax + 6f) : box;
    }

    protected override void OnStart()
    {
        // The touch scenes' line of help sits at the top-left, as wide as the screen allows.
        _sceneHint = World.FindByName("Hint")?.GetComponent<UiImage>();
        // The line is for a first play: a yard already finished once starts without it.
        if (goal.IsAlive() && goal!.PreviousBest != null) _hintAlpha = 0f;
    }

    protected override void OnGui(GuiContext gui)
    {
        if (!goal.IsAlive()) return;
        if (goal!.State != GoalState.Ready && _hintAlpha > 0f)
            _hintAlpha = System.Math.Max(0f, _hintAlpha - Time.UnscaledDeltaTime / HintFade);
        Styles();
        var box = Box();
        var shows = new Shown(gui.matrix, gui.color, gui.backgroundColor, gui.contentColor, gui.enabled, box, World.Screen.Width,
            goal.Collected, goal.Total, ClockText.Tenths(goal.Elapsed), goal.Best, hint.Length > 0 ? _hintAlpha : 0f);
        var list = gui.DrawList;
        if (_drawnFor is { } last && last.Equals(shows))
        {
            // The same as last frame: the same commands, without laying a line out again.
            list.AddRange(CollectionsMarshal.AsSpan(_drawn));
            return;
        }
        var from = list.Count;
        Draw(gui, box);
        _drawn.Clear();
        for (var i = from; i < list.Count; i++) _drawn.Add(list[i]);
        _drawnFor = shows;
    }

    private void Draw(GuiContext gui, Rect box)
    {
        gui.Box(box, "", _plate);
        gui.Label(new Rect(box.x + 12, box.y, 90, box.height), ClockText.Count(goal!.Collected, goal.Total), _count);
        Clock(gui, box.x + 159f, box.y, box.height, goal.Elapsed);
        gui.Label(new Rect(box.x + 220, box.y, box.width - 232, box.height), BestLine(), _best);
        if (_hintAlpha <= 0f || hint.Length == 0) return;
        var w = System.Math.Min(World.Screen.Width - 20f, 640f);
        var r = new Rect((World.Screen.Width - w) * 0.5f, box.yMax + 6f, w, 48f);
        _hint!.textColor = new Color(1f, 1f, 1f, _hintAlpha);
        _hint.background = new Color(Plate.r, Plate.g, Plate.b, Plate.a * _hintAlpha);
        gui.Label(r, hint, _hint);
    }

    /// <summary>What the display shows and how the pass draws it: while none of it changes, neither do its commands.</summary>
    private readonly record struct Shown(Matrix4x4 Matrix, Color Tint, Color Background, Color Content, bool Enabled, Rect Box, int ScreenWidth,
        int Collected, int Total, int Tenths, float? Best, float HintAlpha);

    /// <summary>The clock, its whole seconds digit by digit and then its end in one, its mark at <paramref name="point"/>: "12.3 s".</summary>
    private void Clock(GuiContext gui, float point, float top, float height, float seconds)
    {
        const float font = 22f;
        var advance = TextLayout.Measure(ClockText.Digits[0], font);
        Span<int> digits = stackalloc int[4];
        var n = ClockText.DigitsOf(seconds, digits);
        for (var i = 0; i < n - 1; i++)
            gui.Label(new Rect(point - (n - 1 - i) * advance, top, advance + 2f, height), ClockText.Digits[digits[i]], _whole);
        var tail = ClockText.Tail(ClockText.Mark(World.Texts.Culture.NumberFormat.NumberDecimalSeparator), digits[n - 1]);
        gui.Label(new Rect(point, top, TextLayout.Measure(tail, font) + 2f, height), tail, _whole);
    }

    private string BestLine()
    {
        var best = goal!.Best;
        if (best != _bestShown)
        {
            _bestShown = best;
            _bestLine = best is { } b ? World.Texts.Format("goal.best", YardGoal.Seconds(b, World.Texts.Culture)) : World.Texts["goal.best-none"];
        }
        return _bestLine;
    }

    private void Styles()
    {
        if (_plate != null) return;
        _plate = new GuiStyle("goal-plate") { background = Plate };
        _count = new GuiStyle("goal-count") { fontSize = 20, textColor = GoalKit.GemColour, alignment = TextAnchor.MiddleLeft };
        _whole = new GuiStyle("goal-clock") { fontSize = 22, textColor = Color.White, alignment = TextAnchor.MiddleLeft };
        _best = new GuiStyle("goal-best") { fontSize = 15, textColor = new Color(0.95f, 0.85f, 0.55f), alignment = TextAnchor.MiddleRight };
        _hint = new GuiStyle("goal-hint") { fontSize = 16, alignment = TextAnchor.MiddleCenter, wordWrap = true, padding = new RectOffset(10, 10, 4, 4) };
    }
}
