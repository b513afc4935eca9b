/*
 * Clicks through the settings screen in a headless world and checks the widgets, the stored
 * answers and the addresses handed to the URL opener. Each test gets its rig from Settings, which
 * seeds the country, starts the scene and steps until the region check is done, so clicks land on
 * a finished screen. From there a test presses widgets by name and reads back their text, or
 * compares the whole store through Snapshot. Web addresses are missing at first and set halfway
 * through a test, which shows both the refusal and the opening on one live page. The class joins
 * the ad singleton collection, so it doesn't run beside other tests of that collection.
 */
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Ads;
using Roamer.Scenes.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// The settings screen and the game's own pages, clicked through as a player would: the same
/// choices for every player, one save button that says what it saved, the consent form again,
/// and pages whose web copies open only where an address is set.
/// </summary>
[Collection(AdSingletons.Name)]
public class PrivacyScreensTests
{
    /// <summary>
    /// The order matters here: the country and the caller's own changes must be in place before
    /// Start, because the region check runs as part of the scene. The wait is bounded, so a check
    /// that never finishes fails the assertion instead of hanging.
    /// </summary>
    private static FlowRig Settings(string? country, Action<FlowRig>? before = null, int width = 1280, int height = 720)
    {
        var rig = new FlowRig(OfflineSettings.NoService, width, height);
        // A null country leaves the key out of the store altogether, which is how the
        // failed-lookup case is reached.
        if (country != null) rig.World.Store.SetString("CountryCode", country);
        before?.Invoke(rig);
        rig.Start("settings");
        Assert.True(rig.StepUntilWithin(() => rig.World.FindComponent<CountryDetectionSETTINGS>()!.done, 12f));
        // One more frame after the check reports done, before any test reads the widgets.
        rig.Step();
        return rig;
    }

    [Theory]
    [InlineData("DE", "GDPRPanel")]
    [InlineData("US", "WORLDPanel")]
    [InlineData(null, "GDPRPanel")]   // the lookup fails: asked as in the region, and the line says the region is unknown
    public void Settings_offers_every_player_the_same_choices_and_a_note_for_the_region(string? country, string note)
    {
        using var rig = Settings(country);

        var toggles = new[] { "Age 9 or younger", "Age 10 to 12", "Age 13 to 16", "Age 17 or older", "Personalised", "Non-personalised" }
            .Select(n => rig.Widget<UiToggle>(n)).ToArray();
        // No toggle may start switched on: an answer has to come from the player, whatever the
        // region.
        Assert.All(toggles, t => Assert.True(t.interactable && t.SceneObject.ActiveInHierarchy && !t.isOn, t.SceneObject.Name));
        // With the next line this pins both panels, so the expected note shows and the other one
        // is hidden.
        Assert.Equal(note == "GDPRPanel", rig.Object("GDPRPanel").ActiveSelf);
        Assert.Equal(note == "WORLDPanel", rig.Object("WORLDPanel").ActiveSelf);
        if (country == null) Assert.Equal("Your region could not be found, so you are asked as inside the data-protection region.", rig.Widget<UiText>("Where").text);

        rig.Click(rig.Widget<UiButton>("Check my region"));
        Assert.True(rig.StepUntilWithin(() => rig.World.FindComponent<CountryDetectionSETTINGS>()!.done, 12f));
        rig.Step();
        Assert.Contains("Checked again at ", rig.Widget<UiText>("Where").text, StringComparison.Ordinal);
        // The second check must land on the same note as the first; asking again may not move the
        // player to another region.
        Assert.Equal(note == "GDPRPanel", rig.Object("GDPRPanel").ActiveSelf);
    }

