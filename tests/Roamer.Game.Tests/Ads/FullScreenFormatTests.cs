/*
 * Checks how the ad controller loads, holds, shows and logs the four full-screen formats, and when
 * an app open ad is offered as the game returns to the foreground. A test requests an ad through
 * the controller, answers the pending load through the rig's script, and settles the rig before
 * reading the log or the network's full-screen state. Many tests note the line count first, so
 * that they compare only what was written after that mark. The formats differ in what a new load
 * does to the ad already held, and the tests pin this per format.
 */
using Roamer.Services.Ads;
using Roamer.Game.Ads;

namespace Roamer.Game.Tests.Ads;

[Collection(AdSingletons.Name)]
public sealed class FullScreenFormatTests : IDisposable
{
    private readonly AdRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private MyAdServiceControllerv8 C => _rig.Controller;

    /// <summary>
    /// Answers a load that must already have been requested, then settles so that the controller
    /// has taken the ad before the test goes on.
    /// </summary>
    private T Fill<T>(AdFormat format) where T : AdObject
    {
        var ad = _rig.Script.Fill<T>(format);
        _rig.Settle();
        return ad;
    }

    /// <summary>
    /// Moves the ad clock 60 seconds on and requires the close to succeed, so a refused close fails
    /// here and not later in a log comparison.
    /// </summary>
    private void CloseShown()
    {
        _rig.AdClock.AdvanceSeconds(60);
        Assert.True(_rig.Network.CloseFullScreen());
        _rig.Settle();
    }

    public static TheoryData<AdFormat, string, string> NoAdRows => new()
    {
        { AdFormat.Interstitial, "Interstitial ad failed to load.", "Interstitial ad failed to load with error: " },
        { AdFormat.Rewarded, "Rewarded ad failed to load.", "Rewarded ad failed to load with error: " },
        { AdFormat.RewardedInterstitial, "Rewarded interstitial ad failed to load.", "Rewarded interstitial ad failed to load with error: " },
        { AdFormat.AppOpen, "App open ad failed to load.", "App open ad failed to load with error: " },
    };

