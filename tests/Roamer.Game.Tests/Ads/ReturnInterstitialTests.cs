/*
 * Checks when an interstitial appears on the way from a play scene back to the menu: the frequency
 * cap, the setting behind it, and the player's saved privacy answers. A test starts at the menu
 * with chosen settings and saved keys, then plays the "demo" scene, where the interstitial is
 * requested, and loads the menu again, where it may be shown. The pacer reads its time from a
 * field that the tests move by hand. Results are read from the log, by counting opening and
 * request lines.
 */
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Game.Ads;
using Roamer.Scenes;
using Roamer.Scenes.Ads;

namespace Roamer.Game.Tests.Ads;

/// <summary>The interstitial shown when the player comes back from a play scene to the menu.</summary>
[Collection(AdSingletons.Name)]
public sealed class ReturnInterstitialTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a test with its own settings replaces the rig during its start.
    /// </summary>
    private AdRig _rig = new(scenes: GameScenes.CreateCatalog());
    private double _now;
    /// <summary>
    /// Stays null until a play-through has answered an interstitial request.
    /// </summary>
    private AdRequest? _lastRequest;

    public void Dispose() => _rig.Dispose();

    private World World => _rig.World;

    private int Shown => _rig.Count("Interstitial ad opening.");

    /// <summary>The game as the player left it: these keys saved, at the menu, advertising on.</summary>
    private void StartAtTheMenu(Action<GameSettings>? settings = null, params (string Key, object Value)[] saved)
    {
        // Settings go in through the rig's constructor, so the first rig is disposed and another
        // built before anything is saved or loaded.
        if (settings != null)
        {
            _rig.Dispose();
            _rig = new AdRig(settings: settings, scenes: GameScenes.CreateCatalog());
        }
        // Keys are saved before the menu loads. A value that is not an int must be a string, or
        // the cast throws.
        foreach (var (key, value) in saved)
        {
            if (value is int i) World.Store.SetInt(key, i);
            else World.Store.SetString(key, (string)value);
        }
        Load(MenuScene.SceneName);
        // The lambda reads the field at each call, so a later change to it moves the pacer's time
        // without setting this again.
        InterstitialPacer.For(World).Now = () => _now;
    }

    private void Load(string scene)
    {
        Assert.True(World.LoadSceneNow(scene));
        _rig.Step();
        _rig.SettleAndStep();
    }

    /// <summary>Plays "demo" (whose interstitial request is answered with an ad), then goes back to the menu.</summary>
    private void PlayAndReturn()
    {
        Load("demo");
        while (_rig.Script.PendingCount(AdFormat.Interstitial) > 0)
        {
            // The request is noted before the fill, because filling takes it off the pending list.
            // With no request pending, as for an unanswered player, the loop does nothing.
            _lastRequest = _rig.Script.PendingLoads.First(p => p.Format == AdFormat.Interstitial).Request;
            _rig.Script.Fill(AdFormat.Interstitial);
        }
        _rig.SettleAndStep();
        Load(MenuScene.SceneName);
        _rig.Settle();
        // A return that shows nothing skips the close, so the same helper serves capped and
        // refused returns.
        if (_rig.Network.FullScreen != null)
        {
            _rig.AdClock.AdvanceSeconds(5);
            Assert.True(_rig.Network.CloseFullScreen());
            _rig.SettleAndStep();
        }
    }

    [Fact]
    public void Two_returns_within_the_cap_show_one_ad_and_a_return_after_the_cap_shows_another()
    {
        StartAtTheMenu();
        Assert.Equal(180, InterstitialPacer.For(World).CapSeconds);

        PlayAndReturn();
        Assert.Equal(1, Shown);
        Assert.NotNull(World.FindByName(InterstitialPacer.TriggerName)!.GetComponent<showint>());

        // The first ad is shown at 0. At 179 the 180-second cap still holds, and one second later
        // it has passed. The refused return does not restart the cap, or the ad at 180 would be
        // missing.
        _now += 179;
        PlayAndReturn();
        Assert.Equal(1, Shown);
        Assert.Contains("No interstitial on the way back to the menu: one was shown less than the frequency cap ago.", _rig.Lines);

        _now += 1;
        PlayAndReturn();
        Assert.Equal(2, Shown);
    }

    [Fact]
    public void The_cap_is_a_setting()
    {
        StartAtTheMenu(s => s.Set(InterstitialPacer.CapKey, "30"));
        PlayAndReturn();
        // The elapsed time equals the cap exactly, and that is enough for another ad.
        _now += 30;
        PlayAndReturn();
        Assert.Equal(2, Shown);
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("NaN")]
    public void An_unreadable_cap_is_one_warning_and_the_three_minute_default(string value)
    {
        StartAtTheMenu(s => s.Set("ads.interstitial_cap_seconds", value));
        Assert.Equal(180, InterstitialPacer.For(World).CapSeconds);
        // One line is required although the pacer is fetched more than once. A negative number is
        // refused just like text.
        Assert.Single(_rig.Lines, l => l == $"Setting ads.interstitial_cap_seconds = '{value}' is not a number of seconds (0 or more); using 180.");
    }

    [Fact]
    public void Leaving_a_screen_without_a_hero_for_the_menu_shows_nothing()
    {
        StartAtTheMenu();
        Load(CharactersScene.SceneName);
        Load(MenuScene.SceneName);
        Assert.Equal(0, Shown);
        Assert.Null(World.FindByName(InterstitialPacer.TriggerName));
    }

    [Fact]
    public void A_personalised_ad_loaded_before_the_player_chose_non_personalised_ones_is_not_shown_and_is_replaced()
    {
        // The ad is loaded while NPA is 0 and the answer changes to 1 before the return, so the
        // held ad no longer fits and is withheld. The next visit to "demo" must have one pending
        // request, now non-personalised.
        StartAtTheMenu(null, ("EUROPLAYER", 0), ("CountryCode", "US"), ("AGEGROUP", 4), ("NPA", 0));
        Load("demo");
        _rig.Script.Fill(AdFormat.Interstitial);               // personalised, as the answers were then
        _rig.SettleAndStep();
        World.Store.SetInt("NPA", 1);                          // changed meanwhile
        Load(MenuScene.SceneName);
        _rig.Settle();
        Assert.Equal(0, Shown);
        Assert.Contains("No interstitial on the way back to the menu: none has loaded yet that follows the player's answers.", _rig.Lines);

        Load("demo");
        Assert.True(_rig.Script.PendingLoads.Single(p => p.Format == AdFormat.Interstitial).Request.NonPersonalised);
        PlayAndReturn();
        Assert.Equal(1, Shown);
    }

    [Theory]
    [InlineData(1, "", -1, -1, false, false)]   // a region player who has not answered: no ad, not even a request
    [InlineData(0, "DE", -1, -1, false, false)] // the region by the saved country, unanswered
    [InlineData(1, "DE", 4, 1, true, true)]     // answered, non-personalised chosen
    [InlineData(1, "FR", 4, 0, true, false)]    // answered, personalised allowed
    [InlineData(0, "US", -1, -1, true, false)]  // outside the region
    public void The_return_interstitial_follows_the_privacy_answers(int europlayer, string country, int ageGroup, int npa, bool shown, bool nonPersonalised)
    {
        // A value of -1 leaves the key unsaved, meaning unanswered, whereas 0 is a saved answer.
        var saved = new List<(string, object)> { ("EUROPLAYER", europlayer), ("CountryCode", country) };
        if (ageGroup >= 0) saved.Add(("AGEGROUP", ageGroup));
        if (npa >= 0) saved.Add(("NPA", npa));
        StartAtTheMenu(null, saved.ToArray());

        PlayAndReturn();
        Assert.Equal(shown ? 1 : 0, Shown);
        var asked = _rig.Lines.Count(l => l == "Requesting Interstitial ad.");
        // Counting requests as well as showings proves that an unanswered player causes no load at
        // all.
        Assert.Equal(shown ? 1 : 0, asked);
        if (shown) Assert.Equal(nonPersonalised, _lastRequest!.NonPersonalised);
        if (!shown) Assert.Contains("No interstitial on the way back to the menu: the question about ads has not been answered.", _rig.Lines);
    }
}
