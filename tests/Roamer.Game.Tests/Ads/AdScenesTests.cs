/*
 * Loads the ad scenes from the game's own catalogue and checks that one ad controller outlives the
 * scene changes, that the test screen's buttons reach their operations, and that the buttons fit
 * the window. Load switches scene and runs a frame; a test then finds the TestAdsPanel, presses a
 * button by caption or by pointer, and reads the log, the scripted network or the button
 * rectangles. Network callbacks arrive on a worker, so a test settles the rig before it reads what
 * a press led to.
 */
using Roamer.Engine.Ui.Layout;
using System.Numerics;
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Game.Ads;
using Roamer.Scenes;
using Roamer.Scenes.Ads;

namespace Roamer.Game.Tests.Ads;

[Collection(AdSingletons.Name)]
public sealed class AdScenesTests : IDisposable
{
    /// <summary>
    /// The rig makes no controller of its own, so the one the tests find has to come from a scene.
    /// </summary>
    private readonly AdRig _rig = new(withController: false, scenes: GameScenes.CreateCatalog(), settings: s =>
        s.Set(AdUnits.Key(AdFormat.AppOpen), AdUnitId.SampleAppOpen));

    public void Dispose() => _rig.Dispose();

    private World World => _rig.World;

    private void Load(string scene)
    {
        Assert.True(World.LoadSceneNow(scene));
        // The frame after the load lets the new scene's components start before a test looks at
        // them.
        _rig.Step(WorldRig.Frame);
    }

    [Fact]
    public void Going_round_the_ad_scenes_again_and_again_keeps_one_ad_manager_and_leaves_no_listener_behind()
    {
        Load(TestAdsScene.SceneName);
        var first = MyAdServiceControllerv8.Instance;
        Assert.NotNull(first);
        // The character screen is entered twice a round and left for another scene each time. A
        // listener that was not removed would make the count 1 where 0 is expected, or 2 on the
        // next visit.
        for (var round = 0; round < 3; round++)
        {
            foreach (var scene in new[] { CharactersScene.SceneName, Roamer.Scenes.Privacy.ConsentTestScene.SceneName, TestAdsScene.SceneName, CharactersScene.SceneName, "Menu" })
            {
                Load(scene);
                Assert.Same(first, MyAdServiceControllerv8.Instance);
                Assert.Single(World.FindComponents<MyAdServiceControllerv8>(includeInactive: true));
                Assert.Single(World.Objects, o => o.Name == AdManagerKit.ObjectName);
                // Only the character screen listens, and only while it is loaded.
                var listening = scene == CharactersScene.SceneName ? 1 : 0;
                Assert.Equal(listening, first!.OnAdClosedEvent.ListenerCount);
                Assert.Equal(listening, first.OnAdOpeningEvent.ListenerCount);
            }
        }
    }

    [Theory]
    [InlineData("Request banner", "Requesting Banner ad.")]
    [InlineData("Destroy banner", null)]
    [InlineData("Load interstitial", "Requesting Interstitial ad.")]
    [InlineData("Show interstitial", "Interstitial ad is not ready yet.")]
    [InlineData("Destroy interstitial", null)]
    [InlineData("Load rewarded", "Requesting Rewarded ad.")]
    [InlineData("Show rewarded", "Rewarded ad is not ready yet.")]
    [InlineData("Load rewarded interst.", "Requesting Rewarded Interstitial ad.")]
    [InlineData("Show rewarded interst.", "Rewarded interstitial ad is not ready yet.")]
    [InlineData("Load app open", "Requesting App Open ad.")]
    [InlineData("Show app open", null)]
    [InlineData("Destroy app open", null)]
    [InlineData("Leave and come back", "App State is Background")]
    [InlineData("Open ad inspector", "Opening Ad inspector.")]
    [InlineData("Rewarded interstitial", "Rewarded interstitial ad is not ready yet.")]
    [InlineData("Rewarded video", "Rewarded ad is not ready yet.")]
    public void Each_test_ads_button_calls_its_operation(string caption, string? firstLine)
    {
        Load(TestAdsScene.SceneName);
        var panel = World.FindComponent<TestAdsPanel>()!;
        // Counted after the scene has loaded, so lines from its start-up are not taken for the
        // button's.
        var mark = _rig.Lines.Count;
        Assert.True(panel.Press(caption));
        _rig.Settle();
        var written = _rig.LinesSince(mark);
        // A null row demands complete silence. The other rows fix only the first line, so
        // callbacks may write more after it.
        if (firstLine == null) Assert.Empty(written);
        else Assert.Equal(firstLine, written[0]);
    }

