using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Goals;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Goals;

/// <summary>
/// Shown when the yard's goal is done: the run's time, the best time, the three medal times
/// with the one earned marked, and Retry, Next yard and Menu. While it shows the game's input
/// is held (as under the pause panel), so a click on it never walks the character; it reads
/// the player through the unheld input. The arrows (and the pad's D-pad) move the focus,
/// Enter or Space (the pad's A) presses; the mouse highlights and takes the focus; a click or
/// a finger lifted on the button it came down on presses it.
/// </summary>
public sealed class FinishPanel : Component
{
    public const float Width = 440f;
    public const float Height = 350f;

    public const string RetryCaption = "Retry";
    public const string NextCaption = "Next yard";
    public const string MenuCaption = "Menu";

    public static readonly string[] Buttons = { RetryCaption, NextCaption, MenuCaption };

    private static readonly Color GoldColour = new(1f, 0.82f, 0.25f);
    private static readonly Color SilverColour = new(0.82f, 0.86f, 0.9f);
    private static readonly Color BronzeColour = new(0.85f, 0.55f, 0.3f);

    public YardGoal? goal;

    private int _pressedButton = -1;
    private int _finger = -1;
    private int _fingerButton = -1;
    private Vector3 _lastPointer = new(float.NaN, float.NaN, 0f);
    private string _time = "", _best = "";
    private readonly string[] _medalLines = new string[3];
    private GuiStyle? _shade, _box, _title, _big, _line, _row, _earned, _button;
    private MenuPainter? _painter;

    public bool IsOpen { get; private set; }

    /// <summary>The button with the keyboard focus.</summary>
    public int Focus { get; private set; }

    /// <summary>The scene a press of the button loads.</summary>
    public string Target(int button) => Buttons[button] switch
    {
        RetryCaption => World.SceneName,
        NextCaption => YardOrder.Next(World.SceneName),
        _ => MenuScene.SceneName,
    };

    public static float Scale(int screenWidth, int screenHeight) =>
        System.Math.Min(1.25f, System.Math.Min((screenWidth - 20f) / Width, (screenHeight - 20f) / Height));

    /// <summary>The panel's box on the screen, pixels from the top-left, centred.</summary>
    public static Rect Box(int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        return new Rect((screenWidth - Width * s) * 0.5f, (screenHeight - Height * s) * 0.5f, Width * s, Height * s);
    }

    /// <summary>Button i in panel pixels: a row along the bottom.</summary>
    public static Rect Button(int i) => new(20f + i * 138f, Height - 72f, 124f, 50f);

