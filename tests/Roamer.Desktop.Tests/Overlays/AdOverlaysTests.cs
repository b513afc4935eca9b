/*
 * Plays ads, the ad inspector and the consent form through an OverlayRig and checks what the
 * player sees and what the game still receives. A test loads something through the rig's scripts,
 * shows it, and feeds frames made of a pointer position and a pressed flag; Feed returns the input
 * that is left for the game. Time is moved with _rig.Clock, and the frame fed after it brings the
 * panels up to date. Results are read back from the drawn texts and rectangles, from the network's
 * state, and from _events, where the ad callbacks leave their names in the order they came.
 */
using System.Numerics;
using Roamer.Desktop.Overlays;
using Roamer.Services.Ads;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;

namespace Roamer.Desktop.Tests.Overlays;

public sealed class AdOverlaysTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the rig and the event list
    /// start fresh and nothing shown by one test reaches another.
    /// </summary>
    private readonly OverlayRig _rig = new();
    private readonly List<string> _events = new();

    public void Dispose() => _rig.Dispose();

    private FullScreenAdPanel Panel => _rig.Overlays.FullScreen;

    /// <summary>
    /// Worked out again at each read, so a click aims at where the button is at that moment and not
    /// at a position kept from an earlier frame.
    /// </summary>
    private Vector2 CloseButton => OverlayRig.Centre(Panel.ScreenRect(Panel.CloseButton));

    /// <summary>
    /// The handlers are attached before Show so that no event can be missed. The one frame with the
    /// pointer up lets the overlays take notice of the ad: callers check the covering and the held
    /// clock straight after this returns.
    /// </summary>
    private InterstitialAd ShownInterstitial()
    {
        var ad = _rig.Interstitial();
        ad.Clicked += () => _events.Add("Clicked");
        ad.Closed += () => _events.Add("Closed");
        ad.Show();
        _rig.Feed(Vector2.Zero, false);
        return ad;
    }

    [Fact]
    public void A_loaded_banner_is_a_320_by_50_strip_at_the_top_whose_click_opens_its_page_and_is_kept_from_the_game()
    {
        var banner = _rig.Network.CreateBanner(AdUnitId.SampleBanner, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        _rig.Script.Fill(AdFormat.Banner);
        _rig.Settle();

        // The first command is the lowest layer, so the strip's background is expected there,
        // under its text.
        var strip = _rig.Overlays.Compose(_rig.Width, _rig.Height)[0];
        Assert.Equal(DrawKind.Fill, strip.Kind);
        // A strip 320 wide centred on x = 640 runs from 480 to 800, and it is 50 high from the top
        // edge.
        Assert.Equal((new Vector2(480, 0), new Vector2(800, 50)), (strip.TopLeft, strip.BottomRight));
        Assert.Contains("Marrowby Kites - simulated ad", _rig.Texts());

        // Beside the strip the game gets its input untouched.
        var beside = _rig.FeedClick(new Vector2(900, 25));
        // The click at x = 900 is past the strip's right edge at 800 but level with it at y = 25,
        // so a strip that captured its whole row would fail here. Horizontal reads 1 here and 0
        // under a full-screen ad, which tells input passed through from input withheld.
        Assert.True(beside.Fire1);
        Assert.Equal(1f, beside.Horizontal);
        Assert.Null(_rig.Network.FullScreen);

        var on = _rig.FeedClick(new Vector2(640, 25));
        Assert.False(on.Fire1);
        Assert.True(_rig.Overlays.CapturedInput);
        // The banner's page becomes the network's full-screen item during the click itself; the
        // frame fed next is what makes the overlays cover the game with it.
        Assert.True(_rig.Network.FullScreen!.IsLandingPage);
        _rig.Feed(Vector2.Zero, false);
        Assert.True(_rig.Overlays.IsCovering);
        Assert.Equal("Back to the game", Panel.CloseButton.Caption);
    }

    [Fact]
    public void A_full_screen_ad_takes_all_input_and_holds_the_game_clock_until_the_player_closes_it_after_the_skip_time()
    {
        // A scale other than 1 lets the last checks tell a restored scale from one simply reset to
        // normal.
        _rig.World.Time.TimeScale = 0.5f;
        ShownInterstitial();
        Assert.True(_rig.Overlays.IsCovering);
        Assert.Equal(0f, _rig.World.Time.TimeScale);
        var during = _rig.Feed(new Vector2(100, 400), true, KeyCode.Escape);
        Assert.False(during.Fire1);
        Assert.Equal(0f, during.Horizontal);
        Assert.Empty(during.KeysDown);
        // Lets go of the button, so that the click that follows is a new press and not the rest of
        // this one.
        _rig.Feed(new Vector2(100, 400), false);

        Assert.Contains("You can close this ad in 2 s", _rig.Texts());
        Assert.False(Panel.CloseButton.Enabled);
        // The button is still disabled before the 2 s are over, so this click must leave the ad up
        // and add no "Closed" to the events.
        _rig.FeedClick(CloseButton);
        Assert.NotNull(_rig.Network.FullScreen);

        // Clicking the creative raises Clicked and opens the advertiser's page over the ad. The
        // back button has to be used before the ad's own close button can be tested again.
        _rig.FeedClick(OverlayRig.Centre(Panel.ScreenRect(Panel.Creative)));
        _rig.FeedClick(OverlayRig.Centre(Panel.ScreenRect(Panel.BackButton)));   // from the advertiser's page
        _rig.Clock.AdvanceSeconds(2);
        _rig.Feed(Vector2.Zero, false);
        Assert.Contains("You may close the ad.", _rig.Texts());
        Assert.True(Panel.CloseButton.Enabled);
        _rig.FeedClick(CloseButton);
        _rig.Settle();

        Assert.Null(_rig.Network.FullScreen);
        Assert.False(_rig.Overlays.IsCovering);
        Assert.Equal(0.5f, _rig.World.Time.TimeScale);
        // One entry of each, in this order: the early click on the disabled button and the trip to
        // the advertiser's page closed nothing.
        Assert.Equal(new[] { "Clicked", "Closed" }, _events);
        // The same press at the same point was withheld while the ad was up.
        Assert.True(_rig.Feed(new Vector2(100, 400), true).Fire1);
    }

    [Fact]
    public void A_press_that_began_on_the_game_does_not_close_an_ad_that_came_up_before_its_release()
    {
        var ad = _rig.Interstitial();
        var close = new Vector2(1150, 50);           // where the close button will be
        _rig.Feed(close, true);
        ad.Show();
        // 3 s is past the 2 s skip time, so the button would accept a click by now. What keeps the
        // ad open at the release is that the press began before the ad was there.
        _rig.Clock.AdvanceSeconds(3);
        _rig.Feed(close, false);
        // The position had to be written as a number because the press comes before the panel is
        // up. This check keeps the number honest: if the layout moved, the release would miss the
        // button and the next check would pass for the wrong reason.
        Assert.Equal(close, CloseButton);
        Assert.NotNull(_rig.Network.FullScreen);
        _rig.FeedClick(close);
        Assert.Null(_rig.Network.FullScreen);
    }

    /// <summary>
    /// Seconds left are rounded up: after 9.7 s of 10 the remaining 0.3 reads as 1 s, and closing
    /// then still earns nothing. At exactly 10.0 the reward counts as earned and the label changes.
    /// Unlike the interstitial's, this close button is enabled from the start.
    /// </summary>
    [Theory]
    [InlineData(0.0, "Reward in 10 s - watch to the end to earn 10 coins", "Skip (no reward)", 0)]
    [InlineData(9.7, "Reward in 1 s - watch to the end to earn 10 coins", "Skip (no reward)", 0)]
    [InlineData(10.0, "Reward earned: 10 coins. You may close the ad.", "Close", 1)]
    public void A_rewarded_ad_counts_down_to_its_reward_and_grants_it_only_when_closed_after_its_length(
        double watched, string line, string closeLabel, int granted)
    {
        var ad = _rig.Rewarded();
        ad.Show(_ => _events.Add("Reward"));
        _rig.Clock.AdvanceSeconds(watched);
        _rig.Feed(Vector2.Zero, false);

        Assert.Contains(line, _rig.Texts());
        Assert.Equal(closeLabel, Panel.CloseButton.Caption);
        Assert.True(Panel.CloseButton.Enabled);
        _rig.FeedClick(CloseButton);
        _rig.Settle();

        Assert.Null(_rig.Network.FullScreen);
        Assert.Equal(granted, _rig.Network.RewardsGranted);
        // The reward callback is the one handler that writes to _events here, so the count is 0 or
        // 1 and must agree with the network's own tally.
        Assert.Equal(granted, _events.Count);
    }

    /// <summary>The width of the progress bar's fill as a share of its track, from the drawn rectangles.</summary>
    private double Progress()
    {
        var fills = _rig.Overlays.Compose(_rig.Width, _rig.Height).Commands.Where(c => c.Kind == DrawKind.Fill).ToArray();
        var track = Panel.ScreenRect(Panel.Progress);
        // The track and its fill share a top left corner, and the track is drawn first, so bar[0]
        // is the full width and bar[1] the filled part. With fewer than two rectangles there is no
        // fill yet, which counts as 0.
        var bar = fills.Where(c => Vector2.Distance(c.TopLeft, new Vector2(track.x, track.y)) < 0.01f).Select(c => c.TopRight.X - c.TopLeft.X).ToArray();
        return bar.Length < 2 ? 0 : bar[1] / bar[0];
    }

    [Fact]
    public void One_shown_ad_counts_down_frame_by_frame_with_its_progress_bar()
    {
        var rewarded = _rig.Rewarded();
        rewarded.Show(_ => { });
        var seen = new List<(string, double)>();
        // The steps add up to 0, 0.6, 2.5, 5.0, 8.0 and 10.3 s. At 2.5 s, 7.5 s are left, shown as
        // 8, and the bar stands at 2.5 / 10 = 0.25; at 10.3 s the bar stops at 1.
        foreach (var step in new[] { 0.0, 0.6, 1.9, 2.5, 3.0, 2.3 })
        {
            _rig.Clock.AdvanceSeconds(step);
            _rig.Feed(Vector2.Zero, false);
            // Single also fails the test if an old countdown line were drawn beside the new one.
            seen.Add((_rig.Texts().Single(t => t.StartsWith("Reward ", StringComparison.Ordinal)), System.Math.Round(Progress(), 2)));
        }
        Assert.Equal(new[]
        {
            ("Reward in 10 s - watch to the end to earn 10 coins", 0.0),
            ("Reward in 10 s - watch to the end to earn 10 coins", 0.06),
            ("Reward in 8 s - watch to the end to earn 10 coins", 0.25),
            ("Reward in 5 s - watch to the end to earn 10 coins", 0.5),
            ("Reward in 2 s - watch to the end to earn 10 coins", 0.8),
            ("Reward earned: 10 coins. You may close the ad.", 1.0),
        }, seen);
        _rig.FeedClick(CloseButton);
        _rig.Settle();

        // The second ad goes through the same overlays, so its countdown must start at its own 2 s
        // and carry nothing over from the first.
        ShownInterstitial();
        var lines = new List<string>();
        // The sums are 0, 0.5, 1.2 and 2.1 s: 1.5 s left still reads 2, 0.8 s reads 1, and past 2
        // s the ad may be closed.
        foreach (var step in new[] { 0.0, 0.5, 0.7, 0.9 })
        {
            _rig.Clock.AdvanceSeconds(step);
            _rig.Feed(Vector2.Zero, false);
            lines.Add(_rig.Texts().Single(t => t.StartsWith("You ", StringComparison.Ordinal)));
        }
        Assert.Equal(new[] { "You can close this ad in 2 s", "You can close this ad in 2 s", "You can close this ad in 1 s", "You may close the ad." }, lines);
    }

    [Fact]
    public void The_inspector_lists_every_format_with_its_state_and_closes_from_its_button()
    {
        _rig.Script.CompleteInitialization();
        _rig.Interstitial();
        _rig.Network.OpenAdInspector(_ => { });
        _rig.Settle();
        _rig.Feed(Vector2.Zero, false);

        var texts = _rig.Texts();
        Assert.Contains("Ad inspector", texts);
        // Contains compares whole strings, so "Rewarded" is not satisfied by "Rewarded
        // interstitial".
        foreach (var name in new[] { "Banner", "Interstitial", "Rewarded", "Rewarded interstitial", "App open" }) Assert.Contains(name, texts);
        Assert.Contains("Loaded", texts);
        // Of the five formats, the interstitial alone was loaded, which leaves four.
        Assert.Equal(4, texts.Count(t => t == "Not requested"));
        Assert.True(_rig.Overlays.IsCovering);

        _rig.FeedClick(OverlayRig.Centre(_rig.Overlays.Inspector.ScreenRect(_rig.Overlays.Inspector.CloseButton)));
        Assert.Null(_rig.Network.Inspector);
        Assert.False(_rig.Overlays.IsCovering);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Every_line_of_the_inspector_stays_on_the_screen_and_clear_of_every_other(int width, int height)
    {
        _rig.Script.CompleteInitialization();
        _rig.Interstitial();
        _rig.Network.LoadRewarded("", new AdRequest(), (_, _) => { });   // a failed load with its message
        _rig.Network.OpenAdInspector(_ => { });
        _rig.Settle();

        // Each text becomes a box from its measured width and 0.85 of its line height, so lines
        // set slightly closer than a full line height do not count as colliding.
        var lines = _rig.Overlays.Compose(width, height).Commands.Where(c => c.Kind == DrawKind.Text)
            .Select(c => (c.Text!, new Rect(c.Position.X, c.Position.Y, TextLayout.Measure(c.Text, c.FontSize), TextLayout.LineHeight(c.FontSize) * 0.85f)))
            .ToList();
        // These two make sure the unit and failure lines are really among the boxes; without them
        // the loops below could pass on an emptier panel.
        Assert.Contains(lines, l => l.Item1.StartsWith("Unit roamer-ads-pub-", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Item1 == "Failed to load");
        foreach (var (text, r) in lines)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height, $"'{text}' at {r} is off a {width} x {height} screen");
        // Starting j after i compares each pair once and no line with itself. The comparisons are
        // strict, so boxes that merely touch are allowed.
        for (var i = 0; i < lines.Count; i++)
            for (var j = i + 1; j < lines.Count; j++)
            {
                var (a, b) = (lines[i].Item2, lines[j].Item2);
                Assert.False(a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax, $"'{lines[i].Item1}' and '{lines[j].Item1}' collide");
            }
    }

    [Fact]
    public void The_consent_form_lies_over_a_full_screen_ad_and_takes_the_players_answer()
    {
        ShownInterstitial();
        // A null message means the form was dismissed without an error, so the start value must be
        // something else to prove that the callback ran.
        string? dismissed = "not yet";
        // The order matters: the status is set to Required, then the form is loaded, and the
        // object from CompleteFormLoad is the one that can be shown.
        _rig.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        _rig.Consent.Script!.CompleteUpdate(ConsentStatus.Required);
        _rig.Consent.LoadForm((_, _) => { });
        var form = _rig.Consent.Script.CompleteFormLoad();
        _rig.Settle();
        form.Show(e => dismissed = e?.Message);
        _rig.Feed(Vector2.Zero, false);

        Assert.Contains("Roamer asks for your consent", _rig.Texts());
        var (choice, button) = _rig.Overlays.ConsentForm.Buttons[0];
        Assert.Equal((ConsentChoice.Consent, "Consent"), (choice, button.Caption));
        // The click lands while both overlays are up; the form must take it, and the ad below must
        // not react.
        _rig.FeedClick(OverlayRig.Centre(_rig.Overlays.ConsentForm.ScreenRect(button)));
        _rig.Settle();

        Assert.Null(dismissed);
        Assert.Equal(ConsentStatus.Obtained, _rig.Consent.ConsentStatus);
        Assert.Equal(ConsentChoice.Consent, _rig.Consent.Choice);
        Assert.NotNull(_rig.Network.FullScreen);     // the ad underneath is still up
        Assert.True(_rig.Overlays.IsCovering);
    }
}