    [Fact]
    public void A_region_player_who_owes_the_privacy_answers_gets_no_test_ad_and_is_told_why_until_they_are_given()
    {
        World.App.Developer = true; // the screen is reached with --dev
        // Replaces the rig's "US". The rig saved an age group but no NPA, so in this region the
        // question about ads is still open.
        World.Store.SetString("CountryCode", "DE");
        Load(TestAdsScene.SceneName);
        var panel = World.FindComponent<TestAdsPanel>()!;
        // Only the buttons that load or show an ad are listed; the destroy buttons, the inspector
        // and the app switch are left out because the refusal is not expected of them.
        string[] adButtons =
        [
            "Request banner", "Load interstitial", "Show interstitial", "Load rewarded", "Show rewarded", "Load rewarded interst.",
            "Show rewarded interst.", "Load app open", "Show app open", "Rewarded interstitial", "Rewarded video",
        ];
        foreach (var caption in adButtons) Assert.True(panel.Press(caption));
        _rig.SettleAndStep();

        Assert.Empty(_rig.Script.PendingLoads);
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("Requesting", StringComparison.Ordinal) || l.EndsWith("not ready yet.", StringComparison.Ordinal));
        // Eleven presses must give eleven refusals, so a button that stays silent fails here as
        // surely as one that asks for an ad.
        Assert.Equal(adButtons.Length, _rig.Lines.Count(l => l == "Test ads: no ad is loaded or shown: the question about ads has not been answered."));
        Assert.Contains(World.Gui.DrawList.Commands, c => c.Kind == Engine.Gui.DrawKind.Text && c.Text!.StartsWith("Ads are off until", StringComparison.Ordinal));

