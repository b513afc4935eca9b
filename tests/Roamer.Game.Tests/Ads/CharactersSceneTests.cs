/*
 * Plays the character screen as a player would: clicks widgets found by object name, moves the ad
 * clock, steps frames, then reads the roster, the panel, the log and the store. A reward travels
 * from the network worker to the main thread, which sets GIVEREWARD, and then to the mediator's
 * physics step, which unlocks the hero, so the helpers settle and step in that order.
 * OpenTheScreen keeps its store in the test's own folder; disposing the rig and opening another
 * therefore acts as quitting and starting again.
 */
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;
using Roamer.Engine.StateMachines;
using Roamer.Engine.Ui;
using Roamer.Game.Ads;
using Roamer.Scenes;
using Roamer.Scenes.Ads;

namespace Roamer.Game.Tests.Ads;

[Collection(AdSingletons.Name)]
public sealed class CharactersSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roamer-heroes-").FullName;
    /// <summary>
    /// Not readonly, because some tests replace it. The old rig must be disposed before the new one
    /// is made, since the ad controller and the mediator are class-wide.
    /// </summary>
    private AdRig _rig;

    public CharactersSceneTests() => _rig = OpenTheScreen();

    public void Dispose()
    {
        // The rig goes before the folder because its store lives there.
        _rig.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A new start of the game on this test's data folder, at the character screen.</summary>
    private AdRig OpenTheScreen(Action<GameSettings>? settings = null, Action<Engine.Storage.KeyValueStore>? saved = null)
    {
        var rig = new AdRig(withController: false, settings, GameScenes.CreateCatalog(), Path.Combine(_folder, "store.json"));
        // Runs after the rig has saved its default answers and before the scene loads, so the
        // request the screen makes on opening already follows these values.
        saved?.Invoke(rig.World.Store);
        Assert.True(rig.World.LoadSceneNow(CharactersScene.SceneName));
        rig.Step(WorldRig.Frame);
        return rig;
    }

    /// <summary>
    /// The properties below search the current rig's world on each use, so they stay right after a
    /// test swaps the rig.
    /// </summary>
    private World World => _rig.World;
    private CharacterSelectFlow Flow => World.FindComponent<CharacterSelectFlow>()!;
    private CharacterRoster Roster => World.FindComponent<CharacterRoster>()!;
    private AdMediator Mediator => AdMediator.Instance!;
    private SceneObject Panel => World.FindByName("AskRewardPanel")!;
    private SceneObject ErrorStatus => World.FindByName("ErrorStatus")!;
    /// <summary>
    /// Includes the request the screen makes on opening, so one retry or one unlock brings the
    /// count to 2.
    /// </summary>
    private int RewardedRequests => _rig.Count("Requesting Rewarded ad.");

    private void Frame() => _rig.Step(WorldRig.Frame);

    private string Caption(int n) => World.FindByName("Character Button " + n)!.GetComponent<UiButton>()!.text;

    private string ChosenLine => World.FindByName("Chosen")!.GetComponent<UiText>()!.text;

    private void Click(string objectName) => World.FindByName(objectName)!.GetComponent<UiButton>()!.Click();

    private UiButton Watch => World.FindByName("Watch")!.GetComponent<UiButton>()!;

    /// <summary>
    /// Takes the first child of the panel that has a text, so the message must stay ahead of any
    /// other text among the children.
    /// </summary>
    private string AskText => World.FindByName("AskRewardPanel")!.Transform.Children
        .Select(c => c.SceneObject.GetComponent<UiText>()).First(t => t != null)!.text;

    /// <summary>Watches the open rewarded ad for that many seconds and closes it, then lets the closing reach the scene.</summary>
    private void WatchFor(double seconds)
    {
        // The ad clock is separate from game time: ten seconds of watching cost no frames. In
        // these tests 10 seconds reaches the end of the ad and 4 seconds counts as a skip.
        _rig.AdClock.AdvanceSeconds(seconds);
        Assert.True(_rig.Network.CloseFullScreen());
        _rig.Settle();
        Frame();                                               // the closing reaches the main thread
        Frame();                                               // the dispatcher's physics step
    }

    /// <summary>The rewarded ad the screen asked for when it opened, loaded.</summary>
    private RewardedAd LoadTheRewardedAd()
    {
        var ad = _rig.Script.Fill<RewardedAd>(AdFormat.Rewarded);
        // The step after the wait lets the main thread take note of the loaded ad.
        _rig.SettleAndStep();
        return ad;
    }

    /// <summary>Chooses character 6 and presses the reward panel's button; the ad opens.</summary>
    private void ChooseSixAndWatch()
    {
        // Choosing a locked hero only stores its number and opens the panel; the ad waits for the
        // Watch button.
        Click("Character Button 6");
        Assert.Equal(6, World.Globals.GetInt("PLAYERTOLOAD"));
        Assert.True(Panel.ActiveSelf);
        Click("Watch");
        _rig.SettleAndStep();
        Assert.True(Flow.AwaitingAd);
    }

    [Fact]
    public void Character_6_appears_after_its_rewarded_ad_was_watched_to_the_end_and_closed_and_a_new_rewarded_ad_is_asked_for()
    {
        // The store is new, so the game begins with hero 1 chosen and 6 locked.
        Assert.Equal(1, Roster.Chosen);
        Assert.False(Roster.IsUnlocked(6));
        Assert.Equal(("Watch ad for 6", "Playing as character 1"), (Caption(6), ChosenLine));
        LoadTheRewardedAd();
        ChooseSixAndWatch();
        for (var i = 0; i < 90; i++) Frame();                  // past the one-second open check
        // The ad did open, so the check for one that never appears must leave the notice off.
        Assert.False(ErrorStatus.ActiveSelf);

        _rig.AdClock.AdvanceSeconds(10);
        Assert.True(_rig.Network.CloseFullScreen());
        _rig.Settle();
        Frame();                                               // the closing reaches the main thread: GIVEREWARD
        Frame();                                               // the dispatcher's physics step unlocks

        Assert.Equal(6, Roster.Chosen);
        Assert.Equal("Character 6", Roster.Player!.Name);
        Assert.True(Roster.IsUnlocked(6));
        Assert.False(Roster.IsUnlocked(7));
        Assert.False(Mediator.GIVEREWARD);
        Assert.False(Panel.ActiveSelf);
        // Exactly one message: a reward handed out twice would show as a second entry.
        Assert.Equal(new[] { "CreatePlayer6" }, World.FindByName("P6")!.GetComponent<StateMachine>()!.Received);
        Assert.Contains("Rewarded ad granted a reward: 10", _rig.Lines);
        // One request came when the screen opened and one after the reward. The second is not
        // filled, so it is the one still pending below.
        Assert.Equal(2, RewardedRequests);
        Assert.Equal(1, _rig.Script.PendingCount(AdFormat.Rewarded));
        Assert.Equal(("Character 6", "Watch ad for 7", "Playing as character 6"), (Caption(6), Caption(7), ChosenLine));
    }

    [Fact]
    public void An_unlock_and_the_chosen_hero_survive_a_new_start_on_the_same_data_folder_and_that_hero_walks_in_demo()
    {
        LoadTheRewardedAd();
        ChooseSixAndWatch();
        WatchFor(10);
        Assert.True(Roster.IsUnlocked(6));
        _rig.Dispose();                                        // quit

        _rig = OpenTheScreen();                                // start again
        Assert.True(Roster.IsUnlocked(6));
        Assert.False(Roster.IsUnlocked(7));
        Assert.Equal(6, Roster.Chosen);
        Assert.Equal(("Character 6", "Playing as character 6"), (Caption(6), ChosenLine));
        // The bars stand only in front of locked heroes, so those of 6 are gone while those of 7
        // remain.
        Assert.Null(World.FindByName("Bars 6"));
        Assert.NotNull(World.FindByName("Bars 7"));

        Assert.True(World.LoadSceneNow("demo"));
        Frame();
        // Both checks are needed: the colour of 6 must be on the player and the colour of the
        // default hero must be nowhere on it.
        Assert.Contains(HeroChoice.ColourOf(6), Colours(World.FindWithTag("Player")!.Transform));
        Assert.DoesNotContain(HeroChoice.ColourOf(1), Colours(World.FindWithTag("Player")!.Transform));
    }

    [Fact]
    public void A_reward_earned_while_the_game_clock_is_held_is_kept_even_if_the_game_quits_before_the_unlock_runs()
    {
        LoadTheRewardedAd();
        ChooseSixAndWatch();
        // Frames still run at a time scale of zero, so the closing of the ad reaches the main
        // thread and sets the flag, but the step that would act on it does not come.
        World.Time.TimeScale = 0f;                             // in the background: no physics step runs
        WatchFor(10);
        Assert.True(Mediator.GIVEREWARD);                      // the dispatcher has not had its step
        _rig.Dispose();                                        // quit

        _rig = OpenTheScreen();
        // The dispatcher never ran in the first session, so the unlock must have been saved when
        // the reward was earned.
        Assert.True(Roster.IsUnlocked(6));
        Assert.Equal("Character 6", Caption(6));
    }

    /// <summary>
    /// Goes down the whole hierarchy, parent before children; an object without a renderer adds
    /// nothing, but its children are still searched.
    /// </summary>
    private static IEnumerable<Color> Colours(Transform t) =>
        (t.SceneObject.GetComponent<Renderer>() is { } r ? new[] { r.material.color } : Array.Empty<Color>())
        .Concat(t.Children.SelectMany(Colours));

    [Fact]
    public void A_skip_leaves_the_hero_locked_says_so_on_the_panel_and_offers_another_try_once_a_new_ad_is_in()
    {
        LoadTheRewardedAd();
        ChooseSixAndWatch();
        WatchFor(4);
        // Three more frames give a late unlock the chance to show up, so the checks below do not
        // pass just by being early.
        for (var i = 0; i < 3; i++) Frame();

        Assert.False(Roster.IsUnlocked(6));
        Assert.Equal(1, Roster.Chosen);
        Assert.False(Mediator.GIVEREWARD);
        Assert.True(Panel.ActiveSelf);
        Assert.StartsWith("Skipped — no reward", AskText);
        Assert.Contains("The rewarded ad was closed before its end; nothing is unlocked.", _rig.Lines);
        // The skipped ad is spent: no try until the fresh one asked for has loaded.
        Assert.Equal(2, RewardedRequests);
        Assert.False(Watch.interactable);
        Assert.Equal("Loading an ad…", Watch.text);

        // Fills the second request, the one made after the skip. The button comes back, while the
        // text about the skipped ad stays.
        LoadTheRewardedAd();
        Frame();
        Assert.True(Watch.interactable);
        Assert.Equal("Try again", Watch.text);
        Assert.StartsWith("Skipped — no reward", AskText);
        // The skip left no unlock in the store, so a new start would not unlock the hero either.
        Assert.Equal(0, World.Store.GetInt(HeroChoice.UnlockKey(6)));
    }

    [Fact]
    public void The_watch_button_follows_whether_the_ad_service_really_holds_an_unshown_rewarded_ad()
    {
        Click("Character Button 6");
        Frame();
        Assert.False(Watch.interactable);                      // the screen's load has not answered
        LoadTheRewardedAd();
        // The button takes its state during a frame, so a loaded ad shows on it only after one has
        // run.
        Frame();
        Assert.True(Watch.interactable);
        Click("Watch");
        _rig.SettleAndStep();
        Assert.False(Watch.interactable);                      // on screen now: spent
    }

    [Fact]
    public void When_a_ready_ad_does_not_open_within_a_second_the_not_ready_notice_shows_and_a_rewarded_ad_is_asked_for()
    {
        _rig.Dispose();
        // The refusal to show is a setting of the scripted network, so the screen has to be opened
        // again with it in place. Loading still works; only showing fails.
        _rig = OpenTheScreen(s => s.Set(AdNetworkSettings.ShowErrorKey, "The player's device refused the ad."));
        LoadTheRewardedAd();
        Click("Character Button 7");
        Click("Watch");
        _rig.Settle();
        Assert.Contains("Rewarded ad failed to show with error: The player's device refused the ad.", _rig.Lines);
        for (var i = 0; i < 30; i++) Frame();
        Assert.False(ErrorStatus.ActiveSelf);                  // half a second: still waiting
        // Thirty frames are half a second, so these forty bring the total to about 1.17 seconds,
        // past the limit of one second.
        for (var i = 0; i < 40; i++) Frame();

        Assert.True(ErrorStatus.ActiveSelf);
        // The first request came with the opening of the screen, the second with the notice.
        Assert.Equal(2, RewardedRequests);
        Assert.False(Flow.AwaitingAd);
        // OK closes the notice alone; the panel under it stays open, so the player can choose
        // again.
        Click("OK");
        Assert.False(ErrorStatus.ActiveSelf);
        Assert.True(Panel.ActiveSelf);
    }

    [Fact]
    public void A_region_player_who_has_not_answered_the_privacy_questions_is_offered_no_ad()
    {
        _rig.Dispose();
        // Replaces the country the rig saved. The age group stays and NPA is missing, so the
        // question about ads is owed from the first frame.
        _rig = OpenTheScreen(saved: s => s.SetString("CountryCode", "DE"));
        Click("Character Button 6");
        _rig.SettleAndStep();
        // Zero, not one: even the request the screen makes on opening is held back.
        Assert.Equal(0, RewardedRequests);
        Assert.False(Watch.interactable);
        Assert.Equal("Ads are off", Watch.text);
        Assert.Contains("privacy questions", AskText);
    }

    [Fact]
    public void Choosing_an_unlocked_character_puts_it_on_the_stage_without_an_ad()
    {
        Click("Character Button 3");
        Frame();
        Assert.Equal(3, World.Globals.GetInt("PLAYERTOLOAD"));
        Assert.Equal(3, Roster.Chosen);
        // Exactly one tagged controller means the new hero replaced the old one and was not put
        // beside it.
        Assert.Single(World.FindComponents<CharacterController>(), c => c.SceneObject.Tag == "Player");
        Assert.False(Panel.ActiveSelf);
        Assert.Null(_rig.Network.FullScreen);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void Every_character_button_and_the_way_back_is_on_screen_and_clear_of_the_others(int width, int height)
    {
        _rig.StepResized(width, height, WorldRig.Frame);
        // The extra frame gives the widgets time to settle at the new size before their rectangles
        // are read.
        _rig.Step(WorldRig.Frame);
        var rects = Enumerable.Range(1, CharacterRoster.Count)
            .Select(n => World.FindByName($"Character Button {n}")!.GetComponent<UiButton>()!.rect)
            .Append(World.FindByName("Back")!.GetComponent<UiButton>()!.rect)
            .ToList();
        foreach (var r in rects)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height, $"{r} is off a {width} x {height} screen");
        // Starting j at i + 1 compares each pair once and no rectangle with itself. Rectangles
        // that only share an edge pass, because the comparisons are strict.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].x < rects[j].xMax && rects[j].x < rects[i].xMax && rects[i].y < rects[j].yMax && rects[j].y < rects[i].yMax,
                    $"{rects[i]} and {rects[j]} overlap");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_whole_lineup_stands_on_the_screen_at_any_shape_of_window(int width, int height)
    {
        _rig.StepResized(width, height, WorldRig.Frame);
        _rig.Step(WorldRig.Frame);
        var camera = World.FindMainCamera()!;
        for (var n = 1; n <= CharacterRoster.Count; n++)
        {
            // Tests the projection of the pedestal's position, a single point, not its full
            // outline.
            var p = camera.WorldToScreenPoint(World.FindByName($"Pedestal {n}")!.Transform.Position);
            Assert.True(p.X > 0 && p.X < width && p.Y > 0 && p.Y < height, $"pedestal {n} is at {p} on a {width} x {height} screen");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_reward_panel_and_the_hero_on_the_stage_leave_every_figure_of_the_lineup_in_sight(int width, int height)
    {
        _rig.StepResized(width, height, WorldRig.Frame);
        // Hero 7 is locked, so this choice brings up the reward panel, and the test can check
        // panel and stage together.
        Flow.Choose(7);
        _rig.Step(WorldRig.Frame);
        _rig.Step(WorldRig.Frame);
        var camera = World.FindMainCamera()!;
        // Screen points from the top left, as the widgets' rectangles are.
        Engine.Math.Rect OnScreen(System.Numerics.Vector3 a, System.Numerics.Vector3 b)
        {
            var p = camera.WorldToScreenPoint(a);
            var q = camera.WorldToScreenPoint(b);
            // The camera's y counts from the bottom and a widget's from the top, so y is flipped
            // and the highest point becomes the upper edge. In a window 720 high, points at 100
            // and 300 give y0 = 420 and y1 = 620. Min and Max make the order of the two points
            // irrelevant.
            float x0 = MathF.Min(p.X, q.X), x1 = MathF.Max(p.X, q.X), y0 = height - MathF.Max(p.Y, q.Y), y1 = height - MathF.Min(p.Y, q.Y);
            return new Engine.Math.Rect(x0, y0, x1 - x0, y1 - y0);
        }
        var panel = Panel.GetComponent<UiImage>()!.rect;
        var hero = Roster.Player!.Transform.Position;
        // Stands in for the hero's outline with a box one unit wide and two high, rising from the
        // hero's position.
        var heroBox = OnScreen(hero + new System.Numerics.Vector3(-0.5f, 0f, 0f), hero + new System.Numerics.Vector3(0.5f, 2f, 0f));
        for (var n = 1; n <= CharacterRoster.Count; n++)
        {
            var figure = World.FindByName($"Figure {n}")!.Transform.Position;
            // The same point given twice makes a rectangle of no size, whose x and y are the
            // figure's place on screen.
            var f = OnScreen(figure, figure);
            Assert.False(panel.Contains(new System.Numerics.Vector2(f.x, f.y)), $"figure {n} at {f.x}, {f.y} is under the reward panel {panel}");
            Assert.False(heroBox.Contains(new System.Numerics.Vector2(f.x, f.y)), $"figure {n} at {f.x}, {f.y} is behind the hero on the stage {heroBox}");
        }
    }

    [Fact]
    public void The_button_of_the_character_being_played_has_the_chosen_look_and_reads_at_4_5_to_1()
    {
        UiButton Button(int n) => World.FindByName("Character Button " + n)!.GetComponent<UiButton>()!;
        Click("Character Button 3");
        Frame();
        Assert.Equal(3, Roster.Chosen);
        // Covers the five heroes that are open from the start; 6 and 7 are locked here. Just the
        // button of hero 3 may carry the chosen colour.
        for (var n = 1; n <= 5; n++)
            Assert.Equal(n == 3, Button(n).color == Engine.Ui.Layout.Theme.Ads.ChosenButton);
        Assert.NotEqual(Button(3).color, Button(2).color);
        Assert.True(TestKit.Fit.Contrast.Ratio(Button(3).textColor, Button(3).color) >= TestKit.Fit.Contrast.Least);

        Click("Character Button 5");
        Frame();
        // The old button has to return to the ordinary colour, or two heroes would look chosen at
        // once.
        Assert.Equal(Engine.Ui.Layout.Theme.Colour.MainButton, Button(3).color);
        Assert.Equal(Engine.Ui.Layout.Theme.Ads.ChosenButton, Button(5).color);
    }

    [Fact]
    public void From_the_keyboard_the_reward_panel_takes_the_frame_and_Esc_is_not_now_before_it_pauses()
    {
        var focus = World.FindComponent<CharacterScreen>()!;
        var pause = World.FindComponent<Scenes.Menu.PausePanel>()!;
        // Two presses down from the starting focus must land on hero 7, so a change to the button
        // layout or to the first focus shows up here.
        _rig.Press(Engine.Input.KeyCode.DownArrow, Engine.Input.KeyCode.DownArrow);
        var seven = World.FindByName("Character Button 7")!.GetComponent<UiButton>()!;
        Assert.Same(seven, focus.Focused);
        _rig.Press(Engine.Input.KeyCode.Return);
        Assert.True(Panel.ActiveSelf);
        // The focus has to move inside the open panel, so that the keys work its buttons and not
        // the ones behind it.
        Assert.True(focus.Focused!.SceneObject.Transform.IsChildOf(Panel.Transform));

        // The open panel uses up this Escape: it closes, the pause stays shut and the focus
        // returns to the button that opened it. Only the next Escape, with no panel left to close,
        // pauses the game.
        _rig.Press(Engine.Input.KeyCode.Escape);
        Assert.False(Panel.ActiveSelf);
        Assert.False(pause.IsOpen);
        Assert.Same(seven, focus.Focused);
        _rig.Press(Engine.Input.KeyCode.Escape);
        Assert.True(pause.IsOpen);
    }
}
