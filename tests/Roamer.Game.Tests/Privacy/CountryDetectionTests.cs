/*
 * Runs the three country checks, CountryDetection, CountryDetectionINTRO and
 * CountryDetectionSETTINGS, against a local HTTP server or with no service to reach. Build sets up
 * the panels, the ad objects and the country table around one check, and a test then starts it,
 * waits for done where the service is involved, and looks at panels, store and log. A given or
 * saved code that the table knows ends the check at once, while a missing one leads to a request
 * that needs further steps. StoreProbe and AdRequestProbe record what the store held when
 * something was switched on or called, which is how the order of writes is tested.
 */
using Roamer.Engine.Core;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>The three country checks without the network: given codes, saved codes, refused connections and a silent service.</summary>
public class CountryDetectionTests
{
    // The text as the player reads it in the log, so a changed text fails here.
    private const string UnknownRegionLine =
        "CountryDetection: the region is not known, so the player is asked as in the region; a later start tries to locate them again.";

    /// <summary>
    /// Holds the objects and probes that a test inspects afterwards. Build fills in the fields, so
    /// none is null once it has returned.
    /// </summary>
    private sealed class Scene
    {
        public SceneObject Detector = null!;
        public SceneObject Gdpr = null!;
        public SceneObject World = null!;
        public SceneObject AdManager = null!;
        public AdRequestProbe Launcher = null!;
        public StoreProbe GdprProbe = null!;
        public StoreProbe ManagerProbe = null!;
    }

    /// <summary>
    /// Builds one check with its surroundings. The store must be seeded before the call: with
    /// autoStart and a usable saved code, the intro and ad-starting checks are finished by the time
    /// this returns.
    /// </summary>
    private static (Scene Scene, T Detection) Build<T>(PrivacyTestWorld w, Action<T>? set = null, bool autoStart = true) where T : CountryDetectionBase, new()
    {
        var s = new Scene();
        T detection = null!;
        w.World.Build(() =>
        {
            s.Gdpr = w.World.CreateObject("GDPRPanel");
            s.GdprProbe = s.Gdpr.AddComponent(new StoreProbe());
            // The panels and the ad manager begin switched off, so finding one on later shows that
            // the check did it.
            s.Gdpr.SetActive(false);
            s.World = w.World.CreateObject("WORLDPanel");
            s.World.SetActive(false);
            s.AdManager = w.World.CreateObject("AdManager");
            s.ManagerProbe = s.AdManager.AddComponent(new StoreProbe());
            s.AdManager.SetActive(false);
            var launcher = w.World.CreateObject("AdLauncher");
            s.Launcher = launcher.AddComponent(new AdRequestProbe { AdManager = s.AdManager });
            s.Detector = w.World.CreateObject("CountryCheck");
            // The table sits on the same object as the check, which otherwise falls back to a
            // built-in one and logs a warning.
            var table = s.Detector.AddComponent(new CountryData());
            detection = new T { autoStart = autoStart, GDPRPanel = s.Gdpr };
            // Each kind gets the targets it works with. CountryDetection has no WORLDPanel, and
            // the other two get no ad objects, so those stay off in their tests.
            switch (detection)
            {
                case CountryDetection d: d.AdManager = s.AdManager; d.AdLauncher = launcher; break;
                case CountryDetectionINTRO i: i.WORLDPanel = s.World; break;
                case CountryDetectionSETTINGS g: g.WORLDPanel = s.World; break;
            }
            // Runs after the defaults and before the component is added, so a test can override
            // any field, such as saveCountryCode, in time for the start.
            set?.Invoke(detection);
            s.Detector.AddComponent(detection);
        });
        return (s, detection);
    }

    [Fact]
    public void A_saved_code_is_used_at_once_without_asking_the_service()
    {
        // The service would answer US, so a result of DE can come from the saved code alone.
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("US", "United States", 38, -97));
        using var w = new PrivacyTestWorld(server.Site);
        w.World.Store.SetString("CountryCode", "DE");

