/*
 * Plays the privacy flow through a headless game and checks what it leaves behind: the stored
 * keys, the scene reached and the ads asked for. A test builds a FlowRig, seeds the store if it
 * needs saved answers, starts a scene, clicks widgets found by object name, then steps frames
 * until the awaited state appears. Stored keys are compared as one line of text, so expected
 * strings must list them in the order of FlowRig.Keys. The ad service is a class-wide singleton,
 * so each rig has to be disposed before the next test starts.
 */
using System.Globalization;
using System.Numerics;
using Roamer.Engine.Input;
using Roamer.Engine.Storage;
using Roamer.Engine.Ui;
using Roamer.Game.Ads;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Ads;
using Roamer.Scenes.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// The privacy flow as players meet it: the real intro, consent panel, Loader, menu, settings
/// and location scenes, driven with the pointer, with the location service on 127.0.0.1 (or
/// none at all). Each path ends with the privacy keys in the store and the kind of the first
/// ad asked for, if any.
/// </summary>
[Collection(AdSingletons.Name)]
public class FlowTests
{
    /// <summary>
    /// What the store holds after a German player ticks 13 and 16 and accepts. NPA is left out
    /// because it depends on the ad answer; callers append it, and it comes last in FlowRig.Keys.
    /// </summary>
    private const string RegionAnswered = "CountryCode=DE EUROPLAYER=1 13AGEENABLED=1 16AGEENABLED=1 AGEGROUP=4";

    /// <summary>
    /// Builds the body the local server sends for a country code. The name comes from the country
    /// table, so code and name agree; the two numbers are the same for each country.
    /// </summary>
    private static string Reply(string code) =>
        GeolocationReply.Compose(code, new CountryData().GetCountryName(code), 40f, 10f);

    /// <summary>
    /// Counts log lines equal to the whole text, not ones that merely contain it, so a count of 0
    /// or 1 shows how often that exact step ran.
    /// </summary>
    private static int Count(FlowRig rig, string line) => rig.Messages.Count(m => m == line);

    // path, the country the service answers ("" for no service), the keys stored before the path
    // starts, the keys after it, and the kind of the first interstitial asked for ("" for none).
    public static TheoryData<string, string, string, string, string> Paths => new()
    {
        { "region adult says yes", "DE", "", RegionAnswered + " NPA=0", "personalised" },
        { "region adult says no", "DE", "", RegionAnswered + " NPA=1", "non-personalised" },
        { "region child presses both answers", "DE", "", "CountryCode=DE EUROPLAYER=1 AGEGROUP=2 NPA=1", "non-personalised, child-directed" },
        { "region player with saved answers continues", "", RegionAnswered + " NPA=1", RegionAnswered + " NPA=1", "non-personalised" },
        { "outside adult", "US", "", "CountryCode=US EUROPLAYER=0 FIRSTTIME=1", "personalised" },
        { "lookup failed", "", "", "", "non-personalised" },
        { "location scene offline", "", RegionAnswered + " NPA=1", RegionAnswered + " NPA=1", "" },
        { "location scene with a typed code", "", RegionAnswered + " NPA=1", RegionAnswered + " NPA=1", "" },
        { "settings change", "", RegionAnswered + " NPA=0", "CountryCode=DE EUROPLAYER=1 12AGEENABLED=1 13AGEENABLED=1 16AGEENABLED=1 AGEGROUP=4 NPA=1", "" },
        { "settings withdraw outside the region", "", "CountryCode=US EUROPLAYER=0 FIRSTTIME=1",
            "CountryCode=US EUROPLAYER=0 FIRSTTIME=1 12AGEENABLED=1 13AGEENABLED=1 16AGEENABLED=1 AGEGROUP=4 NPA=1", "non-personalised" },
    };

