using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Game.Ads;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The test-ads screen: a row of buttons per format for every public operation of the ad
/// service controller, the test menu's two buttons, the ad inspector, a way to leave the
/// app and come back (which offers the app-open ad), the consent test screen, and the way
/// back to the menu. Each row is named for what its buttons do. In a window taller than
/// wide the rows stack their name over two columns of buttons, so the screen stays readable
/// in portrait, and the log box moves below them. Without a mouse, the arrows (D-pad) move the
/// menu's focus frame over the buttons and Enter (A) presses the one it is on. The screen keeps
/// the privacy rules of play: while a region player's answers are owed, no button loads or shows
/// an ad, and the screen says why.
/// </summary>
public sealed class TestAdsPanel : Component
{
    public const float Top = 80f;
    public const float RowHeight = 50f;
    public const float LabelWidth = 250f;
    public const float ButtonWidth = 220f;
    public const float ButtonHeight = 40f;
    public const float Gap = 10f;

    /// <summary>Width of the reference frame in a tall window, and the parts of a row there.</summary>
    public const float TallWidth = 640f;
    public const float TallLabelLine = 28f;
    public const float TallButtonWidth = (TallWidth - 60f - Gap) / 2f;

    /// <summary>The test menu whose two buttons this panel shows.</summary>
    public testadsmenu? menu;

    /// <summary>The log box of the screen, placed below the rows in a tall window.</summary>
    public AdLogTail? log;

    private GuiStyle? _title;
    private GuiStyle? _rowLabel;
    private float[] _tallTops = Array.Empty<float>();
    private Rect _logReference;
    private readonly GuiButtonFocus _focus = new();
    private readonly List<Rect> _places = new();
    private MenuPainter? _painter;
    private GuiStyle? _notice;

    /// <summary>Index in <see cref="Buttons"/> of the one with the keyboard focus, or -1.</summary>
    public int Focus => _focus.Index;

    /// <summary>Every button: its row, its column and caption, and what it does.</summary>
    public IReadOnlyList<TestAdsButton> Buttons { get; private set; } = Array.Empty<TestAdsButton>();

    /// <summary>What the screen says while no ad may be loaded or shown, or null when ads may run.</summary>
    public string? Notice { get; private set; }

    protected override void OnStart()
    {
        _title = new GuiStyle("test-ads-title") { fontSize = 30, textColor = Color.White, alignment = TextAnchor.MiddleLeft };
        _rowLabel = new GuiStyle("test-ads-row") { fontSize = 17, textColor = new Color(0.9f, 0.92f, 0.96f), alignment = TextAnchor.MiddleLeft };
        _notice = new GuiStyle("test-ads-notice") { fontSize = 16, textColor = new Color(1f, 0.82f, 0.35f), alignment = TextAnchor.MiddleLeft, wordWrap = true };
        Notice = NoticeFor(AdPrivacy.Refusal(World));
        Buttons = Build();
        _tallTops = TallRowTops(Buttons);
        if (log.IsAlive()) _logReference = log!.area;
    }

    /// <summary>Whether the window is laid out as a tall (portrait) one.</summary>
    public static bool IsTall(int width, int height) => height > width;

    /// <summary>GUI scale: the 1280 × 720 fit, or in a tall window the <see cref="TallWidth"/> frame across its width.</summary>
    public static float Scale(int width, int height) =>
        IsTall(width, height) ? width / TallWidth : Roamer.Engine.Gui.ReferenceLayout.FitScale(width, height);

    /// <summary>Where each row starts in a tall window: its name's line, then its buttons two to a line.</summary>
    private static float[] TallRowTops(IReadOnlyList<TestAdsButton> buttons)
    {
        var rows = buttons.Count == 0 ? 0 : buttons.Max(b => b.Row) + 1;
        var tops = new float[rows + 1];
        var y = Top;
        for (var r = 0; r < rows; r++)
        {
            tops[r] = y;
            var count = buttons.Count(b => b.Row == r);
            y += TallLabelLine + (count + 1) / 2 * RowHeight;
        }
        tops[rows] = y;
        return tops;
    }

