/*
 * Checks what is on screen while ads run: the full-screen overlay, banner strips and the ad
 * inspector, with the events each ad reports. The rig's Clock stands in for watching time, so a
 * test moves it by hand and then asks the network whether the ad can be closed or has earned its
 * reward. Events come from the worker, so tests call Settle before they compare the recorded list.
 * The order in that list is part of what is checked.
 */
using Roamer.Services.Ads;

namespace Roamer.Services.Tests.Ads;

public sealed class AdOverlayTests : IDisposable
{
    /// <summary>
    /// The times that the tests count on: closable after 2 seconds, interstitials 5 seconds long
    /// and rewarded ads 10.
    /// </summary>
    private readonly NetworkRig _rig = new(AdNetworkMode.Simulated, NetworkRig.Instant with
    {
        SkipAfter = 2,
        Lengths = new Dictionary<AdFormat, double> { [AdFormat.Interstitial] = 5, [AdFormat.Rewarded] = 10, [AdFormat.Banner] = 0 },
    });

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_shown_interstitial_is_the_overlay_until_closed_and_reports_open_impression_paid_then_closed()
    {
        var ad = _rig.LoadInterstitial();
        Assert.True(ad.CanShowAd());
        ad.Show();
        _rig.Settle();

        var overlay = _rig.Network.FullScreen!;
        Assert.Equal(AdFormat.Interstitial, overlay.Format);
        Assert.Equal(ad.Id, overlay.AdId);
        Assert.False(overlay.CanClose);
        Assert.True(_rig.Network.IsFullScreenShowing);
        // No clock time has passed since Show, so closing is refused with false and the overlay
        // stays up.
        Assert.False(_rig.Network.CloseFullScreen());      // not before the skip time

        // Exactly the skip time: the limit is inclusive, and the ad can be closed 3 seconds before
        // its full length of 5.
        _rig.Clock.AdvanceSeconds(2);
        Assert.True(_rig.Network.FullScreen!.CanClose);
        Assert.True(_rig.Network.ClickFullScreen());
        Assert.True(_rig.Network.CloseFullScreen());
        _rig.Settle();

        Assert.Null(_rig.Network.FullScreen);
        // The list covers the whole life of the ad. The click was made before the close, so
        // Clicked must come between Paid and Closed.
        Assert.Equal(new[] { "Opened", "Impression", "Paid USD 1500", "Clicked", "Closed" }, _rig.Events);
        Assert.DoesNotContain(_rig.MainThread, _rig.Threads);
        Assert.False(ad.CanShowAd());
    }

    /// <summary>
    /// The cases sit around the 10-second length: 9.9 is just short, 10 is already enough, and 30
    /// shows that staying longer changes nothing.
    /// </summary>
    [Theory]
    [InlineData(9.9, false)]
    [InlineData(10, true)]
    [InlineData(30, true)]
    public void A_rewarded_ad_grants_its_reward_only_after_it_was_watched_for_its_length(double watched, bool earned)
    {
        var ad = _rig.LoadRewarded();
        ad.Show(r => _rig.Record($"Reward {r.Type} {r.Amount}"));
        _rig.Clock.AdvanceSeconds(watched);
        // Read before the ad is closed, since closing takes the overlay away and FullScreen
        // becomes null.
        Assert.Equal(earned, _rig.Network.FullScreen!.RewardEarned);
        Assert.True(_rig.Network.FullScreen!.CanClose);     // may always be closed, forfeiting the reward
        Assert.True(_rig.Network.CloseFullScreen());
        _rig.Settle();

        // When earned, the reward must be reported before Closed, so a listener that acts on
        // closing already knows about it. When not earned, the other events are the same.
        var expected = earned
            ? new[] { "Opened", "Impression", "Paid USD 1500", "Reward coins 10", "Closed" }
            : new[] { "Opened", "Impression", "Paid USD 1500", "Closed" };
        Assert.Equal(expected, _rig.Events);
    }

    /// <summary>
    /// Goes through three refusals in one run. The second ad is refused while the first is up, the
    /// first is refused on its repeat after closing, and the third is refused because it was
    /// destroyed unshown.
    /// </summary>
    [Fact]
    public void An_ad_shows_once_and_never_over_another_or_after_being_destroyed()
    {
        var first = _rig.LoadInterstitial();
        var second = _rig.LoadInterstitial();
        var third = _rig.LoadInterstitial();
        first.Show();
        second.Show();                                        // another is up
        // Moves past the 2-second skip time. Without this the close would be refused, and the
        // later refusals would come from the first ad still being up.
        _rig.Clock.AdvanceSeconds(5);
        _rig.Network.CloseFullScreen();
        first.Show();                                         // already shown
        third.Destroy();
        third.Show();                                         // destroyed
        _rig.Settle();

        Assert.Contains("FailedToShow Another ad is already showing.", _rig.Events);
        Assert.Contains("FailedToShow The ad has already been shown.", _rig.Events);
        Assert.Contains("FailedToShow The ad has been destroyed.", _rig.Events);
        Assert.Null(_rig.Network.FullScreen);
        // A refused Show does not use the ad up.
        Assert.False(second.HasBeenShown);
    }