    [Fact]
    public void On_a_screen_held_upright_settings_is_one_column_of_readable_text_that_fits_its_boxes_and_still_saves()
    {
        using var rig = Settings("DE", width: 720, height: 1280);

        // The longest lines the screen can show: the reminder, the child's reason, the consent form's answer.
        rig.Click(rig.Widget<UiButton>("Save my answers"));
        // Picking a child's age after the empty save brings up the reason text while the reminder
        // has already been shown. The two status lines below are written straight into their
        // widgets, since only their length matters here.
        rig.Click(rig.Widget<UiToggle>("Age 10 to 12"));
        rig.Widget<UiText>("Consent form status").text = "No consent form is needed where you play from; your answers above are all the game uses.";
        rig.Widget<UiText>("Store status").text = "No store address is set in this build, so Quenvar House cannot be opened.";
        rig.Step();
        // Hidden widgets are left out, so closed pages and the other region's note are not
        // measured.
        var widgets = rig.World.FindComponents<UiElement>().Where(e => e.SceneObject.ActiveInHierarchy).ToArray();
        Assert.All(widgets, e => Assert.True(e.rect.x >= 0 && e.rect.y >= 0 && e.rect.xMax <= 720 && e.rect.yMax <= 1280, e.SceneObject.Name + " " + e.rect));
        Assert.All(widgets.OfType<UiText>(), t => Assert.True(t.fontSize >= 14, t.SceneObject.Name + " is set in " + t.fontSize + " px"));
        Assert.All(widgets.OfType<UiSelectable>(), s => Assert.True(s.fontSize >= 14, s.SceneObject.Name + " is set in " + s.fontSize + " px"));
        Assert.All(widgets, e => Assert.True(Fits(e), e.SceneObject.Name + " does not fit its text in " + e.rect));

        // Below the answers the column still works: the player options and the save button.
        Assert.True(rig.Widget<UiToggle>(Roamer.Scenes.Options.OptionsBlock.MuteName).rect.y > rig.Widget<UiButton>("Save my answers").rect.y);
        rig.Click(rig.Widget<UiToggle>("Age 17 or older"));
        rig.Click(rig.Widget<UiToggle>("Non-personalised"));
        rig.Click(rig.Widget<UiButton>("Save my answers"));
        // The fourth age choice is stored as group 4 with all three age flags at 1, and the
        // non-personalised choice as NPA=1. The earlier click on 10 to 12 leaves no trace, because
        // the save before it had no age and stored nothing.
        Assert.Equal("CountryCode=DE 12AGEENABLED=1 13AGEENABLED=1 16AGEENABLED=1 AGEGROUP=4 NPA=1", rig.Snapshot());
    }

    /// <summary>Whether a widget's words stay inside it, as the text layout breaks them.</summary>
    private static bool Fits(UiElement e)
    {
        // Each kind of widget keeps its words in a different space, so each has its own sum; a
        // kind not listed passes unmeasured.
        switch (e)
        {
            case UiText t:
                var lines = new List<string>();
                Engine.Gui.TextLayout.Lines(t.text, t.fontSize, t.rect.width, t.wordWrap, lines);
                // The wrapped lines together must fit the height and each line the width, with one
                // pixel of slack. The width is checked even after wrapping, which catches a single
                // word too long to break.
                return lines.Count * Engine.Gui.TextLayout.LineHeight(t.fontSize) <= t.rect.height + 1f
                    && lines.All(l => Engine.Gui.TextLayout.Measure(l, t.fontSize) <= t.rect.width + 1f);
            case UiButton b:
                // A button's words are measured as one line, and 8 px of its width must stay free.
                return Engine.Gui.TextLayout.Measure(b.text, b.fontSize) <= b.rect.width - 8f && Engine.Gui.TextLayout.LineHeight(b.fontSize) <= b.rect.height;
            case UiToggle g:
                // The tick box takes the toggle's height, at most 20 px, and 4 px more are kept as
                // a gap. A toggle 200 px wide and 30 px high leaves 200 - 20 - 4 = 176 px for its
                // label.
                return Engine.Gui.TextLayout.Measure(g.label, g.fontSize) <= g.rect.width - System.Math.Min(g.rect.height, 20f) - 4f;
            default:
                return true;
        }
    }

