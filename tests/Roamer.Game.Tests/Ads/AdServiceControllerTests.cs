/*
 * Checks MyAdServiceControllerv8 against the scripted ad network. A test asks the controller for
 * an ad, which leaves a load pending; Script.Fill answers it, Settle waits until the network
 * worker has delivered its callbacks, and the test then reads log lines, events or network state.
 * Work the controller hands to the main thread needs a Step as well, so the choice between Settle
 * and SettleAndStep decides what can be seen. The Load helper at the end bundles request, fill and
 * wait for tests that begin with a ready ad.
 */
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Game.Ads;

namespace Roamer.Game.Tests.Ads;

[Collection(AdSingletons.Name)]
public sealed class AdServiceControllerTests : IDisposable
{
    private readonly AdRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private MyAdServiceControllerv8 C => _rig.Controller;

    [Fact]
    public void Start_up_configures_the_network_and_initialises_it_without_asking_for_ads()
    {
        // The rig's constructor has already added the controller and stepped once, so its start-up
        // is over by now.
        var config = _rig.Network.RequestConfiguration;
        Assert.Equal(ChildDirectedTreatment.Unspecified, config.TagForChildDirectedTreatment);
        Assert.Equal(new[] { "SIMULATOR" }, config.TestDeviceIds);
        Assert.True(_rig.Network.PauseAppOnBackground);
        // Initialisation has been asked for but stays unanswered until a test calls
        // CompleteInitialization.
        Assert.True(_rig.Script.InitializationPending);
        Assert.Empty(_rig.Script.PendingLoads);
        Assert.Same(C, MyAdServiceControllerv8.Instance);
        Assert.True(C.SceneObject.KeepAcrossScenes);
    }

    [Fact]
    public void A_second_controller_removes_its_own_object_and_configures_nothing()
    {
        var second = _rig.AddController("AdManager (2)");
        _rig.Step();
        Assert.False(second.SceneObject.IsAlive());
        Assert.Same(C, MyAdServiceControllerv8.Instance);

        // One controller writes the completion line twice, from the worker and again from the main
        // thread after a step, which is where the count of two comes from.
        _rig.Script.CompleteInitialization();
        _rig.SettleAndStep();
        Assert.Equal(2, _rig.Count("Initialization complete."));   // one controller initialised
    }

    [Fact]
    public void Initialisation_writes_its_line_on_the_worker_then_again_in_a_later_frame_on_the_main_thread()
    {
        _rig.Script.CompleteInitialization();
        // Settle without a step lets the worker finish but runs no main-thread work, so just one
        // of the two lines can be there.
        _rig.Settle();
        Assert.Equal(1, _rig.Count("Initialization complete."));
        _rig.Step();
        var entries = _rig.Log.Entries.Where(e => e.Message == "Initialization complete.").ToArray();
        Assert.Equal(2, entries.Length);
        // A strictly higher frame number shows that the second line waited for a later step and
        // was not written straight from the callback.
        Assert.True(entries[1].Frame > entries[0].Frame);
    }

    [Fact]
    public void Two_banner_requests_in_a_row_leave_one_banner_the_first_destroyed_before_the_second_exists()
    {
        // The second request destroys the first banner, but both loads stay in the script's queue.
        // Fill therefore has to be called twice, oldest first, to reach the banner that is still
        // alive.
        C.RequestBannerAd();
        C.RequestBannerAd();
        _rig.Script.Fill(AdFormat.Banner);     // the first, destroyed: reports nothing
        _rig.Script.Fill(AdFormat.Banner);
        _rig.Settle();
        Assert.Single(_rig.Network.Banners);
        Assert.Equal(2, _rig.Count("Requesting Banner ad."));
        Assert.Equal(1, _rig.Count("Banner ad loaded."));

        C.DestroyBannerAd();
        Assert.Empty(_rig.Network.Banners);
    }

    [Fact]
    public void A_banner_with_the_empty_unit_fails_to_load_and_raises_its_event_after_the_line()
    {
        // The settings callback runs after the sample units are set, so this value replaces the
        // sample banner unit.
        using var rig = new AdRig(settings: s => s.Set(AdUnits.Key(AdFormat.Banner), ""));
        var seen = new List<bool>();
        // Looks at the log at the moment the event is raised. A single true in the list proves two
        // things: the event came once, and its line had already been written.
        rig.Controller.OnAdFailedToLoadEvent.AddListener(() => seen.Add(rig.Log.Contains("Banner ad failed to load with error: The ad unit ID is empty.")));
        rig.Controller.RequestBannerAd();
        // No Fill is needed, because this load fails by itself.
        rig.Settle();
        Assert.Equal(new[] { true }, seen);
    }