    /// <summary>
    /// The path name picks the steps in the switch, which has no default: a new row in Paths needs
    /// a case with the same text, or no scene is started.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_path_stores_only_what_the_player_chose_and_the_first_ad_follows_it(string path, string country, string before, string after, string served)
    {
        // Declared before the rig so that it is disposed after it, and the game never outlives the
        // server it talks to. With no country the server still exists, but the rig is pointed at
        // NoService instead.
        using var server = LocalHttpServer.Answering(country.Length > 0 ? Reply(country) : "");
        using var rig = new FlowRig(country.Length > 0 ? server.Site : OfflineSettings.NoService);
        // Seeded before a scene starts, so the scene finds the answers as if left by an earlier
        // run.
        Preset(rig.World.Store, before);

        switch (path)
        {
            // Both rows share their steps and differ only in the last button: a path ending in
            // "yes" expects NPA=0, the other NPA=1.
            case "region adult says yes":
            case "region adult says no":
                OpenPanel(rig);
                rig.Click(rig.Widget<UiToggle>("Age 13"));
                rig.Click(rig.Widget<UiToggle>("Age 16"));
                rig.Click(rig.Widget<UiButton>("Accept"));
                rig.Click(rig.Widget<UiButton>(path.EndsWith("yes", StringComparison.Ordinal) ? "Yes, personalise my ads" : "No, non-personalised ads only"));
                break;
            case "region child presses both answers":
                OpenPanel(rig);
                // Twelve years back in the current month gives an age of exactly 12, the oldest
                // that still counts as a child here: June 2024 gives June 2012. The age is stored
                // as AGEGROUP=2, with no age flags.
                BirthDate(rig, DateTime.Now.Year - 12, DateTime.Now.Month);
                rig.Click(rig.Widget<UiButton>("Use my birth date"));
                Assert.Contains("EDAD FINAL: 12", rig.Messages);
                var yes = rig.Widget<UiButton>("Yes, personalise my ads");
                Assert.False(yes.interactable);
                Assert.Equal("Players of 12 or younger are not offered personalised ads.", rig.Widget<UiText>("Child reason").text);
                // The click goes through real pointer input, so this shows that the locked button
                // ignores a press: the scene stays and NPA is not written.
                rig.Click(yes);
                Assert.Equal(("intro", false), (rig.World.SceneName, rig.World.Store.HasKey("NPA")));
                rig.Click(rig.Widget<UiButton>("No, non-personalised ads only"));
                break;
            case "region player with saved answers continues":
                rig.Start("intro");
                // The panel opens although no service can be reached, because the country is
                // already stored.
                Assert.True(rig.StepUntilWithin(() => rig.Object("GDPRPanel").ActiveSelf, 12f));
                rig.Step();
                Assert.False(rig.Object("Questions").ActiveSelf);
                Assert.Equal("Saved: age group 4 (17 or older); non-personalised ads only.", rig.Widget<UiText>("Saved answers").text);
                rig.Click(rig.Widget<UiButton>("Continue"));
                break;
            case "outside adult":
            // Neither path needs a click; the intro moves on by itself. A failed lookup stores no
            // key at all, and the ad that follows must then be non-personalised.
            case "lookup failed":
                rig.Start("intro");
                break;
            case "location scene offline":
                rig.Start("location");
                // The lookup has to finish even with no service to answer it; the saved keys must
                // come through unchanged.
                Assert.True(rig.StepUntilWithin(() => rig.World.FindComponent<CountryDetection>()!.done, 12f));
                break;
            case "location scene with a typed code":
                rig.Start("location");
                var detection = rig.World.FindComponent<CountryDetection>()!;
                Assert.True(rig.StepUntilWithin(() => detection.done, 12f));
                // The code field is clicked by screen position, at (38, 31), rather than looked up
                // by object name like the widgets elsewhere.
                rig.Click(new Vector2(10 + 28, 10 + 21));
                rig.Step(); // the field takes the focus
                rig.Type("US");
                rig.Type("", KeyCode.Return);
                // The first lookup already left done true, so waiting for done alone could end at
                // once; the country code shows that the typed one was taken up. The store keeps
                // CountryCode=DE.
                Assert.True(rig.StepUntilWithin(() => detection.done && detection.countryCode == "US", 12f));
                break;
            case "settings change":
                rig.Start("settings");
                rig.Step();
                Assert.True(rig.Widget<UiToggle>("Personalised").isOn);
                rig.Click(rig.Widget<UiToggle>("Non-personalised"));
                Assert.Equal(before, rig.Snapshot()); // nothing is stored before Save
                // Saving writes the three age flags together, which is why 12AGEENABLED=1 appears
                // afterwards though it was not stored before. NPA goes from 0 to 1.
                rig.Click(rig.Widget<UiButton>("Save my answers"));
                Assert.Equal("Saved: age group 4 (17 or older); non-personalised ads only.", rig.Widget<UiText>("Saved").text);
                break;
            case "settings withdraw outside the region":
                rig.Start("settings");
                rig.Step();
                Assert.True(rig.Object("WORLDPanel").ActiveSelf);
                // This player has no stored age, so an age is chosen along with the ad answer.
                // Saving adds those keys and leaves EUROPLAYER and FIRSTTIME as they were.
                rig.Click(rig.Widget<UiToggle>("Age 17 or older"));
                rig.Click(rig.Widget<UiToggle>("Non-personalised"));
                rig.Click(rig.Widget<UiButton>("Save my answers"));
                rig.Click(rig.Widget<UiButton>("Back to the menu"));
                break;
        }

        // When no ad is expected there is nothing to wait for, so 30 frames of 0.02 s, 0.6 s of
        // game time, give an unwanted request the chance to show up.
        if (served.Length > 0) Assert.True(rig.StepUntilWithin(() => rig.InterstitialKinds().Count > 0, 12f), "no ad was asked for");
        else for (var i = 0; i < 30; i++) rig.Step();
        // Read after the ad request, so a key changed while the ads were starting would show here
        // too.
        Assert.Equal(after, rig.Snapshot());
        // Compares the whole list, so a second interstitial request fails the test as surely as
        // one of the wrong kind.
        Assert.Equal(served.Length > 0 ? new[] { served } : Array.Empty<string>(), rig.InterstitialKinds());
        if (served.Length > 0)
        {
            Assert.True(rig.StepUntilWithin(() => rig.World.SceneName == "Menu", 12f));
            Assert.NotNull(MyAdServiceControllerv8.Instance);
        }
        // The live store could be right while the file is not, so the keys are read back from disk
        // as well.
        Assert.Equal(after, Saved(rig));
    }