        var (s, d) = Build<CountryDetectionINTRO>(w, x => x.saveCountryCode = true);

        Assert.True(d.done && d.success);
        // A saved code brings name and continent from the table but leaves the position at 0,
        // unlike a code passed to Locate, which also gets the table's centre.
        Assert.Equal(("DE", "Germany", "Europe", 0f, 0f), (d.countryCode, d.countryName, d.continentName, d.lng, d.lat));
        Assert.Equal(1, w.World.Store.GetInt("EUROPLAYER"));
        Assert.True(s.Gdpr.ActiveSelf);
        Assert.False(s.Detector.ActiveSelf);
        // Twenty steps of 0.05 make one second of game time, room for a stray request to show up
        // in the count.
        for (var i = 0; i < 20; i++) w.Step(0.05f);
        Assert.Equal(0, server.Requests);
        Assert.Equal(new[]
        {
            "Locate: Current Location, allowed to load saved location",
            "CountryDetection.Locate: Located! - DE, Germany, Europe",
        }, w.Messages.Where(m => m.Contains("Locate", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_saving_off_the_saved_code_is_neither_read_nor_written()
    {
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("US", "United States", 38, -97));
        using var w = new PrivacyTestWorld(server.Site);
        w.World.Store.SetString("CountryCode", "DE");
        // No setter is passed, so saving stays off; the stored DE differs from the service's US so
        // that a read or a write would be noticed.
        var (s, d) = Build<CountryDetectionSETTINGS>(w);

        d.MyManualLauncher();
        Assert.True(w.StepUntilWithin(() => d.done, 30f, paceMs: 10));

        Assert.Equal("US", d.countryCode);
        // The reply is composed with latitude first (38, -97), while the pair compared here has
        // longitude first.
        Assert.Equal((-97f, 38f), (d.lng, d.lat));
        Assert.Equal("DE", w.World.Store.GetString("CountryCode"));
        Assert.Equal(1, server.Requests);
        Assert.Equal(new[] { "/json.gp" }, server.Paths);
        Assert.True(s.World.ActiveSelf);
        Assert.False(s.Gdpr.ActiveSelf);
    }

    [Fact]
    public void A_requested_UK_becomes_GB_with_the_table_centre_and_no_request()
    {
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("US", "United States", 38, -97));
        using var w = new PrivacyTestWorld(server.Site);
        var (s, d) = Build<CountryDetectionSETTINGS>(w, autoStart: false);

        // No step is needed before the assertions: with a known code the routine runs to its end
        // inside this call.
        d.StartRoutine(d.Locate("UK"));

        Assert.True(d.done && d.success);
        Assert.Equal(("GB", "United Kingdom", -2f, 54f), (d.countryCode, d.countryName, d.lng, d.lat));
        Assert.True(s.Gdpr.ActiveSelf);
        Assert.Contains("Locate: Current Location, ignoring saved data", w.Messages);
        w.Step(0.05f);
        Assert.Equal(0, server.Requests);
    }

    // A typed code (the location screen's box) turns the globe to the table's centre of it,
    // the first and the last row of the table as well as any other.
    [Theory]
    [InlineData("AD", "Andorra", 1.6f, 42.5f)]
    [InlineData("JP", "Japan", 138f, 36f)]
    [InlineData("ZW", "Zimbabwe", 30f, -20f)]
    public void A_requested_code_takes_its_centre_from_the_table(string code, string name, float lng, float lat)
    {
        using var w = new PrivacyTestWorld();
        var (_, d) = Build<CountryDetectionSETTINGS>(w, autoStart: false);
        // Starts from values that none of the rows expect, so a position left unchanged fails the
        // test.
        d.lng = d.lat = -1f; // where an earlier check left the globe

        d.StartRoutine(d.Locate(code));

        Assert.Equal((code, name, lng, lat), (d.countryCode, d.countryName, d.lng, d.lat));
    }

    // The age question's "go on" starts the check with this entry: a code saved by an earlier
    // run is taken at once, and the service is not asked.
    [Fact]
    public void Locating_now_takes_the_saved_code_without_asking_the_service()
    {
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("US", "United States", 38, -97));
        using var w = new PrivacyTestWorld(server.Site);
        w.World.Store.SetString("CountryCode", "FR");
        var (s, d) = Build<CountryDetectionINTRO>(w, x => x.saveCountryCode = true, autoStart: false);

        // With autoStart off, nothing has run until this call. The saved code then completes the
        // check before it returns, as the assertion on done shows.
        d.LocateNow();

        Assert.True(d.done && d.success);
        Assert.Equal("FR", d.countryCode);
        Assert.True(s.Gdpr.ActiveSelf);
        for (var i = 0; i < 10; i++) w.Step(0.05f);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void A_requested_XX_asks_the_service()
    {
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("JP", "Japan", 36, 138));
        using var w = new PrivacyTestWorld(server.Site);
        var (_, d) = Build<CountryDetectionSETTINGS>(w, autoStart: false);

        // XX stands for an unknown region and is not taken as an answer, so the check is still
        // open after this call, in contrast to a known code such as UK.
        d.StartRoutine(d.Locate("XX"));
        Assert.False(d.done);
        Assert.True(w.StepUntilWithin(() => d.done, 30f, paceMs: 10));

        Assert.Equal(("JP", "Japan", "Asia"), (d.countryCode, d.countryName, d.continentName));
        Assert.Equal(1, server.Requests);
    }