    /// <summary>
    /// App open is the default branch, so a format added to the rows without its own case would
    /// request an app open ad.
    /// </summary>
    private void Request(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial: C.RequestAndLoadInterstitialAd(); break;
            case AdFormat.Rewarded: C.RequestAndLoadRewardedAd(); break;
            case AdFormat.RewardedInterstitial: C.RequestAndLoadRewardedInterstitialAd(); break;
            default: C.RequestAndLoadAppOpenAd(); break;
        }
    }

    [Theory]
    [MemberData(nameof(NoAdRows))]
    public void A_load_with_no_ad_or_an_error_writes_its_line_and_nothing_is_retried(AdFormat format, string noAd, string errorPrefix)
    {
        // Two requests get two different answers, no ad and then an error. The pending list must
        // end up empty, which shows that neither failure started another load. For an interstitial
        // the second line reads "Interstitial ad failed to load with error: No fill."
        Request(format);
        _rig.Script.Empty(format);
        Request(format);
        _rig.Script.Fail(format, "No fill.");
        _rig.Settle();
        Assert.Contains(noAd, _rig.Lines);
        Assert.Contains(errorPrefix + "No fill.", _rig.Lines);
        Assert.Empty(_rig.Script.PendingLoads);
    }

    [Fact]
    public void A_failed_rewarded_reload_keeps_the_old_ad_and_a_reload_in_flight_leaves_it_showable()
    {
        // Three requests are made: the first is filled, the second comes back empty and the third
        // stays unanswered. The show must still present the first ad, matched by its id.
        C.RequestAndLoadRewardedAd();
        var old = Fill<RewardedAd>(AdFormat.Rewarded);
        C.RequestAndLoadRewardedAd();
        _rig.Script.Empty(AdFormat.Rewarded);
        C.RequestAndLoadRewardedAd();                        // still in flight
        _rig.Settle();

        C.ShowRewardedAd();
        Assert.Equal(old.Id, _rig.Network.FullScreen!.AdId);
    }

    [Fact]
    public void A_shown_rewarded_ad_stays_held_so_a_second_show_hands_the_same_ad_over_again()
    {
        C.RequestAndLoadRewardedAd();
        Fill<RewardedAd>(AdFormat.Rewarded);
        C.ShowRewardedAd();
        CloseShown();
        // Marked after the first showing has closed, so the comparison covers the second show
        // alone. The expected line is the ad's own refusal and not "not ready yet", which proves
        // that the controller still held it.
        var mark = _rig.Lines.Count;
        C.ShowRewardedAd();
        _rig.Settle();
        Assert.Equal(new[] { "Rewarded ad failed to show with error: The ad has already been shown." }, _rig.LinesSince(mark));
    }

    [Fact]
    public void A_watched_rewarded_ad_logs_its_reward_before_it_closes_and_sets_no_flag()
    {
        C.RequestAndLoadRewardedAd();
        Fill<RewardedAd>(AdFormat.Rewarded);
        var mark = _rig.Lines.Count;
        C.ShowRewardedAd();
        CloseShown();
        // Comparing the whole list fixes the order, reward before close, and also fails on an
        // extra line.
        Assert.Equal(new[] { "Rewarded ad opening.", "Rewarded ad granted a reward: 10", "Rewarded ad closed." }, _rig.LinesSince(mark));
        Assert.Null(AdMediator.Instance);
    }

    [Fact]
    public void The_rewarded_interstitial_reward_line_keeps_its_wording()
    {
        C.RequestAndLoadRewardedInterstitialAd();
        Fill<RewardedInterstitialAd>(AdFormat.RewardedInterstitial);
        C.ShowRewardedInterstitialAd();
        CloseShown();
        Assert.Contains("Rewarded interstitial granded a reward: 10", _rig.Lines);
    }

    [Theory]
    [InlineData("ShowInterstitialAd", "Interstitial ad is not ready yet.")]
    [InlineData("ShowRewardedAd", "Rewarded ad is not ready yet.")]
    [InlineData("ShowRewardedInterstitialAd", "Rewarded interstitial ad is not ready yet.")]
    public void Showing_with_nothing_held_writes_the_not_ready_line(string show, string line)
    {
        // The method is looked up by name, so renaming it in the controller still compiles and
        // fails here at run time.
        typeof(MyAdServiceControllerv8).GetMethod(show)!.Invoke(C, null);
        Assert.Equal(line, _rig.Lines[^1]);
        Assert.Null(_rig.Network.FullScreen);
    }

    [Fact]
    public void A_new_interstitial_load_destroys_the_held_one_so_it_is_not_ready_until_the_new_one_loads()
    {
        // Unlike a rewarded reload, this one gives up the held ad as soon as the request is made.
        // Between the request and its answer there is nothing to show.
        C.RequestAndLoadInterstitialAd();
        var old = Fill<InterstitialAd>(AdFormat.Interstitial);
        C.RequestAndLoadInterstitialAd();
        Assert.True(old.IsDestroyed);
        C.ShowInterstitialAd();
        Assert.Equal("Interstitial ad is not ready yet.", _rig.Lines[^1]);

        var fresh = Fill<InterstitialAd>(AdFormat.Interstitial);
        C.ShowInterstitialAd();
        Assert.Equal(fresh.Id, _rig.Network.FullScreen!.AdId);
    }

    [Fact]
    public void Every_event_of_a_loaded_ad_is_logged_with_its_own_sentence()
    {
        C.RequestAndLoadAppOpenAd();
        var ad = Fill<AppOpenAd>(AdFormat.AppOpen);
        var mark = _rig.Lines.Count;
        // The events are raised directly on the loaded ad without showing it, which lets a failure
        // to show and a close appear in one sequence.
        _rig.Script.RaiseOpened(ad);
        _rig.Script.RaiseImpression(ad);
        _rig.Script.RaiseClick(ad);
        _rig.Script.RaiseFailedToShow(ad, "Screen busy.");
        _rig.Script.RaiseClosed(ad);
        _rig.Settle();
        Assert.Equal(new[]
        {
            "App open ad opened.", "App open ad recorded an impression.", "App open ad recorded a click.",
            "App open ad failed to show with error: Screen busy.", "App open ad closed.",
        }, _rig.LinesSince(mark));
    }

    // ---------------------------------------------------------------- app open and the foreground

    private void ReturnToForeground()
    {
        // Both changes are needed, since the return is a move from background to foreground.
        // Settling delivers the notices and the step after it runs the queued show.
        _rig.World.App.SetBackground(true);
        _rig.World.App.SetBackground(false);
        _rig.SettleAndStep();
    }

    /// <summary>
    /// The age limit is four hours and excludes its end: from ten o'clock, 13:59 is 3 h 59 min and
    /// still offered, while 14:00 is exactly four hours and is not.
    /// </summary>
    [Theory]
    [InlineData(13, 59, true)]
    [InlineData(14, 0, false)]
    [InlineData(18, 30, false)]
    public void An_app_open_ad_loaded_at_ten_is_offered_on_return_until_just_before_two(int hour, int minute, bool offered)
    {
        C.RequestAndLoadAppOpenAd();
        var ad = Fill<AppOpenAd>(AdFormat.AppOpen);
        _rig.DeviceClock.Set(new DateTime(2026, 12, 23, hour, minute, 0));
        var mark = _rig.Lines.Count;
        ReturnToForeground();

        // With nothing on screen the left side is null and the comparison gives false, so one
        // assertion serves both outcomes.
        Assert.Equal(offered, _rig.Network.FullScreen?.AdId == ad.Id);
        Assert.False(ad.IsDestroyed);                         // expiry only stops the offer
        // Only the first two lines are compared because an offered ad may log more after them; the
        // next check demands exactly two when nothing is offered.
        Assert.Equal(new[] { "App State is Background", "App State is Foreground" }, _rig.LinesSince(mark).Take(2));
        if (!offered) Assert.Equal(2, _rig.LinesSince(mark).Count);
    }

    [Fact]
    public void The_app_open_ad_is_shown_on_the_main_thread_in_the_frame_after_the_notice()
    {
        C.RequestAndLoadAppOpenAd();
        Fill<AppOpenAd>(AdFormat.AppOpen);
        _rig.World.App.SetBackground(true);
        _rig.World.App.SetBackground(false);
        // Settles without stepping, to catch the moment when the notice has arrived but the main
        // thread has not run the show.
        _rig.Settle();
        Assert.Null(_rig.Network.FullScreen);                // queued, not yet run
        _rig.Step();
        Assert.Equal(AdFormat.AppOpen, _rig.Network.FullScreen!.Format);
    }

    [Fact]
    public void Returning_with_no_app_open_ad_writes_only_the_state_lines()
    {
        var mark = _rig.Lines.Count;
        ReturnToForeground();
        // One more frame gives a late show the chance to write a line before the log is compared.
        _rig.Step();
        Assert.Equal(new[] { "App State is Background", "App State is Foreground" }, _rig.LinesSince(mark));
    }

    [Fact]
    public void A_new_app_open_load_drops_the_held_ad_at_once()
    {
        C.RequestAndLoadAppOpenAd();
        var old = Fill<AppOpenAd>(AdFormat.AppOpen);
        // This second load is left unanswered, so the old ad is gone and no new one has taken its
        // place.
        C.RequestAndLoadAppOpenAd();
        Assert.True(old.IsDestroyed);
        Assert.False(C.IsAppOpenAdAvailable);
        var mark = _rig.Lines.Count;
        C.ShowAppOpenAd();
        Assert.Empty(_rig.LinesSince(mark));                 // silent when not ready
    }
}
