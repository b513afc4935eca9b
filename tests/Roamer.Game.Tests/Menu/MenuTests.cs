/*
 * Runs the real menu scene in a world stepped by hand and checks its pages, focus, scrolling,
 * shade, pause panel and privacy bar. Most tests build a MenuRig, set what the menu should find in
 * the store or settings, open it with OpenMenu, and then feed pointer and key snapshots one frame
 * at a time. Items are found by kind in the menu's own list and clicked at the place the menu
 * reports, so the tests do not depend on fixed layout positions. Scene changes are read from the
 * world's scene name after a further step.
 */
using System.Numerics;
using Roamer.Engine.Input;
using Roamer.Scenes;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Game.Tests.Menu;

/// <summary>The menu starts advertising, so these share the ad singletons' collection.</summary>
[Collection(Ads.AdSingletons.Name)]
public class MenuTests
{
    private static MenuRig NewWorld() => new(1280, 720);

    /// <summary>
    /// A world of the game's scenes that destroys what it made, the ad controller with it. The
    /// player has answered the privacy questions, as everyone has by the time the menu opens.
    /// </summary>
    private sealed class MenuRig : WorldRig
    {
        /// <summary>
        /// With answered false the two privacy answers stay out of the store, which is what brings
        /// up the bar for unanswered questions. Otherwise they are stored here, before a test can
        /// load a scene.
        /// </summary>
        public MenuRig(int width, int height, bool answered = true)
            : base(width, height, GameScenes.CreateCatalog(), o =>
            {
                o.Settings = Privacy.OfflineSettings.Create();
                o.Clock = null; // the machine's date, as the menu reads it
            })
        {
            // A developer's run, whose footer opens the developer page; a player's menu is in PlayerBuildTests.
            World.App.Developer = true;
            if (!answered) return;
            World.Store.SetInt("AGEGROUP", 4);
            World.Store.SetInt("NPA", 1);
        }

        /// <summary>
        /// The objects are destroyed while the world still exists, before the base class lets it
        /// go. The loop runs over a copy because destroying an object changes the list it would be
        /// walking.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            if (disposing)
                foreach (var o in World.Objects.ToArray()) World.DestroyImmediate(o);
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Loads the menu and gives it one frame, so its items have places on screen. Whatever the menu
    /// should find as it opens, such as the last scene or the developer setting, has to be stored
    /// before this call.
    /// </summary>
    private static SceneMenu OpenMenu(MenuRig rig)
    {
        Assert.True(rig.World.LoadSceneNow(MenuScene.SceneName));
        rig.Step();
        return rig.World.FindComponent<SceneMenu>()!;
    }

    [Fact]
    public void Every_scene_is_on_a_menu_page_and_the_developer_screens_are_not_among_the_play_scenes()
    {
        using var rig = NewWorld();
        var world = rig.World;
        var menu = OpenMenu(rig);
        var shown = menu.PlayEntries.Concat(menu.AppEntries).Concat(menu.DeveloperEntries).Select(e => e.Scene).ToList();
        // Both sides are sorted, so only membership counts, not page order. As lists rather than
        // sets, they also differ if a scene stands on two pages.
        Assert.Equal(GameScenes.All.Select(s => s.Name).Where(n => n != MenuScene.SceneName).OrderBy(n => n, StringComparer.Ordinal),
            shown.OrderBy(n => n, StringComparer.Ordinal));
        // Here the order counts too: this is how the app entries follow each other on the menu.
        Assert.Equal(new[] { "characters", "controls", "settings", "location" }, menu.AppEntries.Select(e => e.Scene));
        foreach (var dev in new[] { "sandbox", "sandbox-1000", "test-ads", "consent-test", "Loader", "intro" })
        {
            Assert.DoesNotContain(menu.PlayEntries, e => e.Scene == dev);
            Assert.Contains(menu.DeveloperEntries, e => e.Scene == dev);
        }
        // Titles are for players; the names stay what gets loaded.
        Assert.All(menu.PlayEntries, e => Assert.NotEqual(e.Scene, e.Title));
    }