    // A code is upper-cased (or refused) as it is read; one the table does not know counts as
    // unknown, which is asked as in the region and never saved, so a later start locates again.
    [Theory]
    [InlineData("de", "DE", "Germany", true, "DE")]
    [InlineData("us", "US", "United States", false, "US")]
    [InlineData("ZZ", "ZZ", "Unknown", true, "")]
    public void A_requested_code_is_upper_cased_and_one_outside_the_table_is_asked_as_in_the_region(
        string requested, string code, string name, bool panel, string saved)
    {
        using var w = new PrivacyTestWorld();
        var (s, d) = Build<CountryDetection>(w, x => x.saveCountryCode = true, autoStart: false);

        d.StartRoutine(d.Locate(requested));

        Assert.Equal((code, name), (d.countryCode, d.countryName));
        // The panel and the ad request exclude each other: "de" and "ZZ" show the panel and call
        // no launcher, while "us" leaves the panel off, calls the launcher once and stores
        // FIRSTTIME=1.
        Assert.Equal(panel, s.Gdpr.ActiveSelf);
        Assert.Equal(panel ? 0 : 1, s.Launcher.Calls.Count);
        Assert.Equal(panel ? "" : "FIRSTTIME=1", StoreProbe.Snapshot(w.World));
        // A missing key reads as an empty string, so the ZZ row expects that no code was saved.
        Assert.Equal(saved, w.World.Store.GetString("CountryCode"));
    }

    [Theory]
    [InlineData("de", "DE", true)]
    [InlineData("zz", "", true)]
    [InlineData("12", "", true)]
    [InlineData("us", "US", false)]
    public void A_saved_code_is_upper_cased_when_loaded_and_one_the_table_does_not_know_is_located_again(string stored, string used, bool panel)
    {
        // The service answers XX, so a row that has to locate again ends with the region still
        // unknown and the panel showing.
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("XX", "Unknown", 0, 0));
        using var w = new PrivacyTestWorld(server.Site);
        w.World.Store.SetString("CountryCode", stored);
        var (s, d) = Build<CountryDetection>(w, x => x.saveCountryCode = true);
        Assert.True(w.StepUntilWithin(() => d.done, 30f, paceMs: 10));

