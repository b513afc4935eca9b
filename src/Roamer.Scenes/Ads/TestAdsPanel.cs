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
/// back to the menu. Each row starts with its name, for what its buttons do; the rows share
/// their columns, as many as the window's width holds, and scroll over the log box under them.
/// Without a mouse, the arrows (D-pad) move the focus frame over the buttons and Enter (A)
/// presses the one it is on. The screen keeps
/// the privacy rules of play: while a region player's answers are owed, no button loads or shows
/// an ad, and the screen says why.
/// </summary>
public sealed class TestAdsPanel : Component, IScreenView
{
    /// <summary>The test menu whose two buttons this panel shows.</summary>
    public testadsmenu? menu;

    /// <summary>The log box of the screen, under the rows.</summary>
    public AdLogTail? log;

    private readonly Dictionary<TestAdsButton, Button> _nodes = new();
    private readonly TextBlock _notice = new(string.Empty, Theme.Font.Body) { Wrap = true, Grow = 1f, Colour = Theme.Colour.NightHeading };
    private LayoutScreen? _screen;

    /// <summary>Index in <see cref="Buttons"/> of the one with the keyboard focus, or -1.</summary>
    public int Focus
    {
        get
        {
            var focused = View.Focused;
            for (var i = 0; i < Buttons.Count; i++)
                if (_nodes[Buttons[i]] == focused) return i;
            return -1;
        }
    }

    /// <summary>Every button: its row, its column and caption, and what it does.</summary>
    public IReadOnlyList<TestAdsButton> Buttons { get; private set; } = Array.Empty<TestAdsButton>();

    /// <summary>What the screen says while no ad may be loaded or shown, or null when ads may run.</summary>
    public string? Notice { get; private set; }

    public LayoutScreen View
    {
        get
        {
            Refresh();
            return _screen!;
        }
    }

    /// <summary>A button on the screen, pixels from the top-left.</summary>
    public Rect ButtonOnScreen(TestAdsButton b) => View.ToScreen(_nodes[b].Bounds);

    protected override void OnStart()
    {
        Notice = NoticeFor(AdPrivacy.Refusal(World));
        Buttons = Build();
        var column = new Stack(Axis.Column) { Padding = Theme.Space.Section, Gap = Theme.Space.Gap };
        var header = column.Add(new Stack(Axis.Row) { Align = Align.Centre, Gap = Theme.Space.Margin });
        header.Add(new TextBlock(World.Texts["test-ads.title"], Theme.Font.Title));
        header.Add(_notice);
        var rows = new Stack(Axis.Column) { Gap = Theme.Space.Gap };
        var cell = CellWidth(Buttons);
        Grid? grid = null;
        var row = -1;
        foreach (var b in Buttons)
        {
            if (b.Row != row)
            {
                row = b.Row;
                var line = rows.Add(new Stack(Axis.Row) { Gap = Theme.Space.Gap, Align = Align.Start });
                line.Add(new TextBlock(b.RowName, Theme.Font.Body)
                {
                    Name = b.RowName, Wrap = true, MinWidth = Theme.Size.RowLabelWidth, MaxWidth = Theme.Size.RowLabelWidth, MinHeight = Theme.Size.ButtonHeight,
                });
                grid = line.Add(new Grid { Name = b.RowName, MinCellWidth = cell, Grow = 1f });
            }
            var button = grid!.Add(new Button(b.Caption, b.Action) { Name = b.Caption });
            // A caption too long for its cell in a long language takes a second line.
            button.Label.Wrap = true;
            _nodes[b] = button;
        }
        column.Add(new ScrollView(rows) { Name = "Rows" });
        if (log.IsAlive())
        {
            log!.inScreenPixels = true;
            column.Add(new Slot(r => log.area = r) { MinHeight = log.PreferredHeight });
        }
        _screen = new LayoutScreen(column) { Backdrop = Theme.Colour.Night };
        Refresh();
    }

    protected override void OnUpdate()
    {
        // The answers may be given meanwhile (another screen, a script): read them every frame.
        Notice = NoticeFor(AdPrivacy.Refusal(World));
        Refresh();
        if (!Input.Held && !PausePanel.TookKeys(World)) _screen!.Update(Input);
    }

    protected override void OnGui(GuiContext gui)
    {
        Refresh();
        _screen!.Draw(gui.DrawList);
    }

