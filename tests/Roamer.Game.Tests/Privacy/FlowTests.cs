using Roamer.Engine.Core;
using Roamer.Engine.Storage;
using Roamer.Engine.Ui;
using Roamer.Game.Ads;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Ads;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// The first start as players meet it, from the intro to the menu, with the location service
/// on 127.0.0.1 answering for a region country and for one outside it, and with no service at all.
/// </summary>
[Collection(AdSingletons.Name)]
public class FlowTests
{
    private static string Reply(string code) =>
        GeolocationReply.Compose(code, new CountryData().GetCountryName(code), 40f, 10f);

    private static int Count(FlowRig rig, string line) => rig.Messages.Count(m => m == line);

    [Fact]
    public void A_region_player_answers_the_consent_panel_and_reaches_the_menu_through_the_loader()
    {
        using var server = LocalHttpServer.Answering(Reply("DE"));
        using var rig = new FlowRig(server.Site);
        rig.Start("intro");
        var panel = rig.Object("GDPRPanel");
        Assert.True(rig.StepUntil(() => panel.ActiveSelf));

        var yes = rig.Widget<UiButton>("Yes, personalise my ads");
        rig.Click(yes);
        Assert.False(rig.World.Store.HasKey("NPA"));
        Assert.Equal("intro", rig.World.SceneName);

        rig.Click(rig.Widget<UiToggle>("Age 13"));
        Assert.Equal(1, rig.World.Store.GetInt("13AGEENABLED"));
        rig.Click(rig.Widget<UiButton>("Accept"));
        Assert.Equal(3, rig.World.Store.GetInt("AGEGROUP"));
        Assert.True(yes.interactable);
        rig.Click(yes);
        Assert.Equal("Loader", rig.World.SceneName);

        rig.Step();
        Assert.StartsWith("Saved: age group 3 (13 to 16); personalised ads allowed.", rig.Widget<UiText>("Answers").text, StringComparison.Ordinal);
        rig.Click(rig.Widget<UiButton>("Start playing"));
        Assert.Equal("Menu", rig.World.SceneName);

        const string answered = "CountryCode=DE EUROPLAYER=1 13AGEENABLED=1 AGEGROUP=3 NPA=0";
        Assert.Equal(new[]
        {
            "build intro: ",
            "intro/GDPRPanel on: CountryCode=DE EUROPLAYER=1",
            "build Loader: " + answered,
            "Loader/Region Panel on: " + answered,
            "Loader/AdManager on: " + answered,
            "build Menu: " + answered,
        }, rig.Story);
        Assert.Equal(1, server.Requests);
        Assert.Equal((1, 1), (Count(rig, "Requesting Interstitial ad."), Count(rig, "MyRequestAnAdCalled")));
        Assert.NotNull(MyAdServiceControllerv8.Instance);
        Assert.Null(rig.World.FindComponent<CountryDetection>(includeInactive: true));
        Assert.Equal(3, new KeyValueStore(rig.StorePath, new Log()).GetInt("AGEGROUP"));
    }

