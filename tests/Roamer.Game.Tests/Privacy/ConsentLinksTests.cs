/*
 * Checks the link, answer and quit buttons by sending method names to one object that carries
 * openurl, NewOpenURL and moregamesurl. A test first sets the sites, stored values or URL opener
 * it needs, then sends the message and reads what was opened, stored, logged or requested. Links
 * does not step the world, so a test that expects a scene change steps it afterwards.
 */
using Roamer.Engine.Core;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

public class ConsentLinksTests
{
    /// <summary>
    /// With all three components on one object, SendMessage finds the method wherever it lives, and
    /// the tests need not know which component owns it.
    /// </summary>
    private static SceneObject Links(PrivacyTestWorld w)
    {
        SceneObject o = null!;
        w.World.Build(() =>
        {
            o = w.World.CreateObject("Links");
            o.AddComponent(new openurl());
            o.AddComponent(new NewOpenURL());
            o.AddComponent(new moregamesurl());
        });
        return o;
    }

    [Theory]
    [InlineData("OpenURLNow", "https://studio.test/p/brindle-games-privacy-policy.html")]
    [InlineData("OpenPPURLNow", "https://studio.test/p/brindle-games-privacy-policy.html")]
    [InlineData("OpenAgeConsentURLNow", "https://studio.test/gdpr-age-of-consent/")]
    [InlineData("OpenEulaURLNow", "https://studio.test/p/eula-terms.html")]
    [InlineData("AdPartnerPPURLNow", "https://partner.test/privacy")]
    [InlineData("EnginePPURLNow", "https://engine.test/legal/privacy-policy")]
    [InlineData("OpenQuenvarWorldURL", "https://store.test/store/apps/details?id=com.brindlegames.quenvarworld")]
    [InlineData("OpenPellimarURL", "https://store.test/store/apps/details?id=com.brindlegames.pellimar")]
    [InlineData("OpenCorvaleTPURL", "https://store.test/store/apps/details?id=com.brindlegames.corvaletp")]
    [InlineData("OpenQuenvarHouseURL", "https://store.test/store/apps/details?id=com.brindlegames.quenvarhouse")]
    public void Each_link_opens_its_page_on_the_configured_sites(string operation, string url)
    {
        using var w = new PrivacyTestWorld();
        w.Settings.Set(PrivacySettings.StudioSiteKey, "https://studio.test");
        w.Settings.Set(PrivacySettings.AdPartnerSiteKey, "https://partner.test");
        w.Settings.Set(PrivacySettings.EngineVendorSiteKey, "https://engine.test");
        w.Settings.Set(PrivacySettings.AppStoreSiteKey, "https://store.test");
        Assert.True(Links(w).SendMessage(operation));
        // The whole list is compared, so a name answered by two of the three components would open
        // two pages and fail.
        Assert.Equal(new[] { url }, w.Opener.Opened);
        Assert.Contains("Opening " + url, w.Messages);
    }

    /// <summary>
    /// The slash at the end of the studio site must not be doubled in the address. In the
    /// identifier &amp; becomes %26, = becomes %3D and # becomes %23, so it stays a single id value
    /// and cannot add a second parameter or a fragment.
    /// </summary>
    [Fact]
    public void Sites_and_package_identifiers_come_from_the_settings_and_identifiers_are_escaped()
    {
        using var w = new PrivacyTestWorld();
        w.Settings.Set(PrivacySettings.StudioSiteKey, "https://studio.test/");
        w.Settings.Set(PrivacySettings.AppStoreSiteKey, "https://shop.test");
        w.Settings.Set(PrivacySettings.PellimarKey, "com.x&id=evil#frag");
        var links = Links(w);

        links.SendMessage("OpenEulaURLNow");
        links.SendMessage("OpenPellimarURL");

        Assert.Equal(new[]
        {
            "https://studio.test/p/eula-terms.html",
            "https://shop.test/store/apps/details?id=com.x%26id%3Devil%23frag",
        }, w.Opener.Opened);
    }

    /// <summary>
    /// Yes stores 0 only when the age group is unset or 4 in these rows; groups 1 and 2 get 1
    /// instead. No stores 1 with or without a group.
    /// </summary>
    [Theory]
    [InlineData("ButtonYesNPA", null, 0)]
    [InlineData("ButtonYesNPA", 4, 0)]
    [InlineData("ButtonYesNPA", 2, 1)]    // a child cannot say yes: non-personalised is stored
    [InlineData("ButtonYesNPA", 1, 1)]
    [InlineData("ButtonNoNPA", null, 1)]
    [InlineData("ButtonNoNPA", 2, 1)]
    public void The_answer_buttons_store_NPA_and_go_on_to_the_loader(string operation, int? ageGroup, int npa)
    {
        using var w = new PrivacyTestWorld();
        // Seeds the opposite of the expected value, so a button that writes nothing fails.
        w.World.Store.SetInt("NPA", 1 - npa);
        if (ageGroup is { } g) w.World.Store.SetInt("AGEGROUP", g);
        Links(w).SendMessage(operation);

        Assert.Equal(npa, w.World.Store.GetInt("NPA"));
        // NPA is stored before this step; the scene follows only with it.
        w.Step();
        Assert.Equal("Loader", w.World.SceneName);
    }

    [Theory]
    [InlineData("ButtonLater")]
    [InlineData("CloseAppNow")]
    public void Later_and_close_quit_the_app(string operation)
    {
        using var w = new PrivacyTestWorld();
        Links(w).SendMessage(operation);
        // Quitting is a request recorded on the app, so the test run itself carries on.
        Assert.True(w.World.App.QuitRequested);
    }

    [Fact]
    public void The_paid_app_button_does_nothing()
    {
        using var w = new PrivacyTestWorld();
        Links(w).SendMessage("OpenPaidApp");
        // Gives a queued scene change the chance to show before the checks.
        w.Step();
        Assert.Empty(w.Opener.Opened);
        Assert.False(w.World.Store.Dirty || w.World.App.QuitRequested);
        Assert.Equal("", w.World.SceneName);
    }

    [Fact]
    public void Without_a_browser_a_link_warns_once_and_the_game_goes_on()
    {
        using var w = new PrivacyTestWorld();
        w.World.App.UrlOpener = new NoBrowser();
        Links(w).SendMessage("OpenPPURLNow");
        w.Step();
        Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Refuses every address, as a machine without a browser would, so the caller has to deal with
    /// false.
    /// </summary>
    private sealed class NoBrowser : Roamer.Engine.App.IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