        // An empty "used" marks a saved code that was refused: "zz" and "12" cost one request and
        // end as XX, while "de" and "us" are used in upper case with no request.
        Assert.Equal(used.Length > 0 ? used : "XX", d.countryCode);
        Assert.Equal(used.Length > 0 ? 0 : 1, server.Requests);
        Assert.Equal(panel, s.Gdpr.ActiveSelf);
    }

    // At the start of the game, or later (the settings screen asks again): eight seconds from the ask.
    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void The_service_gives_up_just_past_eight_seconds_of_game_time(float askedAt)
    {
        // The reply is held back for two minutes, far longer than the test waits, so the check can
        // end by its own time limit alone.
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("DE", "Germany", 51, 9), delayMs: 120_000);
        using var w = new PrivacyTestWorld(server.Site);
        var (s, d) = Build<CountryDetectionINTRO>(w, autoStart: askedAt == 0f);
        if (askedAt > 0f)
        {
            Assert.True(w.StepUntilWithin(() => w.World.Time.Time >= askedAt, 30f, dt: 0.05f));
            // Steps of 0.05 can run past the wanted moment, so the real time of the ask is taken
            // as the new base.
            askedAt = w.World.Time.Time;
            d.LocateNow();
        }

        // The limit counts from the ask and not from the start of the game: a check asked at 10
        // must still be open at 17.9 and done by about 18.45. Stopping at 7.9 proves it does not
        // give up early, and the next wait of 0.6 leaves a few frames for it to finish.
        Assert.True(w.StepUntilWithin(() => w.World.Time.Time >= askedAt + 7.9f, 30f, dt: 0.05f));
        Assert.False(d.done);
        Assert.True(w.StepUntilWithin(() => d.done, 0.6f, dt: 0.05f));
        Assert.InRange(w.World.Time.Time, askedAt + 8f, askedAt + 8.45f);

        Assert.Equal(("XX", "Could not determine Location", false), (d.countryCode, d.statusMessage, d.success));
        // An unknown region is asked as in the region, and nothing is remembered, so the next start locates again.
        Assert.Equal("", StoreProbe.Snapshot(w.World));
        Assert.Contains(UnknownRegionLine, w.Messages);
        Assert.False(w.World.Store.HasKey("CountryCode"));
        // Running out of time is logged as plain information, whereas a refused connection is
        // logged as a warning.
        Assert.DoesNotContain(w.Log.Entries, e => e.Level != Roamer.Engine.Core.LogLevel.Info);
        Assert.True(s.Gdpr.ActiveSelf);
    }

    [Fact]
    public void A_refused_connection_logs_the_error_and_asks_as_in_the_region()
    {
        using var w = new PrivacyTestWorld();
        // An outside mark left by an older version for a code that no longer counts is taken away.
        w.World.Store.SetInt("EUROPLAYER", 0);
        var (s, d) = Build<CountryDetectionINTRO>(w, x => x.saveCountryCode = true);

        Assert.True(w.StepUntilWithin(() => d.done, 30f, paceMs: 10));
        // One more step, so that a scene load requested by the check would have taken effect
        // before the empty scene name is read.
        w.Step();

        Assert.Equal(("XX", "Unknown", "Unknown", false), (d.countryCode, d.countryName, d.continentName, d.success));
        Assert.True(s.Gdpr.ActiveSelf);
        Assert.Equal("", w.World.SceneName);
        // The empty snapshot shows that the EUROPLAYER 0 stored above has been removed, and that
        // neither FIRSTTIME nor a new mark was written.
        Assert.Equal("", StoreProbe.Snapshot(w.World));
        Assert.False(w.World.Store.HasKey("CountryCode"));
        Assert.Contains(w.Log.Entries, e => e.Level == Roamer.Engine.Core.LogLevel.Warning && e.Message.StartsWith("Cannot connect", StringComparison.Ordinal));
        Assert.Contains("CountryDetection.Locate: Could not locate. - XX, Unknown, Unknown", w.Messages);
    }

    [Fact]
    public void The_ad_starting_check_writes_nothing_for_a_region_player()
    {
        using var w = new PrivacyTestWorld();
        var (s, d) = Build<CountryDetection>(w, autoStart: false);

        // BR counts as inside the region here, so the panel opens, no ad is started, and the check
        // switches its own object off.
        d.StartRoutine(d.Locate("BR"));

        Assert.True(s.Gdpr.ActiveSelf);
        Assert.False(s.Detector.ActiveSelf);
        Assert.False(s.AdManager.ActiveSelf);
        Assert.Empty(s.Launcher.Calls);
        Assert.Equal("", StoreProbe.Snapshot(w.World));
        Assert.False(w.World.Store.HasKey("CountryCode"));
    }

    [Fact]
    public void The_ad_starting_check_marks_the_first_start_before_switching_ads_on_and_asking_for_one_and_leaves_the_ad_answer_alone()
    {
        using var w = new PrivacyTestWorld();
        w.World.Store.SetString("CountryCode", "US");
        var (s, d) = Build<CountryDetection>(w, x => x.saveCountryCode = true);

        // The two probes fix the order. FIRSTTIME is already stored when the ad manager comes on,
        // and the manager is already on when the launcher is asked; swapping any of these steps
        // changes one of the recorded texts.
        Assert.Equal(new[] { "FIRSTTIME=1" }, s.ManagerProbe.Seen);
        Assert.Equal(new[] { "FIRSTTIME=1 manager on" }, s.Launcher.Calls);
        Assert.True(s.AdManager.ActiveSelf);
        Assert.False(s.Detector.ActiveSelf);
        Assert.False(s.Gdpr.ActiveSelf);
        // This kind of check does not record the region under EUROPLAYER; the intro check does.
        Assert.False(w.World.Store.HasKey("EUROPLAYER"));
        Assert.True(d.success);
    }

    [Fact]
    public void An_ad_launcher_without_a_receiver_is_reported()
    {
        using var w = new PrivacyTestWorld();
        w.ExpectError("AdLauncher has no component that answers MyRequestAnAd");
        var (s, d) = Build<CountryDetection>(w, autoStart: false);
        // A disabled probe does not answer the message, which leaves the launcher without a
        // receiver.
        s.Launcher.Enabled = false;

        d.StartRoutine(d.Locate("US"));

        Assert.Contains(w.Log.Entries, e => e.Level == Roamer.Engine.Core.LogLevel.Error && e.Message.Contains("MyRequestAnAd", StringComparison.Ordinal));
        // The missing receiver does not stop the rest: the ad manager is on and the check has
        // switched itself off.
        Assert.True(s.AdManager.ActiveSelf);
        Assert.False(s.Detector.ActiveSelf);
    }

    [Fact]
    public void An_unknown_region_starts_no_ad_and_settings_shows_the_region_panel()
    {
        using var w = new PrivacyTestWorld();
        var (s, d) = Build<CountryDetection>(w, autoStart: false);
        d.StartRoutine(d.Locate("XX"));
        // No server is given to this world, so the request fails and the check ends with an
        // unknown region.
        Assert.True(w.StepUntilWithin(() => d.done, 30f, paceMs: 10));

        Assert.Equal("", StoreProbe.Snapshot(w.World));
        Assert.Empty(s.Launcher.Calls);
        Assert.True(s.Gdpr.ActiveSelf);
        Assert.Contains(UnknownRegionLine, w.Messages);
        Assert.Equal(RegionDecision.Unknown, PlayerPrivacy.For(w.World).Region);

        // The settings check gets a world of its own, so its panels and store owe nothing to the
        // first one.
        using var w2 = new PrivacyTestWorld();
        var (s2, d2) = Build<CountryDetectionSETTINGS>(w2, autoStart: false);
        d2.MyManualLauncher();
        Assert.True(w2.StepUntilWithin(() => d2.done, 30f, paceMs: 10));
        Assert.True(s2.Gdpr.ActiveSelf);
        Assert.False(s2.World.ActiveSelf);
    }

    /// <summary>
    /// NO is treated as outside the region, like US: EUROPLAYER is stored as 0, FIRSTTIME as 1, and
    /// the menu follows. Inside the region FIRSTTIME is left unwritten.
    /// </summary>
    [Theory]
    [InlineData("GB", "EUROPLAYER=1", true)]
    [InlineData("US", "FIRSTTIME=1 EUROPLAYER=0", false)]
    [InlineData("NO", "FIRSTTIME=1 EUROPLAYER=0", false)]
    public void The_intro_check_records_the_region_then_shows_the_panel_or_loads_the_menu(string code, string keys, bool region)
    {
        using var w = new PrivacyTestWorld();
        var (s, d) = Build<CountryDetectionINTRO>(w, autoStart: false);

        d.StartRoutine(d.Locate(code));
        Assert.Equal(keys, StoreProbe.Snapshot(w.World));
        Assert.Equal(region, s.Gdpr.ActiveSelf);
        // The probe on the panel read the store as the panel came on, so the region mark must be
        // written before the panel is shown.
        if (region) Assert.Equal(new[] { "EUROPLAYER=1" }, s.GdprProbe.Seen);
        // The check switches itself off when it shows the panel; on the way to the menu it stays
        // on.
        Assert.Equal(region, !s.Detector.ActiveSelf);
        // The scene changes in a step, so the name is read after this one.
        w.Step();
        Assert.Equal(region ? "" : "Menu", w.World.SceneName);
        Assert.False(s.World.ActiveSelf);
    }

    [Fact]
    public void The_settings_check_shows_the_same_panel_for_the_same_code_and_stays_ready()
    {
        using var w = new PrivacyTestWorld();
        w.World.Store.SetString("CountryCode", "IS");
        var (s, d) = Build<CountryDetectionSETTINGS>(w, x => x.saveCountryCode = true);
        // Although autoStart is on, the settings check waits for its launcher to be pressed, even
        // with a usable code in the store.
        Assert.False(d.done);

        for (var press = 0; press < 2; press++)
        {
            // Switched off again before each press, so the second press has to show the panel
            // anew.
            s.World.SetActive(false);
            d.MyManualLauncher();
            Assert.True(d.done);
            Assert.True(s.World.ActiveSelf);
            Assert.False(s.Gdpr.ActiveSelf);
            // Unlike the other two, this check leaves its own object on, which is what lets the
            // player press again.
            Assert.True(s.Detector.ActiveSelf);
        }
        Assert.Equal("", StoreProbe.Snapshot(w.World));
        // By the last press the check already holds IS from the one before, so the line names that
        // code instead of "Current Location".
        Assert.Equal("Locate: IS, allowed to load saved location", w.Messages.Where(m => m.StartsWith("Locate: ", StringComparison.Ordinal)).Last());
    }

    [Fact]
    public void A_detection_without_a_table_uses_the_built_in_one_and_says_so()
    {
        using var w = new PrivacyTestWorld();
        w.ExpectError("GDPRPanel is not set");
        CountryDetectionSETTINGS d = null!;
        // The object has neither a CountryData nor a GDPRPanel. The check must still find the name
        // from the built-in table, warn once about the table, and report the panel as an error
        // when DE would open it.
        w.World.Build(() => d = w.World.CreateObject("Bare").AddComponent(new CountryDetectionSETTINGS()));

        d.StartRoutine(d.Locate("DE"));

        Assert.Equal("Germany", d.countryName);
        Assert.Single(w.Log.Entries, e => e.Level == Roamer.Engine.Core.LogLevel.Warning && e.Message.Contains("CountryData", StringComparison.Ordinal));
        Assert.Contains(w.Log.Entries, e => e.Level == Roamer.Engine.Core.LogLevel.Error && e.Message.Contains("GDPRPanel", StringComparison.Ordinal));
    }
}