    [Fact]
    public void A_region_player_may_give_a_birth_date_and_refuse_personalised_ads()
    {
        using var server = LocalHttpServer.Answering(Reply("FR"));
        using var rig = new FlowRig(server.Site);
        rig.Start("intro");
        Assert.True(rig.StepUntil(() => rig.Object("GDPRPanel").ActiveSelf));

        var plus = rig.Widget<UiButton>("+");
        rig.Click(plus);
        rig.Click(plus);
        Assert.Equal((DateTime.Now.Year - 10).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Widget<UiText>("Year").text);
        rig.Click(rig.Widget<UiButton>("Use my birth date"));
        Assert.Equal((DateTime.Now.Year - 10, 1), (rig.World.Globals.GetInt("Global_Year"), rig.World.Globals.GetInt("Global_Months")));
        Assert.Contains("EDAD FINAL: 10", rig.Messages);
        Assert.Equal(2, rig.World.Store.GetInt("AGEGROUP"));

        rig.Click(rig.Widget<UiButton>("No, non-personalised ads only"));
        Assert.Equal(("Loader", 1), (rig.World.SceneName, rig.World.Store.GetInt("NPA")));
        rig.Step();
        Assert.StartsWith("Saved: age group 2 (10 to 12); non-personalised ads only.", rig.Widget<UiText>("Answers").text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_player_outside_the_region_goes_straight_to_the_menu_where_advertising_starts()
    {
        using var server = LocalHttpServer.Answering(Reply("US"));
        using var rig = new FlowRig(server.Site);
        rig.Start("intro");
        Assert.True(rig.StepUntil(() => rig.World.SceneName == "Menu"));

        Assert.Equal(new[]
        {
            "build intro: ",
            "build Menu: CountryCode=US EUROPLAYER=0 FIRSTTIME=1",
            "Menu/AdManager on: CountryCode=US EUROPLAYER=0 FIRSTTIME=1 NPA=0",
        }, rig.Story);
        Assert.Equal((1, 1), (Count(rig, "Requesting Interstitial ad."), Count(rig, "MyRequestAnAdCalled")));
        var controller = MyAdServiceControllerv8.Instance;
        Assert.True(controller!.SceneObject.KeepAcrossScenes);

        // Later visits of the menu leave the running advertising alone.
        var checks = Count(rig, "Locate: Current Location, allowed to load saved location");
        rig.World.LoadScene("settings");
        rig.Step();
        rig.World.LoadScene("Menu");
        rig.Step();
        Assert.Equal(checks + 1, Count(rig, "Locate: Current Location, allowed to load saved location"));
        Assert.Same(controller, MyAdServiceControllerv8.Instance);
        Assert.Equal(1, Count(rig, "MyRequestAnAdCalled"));
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void With_no_location_service_the_intro_fails_to_XX_and_the_menu_still_starts_advertising()
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        rig.Start("intro");
        Assert.True(rig.StepUntil(() => rig.World.SceneName == "Menu"));

        var first = rig.Log.Entries.TakeWhile(e => e.Message != "Scene loaded: Menu").ToArray();
        Assert.Equal("Locate: Current Location, allowed to load saved location", first[0].Message);
        Assert.Contains(first, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Cannot connect", StringComparison.Ordinal));
        Assert.Contains("CountryDetection.Locate: Could not locate. - XX, Unknown, Unknown", first.Select(e => e.Message));
        Assert.Equal("build Menu: EUROPLAYER=0 FIRSTTIME=1", rig.Story[1]);

        // The menu's own check finds nothing either and treats the player as outside the region.
        Assert.True(rig.StepUntil(() => rig.World.Store.HasKey("NPA")));
        Assert.Equal(("EUROPLAYER=0 FIRSTTIME=1 NPA=0", 1), (rig.Snapshot(), Count(rig, "MyRequestAnAdCalled")));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_region_player_who_skips_the_questions_gets_no_ads_in_the_menu_and_a_way_back_to_them()
    {
        using var server = LocalHttpServer.Answering(Reply("DE"));
        using var rig = new FlowRig(server.Site);
        rig.World.Store.SetString("CountryCode", "DE");
        rig.Start("Menu");

        Assert.Equal("Menu/GDPRPanel on: CountryCode=DE", rig.Story.Last());
        Assert.Null(MyAdServiceControllerv8.Instance);
        rig.Step();
        rig.Click(rig.Widget<UiButton>("Answer them now"));
        Assert.Equal("intro", rig.World.SceneName);
        Assert.True(rig.Object("GDPRPanel").ActiveSelf);
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(3, null)]    // the age question answered, the panel left before the ad question
    [InlineData(null, 0)]    // only the ads toggle touched
    public void A_region_player_without_both_answers_is_led_back_to_the_questions_at_the_loader_and_gets_no_ads(int? ageGroup, int? npa)
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        rig.World.Store.SetString("CountryCode", "DE");
        rig.World.Store.SetInt("EUROPLAYER", 1);
        if (ageGroup is { } a) rig.World.Store.SetInt("AGEGROUP", a);
        if (npa is { } n) rig.World.Store.SetInt("NPA", n);
        rig.Start("Loader");
        rig.Step();

        Assert.True(rig.Object("Unanswered").ActiveInHierarchy);
        Assert.False(rig.Object("Answered").ActiveInHierarchy);
        // The panel's start operation refuses as well, whoever calls it.
        rig.World.FindComponent<Roamer.Scenes.Privacy.AdStartFlow>()!.StartAdsAndContinue();
        Assert.Contains("Loader: the privacy questions have not been answered, so no ads are started.", rig.Messages);
        for (var i = 0; i < 60; i++) rig.Step();
        Assert.Equal("Loader", rig.World.SceneName);
        Assert.Null(MyAdServiceControllerv8.Instance);
        Assert.DoesNotContain(rig.Story, s => s.StartsWith("Loader/AdManager on", StringComparison.Ordinal));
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
        Assert.True(rig.Object(Roamer.Scenes.Privacy.AdStart.MenuBarName).ActiveSelf);
        Assert.Null(MyAdServiceControllerv8.Instance);
        Assert.Equal(0, Count(rig, "MyRequestAnAdCalled"));
    }

    [Theory]
    [InlineData("DE", "GDPRPanel", "WORLDPanel")]
    [InlineData("US", "WORLDPanel", "GDPRPanel")]
    public void The_settings_screen_shows_the_panel_for_the_saved_region_on_arrival_and_on_each_check(string code, string shown, string hidden)
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        rig.World.Store.SetString("CountryCode", code);
        rig.Start("settings");
        rig.Step();

        for (var press = 0; press < 2; press++)
        {
            Assert.True(rig.Object(shown).ActiveSelf);
            Assert.False(rig.Object(hidden).ActiveSelf);
            rig.Click(rig.Widget<UiButton>("Check my region"));
        }
        Assert.Contains("Playing from " + new CountryData().GetCountryName(code) + " (" + code + ")", rig.Widget<UiText>("Where").text, StringComparison.Ordinal);
        Assert.Equal("CountryCode=" + code, rig.Snapshot());
    }

    [Fact]
    public void The_settings_screen_saves_a_changed_age_and_ad_choice()
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        rig.World.Store.SetString("CountryCode", "IE");
        rig.World.Store.SetInt("AGEGROUP", 2);
        rig.Start("settings");
        rig.Step();

        rig.Click(rig.Widget<UiToggle>("Age 16"));
        rig.Click(rig.Widget<UiToggle>("Personalised ads"));
        rig.Click(rig.Widget<UiButton>("Save my answers"));

        Assert.Equal("CountryCode=IE 16AGEENABLED=1 AGEGROUP=4 NPA=1", rig.Snapshot());
        Assert.Equal(new[] { "ACCEPT BUTTON=>AGEGROUP4", "ACCEPT BUTTON=>NPA1" }, rig.Messages.Where(m => m.StartsWith("ACCEPT", StringComparison.Ordinal)));
        Assert.Equal("Saved: age group 4 (17 or older); non-personalised ads only.", rig.Widget<UiText>("Saved").text);
    }
}