    /// <summary>The button's place in reference pixels of the window's layout.</summary>
    public Rect Place(TestAdsButton b, bool tall) => !tall || b.Row >= _tallTops.Length
        ? ButtonRect(b)
        : new Rect(30f + b.Column % 2 * (TallButtonWidth + Gap), _tallTops[b.Row] + TallLabelLine + b.Column / 2 * RowHeight, TallButtonWidth, ButtonHeight);

    protected override void OnUpdate()
    {
        // The answers may be given meanwhile (another screen, a script): read them every frame.
        Notice = NoticeFor(AdPrivacy.Refusal(World));
        Keys();
        if (!log.IsAlive()) return;
        int w = World.Screen.Width, h = World.Screen.Height;
        if (!IsTall(w, h) || _tallTops.Length == 0)
        {
            log!.inScreenPixels = false;
            log.area = _logReference;
            return;
        }
        // Below the last row, to the bottom of the window.
        var s = Scale(w, h);
        var top = _tallTops[^1] + 10f;
        var height = System.Math.Max(60f, h / s - top - 20f);
        log!.inScreenPixels = true;
        log.area = new Rect(30f * s, top * s, (TallWidth - 60f) * s, height * s);
    }

    /// <summary>The arrows step the focus over the buttons as laid out now; Enter presses the focused one.</summary>
    private void Keys()
    {
        if (Input.Held || PausePanel.TookKeys(World)) return;
        var keys = NavKeys.Read(Input.KeysDown);
        if (keys.Step is { } step)
        {
            _focus.Step(Places(), step);
            return;
        }
        if (keys.Press && _focus.Index >= 0 && _focus.Index < Buttons.Count) Buttons[_focus.Index].Action();
    }

    /// <summary>Every button's place in the window's layout, in the order of <see cref="Buttons"/>.</summary>
    private List<Rect> Places()
    {
        var tall = IsTall(World.Screen.Width, World.Screen.Height);
        _places.Clear();
        for (var i = 0; i < Buttons.Count; i++) _places.Add(Place(Buttons[i], tall));
        return _places;
    }

    private List<TestAdsButton> Build()
    {
        var list = new List<TestAdsButton>();
        void Add(int row, string rowName, string caption, Action action) =>
            list.Add(new TestAdsButton(row, rowName, list.Count(b => b.Row == row), caption, action));

        Add(0, "Banner", "Request banner", Allowed(() => Controller()?.RequestBannerAd()));
        Add(0, "Banner", "Destroy banner", () => Controller()?.DestroyBannerAd());
        Add(1, "Interstitial", "Load interstitial", Allowed(() => Controller()?.RequestAndLoadInterstitialAd()));
        Add(1, "Interstitial", "Show interstitial", Allowed(() => Controller()?.ShowInterstitialAd()));
        Add(1, "Interstitial", "Destroy interstitial", () => Controller()?.DestroyInterstitialAd());
        Add(2, "Rewarded", "Load rewarded", Allowed(() => Controller()?.RequestAndLoadRewardedAd()));
        Add(2, "Rewarded", "Show rewarded", Allowed(() => Controller()?.ShowRewardedAd()));
        Add(3, "Rewarded interstitial", "Load rewarded interst.", Allowed(() => Controller()?.RequestAndLoadRewardedInterstitialAd()));
        Add(3, "Rewarded interstitial", "Show rewarded interst.", Allowed(() => Controller()?.ShowRewardedInterstitialAd()));
        Add(4, "App open", "Load app open", Allowed(() => Controller()?.RequestAndLoadAppOpenAd()));
        Add(4, "App open", "Show app open", Allowed(() => Controller()?.ShowAppOpenAd()));
        Add(4, "App open", "Destroy app open", () => Controller()?.DestroyAppOpenAd());
        Add(4, "App open", "Leave and come back", LeaveAndComeBack);
        Add(5, "Ad inspector", "Open ad inspector", () => Controller()?.OpenAdInspector());
        Add(6, "Test menu: show", "Rewarded interstitial", Allowed(() => Menu()?.showint()));
        Add(6, "Test menu: show", "Rewarded video", Allowed(() => Menu()?.showrewvideo()));
        Add(7, "Consent", "Consent test screen", OpenConsentTest);
        // A row of its own: leaving has nothing to do with consent.
        Add(8, "Leave", "Back to the menu", () => World.LoadScene(MenuScene.SceneName));
        return list;
    }