    /// <summary>
    /// One width for the button columns of every row: the widest caption (a long language's
    /// "consent test screen") with the theme's padding each side, and never under the tile width.
    /// </summary>
    public static float CellWidth(IEnumerable<TestAdsButton> buttons)
    {
        var cell = Theme.Size.TileMinWidth;
        foreach (var b in buttons)
            cell = MathF.Max(cell, TextLayout.Measure(b.Caption, Theme.Font.Button) + 2 * (Theme.Space.Gap + Theme.Space.Pad));
        return cell;
    }

    private void Refresh()
    {
        if (_screen == null) return;
        _notice.Text = Notice ?? string.Empty;
        _notice.Visible = Notice != null;
        _screen.Layout(World.Screen.Width, World.Screen.Height);
    }

    private List<TestAdsButton> Build()
    {
        var texts = World.Texts;
        var list = new List<TestAdsButton>();
        var row = -1;
        var rowName = "";
        void Row(string key)
        {
            row++;
            rowName = texts[key];
        }
        void Add(string key, Action action) =>
            list.Add(new TestAdsButton(row, rowName, list.Count(b => b.Row == row), texts[key], action, key));

        Row("test-ads.banner");
        Add("test-ads.request-banner", Allowed(() => Controller()?.RequestBannerAd()));
        Add("test-ads.destroy-banner", () => Controller()?.DestroyBannerAd());
        Row("test-ads.interstitial");
        Add("test-ads.load-interstitial", Allowed(() => Controller()?.RequestAndLoadInterstitialAd()));
        Add("test-ads.show-interstitial", Allowed(() => Controller()?.ShowInterstitialAd()));
        Add("test-ads.destroy-interstitial", () => Controller()?.DestroyInterstitialAd());
        Row("test-ads.rewarded");
        Add("test-ads.load-rewarded", Allowed(() => Controller()?.RequestAndLoadRewardedAd()));
        Add("test-ads.show-rewarded", Allowed(() => Controller()?.ShowRewardedAd()));
        Row("test-ads.rewarded-interstitial");
        Add("test-ads.load-rewarded-interstitial", Allowed(() => Controller()?.RequestAndLoadRewardedInterstitialAd()));
        Add("test-ads.show-rewarded-interstitial", Allowed(() => Controller()?.ShowRewardedInterstitialAd()));
        Row("test-ads.app-open");
        Add("test-ads.load-app-open", Allowed(() => Controller()?.RequestAndLoadAppOpenAd()));
        Add("test-ads.show-app-open", Allowed(() => Controller()?.ShowAppOpenAd()));
        Add("test-ads.destroy-app-open", () => Controller()?.DestroyAppOpenAd());
        Add("test-ads.leave-and-come-back", LeaveAndComeBack);
        Row("test-ads.inspector");
        Add("test-ads.open-inspector", () => Controller()?.OpenAdInspector());
        Row("test-ads.test-menu");
        Add("test-ads.menu-rewarded-interstitial", Allowed(() => Menu()?.showint()));
        Add("test-ads.menu-rewarded-video", Allowed(() => Menu()?.showrewvideo()));
        Row("test-ads.consent");
        Add("test-ads.consent-screen", OpenConsentTest);
        // A row of its own: leaving has nothing to do with consent.
        Row("test-ads.leave");
        Add("common.back-to-menu", () => World.LoadScene(MenuScene.SceneName));
        return list;
    }

    /// <summary>An operation that loads or shows an ad: refused, with the reason in the log, while the privacy answers are owed.</summary>
    private Action Allowed(Action operation) => () =>
    {
        if (AdPrivacy.Refusal(World) is { } why) Log.Info("Test ads: no ad is loaded or shown: " + why + ".");
        else operation();
    };

    /// <summary>The notice while an answer is owed, in the player's language, or null.</summary>
    private string? NoticeFor(string? refusal) => refusal == null ? null : World.Texts["test-ads.no-answers"];

    /// <summary>Clicks a button by caption (as shown, or in English) or by its text key, as the player would (tests, scripted runs).</summary>
    public bool Press(string caption)
    {
        foreach (var b in Buttons)
        {
            if (b.Caption != caption && b.Key != caption && EnglishCaption(b.Key) != caption) continue;
            b.Action();
            return true;
        }
        return false;
    }

    private string? EnglishCaption(string key) => World.Texts.Peek(Engine.Language.Languages.English, key);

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