    [Fact]
    public void The_consent_panel_starts_with_nothing_ticked_equal_answers_no_birth_year_and_no_debug_text()
    {
        using var server = LocalHttpServer.Answering(Reply("FR"));
        using var rig = new FlowRig(server.Site);
        OpenPanel(rig);

        Assert.All(rig.World.FindComponents<UiToggle>(), t => Assert.False(t.isOn, t.SceneObject.Name + " is ticked"));
        Assert.Equal("not set", rig.Widget<UiText>("Year").text);
        Assert.Equal("Choose a month", rig.Widget<UiDropdown>("Month").captionText);
        var yes = rig.Widget<UiButton>("Yes, personalise my ads");
        var no = rig.Widget<UiButton>("No, non-personalised ads only");
        // The two answers must match in size, colours and font size, so that neither is made to
        // look like the preferred one.
        Assert.Equal((yes.rect.width, yes.rect.height, yes.color, yes.textColor, yes.fontSize), (no.rect.width, no.rect.height, no.color, no.textColor, no.fontSize));
        // Both answers stay locked until the age question is answered.
        Assert.False(yes.interactable || no.interactable);
        // Locked, both answers still read clearly and alike: dark grey on light grey.
        Assert.Equal((yes.disabledColor, yes.disabledTextColor), (no.disabledColor, no.disabledTextColor));
        Assert.True(Contrast(yes.disabledTextColor, yes.disabledColor) >= 4.5, "locked answers' text contrast " + Contrast(yes.disabledTextColor, yes.disabledColor));
        // Contrast ignores alpha, so the ratio above only holds if the background is fully opaque.
        Assert.Equal(1f, yes.disabledColor.a);
        // These two patterns match the toggle's diagnostic lines, such as "12 0", which belong in
        // the log and not on the panel.
        Assert.DoesNotContain(rig.World.FindComponents<UiText>(), t => t.text.Contains("AGEENABLED", StringComparison.Ordinal) || t.text.StartsWith("12 ", StringComparison.Ordinal));

        // The birth date button with nothing chosen stores nothing and says what is missing.
        rig.Click(rig.Widget<UiButton>("Use my birth date"));
        Assert.Equal("Choose your birth year and month first, then press \"Use my birth date\".", rig.Widget<UiText>("Age status").text);
        // Only the keys written by the country lookup are there.
        Assert.Equal("CountryCode=FR EUROPLAYER=1", rig.Snapshot());

        // The toggle's flag lines are diagnostics in the log.
        rig.Click(rig.Widget<UiToggle>("Age 12"));
        Assert.Contains("12 0", rig.Messages);
        Assert.Contains("New Value : 12AGEENABLED 1", rig.Messages);
    }