    [Fact]
    public void A_loaded_banner_is_a_320_by_50_strip_at_the_top_and_a_click_opens_its_landing_page()
    {
        // Watched before LoadAd so that Loaded is recorded. Creating the banner puts nothing on
        // screen, as the next check shows.
        var banner = _rig.Watch(_rig.Network.CreateBanner(AdUnitId.SampleBanner, AdSize.Banner, AdPosition.Top));
        Assert.Empty(_rig.Network.Banners);
        banner.LoadAd(new AdRequest());
        _rig.Settle();

        var strip = Assert.Single(_rig.Network.Banners);
        var rect = strip.ScreenRect(1280, 720);
        // Centred across the window: (1280 - 320) / 2 = 480 from the left, and 0 from the top.
        Assert.Equal((480f, 0f, 320f, 50f), (rect.x, rect.y, rect.width, rect.height));

        Assert.True(_rig.Network.ClickBanner(banner.Id));
        Assert.True(_rig.Network.FullScreen!.IsLandingPage);
        Assert.True(_rig.Network.CloseFullScreen());
        _rig.Settle();
        // Opened and Closed here belong to the landing page that the click brought up, not to the
        // strip, which is still on screen until Destroy.
        Assert.Equal(new[] { "Loaded", "Impression", "Paid USD 1500", "Clicked", "Opened", "Closed" }, _rig.Events);

        banner.Destroy();
        Assert.Empty(_rig.Network.Banners);
        Assert.False(_rig.Network.ClickBanner(banner.Id));
    }

    /// <summary>
    /// The fill arrives after Destroy, so the network has an answer for a banner that is gone. The
    /// events were watched from the start, so a late Loaded or Impression would show up in the
    /// list.
    /// </summary>
    [Fact]
    public void A_banner_destroyed_while_loading_never_reports_or_shows()
    {
        using var rig = new NetworkRig(AdNetworkMode.Scripted);
        var banner = rig.Watch(rig.Network.CreateBanner(AdUnitId.SampleBanner, AdSize.Banner, AdPosition.Top));
        banner.LoadAd(new AdRequest());
        banner.Destroy();
        rig.Script.Fill(AdFormat.Banner);
        rig.Settle();
        Assert.Empty(rig.Events);
        Assert.Empty(rig.Network.Banners);
    }

    /// <summary>
    /// Three attempts give three answers: code 0 before initialisation, success once it is
    /// complete, and code 1 while the inspector is already open. The rewarded load with a bad ID
    /// gives the inspector a failure to show without a scripted fill.
    /// </summary>
    [Fact]
    public void The_inspector_opens_only_after_initialisation_once_at_a_time_and_lists_every_format()
    {
        using var rig = new NetworkRig(AdNetworkMode.Scripted);
        void Open() => rig.Network.OpenAdInspector(e => rig.Record(e == null ? "opened" : "error " + e.Code));

        Open();
        rig.Settle();
        rig.Network.Initialize(_ => { });
        rig.Script.CompleteInitialization();
        rig.Network.LoadRewarded("bad", new AdRequest(), (_, _) => { });
        Open();
        Open();
        rig.Settle();
        Assert.Equal(new[] { "error 0", "opened", "error 1" }, rig.Events);

        var inspector = rig.Network.Inspector!;
        // Compares whole sequences, so a new AdFormat value must also appear in the inspector, in
        // the order of the enum.
        Assert.Equal(Enum.GetValues<AdFormat>(), inspector.Formats.Select(f => f.Format));
        var rewarded = inspector.Formats.Single(f => f.Format == AdFormat.Rewarded);
        Assert.Equal(AdOverviewStatus.FailedToLoad, rewarded.Status);
        Assert.Contains("malformed", rewarded.Detail, StringComparison.Ordinal);
        // A request refused for its ID still counts as a request.
        Assert.Equal(1, rewarded.Requests);

        rig.Network.CloseInspector();
        Assert.Null(rig.Network.Inspector);
    }

    [Fact]
    public void The_inspector_error_string_names_code_message_and_domain()
    {
        var text = new AdOverviewError(2, "Disabled.").ToString();
        Assert.Contains("Code = 2", text, StringComparison.Ordinal);
        Assert.Contains("Message = Disabled.", text, StringComparison.Ordinal);
        Assert.Contains("Domain = roamer-ads", text, StringComparison.Ordinal);
    }
}