    [Theory]
    [InlineData(AdFormat.Banner, "Banner ad received a paid event.")]
    [InlineData(AdFormat.Interstitial, "Interstitial ad received a paid event.")]
    [InlineData(AdFormat.Rewarded, "Rewarded ad received a paid event.")]
    [InlineData(AdFormat.RewardedInterstitial, "Rewarded interstitial ad received a paid event.")]
    [InlineData(AdFormat.AppOpen, "App open ad received a paid event.")]
    public void A_paid_event_of_USD_1500_is_logged_without_a_closing_parenthesis(AdFormat format, string sentence)
    {
        var ad = Load(format);
        _rig.Script.RaisePaid(ad, "USD", 1500);
        _rig.Settle();
        // The whole last line is compared, so the text has to end right after the number.
        Assert.Equal(sentence + " (currency: USD, value: 1500", _rig.Lines[^1]);
    }

    // Each row: the saved answers (null = key missing, "-" = no country saved) and the kind every
    // request carries, or "" where an answer is owed and no ad may be asked for at all.
    [Theory]
    [InlineData(0, 4, "DE", "personalised")]                        // a region adult who said yes
    [InlineData(1, 4, "DE", "non-personalised")]                    // a region adult who said no
    [InlineData(0, 2, "DE", "non-personalised, child-directed")]    // a child: never personalised, whatever NPA says
    [InlineData(null, 1, "US", "non-personalised, child-directed")] // a child outside the region
    [InlineData(null, 4, "US", "personalised")]                     // an adult outside the region, never asked
    [InlineData(1, 4, "US", "non-personalised")]                    // outside the region, said no in settings
    [InlineData(1, 4, "-", "non-personalised")]                     // the region is not known, answered no
    [InlineData(0, 4, "ZZ", "personalised")]                        // a code the table does not know, answered yes
    [InlineData(null, 4, "-", "")]                                  // the region is not known, not answered
    [InlineData(null, 4, "DE", "")]                                 // a region player who has not answered yet
    [InlineData(null, 4, "de", "")]                                 // the same, from a lower-case saved code
    [InlineData(0, null, "US", "")]                                 // no age given
    public void Every_request_carries_the_keyword_game_and_the_marks_of_the_answers_and_none_is_made_while_one_is_owed(
        int? npa, int? ageGroup, string country, string kind)
    {
        var store = _rig.World.Store;
        // Clears the age group and country the rig saved, so a key the row leaves out is really
        // missing.
        store.DeleteAll();
        // A missing NPA is not the same as 0: for an adult in "DE", 0 is a yes and gives
        // personalised requests, while a missing key blocks them.
        if (npa is { } n) store.SetInt("NPA", n);
        if (ageGroup is { } a) store.SetInt("AGEGROUP", a);
        if (country != "-") store.SetString("CountryCode", country);
        // All five formats are requested and none is filled, so PendingLoads holds each request
        // that got through.
        C.RequestBannerAd();
        C.RequestAndLoadInterstitialAd();
        C.RequestAndLoadRewardedAd();
        C.RequestAndLoadRewardedInterstitialAd();
        C.RequestAndLoadAppOpenAd();
        var loads = _rig.Script.PendingLoads;
        // For example, no NPA with age group 4 and "de" must leave no load at all, while NPA 0
        // with age group 4 and "DE" must leave five.
        if (kind.Length == 0)
        {
            Assert.Empty(loads);
            // The interstitial is the sample for the log: its refusal line must be there and its
            // request line must not.
            Assert.Contains(_rig.Lines, l => l.StartsWith("No interstitial ad is requested: ", StringComparison.Ordinal));
            Assert.DoesNotContain("Requesting Interstitial ad.", _rig.Lines);
            return;
        }
        Assert.Equal(5, loads.Count);
        Assert.All(loads, l =>
        {
            Assert.Equal(new[] { "game" }, l.Request.Keywords);
            Assert.Empty(l.Request.Extras);
            Assert.Equal(kind, l.Request.Kind);
        });
        Assert.Equal(ScreenOrientation.Portrait, loads.Single(l => l.Format == AdFormat.AppOpen).Orientation);
    }