    [Fact]
    public void Save_asks_for_an_age_not_given_yet_and_a_child_is_saved_with_non_personalised_ads()
    {
        using var rig = Settings("US");
        var save = rig.Widget<UiButton>("Save my answers");
        rig.Click(save);
        Assert.Equal("Choose your age, then press Save.", rig.Widget<UiText>("Saved").text);
        // Only the seeded country is in the store: a save without an age writes none of the
        // answers, not even a partial set.
        Assert.Equal("CountryCode=US", rig.Snapshot());

        // Personalised is chosen before the age on purpose. The child's age must then undo a
        // choice already made, not merely block a later one.
        rig.Click(rig.Widget<UiToggle>("Personalised"));
        rig.Click(rig.Widget<UiToggle>("Age 10 to 12"));
        var yes = rig.Widget<UiToggle>("Personalised");
        Assert.False(yes.isOn || yes.interactable);
        Assert.StartsWith("Players of 12 or younger are not offered personalised ads.", rig.Widget<UiText>("Child reason").text, StringComparison.Ordinal);
        rig.Click(save);
        // NPA=1 is stored although Non-personalised was never clicked; the age alone decides it.
        // Group 2 also puts all three age flags at 0, where group 4 puts them at 1.
        Assert.Equal("CountryCode=US 12AGEENABLED=0 13AGEENABLED=0 16AGEENABLED=0 AGEGROUP=2 NPA=1", rig.Snapshot());
        Assert.Equal("Saved: 10 to 12; non-personalised ads only.", rig.Widget<UiText>("Saved").text);
        Assert.Contains("Settings: saved AGEGROUP 2, NPA 1.", rig.Messages);
    }

    [Theory]
    [InlineData(true, "The consent form is open.")]
    [InlineData(false, "No consent form is needed where you play from; your answers above are all the game uses.")]
    public void Settings_opens_the_consent_form_again_or_says_why_not(bool formAvailable, string line)
    {
        using var rig = Settings("DE");
        rig.Click(rig.Widget<UiButton>("Show the consent form"));
        Assert.Equal("Asking for the consent form…", rig.Widget<UiText>("Consent form status").text);

        // The scripted service answers only when told to, so the "Asking" line above can be seen
        // before any reply arrives.
        rig.Consent.Script!.CompleteUpdate(ConsentStatus.Required, formAvailable);
        Assert.True(rig.Consent.WaitForCallbacks());
        // A form load is completed only when a form was announced; in the other case the screen
        // must reach its answer from the update alone.
        if (formAvailable) rig.Consent.Script.CompleteFormLoad();
        Assert.True(rig.Consent.WaitForCallbacks());
        // The new line is read after a frame has run, once the callbacks have come in.
        rig.Step();
        Assert.Equal(line, rig.Widget<UiText>("Consent form status").text);
        Assert.Equal(formAvailable, rig.Consent.Form != null);
    }

