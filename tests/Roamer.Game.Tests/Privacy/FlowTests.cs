/*
 * Drives the game from the intro to the ads through FlowRig's simulated pointer and keys, then
 * checks the stored keys, the log, the widgets and the kind of the ads shown. The large theory
 * walks a table of paths end to end; the other tests stop at one screen and often write an age
 * group into the store first, so that the intro goes past the age question. Helpers at the end
 * give an age, open a scene from the menu and play the ad network's part. That network answers
 * when told to, so a load must be filled and its callback delivered before an ad can show. Tests
 * in one xUnit collection do not run in parallel, which matters here because the ad controller is
 * a static instance.
 */
using System.Globalization;
using System.Numerics;
using Roamer.Engine.Input;
using Roamer.Engine.Storage;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Ads;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Ads;
using Roamer.Scenes.Ads;
using Roamer.Scenes.Menu;
using Roamer.Scenes.Privacy;
using Roamer.Services.Ads;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// The privacy flow as players meet it: the real intro, age question, consent panel, Loader,
/// menu, settings, test-ads, characters and a play scene, driven with the pointer, with the
/// location service on 127.0.0.1 (or none at all).
/// </summary>
[Collection(AdSingletons.Name)]
public class FlowTests
{
    /// <summary>
    /// Expected keys are compared as one string, so they stand in the order of FlowRig.Keys:
    /// country and region first, then these four, then NPA.
    /// </summary>
    private const string Adult = "12AGEENABLED=1 13AGEENABLED=1 16AGEENABLED=1 AGEGROUP=4";
    private const string Personalised = "personalised";
    private const string NonPersonalised = "non-personalised";
    private const string ChildDirected = "non-personalised, child-directed";

    /// <summary>
    /// The name is looked up by the upper-case code while the code itself goes out as given, so
    /// "de" reaches the game in lower case and the row for it can expect CountryCode=DE in the
    /// store.
    /// </summary>
    private static string Reply(string code) =>
        GeolocationReply.Compose(code, new CountryData().GetCountryName(code.ToUpperInvariant()), 40f, 10f);

    /// <summary>
    /// One way through the game: the service's answer ("" for none), the age given, the answer
    /// on the consent panel ("" where it is not shown), what the player changes afterwards
    /// ("settings no" or "form no"), then the keys stored, the consent companion's status and
    /// answer, and the kind of the ads shown afterwards (test-ads, characters, back from play).
    /// </summary>
    public sealed record Path(string Name, string Reply, int Age, string Panel, string Later, string Keys, string Companion, string Shown)
    {
        /// <summary>
        /// The test runner shows this text for each row; the text a record generates would list
        /// every property instead.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Ages map to groups as the rows show: 8 gives 1, 11 gives 2 and 30 gives 4. No reply and the
    /// code ZZ both leave CountryCode and EUROPLAYER unset, yet the consent panel is still
    /// expected. For US the panel is skipped and NPA stays absent until the player says no in
    /// settings. A child outside the region gets child-directed ads although NPA was never stored.
    /// </summary>
    public static TheoryData<Path> Paths => new()
    {
        new("region adult yes", "DE", 30, "yes", "", "CountryCode=DE EUROPLAYER=1 " + Adult + " NPA=0", "Obtained/Consent", Personalised),
        new("region adult no", "DE", 30, "no", "", "CountryCode=DE EUROPLAYER=1 " + Adult + " NPA=1", "Obtained/DoNotConsent", NonPersonalised),
        new("region child", "DE", 11, "no", "", "CountryCode=DE EUROPLAYER=1 12AGEENABLED=0 13AGEENABLED=0 16AGEENABLED=0 AGEGROUP=2 NPA=1",
            "Obtained/DoNotConsent", ChildDirected),
        new("unknown region adult", "", 30, "yes", "", Adult + " NPA=0", "Obtained/Consent", Personalised),
        new("unknown region child", "", 8, "no", "", "12AGEENABLED=0 13AGEENABLED=0 16AGEENABLED=0 AGEGROUP=1 NPA=1", "Obtained/DoNotConsent", ChildDirected),
        new("lower-case de in the reply", "de", 30, "yes", "", "CountryCode=DE EUROPLAYER=1 " + Adult + " NPA=0", "Obtained/Consent", Personalised),
        new("unassigned code ZZ", "ZZ", 30, "no", "", Adult + " NPA=1", "Obtained/DoNotConsent", NonPersonalised),
        new("outside adult", "US", 30, "", "", "CountryCode=US EUROPLAYER=0 FIRSTTIME=1 " + Adult, "NotRequired/", Personalised),
        new("outside child", "US", 11, "", "", "CountryCode=US EUROPLAYER=0 FIRSTTIME=1 12AGEENABLED=0 13AGEENABLED=0 16AGEENABLED=0 AGEGROUP=2",
            "NotRequired/", ChildDirected),
        new("outside adult says no in settings", "US", 30, "", "settings no", "CountryCode=US EUROPLAYER=0 FIRSTTIME=1 " + Adult + " NPA=1",
            "NotRequired/DoNotConsent", NonPersonalised),
        new("withdrawal in settings while an ad is held", "DE", 30, "yes", "settings no", "CountryCode=DE EUROPLAYER=1 " + Adult + " NPA=1",
            "Obtained/DoNotConsent", NonPersonalised),
        new("the consent form answered do not consent", "DE", 30, "yes", "form no", "CountryCode=DE EUROPLAYER=1 " + Adult + " NPA=1",
            "Obtained/DoNotConsent", NonPersonalised),
    };

