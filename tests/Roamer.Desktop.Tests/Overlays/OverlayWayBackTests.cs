/*
 * Plays the ad overlays frame by frame through the rig and checks where Esc leads from each one,
 * and that the game gets Esc only when no overlay is up. Time passes by advancing the rig's clock,
 * usually followed by a Feed so that the overlays run a frame at the new time. Ad events are
 * gathered in a list, and Settle waits for pending callbacks before a test reads it or looks at
 * what the network still shows.
 */
using System.Numerics;
using Roamer.Services.Ads;
using Roamer.Engine.Gui;
using Roamer.Desktop.Overlays;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Tests.Overlays;

/// <summary>Esc (a pad's B arrives as Esc) on the ad overlays, the advertiser page a creative opens, and what shows through.</summary>
public sealed class OverlayWayBackTests : IDisposable
{
    private readonly OverlayRig _rig = new();
    /// <summary>
    /// Names of the raised events in order, so comparing the whole list checks both their order and
    /// that none came twice.
    /// </summary>
    private readonly List<string> _events = new();
    public void Dispose() => _rig.Dispose();

    private FullScreenAdPanel Panel => _rig.Overlays.FullScreen;

    /// <summary>
    /// Worked out on each use, so a click goes where the panel has the creative at that moment.
    /// </summary>
    private Vector2 Creative => OverlayRig.Centre(Panel.ScreenRect(Panel.Creative));

    /// <summary>
    /// The handlers are attached before Show so that no event is missed; the closing Feed gives the
    /// panel its first frame, with no button held.
    /// </summary>
    private void ShowInterstitial()
    {
        var ad = _rig.Interstitial();
        ad.Clicked += () => _events.Add("Clicked");
        ad.Closed += () => _events.Add("Closed");
        ad.Show();
        _rig.Feed(Vector2.Zero, false);
    }

    /// <summary>One frame in which the player presses the way back.</summary>
    private InputSnapshot Back() => _rig.Feed(Vector2.Zero, false, KeyCode.Escape);

    [Fact]
    public void The_way_back_does_nothing_while_the_close_button_is_locked_and_closes_the_ad_once_it_is_not()
    {
        ShowInterstitial();
        Assert.False(Panel.CloseButton.Enabled);
        // Feed returns the same snapshot the overlays have just updated, so an empty KeysDown
        // means they took the Esc out of it.
        var locked = Back();
        Assert.NotNull(_rig.Network.FullScreen);
        Assert.Empty(locked.KeysDown);                         // nor does the game (its pause panel) get the Esc

        _rig.Clock.AdvanceSeconds(2);
        _rig.Feed(Vector2.Zero, false);
        Assert.True(Panel.CloseButton.Enabled);
        var unlocked = Back();
        _rig.Settle();
        Assert.Null(_rig.Network.FullScreen);
        Assert.Empty(unlocked.KeysDown);
        Assert.Equal(new[] { "Closed" }, _events);
    }

    [Fact]
    public void The_way_back_skips_a_rewarded_ad_without_its_reward_as_its_skip_button_does()
    {
        var ad = _rig.Rewarded();
        ad.Show(_ => _events.Add("Reward"));
        // Partway through the ad: a reward paid by mistake would show both in RewardsGranted and
        // as "Reward" in the list.
        _rig.Clock.AdvanceSeconds(3);
        _rig.Feed(Vector2.Zero, false);
        Back();
        _rig.Settle();
        Assert.Null(_rig.Network.FullScreen);
        Assert.Equal(0, _rig.Network.RewardsGranted);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_click_on_the_creative_counts_once_and_opens_the_advertiser_page_whose_way_back_returns_to_the_ad()
    {
        ShowInterstitial();
        _rig.FeedClick(Creative);
        _rig.Settle();
        Assert.True(_rig.Overlays.FullScreen.AdvertiserPageOpen);
        Assert.Contains("Marrowby Kites (simulated advertiser)", _rig.Texts());
        Assert.Equal(new[] { "Clicked" }, _events);

        // Clicks on the page are not more ad clicks; its button goes back to the ad, which is still up.
        _rig.FeedClick(Creative);
        _rig.FeedClick(OverlayRig.Centre(Panel.ScreenRect(Panel.BackButton)));
        _rig.Settle();
        Assert.False(_rig.Overlays.FullScreen.AdvertiserPageOpen);
        Assert.NotNull(_rig.Network.FullScreen);
        // Contains looks for a whole text in the list, so the page's longer "(simulated
        // advertiser)" title can't satisfy this.
        Assert.Contains("Marrowby Kites", _rig.Texts());
        Assert.Equal(new[] { "Clicked" }, _events);

        // Esc on the page is its way back too, even while the ad's own close is locked.
        _rig.FeedClick(Creative);
        Back();
        _rig.Settle();
        Assert.False(_rig.Overlays.FullScreen.AdvertiserPageOpen);
        Assert.NotNull(_rig.Network.FullScreen);
        // The second "Clicked" belongs to the click that reopened the page; Esc adds none, and no
        // "Closed" either.
        Assert.Equal(new[] { "Clicked", "Clicked" }, _events);
    }

    [Fact]
    public void The_way_back_closes_the_inspector_and_a_banners_page()
    {
        _rig.Script.CompleteInitialization();
        _rig.Network.OpenAdInspector(_ => { });
        _rig.Settle();
        _rig.Feed(Vector2.Zero, false);
        Back();
        Assert.Null(_rig.Network.Inspector);

        var banner = _rig.Network.CreateBanner(AdUnitId.SampleBanner, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        _rig.Script.Fill(AdFormat.Banner);
        _rig.Settle();
        // Half of the 1280-pixel width and 25 pixels down, on the banner at the top.
        _rig.FeedClick(new Vector2(640, 25));
        // A banner's page takes the same FullScreen place as an ad, told apart by IsLandingPage.
        Assert.True(_rig.Network.FullScreen!.IsLandingPage);
        Back();
        Assert.Null(_rig.Network.FullScreen);
    }

    [Fact]
    public void Without_an_overlay_up_Esc_is_the_games()
    {
        var handed = _rig.Feed(Vector2.Zero, false, KeyCode.Escape);
        Assert.Equal(new[] { KeyCode.Escape }, handed.KeysDown);
    }

    [Fact]
    public void A_full_screen_ad_and_the_inspector_cover_the_whole_window_with_an_opaque_backdrop()
    {
        ShowInterstitial();
        AssertOpaqueBackdrop();
        // The ad is closed first, so that the second check meets the inspector's backdrop and not
        // the ad's.
        _rig.Clock.AdvanceSeconds(2);
        _rig.Feed(Vector2.Zero, false);
        _rig.FeedClick(OverlayRig.Centre(Panel.ScreenRect(Panel.CloseButton)));
        _rig.Settle();

        _rig.Script.CompleteInitialization();
        _rig.Network.OpenAdInspector(_ => { });
        _rig.Settle();
        _rig.Feed(Vector2.Zero, false);
        AssertOpaqueBackdrop();
    }

    private void AssertOpaqueBackdrop()
    {
        // The first fill must reach from corner to corner, (0, 0) to (1280, 720) here, with alpha
        // 1.
        var first = _rig.Overlays.Compose(_rig.Width, _rig.Height).Commands.First(c => c.Kind == DrawKind.Fill);
        Assert.Equal((Vector2.Zero, new Vector2(_rig.Width, _rig.Height), 1f), (first.TopLeft, first.BottomRight, first.Color.a));
    }
}