    /// <summary>
    /// Each row holds the link's label, the page's asset path without its extension, and the full
    /// address expected once the site settings are filled in. The first three share the studio's
    /// site; the other two each have a site of their own.
    /// </summary>
    public static TheoryData<string, string, string> Pages => new()
    {
        { "Privacy policy", "pages/privacy-policy", "https://studio.test/p/brindle-games-privacy-policy.html" },
        { "Age of consent", "pages/age-of-consent", "https://studio.test/gdpr-age-of-consent/" },
        { "Terms of use", "pages/terms-of-use", "https://studio.test/p/eula-terms.html" },
        { "Ad partner's privacy", "pages/ad-partner", "https://partner.test/privacy" },
        { "Engine's privacy", "pages/engine-privacy", "https://engine.test/legal/privacy-policy" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_link_shows_the_games_own_page_and_opens_its_web_copy_only_where_an_address_is_set(string link, string asset, string url)
    {
        using var rig = Settings("DE");
        var opener = (PrivacyTestWorld.RecordingOpener)rig.World.App.UrlOpener;
        rig.Click(rig.Widget<UiButton>(link));
        var view = rig.World.FindComponent<PolicyPageView>()!;
        Assert.True(view.SceneObject.ActiveSelf);
        // The expected words come from the page's own text file, so editing a policy does not
        // break this test as long as the screen shows that file.
        var text = File.ReadAllText(Path.Combine(rig.World.Resources.AssetsRoot, asset + ".txt"));
        Assert.StartsWith(view.Lines[0], text, StringComparison.Ordinal);
        Assert.Equal(view.Page!.Title, rig.Widget<UiText>(view.title!.SceneObject.Name).text);

        // No site in the settings: the page says so, and nothing is opened.
        rig.Click(rig.Widget<UiButton>("Open in browser"));
        Assert.Equal("No web address is set for this page in this build, so it is shown only here.", view.linkStatus!.text);
        Assert.Empty(opener.Opened);

        // The sites are set while the page is already open, so the address has to be worked out at
        // the click and not when the page was opened.
        rig.World.App.Settings.Set(PrivacySettings.StudioSiteKey, "https://studio.test");
        rig.World.App.Settings.Set(PrivacySettings.AdPartnerSiteKey, "https://partner.test");
        rig.World.App.Settings.Set(PrivacySettings.EngineVendorSiteKey, "https://engine.test");
        rig.Click(rig.Widget<UiButton>("Open in browser"));
        // Comparing the whole list also proves that the earlier click without an address recorded
        // nothing and that this one opened a single page.
        Assert.Equal(new[] { url }, opener.Opened);
        Assert.Equal("Opened " + url + " in your browser.", view.linkStatus.text);

        // The opener is swapped under the open page, so the view must fetch it from the app on
        // each click for the failure to show.
        rig.World.App.UrlOpener = new NoBrowser();
        rig.Click(rig.Widget<UiButton>("Open in browser"));
        Assert.Equal("Your browser could not be opened for " + url + ".", view.linkStatus.text);

        rig.Click(rig.Widget<UiButton>("Back"));
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_long_page_scrolls_by_button_and_wheel_and_stops_at_its_ends()
    {
        using var rig = Settings("DE");
        rig.Click(rig.Widget<UiButton>("Privacy policy"));
        var view = rig.World.FindComponent<PolicyPageView>()!;
        // The furthest the top line may go: 50 lines with 20 visible would stop at 30, with the
        // last line at the bottom of the body.
        var last = view.Lines.Count - view.visibleLines;
        Assert.True(last > 0, "the privacy policy should be longer than one screen");
        var body = view.body!;
        var first = body.text;

        rig.Click(rig.Widget<UiButton>("Scroll down"));
        // A press moves a screenful less two lines, so the reader keeps some context. With 20
        // visible lines that is 18, or the end if it is nearer.
        Assert.Equal(System.Math.Min(last, view.visibleLines - 2), view.TopLine);
        // Six presses in all must reach the end and then stay there. A policy longer than about
        // six screens would need more presses here.
        for (var i = 0; i < 5; i++) rig.Click(rig.Widget<UiButton>("Scroll down"));
        Assert.Equal(last, view.TopLine);
        Assert.EndsWith(view.Lines[^1], body.text, StringComparison.Ordinal);

        // A positive wheel value scrolls up, towards the start.
        rig.Step(new Roamer.Engine.Input.InputSnapshot { ScrollWheel = 1f });
        Assert.Equal(last - PolicyPageView.WheelLines, view.TopLine);
        for (var i = 0; i < 5; i++) rig.Click(rig.Widget<UiButton>("Scroll up"));
        Assert.Equal((0, first), (view.TopLine, body.text));
    }

    [Fact]
    public void A_page_missing_from_the_files_says_so_on_the_page_and_in_one_warning()
    {
        using var rig = Settings("DE");
        // The page view is inactive until a link opens it, so a plain search would not find it.
        var view = rig.World.FindComponent<PolicyPageView>(includeInactive: true)!;
        view.Open(PolicyPage.Privacy with { Asset = "pages/no-such-page" }, () => true);

        Assert.Equal(new[] { "This page is missing from the game's files." }, view.Lines);
        // Exactly one warning names the missing asset, so the log tells which file to look for
        // while the player sees only the plain sentence.
        Assert.Single(rig.Log.Entries, e => e.Level == Roamer.Engine.Core.LogLevel.Warning && e.Message.Contains("no-such-page", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_link_without_a_store_address_says_so_on_screen()
    {
        using var rig = Settings("DE");
        var opener = (PrivacyTestWorld.RecordingOpener)rig.World.App.UrlOpener;
        rig.Click(rig.Widget<UiButton>("Pellimar"));
        Assert.Equal("No store address is set in this build, so Pellimar cannot be opened.", rig.Widget<UiText>("Store status").text);
        Assert.Empty(opener.Opened);

        // Set after the first refusal, so the same button must look the address up again when
        // pressed.
        rig.World.App.Settings.Set(PrivacySettings.AppStoreSiteKey, "https://store.test");
        rig.Click(rig.Widget<UiButton>("Pellimar"));
        Assert.Equal("Opened Pellimar in your browser.", rig.Widget<UiText>("Store status").text);
        Assert.Equal(new[] { "https://store.test/store/apps/details?id=com.brindlegames.pellimar" }, opener.Opened);
    }

    /// <summary>
    /// Stands for a machine where opening a browser fails: it reports false, which the page must
    /// turn into its own message.
    /// </summary>
    private sealed class NoBrowser : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