    /// <summary>The contrast ratio of two opaque colours, as readability guidelines count it (1 to 21).</summary>
    private static double Contrast(Engine.Rendering.Color a, Engine.Rendering.Color b)
    {
        // Turns an sRGB channel from 0 to 1 into linear light: a straight line near black, a power
        // curve above it.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : System.Math.Pow((c + 0.055) / 1.055, 2.4);
        // The weights add up to 1, so black gives 0 and white gives 1.
        static double Luminance(Engine.Rendering.Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21; equal colours give 1.
        return (System.Math.Max(la, lb) + 0.05) / (System.Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void On_a_screen_held_upright_the_panel_is_one_column_of_readable_text_inside_the_screen_and_still_answers()
    {
        using var server = LocalHttpServer.Answering(Reply("IT"));
        using var rig = new FlowRig(server.Site, 720, 1280);
        OpenPanel(rig);

        // Widgets under a switched-off parent are left out, since the player does not see them.
        var widgets = rig.World.FindComponents<UiElement>().Where(e => e.SceneObject.ActiveInHierarchy).ToArray();
        Assert.All(widgets, e => Assert.True(e.rect.x >= 0 && e.rect.y >= 0 && e.rect.xMax <= 720 && e.rect.yMax <= 1280, e.SceneObject.Name + " " + e.rect));
        Assert.All(widgets.OfType<UiText>(), t => Assert.True(t.fontSize >= 15, t.SceneObject.Name + " is set in " + t.fontSize + " px"));
        var yes = rig.Widget<UiButton>("Yes, personalise my ads");
        var no = rig.Widget<UiButton>("No, non-personalised ads only");
        Assert.Equal((yes.rect.width, yes.rect.height, yes.fontSize), (no.rect.width, no.rect.height, no.fontSize));

        // Ticking 16 alone is enough for age group 4, and only that toggle's flag is stored.
        rig.Click(rig.Widget<UiToggle>("Age 16"));
        rig.Click(rig.Widget<UiButton>("Accept"));
        rig.Click(no);
        Assert.Equal(("Loader", "CountryCode=IT EUROPLAYER=1 16AGEENABLED=1 AGEGROUP=4 NPA=1"), (rig.World.SceneName, rig.Snapshot()));
    }

    [Fact]
    public void Change_on_the_summary_shows_the_questions_with_the_saved_age_counted_as_answered()
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        // The age group is stored without any age flags, so the answers can only be unlocked by
        // AGEGROUP itself.
        Preset(rig.World.Store, "CountryCode=DE EUROPLAYER=1 AGEGROUP=3 NPA=0");
        rig.Start("intro");
        rig.Step();
        rig.Click(rig.Widget<UiButton>("Change"));

        Assert.True(rig.Object("Questions").ActiveSelf);
        Assert.False(rig.Object("Summary").ActiveSelf);
        Assert.True(rig.Widget<UiButton>("Yes, personalise my ads").interactable);
        rig.Click(rig.Widget<UiButton>("No, non-personalised ads only"));
        // The new answer replaces the saved NPA=0.
        Assert.Equal(("Loader", 1), (rig.World.SceneName, rig.World.Store.GetInt("NPA")));
    }

    [Fact]
    public void A_region_player_who_skips_the_questions_gets_no_ads_in_the_menu_and_a_way_back_to_them()
    {
        using var server = LocalHttpServer.Answering(Reply("DE"));
        using var rig = new FlowRig(server.Site);
        // Only the country is stored, without EUROPLAYER, so the menu has to recognise a region
        // player from the code.
        rig.World.Store.SetString("CountryCode", "DE");
        rig.Start("Menu");

        Assert.Equal("Menu/GDPRPanel on: CountryCode=DE", rig.Story.Last());
        Assert.Null(MyAdServiceControllerv8.Instance);
        rig.Step();
        rig.Click(rig.Widget<UiButton>("Answer them now"));
        Assert.Equal("intro", rig.World.SceneName);
        Assert.True(rig.Object("GDPRPanel").ActiveSelf);
        Assert.True(rig.Object("Questions").ActiveSelf);
        // The stored country is enough for the menu and the intro; the location service is not
        // asked.
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(3, null)]    // the age question answered, the panel left before the ad question
    [InlineData(null, 0)]    // only an ad answer, from an older version of the panel
    public void A_region_player_without_both_answers_is_led_back_to_the_questions_at_the_loader_and_gets_no_ads(int? ageGroup, int? npa)
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        rig.World.Store.SetString("CountryCode", "DE");
        rig.World.Store.SetInt("EUROPLAYER", 1);
        // A null leaves the key out altogether, which is not the same as storing 0: NPA=0 is a
        // real answer, "yes".
        if (ageGroup is { } a) rig.World.Store.SetInt("AGEGROUP", a);
        if (npa is { } n) rig.World.Store.SetInt("NPA", n);
        rig.Start("Loader");
        rig.Step();

        Assert.True(rig.Object("Region Panel").ActiveSelf);
        // The start operation refuses as well, whoever calls it.
        rig.World.FindComponent<AdStartFlow>()!.StartAds();
        Assert.Contains("Loader: the privacy questions have not been answered, so no ads are started.", rig.Messages);
        // 60 frames are 1.2 s of game time, in which the Loader must neither move on nor start the
        // ads.
        for (var i = 0; i < 60; i++) rig.Step();
        Assert.Equal("Loader", rig.World.SceneName);
        Assert.Null(MyAdServiceControllerv8.Instance);
        Assert.Equal(0, Count(rig, "MyRequestAnAdCalled"));

        rig.Click(rig.Widget<UiButton>("Answer them now"));
        Assert.Equal("intro", rig.World.SceneName);
        Assert.True(rig.Object("GDPRPanel").ActiveSelf);
    }

    [Fact]
    public void A_region_player_without_answers_may_play_on_without_ads_from_the_loader()
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        rig.World.Store.SetString("CountryCode", "DE");
        rig.World.Store.SetInt("EUROPLAYER", 1);
        rig.Start("Loader");
        rig.Step();

        rig.Click(rig.Widget<UiButton>("Play without ads"));
        Assert.Equal("Menu", rig.World.SceneName);
        // The menu has to be usable even though the ad service was never created.
        Assert.True(rig.Object(AdStart.MenuBarName).ActiveSelf);
        Assert.Null(MyAdServiceControllerv8.Instance);
        Assert.Equal(0, Count(rig, "MyRequestAnAdCalled"));
    }