    /// <summary>An operation that loads or shows an ad: refused, with the reason in the log, while the privacy answers are owed.</summary>
    private Action Allowed(Action operation) => () =>
    {
        if (AdPrivacy.Refusal(World) is { } why) Log.Info("Test ads: no ad is loaded or shown: " + why + ".");
        else operation();
    };

    /// <summary>Where the screen says why ads are off, in reference pixels: beside the title, or under it in a tall window.</summary>
    public static Rect NoticeRect(bool tall) => tall ? new Rect(30, 52, TallWidth - 60, 26) : new Rect(470, 20, 780, 40);

    public const string NoAnswersNotice = "Ads are off until the privacy questions are answered (Settings).";

    /// <summary>The notice while an answer is owed (one wording, made once), or null.</summary>
    private static string? NoticeFor(string? refusal) => refusal == null ? null : NoAnswersNotice;

    /// <summary>The button's place, in 1280 × 720 reference pixels.</summary>
    public static Rect ButtonRect(TestAdsButton b) =>
        new(30f + LabelWidth + b.Column * (ButtonWidth + Gap), Top + b.Row * RowHeight, ButtonWidth, ButtonHeight);

    /// <summary>Clicks a button by caption, as the player would (tests, scripted runs).</summary>
    public bool Press(string caption)
    {
        foreach (var b in Buttons)
        {
            if (b.Caption != caption) continue;
            b.Action();
            return true;
        }
        return false;
    }

    protected override void OnGui(GuiContext gui)
    {
        var tall = IsTall(World.Screen.Width, World.Screen.Height);
        var s = Scale(World.Screen.Width, World.Screen.Height);
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f);
        gui.Label(new Rect(30, 12, 420, 50), "Test ads", _title);
        if (Notice != null) gui.Label(NoticeRect(tall), Notice, _notice);
        var lastRow = -1;
        // Indexed: a foreach over the list's interface would box an enumerator every pass.
        var buttons = Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var r = Place(b, tall);
            if (b.Row != lastRow)
            {
                var label = tall ? new Rect(30, r.y - TallLabelLine, TallWidth - 60, TallLabelLine) : new Rect(30, r.y, LabelWidth - 10, ButtonHeight);
                gui.Label(label, b.RowName, _rowLabel);
                lastRow = b.Row;
            }
            if (gui.Button(r, b.Caption)) b.Action();
        }
        _painter ??= new MenuPainter(gui.skin, World.Resources);
        _focus.Draw(gui, _painter, Places(), !Input.Held);
        gui.matrix = Matrix4x4.Identity;
    }

    private MyAdServiceControllerv8? Controller()
    {
        var c = MyAdServiceControllerv8.Instance;
        if (c == null) Log.Warning("Test ads: no ad service controller is loaded.");
        return c;
    }

    private testadsmenu? Menu()
    {
        if (menu.IsAlive()) return menu;
        Log.Warning("Test ads: the test menu is missing.");
        return null;
    }

    /// <summary>What switching to another app and back does on a phone: the app-open ad is offered on the return.</summary>
    private void LeaveAndComeBack()
    {
        World.App.SetBackground(true);
        World.App.SetBackground(false);
    }

    private void OpenConsentTest()
    {
        // The controller's own hook does nothing; the scene flow opens the screen.
        Controller()?.LoadConsentScene();
        World.LoadScene(Privacy.ConsentTestScene.SceneName);
    }
}
