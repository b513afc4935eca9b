/*
 * Drives the settings screen with keys, pointer, wheel and touches, and checks where the focus
 * goes, what scrolls and which options take effect. Start loads the real scene catalogue with
 * offline settings; Focused and Middle then tell a test which widget has the focus and where to
 * point. Every loop that walks the focus or turns the wheel is bounded and followed by an
 * assertion, so an unreachable widget fails the test instead of hanging it. The quality test runs
 * two worlds one after the other on the same store file, which stands for a restart.
 */
using System.Numerics;
using Roamer.Engine.App;
using Roamer.Engine.Input;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;
using Roamer.Scenes;
using Roamer.Scenes.Options;
using Roamer.Scenes.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>The settings screen from the keyboard, the pad, the mouse and a finger: its focus, its options and the quality level.</summary>
[Collection(Ads.AdSingletons.Name)]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Without a store path no file is named for the player's choices; the restart test passes one
    /// so that a second world can read it.
    /// </summary>
    private static WorldRig Start(string? storePath = null)
    {
        var rig = new WorldRig(scenes: GameScenes.CreateCatalog(), configure: o =>
        {
            o.Settings = OfflineSettings.Create();
            o.StorePath = storePath;
        });
        Assert.True(rig.World.LoadSceneNow(SettingsScene.SceneName));
        rig.Steps(2);
        return rig;
    }

    /// <summary>
    /// Gives null both when nothing has the focus and when the focused item is not a widget button.
    /// </summary>
    private static UiSelectable? Focused(WorldRig rig) => (rig.World.FindComponent<PrivacyScreen>()!.View.Focused as WidgetButton)?.Element;

    /// <summary>
    /// The point is in the interface's own coordinates, as hit tests use them; touches and raw
    /// pointer snapshots need it converted first.
    /// </summary>
    private static Vector2 Middle(UiElement e) => new(e.rect.x + e.rect.width / 2, e.rect.y + e.rect.height / 2);

    [Fact]
    public void The_arrows_reach_the_options_enter_flips_a_toggle_and_the_slider_steps()
    {
        using var rig = Start();
        // The screen opens with no focus, and the first arrow press only has to give it to
        // something.
        Assert.Null(Focused(rig));
        rig.Press(KeyCode.DownArrow);
        Assert.NotNull(Focused(rig));
        var sync = rig.World.FindComponent<OptionsSync>()!;
        for (var i = 0; i < 40 && Focused(rig) != sync.mute; i++) rig.Press(KeyCode.RightArrow);
        Assert.Same(sync.mute, Focused(rig));
        // Scrolled into view on the way: a click there would press it too.
        Assert.Same(sync.mute, rig.World.Ui.ElementAt(Middle(sync.mute!)));
        rig.Press(KeyCode.Return);
        Assert.True(rig.World.Audio.Muted);
        rig.Press(KeyCode.LeftArrow);
        Assert.Same(sync.volume, Focused(rig));
        // With the slider focused, Left changes its value instead of moving the focus on; two
        // presses bring the volume to 90.
        rig.Press(KeyCode.LeftArrow);
        rig.Press(KeyCode.LeftArrow);
        Assert.Equal(90, PlayerOptions.Of(rig.World)!.Volume);
    }

    [Fact]
    public void The_pointer_takes_the_focus_once_it_moves_and_not_while_it_rests_where_the_screen_opened()
    {
        using var rig = Start();
        var world = rig.World;
        void At(Vector2 p, params KeyCode[] keys) => rig.Step(rig.Snapshot(p, keys: keys));
        var save = world.FindComponents<UiButton>().First(b => b.SceneObject.Name == "Save my answers");
        var over = Middle(save);
        // Two pixels away is enough to count as movement while staying close to the button.
        var beside = over + new Vector2(2, 0);

        At(beside);
        At(over);
        Assert.Same(save, Focused(rig));
        // The pointer rests in the same place while the arrow is pressed, so the key must move the
        // focus away without the pointer taking it back in that frame.
        At(over, KeyCode.DownArrow);
        Assert.NotSame(save, Focused(rig));

        // Parked over the button while the screen opens: nothing has the focus until the pointer moves.
        world.LoadScene("characters");
        At(over);
        world.LoadScene(SettingsScene.SceneName);
        At(over);
        At(over);
        Assert.Null(Focused(rig));
        // Its first report is where the cursor jumped to; then it moves.
        At(beside);
        At(over);
        // Compared by name, because the screen was loaded anew and the button held in save belongs
        // to the earlier one.
        Assert.Equal("Save my answers", Focused(rig)?.SceneObject.Name);
    }

    [Fact]
    public void With_a_page_open_the_wheel_scrolls_the_page_and_not_the_sections_under_it()
    {
        using var rig = Start();
        var sections = rig.World.FindComponent<SettingsFlow>()!.sections!;
        var page = rig.World.FindComponent<PolicyPageView>(includeInactive: true)!;
        page.Open(PolicyPage.Privacy, () => false);
        rig.Step();
        // The same wheel turn at the same point is sent twice, here and after Close, so only the
        // open page can explain the different result.
        rig.Step(new InputSnapshot { ScrollWheel = -1f, Pointer = new Vector2(640, 360) });
        Assert.Equal((PolicyPageView.WheelLines, 0f), (page.TopLine, sections.Offset));
        page.Close();
        rig.Step(new InputSnapshot { ScrollWheel = -1f, Pointer = new Vector2(640, 360) });
        Assert.True(sections.Offset > 0f);
    }

    /// <summary>How the player picks a level: a click, the arrows and Enter (the pad's D-pad and A arrive as these), or a tap.</summary>
    public static TheoryData<string, QualityLevel> Pickers => new()
    {
        { "mouse", QualityLevel.Low },
        { "keys", QualityLevel.Medium },
        { "touch", QualityLevel.High },
        { "mouse", QualityLevel.Auto },
    };

    [Theory]
    [MemberData(nameof(Pickers))]
    public void A_quality_level_chosen_in_settings_applies_at_once_and_is_back_after_a_restart(string by, QualityLevel level)
    {
        // A folder of its own for each case keeps one case's stored level from reaching the next.
        var folder = Path.Combine(Path.GetTempPath(), "roamer-settings-" + Guid.NewGuid().ToString("N"));
        var store = Path.Combine(folder, "store.json");
        // The block ends the first world before the second opens the same store file.
        using (var rig = Start(store))
        {
            // The toggles stand in the same order as OptionsBlock.Levels, so a level's index there
            // finds its toggle.
            var choice = rig.World.FindComponent<OptionsSync>()!.quality[Array.IndexOf(OptionsBlock.Levels, level)];
            // Auto is the level before anything is chosen; pick another first, so the choice shows.
            if (level == QualityLevel.Auto) PlayerOptions.Of(rig.World)!.SetQuality(QualityLevel.High);
            rig.Step();
            switch (by)
            {
                case "keys":
                    for (var i = 0; i < 60 && Focused(rig) != choice; i++) rig.Press(KeyCode.RightArrow);
                    Assert.Same(choice, Focused(rig));
                    rig.Press(KeyCode.Return);
                    break;
                case "touch":
                    ScrollTo(rig, choice);
                    // Touches use the pointer's coordinates, not the interface's, so the toggle's
                    // middle is converted before the tap.
                    var p = ScreenSpace.GuiToPointer(Middle(choice), rig.Height);
                    rig.StepTouches(new Touch(3, TouchPhase.Began, p));
                    rig.StepTouches(new Touch(3, TouchPhase.Ended, p));
                    break;
                default:
                    ScrollTo(rig, choice);
                    rig.Click(Middle(choice));
                    break;
            }
            Assert.Equal(level, rig.World.Services.Get<RenderQuality>()!.Level);
            Assert.True(choice.isOn);
            // The levels exclude each other: switching one on must switch the former one off.
            Assert.Single(rig.World.FindComponent<OptionsSync>()!.quality, t => t.isOn);
            rig.Step();
        }

        using var next = Start(store);
        Assert.Equal(level, next.World.Services.Get<RenderQuality>()!.Level);
        Assert.Equal(RenderQuality.Name(level), next.World.Store.GetString(PlayerOptions.QualityKey));
        var shown = next.World.FindComponent<OptionsSync>()!.quality;
        Assert.True(shown[Array.IndexOf(OptionsBlock.Levels, level)].isOn);
        Assert.Single(shown, t => t.isOn);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Brings a widget of the scrolling sections into view, as the wheel would.</summary>
    private static void ScrollTo(WorldRig rig, UiElement widget)
    {
        Assert.True(rig.World.FindComponent<SettingsFlow>()!.sections!.MaxOffset > 0f, "the sections should scroll at 1280 x 720");
        // The wheel turns only downwards, so the widget must be in view or further down. Its
        // middle is worked out again on each pass because it moves as the sections scroll.
        for (var i = 0; i < 20 && rig.World.Ui.ElementAt(Middle(widget)) != widget; i++)
            rig.Step(new InputSnapshot { ScrollWheel = -1f, Pointer = ScreenSpace.GuiToPointer(Middle(widget), rig.Height) });
        Assert.Same(widget, rig.World.Ui.ElementAt(Middle(widget)));
    }
}