        World.Store.SetInt("AGEGROUP", 4);
        // NPA 1 refuses personalised ads but is still an answer, so the notice goes after one step
        // and the next press makes a request, with no reload of the scene.
        World.Store.SetInt("NPA", 1);
        _rig.Step();
        Assert.Null(panel.Notice);
        panel.Press("Load interstitial");
        Assert.Equal(1, _rig.Script.PendingCount(AdFormat.Interstitial));
    }

    [Theory]
    [InlineData("Consent test screen", "Consent")]
    [InlineData("Back to the menu", "Leave")]
    [InlineData("Leave and come back", "App open")]
    [InlineData("Rewarded video", "Test menu: show")]
    public void Each_test_ads_button_sits_in_the_row_named_for_what_it_does(string caption, string row)
    {
        Load(TestAdsScene.SceneName);
        var buttons = World.FindComponent<TestAdsPanel>()!.Buttons;
        // Single also fails when a caption is missing or appears on two buttons.
        Assert.Equal(row, buttons.Single(b => b.Caption == caption).RowName);
        // One name per row (that it fits its place is among the screen's fit checks).
        foreach (var group in buttons.GroupBy(b => b.Row)) Assert.Single(group.Select(b => b.RowName).Distinct());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void Every_test_ads_button_is_on_screen_clear_of_the_others_and_of_the_log_and_big_enough_to_read(int width, int height)
    {
        Load(TestAdsScene.SceneName);
        // The scene is loaded first and resized afterwards, so the panel has to lay itself out
        // again for the new window.
        _rig.StepResized(width, height, WorldRig.Frame);
        var panel = World.FindComponent<TestAdsPanel>()!;
        var view = panel.View;
        // Every button scrolled into view in turn, as the arrows do, and checked where it is then.
        var rects = panel.Buttons.Select(b =>
        {
            view.Focus(view.Focusables.Single(f => f.Name == b.Caption));
            // ToList walks the buttons once. Without it each loop below would run the query again
            // and move the focus a second time.
            return panel.ButtonOnScreen(b);
        }).ToList();
        var log = World.FindComponent<AdLogTail>()!;
        // The log's area can be compared with the button rectangles only while both are in screen
        // pixels.
        Assert.True(log.inScreenPixels);
        // Two rectangles collide only if they overlap on both axes. The comparisons are strict, so
        // a button whose right edge is at 300 is clear of a log that starts at 300.
        foreach (var r in rects) Assert.False(r.x < log.area.xMax && log.area.x < r.xMax && r.y < log.area.yMax && log.area.y < r.yMax, $"{r} runs into the log {log.area}");
        foreach (var r in rects)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height, $"{r} is off a {width} x {height} screen");
        Assert.True(view.Scale * Theme.Font.Body >= UiScale.TextFloor(width, height), $"scale {view.Scale}: the row names are under the floor");
    }

    [Theory]
    [InlineData("fr", 1280, 720)]
    [InlineData("de", 1280, 720)]
    [InlineData("en", 1920, 1080)]
    [InlineData("pseudo", 1280, 720)]
    public void The_button_columns_take_the_widest_caption_with_the_padding_each_side(string language, int width, int height)
    {
        // The language is set before the load, so the panel is built with that language's
        // captions.
        Assert.True(World.Texts.Use(language));
        Load(TestAdsScene.SceneName);
        _rig.StepResized(width, height, WorldRig.Frame);
        var panel = World.FindComponent<TestAdsPanel>()!;
        var scale = panel.View.Scale;
        var widest = panel.Buttons.Max(b => Engine.Gui.TextLayout.Measure(b.Caption, Theme.Font.Button));
        foreach (var b in panel.Buttons)
        {
            var r = panel.ButtonOnScreen(b);
            // Measure works in unscaled units, hence the multiplication. With a widest caption of
            // 100, padding of 10 and a scale of 2, each button needs (100 + 20) * 2 - 1 = 239 px;
            // the one pixel leaves room for rounding.
            Assert.True(r.width >= (widest + 2 * Theme.Space.Pad) * scale - 1f, $"'{b.Caption}' is {r.width} px wide, under the widest caption {widest * scale} px and its padding");
        }
    }

    [Fact]
    public void The_app_open_ad_shows_when_the_player_leaves_and_comes_back_through_the_on_screen_button()
    {
        Load(TestAdsScene.SceneName);
        var panel = World.FindComponent<TestAdsPanel>()!;
        panel.Press("Load app open");
        // The ad must be loaded, and its callback delivered, before the player leaves; otherwise
        // there is nothing to show on the return.
        _rig.Script.Fill(AdFormat.AppOpen);
        _rig.SettleAndStep();

        // Pressed with the pointer, so the background and the return happen inside the GUI pass.
        var button = panel.Buttons.Single(b => b.Caption == "Leave and come back");
        var r = panel.ButtonOnScreen(button);
        // The pointer's y counts up from the bottom while the rectangle's y counts down from the
        // top. In a window 720 high, a button at y 100 with height 40 is pressed at 720 - 120 =
        // 600.
        var at = new Vector2(r.x + r.width / 2, World.Screen.Height - (r.y + r.height / 2));
        // A click takes two frames: the button goes down in this one and up in the next.
        _rig.Step(new InputSnapshot { Pointer = at, Fire1 = true }, WorldRig.Frame);
        _rig.Step(new InputSnapshot { Pointer = at, Fire1 = false }, WorldRig.Frame);
        // The step runs the main-thread work queued by the return, and that can start new network
        // callbacks, so a second wait follows before the checks.
        _rig.SettleAndStep();
        _rig.Settle();

        Assert.Equal(AdFormat.AppOpen, _rig.Network.FullScreen?.Format);
        var lines = _rig.Lines;
        // The ad opens in answer to the return, so the foreground line has to come first.
        Assert.True(lines.ToList().IndexOf("App State is Foreground") < lines.ToList().IndexOf("App open ad opened."));
    }
}