    [Fact]
    public void A_click_on_a_card_loads_the_scene_by_its_real_name_and_remembers_it()
    {
        using var rig = NewWorld();
        var world = rig.World;
        var menu = OpenMenu(rig);
        // Two indexes are in play: i.Index is the card's place among the play entries, while the
        // result is the item's place in the whole focus list, which is what ItemOnScreen takes.
        var index = menu.Items.ToList().FindIndex(i => i.Kind == MenuItemKind.Card && menu.PlayEntries[i.Index].Scene == "demo");
        var r = menu.ItemOnScreen(index);
        var p = new Vector2(r.x + 20, r.y + r.height / 2);
        // Press and release at one spot make the click; the frame after them gives the scene
        // change time to happen.
        rig.Step(rig.Snapshot(p, true));
        rig.Step(rig.Snapshot(p, false));
        rig.Step();
        Assert.Equal("demo", world.SceneName);
        Assert.Equal("demo", world.Store.GetString(SceneMenu.LastSceneKey));
    }

    [Theory]
    [InlineData(MenuPage.Main)]
    [InlineData(MenuPage.Developer)]
    public void A_menu_page_left_alone_allocates_nothing_per_frame(MenuPage page)
    {
        // Cards, pictures, "Continue", the hover shade and the focus frame all drawn every frame.
        using var rig = NewWorld();
        var world = rig.World;
        world.Store.SetString(SceneMenu.LastSceneKey, "demo");
        var menu = OpenMenu(rig);
        // The country check's request polls until it is answered: it is not the menu's cost.
        var detection = world.FindComponent<Roamer.Game.Privacy.CountryDetection>()!;
        // Until the lookup is done its polling would be counted against the page.
        Assert.True(rig.StepUntilWithin(() => detection.done, 30f, paceMs: 2));
        menu.ShowPage(page);
        var card = menu.Items.ToList().FindIndex(i => i.Kind == MenuItemKind.Card);
        var r = menu.ItemOnScreen(card);
        // One snapshot is made here and used for each later frame, so the test's own input adds
        // nothing to the measured bytes.
        var resting = rig.Snapshot(new Vector2(r.x + 20, r.y + r.height / 2), false);
        // Moved onto the card, so its shade is drawn, then left there.
        rig.Step(rig.Snapshot(new Vector2(r.x + 10, r.y + r.height / 2), false));
        // These frames let one-time work, such as filling caches, finish before the count begins.
        for (var i = 0; i < 300; i++) rig.Step(resting);
        // What is measured is the page: the start-up country lookup polls while its request is out,
        // and on a busy machine the request to the closed port can take longer than 300 frames do.
        // Its end is waited for, and a poll's worth of frames more, so the lookup is over either way.
        world.Services.Get<Roamer.Services.Web.WebClient>()?.InFlight.WaitAll();
        for (var i = 0; i < 30; i++) rig.Step(resting);

        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // limit is exact: a single small object in any of the 120 frames fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) rig.Step(resting);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_cards_shade_follows_a_moving_pointer_not_a_parked_one_and_steps_aside_while_the_arrows_drive()
    {
        using var rig = NewWorld();
        var world = rig.World;
        var menu = OpenMenu(rig);
        var shade = new Roamer.Engine.Rendering.Color(1f, 1f, 1f, 0.1f);
        // The second card is used because the focus starts on the first, so a focus taken by the
        // pointer can be told from the one the menu opened with.
        var card = menu.Items.ToList().FindIndex(i => i.Kind == MenuItemKind.Card && i.Index == 1);
        var r = menu.ItemOnScreen(card);
        // The shade over the card itself (the scroll bar's track has the same light veil).
        bool Shaded() => world.Gui.DrawList.Commands.Any(c => c.Color == shade && MathF.Abs(c.TopLeft.X - r.x) < 1f && MathF.Abs(c.TopLeft.Y - r.y) < 1f);
        var on = new Vector2(r.x + 20, r.y + r.height / 2);

        // Resting over the second card where the window opened (the menu's first frame saw the
        // pointer at the corner): the keyboard's frame is the only mark.
        rig.Step(rig.Snapshot(on, false));
        rig.Step(rig.Snapshot(on, false));
        Assert.False(Shaded());

        // Four pixels of movement are enough to draw the shade and bring the focus to this card.
        rig.Step(rig.Snapshot(on + new Vector2(4, 0), false));
        Assert.True(Shaded());
        Assert.Equal(card, menu.FocusIndex);

        // The pointer is held at the same spot in both frames, so the key is the only new input.
        // The second frame, with the key up, shows that the parked pointer does not take the focus
        // back.
        rig.Step(rig.Snapshot(on + new Vector2(4, 0), false, KeyCode.LeftArrow));
        rig.Step(rig.Snapshot(on + new Vector2(4, 0), false));
        Assert.NotEqual(card, menu.FocusIndex);
        Assert.False(Shaded());
    }

    [Fact]
    public void The_arrow_keys_move_the_focus_onto_a_card_and_enter_plays_it()
    {
        using var rig = NewWorld();
        var world = rig.World;
        var menu = OpenMenu(rig);
        Assert.Equal(new MenuItem(MenuItemKind.Card, 0), menu.Items[menu.FocusIndex]);
        // Up from the first card leaves the cards for the app entries. Down comes back to the
        // first card and Right goes on to the second, which is why play entry 1 is expected below.
        rig.Press(KeyCode.UpArrow);
        Assert.Equal(MenuItemKind.App, menu.Items[menu.FocusIndex].Kind);
        rig.Press(KeyCode.DownArrow, KeyCode.RightArrow);
        var item = menu.Items[menu.FocusIndex];
        Assert.Equal(MenuItemKind.Card, item.Kind);
        var scene = menu.PlayEntries[item.Index].Scene;
        Assert.Equal(menu.PlayEntries[1].Scene, scene);
        rig.Press(KeyCode.Return);
        rig.Step();
        Assert.Equal(scene, world.SceneName);
    }

    [Fact]
    public void Walking_the_focus_down_to_the_last_card_scrolls_it_into_view_on_a_small_window()
    {
        using var rig = new MenuRig(800, 600);
        var world = rig.World;
        var menu = OpenMenu(rig);
        // Guards the test itself: if everything fitted in the window, nothing would have to scroll
        // and the checks below would prove nothing.
        Assert.True(menu.MaxScroll > 0f, "the test needs a menu taller than the window");
        // Down walks the cards line by line to the footer; Up from there is the last line of cards.
        for (var i = 0; i < 40 && menu.Items[menu.FocusIndex].Kind != MenuItemKind.Footer; i++) rig.Press(KeyCode.DownArrow);
        // The walk stops after 40 presses, so a focus that never gets to the footer fails here
        // instead of looping for ever.
        Assert.Equal(MenuItemKind.Footer, menu.Items[menu.FocusIndex].Kind);
        rig.Press(KeyCode.UpArrow);
        var last = menu.Items.ToList().FindLastIndex(i => i.Kind == MenuItemKind.Card);
        // Only the height is compared, since Up from the footer may land on any card of the last
        // line.
        Assert.Equal(menu.ItemOnScreen(last).y, menu.ItemOnScreen(menu.FocusIndex).y);
        Assert.True(menu.Scroll > 0f);
        var r = menu.ItemOnScreen(menu.FocusIndex);
        var view = menu.ScrollArea;
        // The whole card has to lie inside the scroll area, with half a pixel allowed for
        // rounding.
        Assert.True(r.y >= view.y - 0.5f && r.yMax <= view.yMax + 0.5f, $"{r} is out of the view {view}");
    }

    [Fact]
    public void The_developer_page_opens_from_the_footer_and_escape_comes_back_without_pausing()
    {
        using var rig = NewWorld();
        var world = rig.World;
        var menu = OpenMenu(rig);
        var footer = menu.Items.ToList().FindIndex(i => i.Kind == MenuItemKind.Footer);
        var r = menu.ItemOnScreen(footer);
        var p = new Vector2(r.x + 10, r.y + r.height / 2);
        rig.Step(rig.Snapshot(p, true));
        rig.Step(rig.Snapshot(p, false));
        Assert.Equal(MenuPage.Developer, menu.Page);
        Assert.Contains(menu.Items, i => i.Kind == MenuItemKind.Card);
        Assert.DoesNotContain(menu.Items, i => i.Kind == MenuItemKind.App);

        // Escape has two meanings here, tried in turn: on the developer page it goes back to the
        // main page and the panel stays closed, and on the main page it opens the panel.
        rig.Press(KeyCode.Escape);
        Assert.Equal(MenuPage.Main, menu.Page);
        Assert.False(world.FindComponent<PausePanel>()!.IsOpen);
        rig.Press(KeyCode.Escape);
        var panel = world.FindComponent<PausePanel>()!;
        Assert.True(panel.IsOpen);
        // On the menu itself the panel has no way back to the menu, so its second button is Quit;
        // in a scene the second button leads to the menu.
        Assert.Equal(new[] { PausePanel.ResumeCaption, PausePanel.QuitCaption }, panel.Buttons);
        // Enter on the panel resumes; the same Enter does not also press the menu's focused button.
        rig.Press(KeyCode.Return);
        Assert.False(panel.IsOpen);
        rig.Step();
        Assert.Equal(MenuScene.SceneName, world.SceneName);
    }

    [Fact]
    public void The_developer_setting_opens_the_menu_on_the_developer_page()
    {
        using var rig = NewWorld();
        var world = rig.World;
        // Set before the menu opens, as the page is chosen without any further input.
        world.App.Settings.Set(SceneMenu.DeveloperSetting, "1");
        var menu = OpenMenu(rig);
        Assert.Equal(MenuPage.Developer, menu.Page);
    }

    [Fact]
    public void Escape_holds_the_game_clock_until_resumed_and_the_panel_survives_scene_loads()
    {
        using var rig = NewWorld();
        var world = rig.World;
        world.LoadSceneNow("demo");
        rig.Step();
        var esc = new InputSnapshot();
        esc.KeysDown.Add(KeyCode.Escape);
        rig.Step(esc);
        var panel = world.FindComponent<PausePanel>()!;
        Assert.True(panel.IsOpen);
        Assert.Equal(0f, world.Time.TimeScale);
        // With a time scale of 0 a frame adds nothing to the game clock, so the two readings must
        // be exactly equal.
        var before = world.Time.Time;
        rig.Step();
        Assert.Equal(before, world.Time.Time);

        panel.BackToMenu();
        rig.Step();
        Assert.Equal(MenuScene.SceneName, world.SceneName);
        // Leaving through the panel has to release the clock as well, or the menu would open
        // frozen.
        Assert.Equal(1f, world.Time.TimeScale);
        // Exactly one panel after two scene loads: it was neither lost nor made a second time.
        Assert.Single(world.FindComponents<PausePanel>());
    }

    /// <summary>
    /// Clicks a pause panel button, counted from 0 at Resume, 10 pixels in from its right edge and
    /// halfway down. The button is held for two frames and released in a third. ButtonOnScreen
    /// measures y from the top and InputSnapshot from the bottom, so y is turned over: 300 in a 720
    /// high window becomes 420.
    /// </summary>
    private static void Press(MenuRig rig, int button)
    {
        var world = rig.World;
        var r = world.FindComponent<PausePanel>()!.ButtonOnScreen(button);
        var p = new Vector2(r.x + r.width - 10, r.y + r.height / 2);
        var h = world.Screen.Height;
        rig.Step(new InputSnapshot { Pointer = new Vector2(p.X, h - p.Y), Fire1 = true });
        rig.Step(new InputSnapshot { Pointer = new Vector2(p.X, h - p.Y), Fire1 = true });
        rig.Step(new InputSnapshot { Pointer = new Vector2(p.X, h - p.Y) });
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_click_on_resume_closes_the_panel_and_does_not_also_walk_the_character(int width, int height)
    {
        using var rig = new MenuRig(width, height);
        var world = rig.World;
        world.LoadSceneNow("demo-nav");
        // A few frames let the character settle, so that its start position is not taken while the
        // scene is still placing it.
        for (var i = 0; i < 5; i++) rig.Step();
        var player = world.FindWithTag("Player")!;
        var start = player.Transform.Position;

        rig.Press(KeyCode.Escape);
        var panel = world.FindComponent<PausePanel>()!;
        Assert.True(panel.IsOpen);
        Press(rig, 0);
        Assert.False(panel.IsOpen);
        Assert.Equal(1f, world.Time.TimeScale);
        // A click that leaked through the panel would send the character walking, and 90 frames
        // give that walk time to show.
        for (var i = 0; i < 90; i++) rig.Step();
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.01f, $"walked to {player.Transform.Position}");
    }

    [Fact]
    public void Escape_twice_resumes_and_back_to_the_menu_on_the_panel_loads_the_menu()
    {
        using var rig = NewWorld();
        var world = rig.World;
        world.LoadSceneNow("mobile-tap");
        rig.Step();
        var panel = world.FindComponent<PausePanel>()!;
        rig.Press(KeyCode.Escape);
        rig.Press(KeyCode.Escape);
        Assert.False(panel.IsOpen);
        // Closing the panel must also let go of the input it held, or the scene would go on
        // ignoring the player.
        Assert.False(world.Input.Held);

        // Opened a third time, to leave by the second button, which in a scene is the one back to
        // the menu.
        rig.Press(KeyCode.Escape);
        Press(rig, 1);
        rig.Step();
        Assert.Equal(MenuScene.SceneName, world.SceneName);
        Assert.False(panel.IsOpen);
        Assert.False(world.Input.Held);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_bar_for_unanswered_privacy_questions_sits_on_the_bottom_edge_under_the_menu(int width, int height)
    {
        using var rig = new MenuRig(width, height, answered: false);
        var world = rig.World;
        // A stored country stands in for the lookup's answer, so the region is known when the menu
        // opens; with no answers saved, the bar is due.
        world.Store.SetString("CountryCode", "DE");
        var menu = OpenMenu(rig);
        var bar = world.FindByName(Roamer.Scenes.Privacy.AdStart.MenuBarName)!;
        // The bar exists from the start but may be inactive, so it is found by name first and then
        // given up to 60 frames to appear.
        for (var i = 0; i < 60 && !bar.ActiveInHierarchy; i++) rig.Step();
        Assert.True(bar.ActiveInHierarchy, "a region player without answers gets the bar");
        rig.Step();
        var panel = bar.GetComponent<Engine.Ui.UiImage>()!.rect;
        // The gap under the bar has to be the theme's section space times the scale for this
        // window size, within a pixel.
        Assert.True(System.Math.Abs(height - panel.yMax - Engine.Ui.Layout.Theme.Space.Section * Engine.Ui.Layout.UiScale.For(width, height)) < 1f, $"the bar ends at {panel.yMax} on a {height} high window");
        var footer = menu.ItemOnScreen(menu.Items.ToList().FindIndex(i => i.Kind == MenuItemKind.Footer));
        Assert.True(footer.yMax <= panel.y + 0.5f, $"the footer {footer} runs into the bar {panel}");

        // Its "Answer them now" joins the menu's focus: the arrows reach it and Enter opens the questions.
        var answer = bar.GetComponentInChildren<Engine.Ui.UiButton>()!;
        var at = menu.Items.ToList().FindIndex(i => i.Kind == MenuItemKind.PrivacyBar);
        Assert.True(at >= 0, "the bar's button is not in the focus order");
        var onScreen = menu.ItemOnScreen(at);
        // The menu's item and the bar's own button must be the same rectangle, or the focus frame
        // would be drawn beside the button.
        Assert.True(System.Math.Abs(onScreen.x - answer.rect.x) < 0.5f && System.Math.Abs(onScreen.y - answer.rect.y) < 0.5f, $"{onScreen} is not {answer.rect}");
        var footerAt = menu.Items.ToList().FindIndex(i => i.Kind == MenuItemKind.Footer);
        // Down is pressed until the footer has the focus, at most 40 times; one more Down has to
        // land on the bar, the stop below the footer.
        for (var i = 0; i < 40 && menu.FocusIndex != footerAt; i++) rig.Press(KeyCode.DownArrow);
        rig.Press(KeyCode.DownArrow);
        Assert.Equal(at, menu.FocusIndex);
        rig.Press(KeyCode.Return);
        rig.Step();
        Assert.Equal(Roamer.Scenes.Privacy.IntroScene.SceneName, world.SceneName);
    }
}