    [Fact]
    public void An_outside_player_keeps_one_ad_service_across_later_menu_visits()
    {
        using var server = LocalHttpServer.Answering(Reply("US"));
        using var rig = new FlowRig(server.Site);
        rig.Start("intro");
        // Waits for both, as the scene name alone does not show that the ad service exists yet.
        Assert.True(rig.StepUntilWithin(() => rig.World.SceneName == "Menu" && MyAdServiceControllerv8.Instance != null, 12f));
        var controller = MyAdServiceControllerv8.Instance;
        Assert.True(controller!.SceneObject.KeepAcrossScenes);

        rig.World.LoadScene("settings");
        // A frame runs after each load request so that the settings scene is really visited before
        // the menu is asked for again.
        rig.Step();
        rig.World.LoadScene("Menu");
        rig.Step();
        // The same object must still be in place, with one ad request and one country lookup in
        // total, so the second visit started nothing anew.
        Assert.Same(controller, MyAdServiceControllerv8.Instance);
        Assert.Equal(1, Count(rig, "MyRequestAnAdCalled"));
        Assert.Equal(1, server.Requests);
    }

    /// <summary>Starts the intro and waits for the consent panel's questions.</summary>
    private static void OpenPanel(FlowRig rig)
    {
        // Needs a server that answers with a region country and a store without saved answers;
        // otherwise the summary takes the place of the questions and the last check fails.
        rig.Start("intro");
        Assert.True(rig.StepUntilWithin(() => rig.Object("GDPRPanel").ActiveSelf, 12f));
        rig.Step();
        Assert.True(rig.Object("Questions").ActiveSelf);
    }

    /// <summary>The birth year by the slider's far end and the − button, the month from its list.</summary>
    private static void BirthDate(FlowRig rig, int year, int month)
    {
        var slider = rig.Widget<UiSlider>("Year slider");
        // One pixel inside the right edge, so the click still lands on the slider. From there the
        // year only has to be counted down.
        rig.Click(new Vector2(slider.rect.xMax - 1, slider.rect.center.Y));
        var minus = rig.Widget<UiButton>("-");
        var text = rig.Widget<UiText>("Year");
        // The limit of 200 clicks ends the loop if the year is never reached, and the check below
        // then reports it.
        for (var i = 0; i < 200 && text.text != year.ToString(CultureInfo.InvariantCulture); i++) rig.Click(minus);
        Assert.Equal(year.ToString(CultureInfo.InvariantCulture), text.text);
        var list = rig.Widget<UiDropdown>("Month");
        rig.Click(list);
        // The list must be open before an item can be clicked. Item 0 is the "Choose a month"
        // prompt, so the item number equals the month: January is 1.
        rig.Click(list.ItemRect(month).center);
        Assert.Equal(month, list.value);
    }

    /// <summary>
    /// Reads the format that Snapshot writes: "CountryCode=DE NPA=1" stores the string DE and the
    /// integer 1. An empty text stores nothing; an entry without "=" throws.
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
        // Save writes the file first; a second store opened on the same path then reads only what
        // reached the disk. The result has Snapshot's format, so both can be compared with the
        // same expected text.
        rig.World.Store.Save();
        var file = new KeyValueStore(rig.StorePath, new Roamer.Engine.Core.Log());
        return string.Join(' ', FlowRig.Keys.Where(file.HasKey).Select(k => k + "=" + (k == "CountryCode" ? file.GetString(k) : file.GetInt(k).ToString(CultureInfo.InvariantCulture))));
    }
}