    [Fact]
    public void A_request_after_NPA_1_is_served_non_personalised_and_one_after_age_group_2_child_directed_and_the_screens_say_so()
    {
        // The rig has already saved an adult in "US", so this one key turns the next request
        // non-personalised.
        _rig.World.Store.SetInt("NPA", 1);
        C.RequestAndLoadInterstitialAd();
        // The marks are followed through three places: the filled ad, what is on display, and the
        // inspector's rows.
        var first = _rig.Script.Fill(AdFormat.Interstitial);
        _rig.Settle();
        Assert.Equal("non-personalised", first.ServedFor.Kind);
        C.ShowInterstitialAd();
        Assert.Equal("non-personalised", _rig.Network.FullScreen!.Kind);
        // Moves the network's own clock, so the ad has been open for a minute without the test
        // waiting.
        _rig.AdClock.AdvanceSeconds(60);
        Assert.True(_rig.Network.CloseFullScreen());

        // NPA is still 1. The new age group adds the child-directed mark to later requests and
        // leaves the interstitial already served as it was.
        _rig.World.Store.SetInt("AGEGROUP", 2);
        C.RequestBannerAd();
        _rig.Script.Fill(AdFormat.Banner);
        _rig.Settle();
        Assert.Equal("non-personalised, child-directed", _rig.Network.Banners.Single().Kind);

        // The inspector opens only after initialisation, so that has to be completed first.
        _rig.Script.CompleteInitialization();
        _rig.Network.OpenAdInspector(_ => { });
        _rig.Settle();
        var rows = _rig.Network.Inspector!.Formats;
        Assert.Equal("non-personalised", rows.Single(f => f.Format == AdFormat.Interstitial).Served);
        Assert.Equal("non-personalised, child-directed", rows.Single(f => f.Format == AdFormat.Banner).Served);
        // No rewarded ad was loaded in this test, so its row has nothing to report.
        Assert.Equal("", rows.Single(f => f.Format == AdFormat.Rewarded).Served);
    }

    [Fact]
    public void Scene_events_are_raised_on_the_network_worker_after_their_lines()
    {
        var ad = Load(AdFormat.Interstitial);
        var seen = new List<(string, bool, int)>();
        // Each entry holds the event's name, whether its line was already in the log, and the
        // thread it ran on. Listeners run on the network's worker, so code attached to these
        // events must not count on being on the main thread.
        C.OnAdOpeningEvent.AddListener(() => seen.Add(("opening", _rig.Log.Contains("Interstitial ad opening."), Environment.CurrentManagedThreadId)));
        C.OnAdClosedEvent.AddListener(() => seen.Add(("closed", _rig.Log.Contains("Interstitial ad closed."), Environment.CurrentManagedThreadId)));
        C.ShowInterstitialAd();
        _rig.AdClock.AdvanceSeconds(60);
        Assert.True(_rig.Network.CloseFullScreen());
        // The list is filled from the worker, so it is read only after the callbacks have been
        // delivered.
        _rig.Settle();
        var worker = _rig.Network.CallbackThreadId;
        Assert.Equal(new[] { ("opening", true, worker), ("closed", true, worker) }, seen);
    }

    [Fact]
    public void The_inspector_reports_its_error_in_full_before_initialisation_and_success_after()
    {
        C.OpenAdInspector();
        _rig.Settle();
        var failure = _rig.Lines[^1];
        // Only the start is compared: the error's record form with its code must be present, while
        // the wording of the message is left open.
        Assert.StartsWith("Ad inspector failed to open with error: AdOverviewError { Code = 0, Message = ", failure, StringComparison.Ordinal);
        _rig.Script.CompleteInitialization();
        _rig.Settle();
        C.OpenAdInspector();
        _rig.Settle();
        Assert.Equal(new[] { "Opening Ad inspector.", "Ad inspector opened successfully." }, _rig.Lines.TakeLast(2));
        Assert.NotNull(_rig.Network.Inspector);
    }

    /// <summary>Asks the controller for one ad of the format and fills it.</summary>
    private AdObject Load(AdFormat format)
    {
        // App open is the default case, so a new format needs a case of its own here; otherwise an
        // app-open ad is requested and Fill is asked for something else.
        switch (format)
        {
            case AdFormat.Banner: C.RequestBannerAd(); break;
            case AdFormat.Interstitial: C.RequestAndLoadInterstitialAd(); break;
            case AdFormat.Rewarded: C.RequestAndLoadRewardedAd(); break;
            case AdFormat.RewardedInterstitial: C.RequestAndLoadRewardedInterstitialAd(); break;
            default: C.RequestAndLoadAppOpenAd(); break;
        }
        // Depends on the request having been let through: with a privacy answer still owed there
        // would be no pending load to fill. After the wait the returned ad is ready to be shown.
        var ad = _rig.Script.Fill(format);
        _rig.Settle();
        return ad;
    }
}