    protected override void OnStart()
    {
        // Nothing to do until the finish: no frame of the run pays for the panel.
        if (!goal.IsAlive() || goal!.State == GoalState.Finished) return;
        goal.Finished += _ => Enabled = true;
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!goal.IsAlive()) return;
        if (!IsOpen)
        {
            if (goal!.State != GoalState.Finished) return;
            Open();
            return;
        }
        if (PausePanel.TookKeys(World)) return;
        Input.Held = true;
        var input = Input.Unheld;
        var keys = NavKeys.Read(input.KeysDown);
        if (keys.Step is FocusStep.Left or FocusStep.Up) Focus = System.Math.Max(0, Focus - 1);
        if (keys.Step is FocusStep.Right or FocusStep.Down) Focus = System.Math.Min(Buttons.Length - 1, Focus + 1);
        if (keys.Press)
        {
            Press(Focus);
            return;
        }
        Touches(input);
        var at = ButtonAt(new Vector2(input.mousePosition.X, input.mousePosition.Y));
        if (at >= 0 && input.mousePosition != _lastPointer) Focus = at;
        _lastPointer = input.mousePosition;
        if (input.PointerPressed) _pressedButton = at;
        if (!input.PointerReleased) return;
        var chosen = _pressedButton == at ? at : -1;
        _pressedButton = -1;
        Press(chosen);
    }

    /// <summary>Presses button i, as a click, a tap or Enter does: loads its scene.</summary>
    public void Press(int i)
    {
        if (!IsOpen || i < 0 || i >= Buttons.Length) return;
        IsOpen = false;
        Input.Held = false;
        World.LoadScene(Target(i));
    }

    private void Open()
    {
        IsOpen = true;
        Focus = 0;
        // Whatever is held as the run ends (a finger, the mouse button) is the game's, not a press here.
        _pressedButton = -1;
        _finger = -1;
        _lastPointer = Input.Unheld.mousePosition;
        Input.Held = true;
        var g = goal!;
        var t = World.Texts;
        _time = t.Format("goal.seconds", YardGoal.Seconds(g.Elapsed, t.Culture));
        _best = g.NewBest
            ? (g.PreviousBest is { } old ? t.Format("goal.new-best", YardGoal.Seconds(old, t.Culture)) : t["goal.first-best"])
            : t.Format("goal.best", YardGoal.Seconds(g.Best ?? g.Elapsed, t.Culture));
        _medalLines[0] = MedalLine(t, Medal.Gold, g.medals.Gold, g.Medal == Medal.Gold);
        _medalLines[1] = MedalLine(t, Medal.Silver, g.medals.Silver, g.Medal == Medal.Silver);
        _medalLines[2] = MedalLine(t, Medal.Bronze, g.medals.Bronze, g.Medal == Medal.Bronze);
    }

    private static string MedalLine(Engine.Language.GameTexts t, Medal medal, float seconds, bool earned) =>
        t.Format("goal.medal-line", YardRecord.MedalName(t, medal), YardGoal.Seconds(seconds, t.Culture)) + (earned ? t["goal.earned"] : "");

    private void Touches(InputState input)
    {
        foreach (var t in input.touches)
        {
            if (t.phase == TouchPhase.Began && _finger < 0)
            {
                _finger = t.fingerId;
                _fingerButton = ButtonAt(t.position);
                if (_fingerButton >= 0) Focus = _fingerButton;
            }
            else if (t.fingerId == _finger && t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                var at = t.phase == TouchPhase.Ended ? ButtonAt(t.position) : -1;
                _finger = -1;
                if (at >= 0 && at == _fingerButton)
                {
                    // The same lift also arrives as a mouse release in the window: it is one press.
                    _pressedButton = -1;
                    Press(at);
                    return;
                }
            }
        }
    }

    /// <summary>The button under a pointer (pixels, origin bottom-left), or -1.</summary>
    private int ButtonAt(Vector2 pointer)
    {
        var box = Box(World.Screen.Width, World.Screen.Height);
        var s = box.width / Width;
        var gui = new Vector2(pointer.X, World.Screen.Height - pointer.Y);
        var p = new Vector2((gui.X - box.x) / s, (gui.Y - box.y) / s);
        for (var i = 0; i < Buttons.Length; i++)
            if (Button(i).Contains(p)) return i;
        return -1;
    }

    protected override void OnGui(GuiContext gui)
    {
        if (!IsOpen || !goal.IsAlive()) return;
        Styles(gui);
        int w = World.Screen.Width, h = World.Screen.Height;
        gui.matrix = Matrix4x4.Identity;
        gui.Box(new Rect(0, 0, w, h), "", _shade);
        var box = Box(w, h);
        var s = box.width / Width;
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f) * Matrix4x4.CreateTranslation(box.x, box.y, 0f);
        gui.Box(new Rect(0, 0, Width, Height), "", _box);
        gui.Label(new Rect(0, 14, Width, 34), World.Texts["goal.complete"], _title);
        gui.Label(new Rect(0, 52, Width, 40), _time, _big);
        gui.Label(new Rect(0, 94, Width, 26), _best, _line);
        var earned = goal!.Medal;
        for (var i = 0; i < 3; i++)
        {
            var r = new Rect(60, 132 + i * 40, Width - 120, 34);
            var medal = (Medal)(3 - i);
            var style = medal == earned ? _earned! : _row!;
            style.textColor = i == 0 ? GoldColour : i == 1 ? SilverColour : BronzeColour;
            gui.Box(r, _medalLines[i], style);
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            var r = Button(i);
            gui.Button(r, World.Texts[i == 0 ? "goal.retry" : i == 1 ? "goal.next" : "goal.menu"], _button);
            if (i == Focus) _painter!.Frame(gui, r);
        }
        gui.matrix = Matrix4x4.Identity;
    }

    private void Styles(GuiContext gui)
    {
        if (_shade != null) return;
        _shade = new GuiStyle("finish-shade") { background = new Color(0f, 0f, 0f, 0.4f) };
        _box = new GuiStyle("finish-box") { background = new Color(0.12f, 0.15f, 0.2f, 0.97f) };
        _title = new GuiStyle("finish-title") { fontSize = 24, textColor = Color.White, alignment = TextAnchor.MiddleCenter };
        _big = new GuiStyle("finish-time") { fontSize = 32, textColor = Color.White, alignment = TextAnchor.MiddleCenter };
        _line = new GuiStyle("finish-best") { fontSize = 16, textColor = new Color(0.95f, 0.85f, 0.55f), alignment = TextAnchor.MiddleCenter };
        _row = new GuiStyle("finish-medal") { fontSize = 17, alignment = TextAnchor.MiddleCenter, background = new Color(1f, 1f, 1f, 0.05f) };
        _earned = new GuiStyle("finish-medal-earned") { fontSize = 19, alignment = TextAnchor.MiddleCenter, background = new Color(1f, 1f, 1f, 0.22f) };
        _button = new GuiStyle(gui.skin.button) { fontSize = 17, alignment = TextAnchor.MiddleCenter };
        _painter = new MenuPainter(gui.skin, World.Resources);
    }
}