    /// <summary>
    /// Takes one row from the intro to three full-screen ads. The order matters: answers first,
    /// then the first loads are filled, then the later change of mind, so that a change meets an ad
    /// already held under the old answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_path_stores_what_the_player_answered_and_every_ad_shown_follows_the_answer_of_its_moment(Path path)
    {
        // The server runs in the paths without a reply too, but there the rig is given the
        // no-service setting and not its site. Being declared first, it is disposed after the rig
        // that calls it.
        using var server = LocalHttpServer.Answering(path.Reply.Length > 0 ? Reply(path.Reply) : "");
        using var rig = new FlowRig(path.Reply.Length > 0 ? server.Site : OfflineSettings.NoService);
        var shown = new List<string>();

        // Everyone gives an age first; nothing is requested before every answer owed is given.
        rig.Start("intro");
        rig.Step();
        Assert.True(rig.Object("Age Question").ActiveSelf);
        GiveAge(rig, path.Age);
        if (path.Panel.Length > 0)
        {
            // The location answer comes over real HTTP, so the panel appears after an unknown
            // number of steps. The pattern treats a missing object as not yet shown, where
            // rig.Object would throw.
            Assert.True(rig.StepUntilWithin(() => rig.World.FindByName("GDPRPanel") is { ActiveSelf: true }, 12f), "no consent panel");
            rig.Step();
            var yes = rig.Widget<UiButton>(PrivacyTexts.Yes);
            // Ages 8 and 11 must find the personalised answer disabled, age 30 must find it
            // enabled. This is why the child rows answer "no".
            Assert.Equal(path.Age > 12, yes.interactable);
            Assert.Equal(PrivacyTexts.AgeGiven(PlayerPrivacy.For(rig.World).AgeGroup), rig.Widget<UiText>("Age given").text);
            rig.Click(rig.Widget<UiButton>(path.Panel == "yes" ? PrivacyTexts.Yes : PrivacyTexts.No));
        }
        // Checked straight after the last answer owed, which for US is the age itself, before any
        // further step could start the Loader's advertising.
        Assert.Empty(rig.Network.Script!.PendingLoads);
        // Both conditions are needed: the steps below work from the menu, and the ad controller
        // must exist before there are loads to fill.
        Assert.True(rig.StepUntilWithin(() => rig.World.SceneName == "Menu" && MyAdServiceControllerv8.Instance != null, 12f), "advertising did not start");
        // Fills the first loads now, so that an ad chosen under the first answer is already held
        // when the player changes that answer below.
        Serve(rig);

        switch (path.Later)
        {
            case "settings no":
                OpenFromMenu(rig, SettingsScene.SceneName);
                rig.Click(rig.Widget<UiToggle>("Non-personalised"));
                rig.Click(rig.Widget<UiButton>("Save my answers"));
                rig.Click(rig.Widget<UiButton>("Back to the menu"));
                rig.Step();
                break;
            case "form no":
                OpenFromMenu(rig, SettingsScene.SceneName);
                rig.Click(rig.Widget<UiButton>("Show the consent form"));
                // The companion answers every update and load asked for (the Loader's automatic flow asked too).
                var script = rig.Consent.Script!;
                while (script.PendingUpdates > 0) script.CompleteUpdate(ConsentStatus.Obtained);
                // Callbacks are delivered before the form loads are counted, since a load that
                // follows from an update's answer would otherwise be missed by the next loop.
                Assert.True(rig.Consent.WaitForCallbacks());
                while (script.PendingFormLoads > 0) script.CompleteFormLoad();
                Assert.True(rig.Consent.WaitForCallbacks());
                // Choose must return true, so the test fails here if the companion does not take
                // the answer. The wait after it lets the choice reach the game before the menu is
                // opened.
                Assert.True(rig.Consent.Choose(ConsentChoice.DoNotConsent));
                Assert.True(rig.Consent.WaitForCallbacks());
                rig.Step();
                rig.Click(rig.Widget<UiButton>("Back to the menu"));
                rig.Step();
                break;
        }

        // The developer screen: the interstitial held since the Loader, or a new one where the answer changed.
        OpenFromMenu(rig, TestAdsScene.SceneName);
        var panel = rig.World.FindComponent<TestAdsPanel>()!;
        Assert.True(panel.Press("Show interstitial"));
        Settle(rig);
        // Nothing on screen means the held ad was dropped. In the "settings no" row for DE, a
        // personalised ad was filled under NPA=0, then NPA became 1: the first press logs the
        // message and asks for a new load, Serve fills it, and the second press shows a
        // non-personalised one. In a row without a change, landing here fails on the missing
        // message.
        if (rig.Network.FullScreen == null)
        {
            Assert.Contains("The interstitial ad was personalised and the player's answer now asks for non-personalised ads; a new one is requested.", rig.Messages);
            Serve(rig);
            Assert.True(panel.Press("Show interstitial"));
            Settle(rig);
        }
        Close(rig, shown);
        rig.World.LoadScene(Roamer.Scenes.MenuScene.SceneName);
        rig.Step();

        // The rewarded unlock on the characters screen.
        OpenFromMenu(rig, CharactersScene.SceneName);
        // The rewarded ad has to be filled before Watch is clicked, or there would be nothing to
        // show and Close would fail.
        Serve(rig);
        rig.Click(rig.Widget<UiButton>("Character Button 6"));
        rig.Click(rig.Widget<UiButton>("Watch"));
        Settle(rig);
        Close(rig, shown);
        rig.World.LoadScene(Roamer.Scenes.MenuScene.SceneName);
        rig.Step();

        // A play scene and back: the interstitial on the way back.
        OpenFromMenu(rig, "demo");
        // The load is filled while still in the play scene, because the ad is expected as soon as
        // the menu comes back and nothing is served after that.
        Serve(rig);
        rig.World.LoadScene(Roamer.Scenes.MenuScene.SceneName);
        rig.Step();
        Settle(rig);
        Close(rig, shown);

        // One entry each from the test-ads screen, the characters screen and the return from play,
        // in that order.
        Assert.Equal(new[] { path.Shown, path.Shown, path.Shown }, shown);
        Assert.Equal(path.Keys, rig.Snapshot());
        // The same keys are read back from disk, so an answer held in memory but lost on saving
        // would show up here.
        Assert.Equal(path.Keys, Saved(rig));
        // With no choice made the part after the slash is empty, which gives "NotRequired/" for
        // players outside the region who were never asked.
        Assert.Equal(path.Companion, rig.Consent.ConsentStatus + "/" + rig.Consent.Choice);
        // A log line of this shape reports an ad request that was not made; none may occur once
        // the answers are given.
        Assert.DoesNotContain(rig.Messages, m => m.StartsWith("No ", StringComparison.Ordinal) && m.Contains(" ad is requested: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs in landscape and upright, since the layout checks depend on the screen's shape. With no
    /// location service the log and the store show purely what the age question does.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_age_question_starts_with_nothing_chosen_and_offers_Accept_only_once_a_birth_date_is_given(int width, int height)
    {
        using var rig = new FlowRig(OfflineSettings.NoService, width, height);
        rig.Start("intro");
        rig.Step();

        Assert.Equal("not set", rig.Widget<UiText>("Year").text);
        // Nor does the slider look set: no thumb and no filled part until a year is chosen.
        var slider = rig.Widget<UiSlider>("Year slider");
        Assert.Equal((0f, slider.color), (slider.handleColor.a, slider.fillColor));
        Assert.Equal("Choose a month", rig.Widget<UiDropdown>("Month").captionText);
        var accept = rig.Widget<UiButton>("Accept");
        Assert.False(accept.interactable);
        // Clicking the disabled button must leave no trace: no key stored, the Checking object
        // still hidden, detection not done and no "Locate: " line logged.
        rig.Click(accept);
        Assert.Equal("", rig.Snapshot());
        Assert.False(rig.World.FindByName("Checking")!.ActiveSelf);
        Assert.Equal(0, rig.World.FindComponent<CountryDetectionINTRO>()!.done ? 1 : 0);
        Assert.DoesNotContain(rig.Messages, m => m.StartsWith("Locate: ", StringComparison.Ordinal));

        // Hidden widgets are left out, as their place on screen does not matter until they are
        // shown.
        var widgets = rig.World.FindComponents<UiElement>().Where(e => e.SceneObject.ActiveInHierarchy).ToArray();
        Assert.All(widgets, e => Assert.True(e.rect.x >= 0 && e.rect.y >= 0 && e.rect.xMax <= width && e.rect.yMax <= height, e.SceneObject.Name + " " + e.rect));
        // No text under the theme's smallest at the reference size, upright too.
        Assert.All(widgets.OfType<UiText>(), t => Assert.True(t.fontSize >= Roamer.Engine.Ui.Layout.Theme.Font.Small, t.SceneObject.Name + " is set in " + t.fontSize + " px"));
        // Sixteen is the upper edge of group 3 (13 to 16); one year more would be group 4.
        GiveAge(rig, 16);
        Assert.Equal(1f, slider.handleColor.a);
        Assert.Contains("EDAD FINAL: 16", rig.Messages);
        Assert.Contains("ACCEPT BUTTON=>AGEGROUP3", rig.Messages);
        Assert.True(rig.World.FindByName("Checking")!.ActiveSelf);
    }

    /// <summary>
    /// The stored age group 4 takes the intro past the age question, and the reply FR makes the
    /// panel appear with a French offer. The age is then changed to a child's on the same panel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_panel_shows_the_age_given_lets_it_be_changed_and_its_arrows_follow_reading_order(int width, int height)
    {
        using var server = LocalHttpServer.Answering(Reply("FR"));
        using var rig = new FlowRig(server.Site, width, height);
        rig.World.Store.SetInt("AGEGROUP", 4);
        rig.Start("intro");
        Assert.True(rig.StepUntilWithin(() => rig.Object("GDPRPanel").ActiveSelf, 12f));
        rig.Step();
        Assert.Equal("You gave your age as 17 or older.", rig.Widget<UiText>("Age given").text);
        var yes = rig.Widget<UiButton>(PrivacyTexts.Yes);
        var no = rig.Widget<UiButton>(PrivacyTexts.No);
        // Size, colours and type size are compared as one tuple, so neither answer can be made
        // more prominent than the other without failing here.
        Assert.Equal((yes.rect.width, yes.rect.height, yes.color, yes.textColor, yes.fontSize), (no.rect.width, no.rect.height, no.color, no.textColor, no.fontSize));

        // The arrows walk the questions in reading order, top to bottom: the language on offer
        // (the French of the country found), the age, the two answers one under the other, then the
        // pages from the first; back from the pages is the second answer.
        var screen = rig.World.FindComponent<PrivacyScreen>()!.View;
        // Returns the object name of what has the focus after the key. The cast and the
        // null-forgiving access throw if no widget button is focused, which fails the test.
        string Press(KeyCode key)
        {
            rig.Press(key);
            return ((WidgetButton)screen.Focused!).Element.SceneObject.Name;
        }
        Assert.Equal("Jouer en français", rig.Widget<UiButton>("Switch language").text);
        Assert.Equal("Switch language", Press(KeyCode.DownArrow));
        Assert.Equal(PrivacyTexts.ChangeAge, Press(KeyCode.DownArrow));
        Assert.Equal(PrivacyTexts.Yes, Press(KeyCode.DownArrow));
        Assert.Equal(PrivacyTexts.No, Press(KeyCode.DownArrow));
        Assert.Equal(PrivacyTexts.Yes, Press(KeyCode.UpArrow));
        // Right goes along the same order as Down: from Yes to No here, and further down from No
        // to the first page link.
        Assert.Equal(PrivacyTexts.No, Press(KeyCode.RightArrow));
        Assert.Equal("Privacy policy", Press(KeyCode.DownArrow));
        Assert.Equal(PrivacyTexts.No, Press(KeyCode.UpArrow));
        Assert.Equal("Privacy policy", Press(KeyCode.RightArrow));
        Assert.Equal("Age of consent", Press(KeyCode.RightArrow));
        Assert.Equal("en", rig.World.Texts.Language);   // offered, never switched by itself

        // A changed age goes back to the panel, and a child is not offered personalised ads.
        rig.Click(rig.Widget<UiButton>(PrivacyTexts.ChangeAge));
        Assert.True(rig.Object("Age Question").ActiveSelf);
        Assert.False(rig.Object("GDPRPanel").ActiveSelf);
        GiveAge(rig, 10);
        Assert.True(rig.Object("GDPRPanel").ActiveSelf);
        Assert.Equal("You gave your age as 10 to 12.", rig.Widget<UiText>("Age given").text);
        // This is the button fetched before the age was changed, so the panel must update its
        // widgets in place; a rebuilt panel would leave this reference stale.
        Assert.False(yes.interactable);
        Assert.Equal(ConsentPanelFlow.ChildReason, rig.Widget<UiText>("Child reason").text);
        Assert.Equal(2, rig.World.Store.GetInt("AGEGROUP"));
        // Changing the age must not ask the location service a second time.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// Follows the focus through a round trip: to the page link by arrows, into the page with
    /// Return, and back to the same link with Escape.
    /// </summary>
    [Fact]
    public void A_policy_page_opened_with_the_keys_takes_the_focus_shows_its_headings_in_their_style_and_gives_the_focus_back_on_closing()
    {
        using var rig = new FlowRig(OfflineSettings.NoService, 1920, 1080);
        rig.World.Store.SetInt("AGEGROUP", 4);
        rig.Start("intro");
        Assert.True(rig.StepUntilWithin(() => rig.Object("GDPRPanel").ActiveSelf, 12f));
        rig.Step();
        var screen = rig.World.FindComponent<PrivacyScreen>()!.View;
        string? Focused() => (screen.Focused as WidgetButton)?.Element.SceneObject.Name;
        // The limit of 20 presses turns a link that can't be reached into a failed assertion below
        // and not an endless loop.
        for (var i = 0; i < 20 && Focused() != "Privacy policy"; i++) rig.Press(KeyCode.DownArrow);
        Assert.Equal("Privacy policy", Focused());

        rig.Press(KeyCode.Return);
        rig.Step();
        var view = rig.World.FindComponent<PolicyPageView>()!;
        Assert.Equal((PolicyPage.Privacy, "Scroll up"), (view.Page, Focused()));
        // The headings are drawn in the heading style over the body's blank lines; the lines stop at a reading width.
        var headings = rig.World.FindComponents<UiText>().Where(t => t.SceneObject.Name == "Page heading" && t.text.Length > 0).ToList();
        var heading = Assert.Single(headings, t => t.text == "Who publishes Roamer");
        Assert.Equal(Theme.Privacy.Heading, heading.color);
        Assert.True(heading.fontSize > view.body!.fontSize);
        Assert.DoesNotContain("Who publishes Roamer", view.body.text, StringComparison.Ordinal);
        // The reading width is scaled to the screen as the layout is, with half a pixel allowed
        // for rounding.
        Assert.True(view.bodyWidth <= Theme.Privacy.PageTextWidth * UiScale.For(1920, 1080) + 0.5f, view.bodyWidth.ToString(CultureInfo.InvariantCulture));

        rig.Press(KeyCode.Escape);
        rig.Step();
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal("Privacy policy", Focused());
    }

    /// <summary>
    /// The language is chosen before the intro is built. The answers must be stored alike in all
    /// three, so the expected keys are the same for each row.
    /// </summary>
    [Theory]
    [InlineData("en", "May we personalise the ads you see")]
    [InlineData("de", "Dürfen wir die Werbung, die du siehst")]
    [InlineData("fr", "Pouvons-nous personnaliser les publicités")]
    public void The_panel_asks_in_the_players_language_and_stores_the_same_answers_in_every_one(string language, string question)
    {
        using var server = LocalHttpServer.Answering(Reply("DE"));
        using var rig = new FlowRig(server.Site);
        Assert.True(rig.World.Texts.Use(language));
        rig.World.Store.SetInt("AGEGROUP", 4);
        rig.Start("intro");
        Assert.True(rig.StepUntilWithin(() => rig.Object("GDPRPanel").ActiveSelf, 12f));
        rig.Steps(2);
        // Reads the text commands really drawn, so a translation that never reaches the screen
        // fails even if a widget holds it.
        var drawn = rig.World.Ui.DrawList.Commands.Where(c => c.Kind == Roamer.Engine.Gui.DrawKind.Text).Select(c => c.Text).ToArray();
        Assert.Contains(drawn, t => t != null && t.StartsWith(question, StringComparison.Ordinal));

        // The second answer by the keyboard: the German offer shows only to a player not in German.
        var answer = rig.World.FindComponent<PrivacyScreen>()!.View;
        // Object names stay in English whatever the language, so the button is found by name and
        // not by its caption. Focusing it directly avoids counting arrow presses, which differ
        // when the language offer is shown.
        var no = answer.Focusables.OfType<WidgetButton>().Single(b => b.Element.SceneObject.Name == PrivacyTexts.No);
        answer.Focus(no);
        rig.Press(KeyCode.Return);
        rig.Step();
        // The three AGEENABLED keys are absent because the age group was written straight to the
        // store and Accept was never pressed.
        Assert.Equal(("Loader", "CountryCode=DE EUROPLAYER=1 AGEGROUP=4 NPA=1"), (rig.World.SceneName, rig.Snapshot()));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_panel_offers_the_countrys_language_and_only_its_switch_changes_it(int width, int height)
    {
        using var server = LocalHttpServer.Answering(Reply("FR"));
        using var rig = new FlowRig(server.Site, width, height);
        rig.World.Store.SetInt("AGEGROUP", 4);
        rig.Start("intro");
        Assert.True(rig.StepUntilWithin(() => rig.Object("GDPRPanel").ActiveSelf, 12f));
        rig.Steps(3);
        Assert.Equal(("Ce jeu existe aussi en français.", "Before you play"), (rig.Widget<UiText>("Language offer line").text, rig.Widget<UiText>("Before you play").text));
        Assert.Equal("en", rig.World.Texts.Language);

        rig.Click(rig.Widget<UiButton>("Switch language"));
        // Waits for the panel again after the switch, allowing for a moment when the object can't
        // be found.
        Assert.True(rig.StepUntilWithin(() => rig.World.FindByName("GDPRPanel") is { ActiveSelf: true }, 12f));
        rig.Steps(3);
        // The choice must be both in use and stored. Its key is not among FlowRig.Keys, so the
        // snapshot below can't show it.
        Assert.Equal(("fr", "fr"), (rig.World.Texts.Language, rig.World.Store.GetString(Roamer.Engine.Language.LanguageChoice.StoreKey)));
        Assert.Equal("Avant de jouer", rig.Widget<UiText>("Before you play").text);
        Assert.False(rig.Object("Language offer").ActiveSelf);   // chosen now: offered no more
        Assert.Equal("CountryCode=FR EUROPLAYER=1 AGEGROUP=4", rig.Snapshot());   // the answers are the player's still to give
    }

    [Fact]
    public void Change_on_the_summary_shows_the_questions_with_the_saved_age_counted_as_answered()
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        // A complete set of answers makes the intro open on the summary: group 3 reads as "13 to
        // 16" and NPA=0 as allowed.
        Preset(rig.World.Store, "CountryCode=DE EUROPLAYER=1 AGEGROUP=3 NPA=0");
        rig.Start("intro");
        rig.Step();
        Assert.Equal("Saved: 13 to 16; personalised ads allowed.", rig.Widget<UiText>("Saved answers").text);
        rig.Click(rig.Widget<UiButton>("Change"));

        Assert.True(rig.Object("Questions").ActiveSelf);
        Assert.False(rig.Object("Summary").ActiveSelf);
        Assert.True(rig.Widget<UiButton>(PrivacyTexts.Yes).interactable);
        // Answering the ad question alone leads to the Loader, which shows that the saved age was
        // not asked for again.
        rig.Click(rig.Widget<UiButton>(PrivacyTexts.No));
        Assert.Equal(("Loader", 1), (rig.World.SceneName, rig.World.Store.GetInt("NPA")));
    }

    /// <summary>
    /// A null leaves the key out of the store, which differs from storing 0. With an age but no NPA
    /// the ad question is owed; with NPA but no age the player starts again at the age.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Age Question")]
    [InlineData(3, null, "GDPRPanel")]    // the age question answered, the panel left before the ad question
    [InlineData(null, 0, "Age Question")] // only an ad answer, from an older version of the panel
    public void A_region_player_who_owes_an_answer_gets_no_ads_at_the_loader_or_the_menu_and_a_way_back_to_the_questions(int? ageGroup, int? npa, string asked)
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        rig.World.Store.SetString("CountryCode", "DE");
        if (ageGroup is { } a) rig.World.Store.SetInt("AGEGROUP", a);
        if (npa is { } n) rig.World.Store.SetInt("NPA", n);
        rig.Start("Loader");
        rig.Step();

        Assert.True(rig.Object("Region Panel").ActiveSelf);
        // The two ways on look alike: neither is the quieter choice.
        rig.Step();
        var answer = rig.Widget<UiButton>("Answer them now");
        var play = rig.Widget<UiButton>("Play without ads");
        Assert.Equal((answer.rect.width, answer.rect.height, answer.color, answer.textColor, answer.fontSize), (play.rect.width, play.rect.height, play.color, play.textColor, play.fontSize));
        // Called directly to show that the refusal is in StartAds itself and does not depend on
        // the panel covering the screen.
        rig.World.FindComponent<AdStartFlow>()!.StartAds();
        Assert.Contains("Loader: the privacy questions have not been answered, so no ads are started.", rig.Messages);
        // Sixty steps of 0.02 s are 1.2 s of game time, in which the Loader must neither move on
        // nor start ads by itself.
        for (var i = 0; i < 60; i++) rig.Step();
        Assert.Equal("Loader", rig.World.SceneName);
        Assert.Null(MyAdServiceControllerv8.Instance);
        // Nor does the ad network's consent form come up over the panel by itself.
        Assert.Equal((false, 0), (rig.Object("Consent").ActiveSelf, rig.Consent.Script!.PendingUpdates));

        rig.Click(rig.Widget<UiButton>("Play without ads"));
        rig.Step();
        Assert.Equal("Menu", rig.World.SceneName);
        Assert.True(rig.Object(AdStart.MenuBarName).ActiveSelf);
        Assert.Null(MyAdServiceControllerv8.Instance);
        Assert.Equal(0, rig.Count("MyRequestAnAdCalled"));

        rig.Click(rig.Widget<UiButton>(AdStart.AnswerNow));
        rig.Step();
        Assert.Equal("intro", rig.World.SceneName);
        Assert.True(rig.Object(asked).ActiveSelf);
        Assert.Empty(rig.Network.Script!.PendingLoads);
    }

    /// <summary>
    /// The controller is kept across scenes, so a second visit to the menu must find the same
    /// instance and not send another request by name. Reference equality and the count of 1 check
    /// the two separately.
    /// </summary>
    [Fact]
    public void An_outside_player_keeps_one_ad_service_across_later_menu_visits()
    {
        using var server = LocalHttpServer.Answering(Reply("US"));
        using var rig = new FlowRig(server.Site);
        rig.World.Store.SetInt("AGEGROUP", 4);
        rig.Start("intro");
        Assert.True(rig.StepUntilWithin(() => rig.World.SceneName == "Menu" && MyAdServiceControllerv8.Instance != null, 12f));
        var controller = MyAdServiceControllerv8.Instance;
        Assert.True(controller!.SceneObject.KeepAcrossScenes);

        rig.World.LoadScene("settings");
        rig.Step();
        rig.World.LoadScene("Menu");
        rig.Step();
        Assert.Same(controller, MyAdServiceControllerv8.Instance);
        Assert.Equal(1, rig.Count("MyRequestAnAdCalled"));
        Assert.Equal(1, server.Requests);
    }

    /// <summary>The birth year by the slider's far end and the − button, this month from the list, then Accept.</summary>
    private static void GiveAge(FlowRig rig, int age)
    {
        // With this month as the birth month, the difference in years is exactly the age: 16 in
        // any month gives this year minus 16.
        var year = DateTime.Now.Year - age;
        var slider = rig.Widget<UiSlider>("Year slider");
        // One pixel inside the right edge, so that the click still lands on the slider. From that
        // latest year the minus button can only need to go down.
        rig.Click(new Vector2(slider.rect.xMax - 1, slider.rect.center.Y));
        var minus = rig.Widget<UiButton>("-");
        var text = rig.Widget<UiText>("Year");
        // Stops when the label shows the wanted year. The limit of 200 clicks ends the loop if it
        // never does, and the next assertion then reports it.
        for (var i = 0; i < 200 && text.text != year.ToString(CultureInfo.InvariantCulture); i++) rig.Click(minus);
        Assert.Equal(year.ToString(CultureInfo.InvariantCulture), text.text);
        var list = rig.Widget<UiDropdown>("Month");
        rig.Click(list);
        // The list has to be opened first by the click above. The month number, 1 to 12, is used
        // as the item's index as it stands.
        rig.Click(list.ItemRect(DateTime.Now.Month).center);
        rig.Step();
        var accept = rig.Widget<UiButton>("Accept");
        Assert.True(accept.interactable);
        rig.Click(accept);
    }

    /// <summary>Clicks the menu's button or card for a scene (on the developer page when it is there).</summary>
    private static void OpenFromMenu(FlowRig rig, string scene)
    {
        Assert.Equal("Menu", rig.World.SceneName);
        rig.Step(); // the menu has started
        var menu = rig.World.FindComponent<SceneMenu>()!;
        // Gives the position in menu.Items, or -1. An item holds an index into a list that depends
        // on its kind and, for cards, on the page shown; items of other kinds are passed over.
        int Find()
        {
            var items = menu.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var it = items[i];
                var entries = it.Kind == MenuItemKind.App ? menu.AppEntries
                    : it.Kind == MenuItemKind.Card ? (menu.Page == MenuPage.Main ? menu.PlayEntries : menu.DeveloperEntries) : null;
                if (entries != null && entries[it.Index].Scene == scene) return i;
            }
            return -1;
        }
        menu.ShowPage(MenuPage.Main);
        if (Find() < 0) menu.ShowPage(MenuPage.Developer);
        rig.Step();
        // Searched again after the page change and the step, because positions found on one page
        // do not hold on another.
        var at = Find();
        Assert.True(at >= 0, scene + " is not on the menu");
        rig.Click(menu.ItemOnScreen(at).center);
        rig.Step();
        Assert.Equal(scene, rig.World.SceneName);
    }

    /// <summary>Fills every load asked for so far, as the network would, and lets the answers arrive.</summary>
    private static void Serve(FlowRig rig)
    {
        // Settling first lets loads asked for by the last click arrive before they are listed;
        // settling afterwards hands the filled ads to the game.
        Settle(rig);
        // Loops over a copy, since filling a load can change the pending list. Fill goes by
        // format, so two loads of one format take two calls.
        foreach (var load in rig.Network.Script!.PendingLoads.ToArray()) rig.Network.Script.Fill(load.Format);
        Settle(rig);
    }

    /// <summary>
    /// Waits for the ad network's callbacks first and then steps a frame, so the game has had a
    /// turn to act on them before the test looks.
    /// </summary>
    private static void Settle(FlowRig rig)
    {
        Assert.True(rig.Network.WaitForCallbacks());
        rig.Step();
    }

    /// <summary>Notes the kind of the full-screen ad on screen and closes it.</summary>
    private static void Close(FlowRig rig, List<string> shown)
    {
        var ad = rig.Network.FullScreen;
        Assert.True(ad != null, "no ad is on screen");
        shown.Add(ad!.Kind);
        // Moves the ad network's own clock on by a minute so that the ad may be closed; game time
        // and the physics steps are not affected.
        rig.AdClock.AdvanceSeconds(60);
        Assert.True(rig.Network.CloseFullScreen());
        Settle(rig);
    }

    /// <summary>
    /// Takes the same text that Snapshot produces, such as "AGEGROUP=3 NPA=0". CountryCode is
    /// stored as a string and the other keys as integers; a pair without "=" or with a value that
    /// is no number throws.
    /// </summary>
    private static void Preset(KeyValueStore store, string keys)
    {
        foreach (var pair in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            if (key == "CountryCode") store.SetString(key, value);
            else store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The keys as a fresh start would read them from the store file.</summary>
    private static string Saved(FlowRig rig)
    {
        // Saved before the second store opens the same path, which then reads the file and shares
        // nothing with the running game. The keys are joined as in Snapshot, so both can be
        // compared with one expected string.
        rig.World.Store.Save();
        var file = new KeyValueStore(rig.StorePath, new Roamer.Engine.Core.Log());
        return string.Join(' ', FlowRig.Keys.Where(file.HasKey).Select(k => k + "=" + (k == "CountryCode" ? file.GetString(k) : file.GetInt(k).ToString(CultureInfo.InvariantCulture))));
    }
}
