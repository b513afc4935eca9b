using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Game.Ads;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The interstitial between play and the menu. Entering a play scene (one that has a hero)
/// asks for an interstitial, so the request carries the privacy answers of that moment; coming
/// back from it to the menu shows that ad through the game's own trigger, <see cref="showint"/>,
/// at most once per frequency cap (a setting), never for a region player who has not answered
/// the privacy questions, and only once advertising has been started. One per world, kept in
/// its services; the menu scene calls <see cref="AddToMenu"/> as it builds.
/// </summary>
public sealed class InterstitialPacer
{
    /// <summary>Setting: the least number of seconds between two of these interstitials.</summary>
    public const string CapKey = "ads.interstitial_cap_seconds";

    public const double DefaultCapSeconds = 180;

    /// <summary>Name of the menu object that carries the trigger.</summary>
    public const string TriggerName = "Return Interstitial";

    private readonly World _world;
    private bool _inPlay;
    private double? _lastShownAt;

    private InterstitialPacer(World world)
    {
        _world = world;
        CapSeconds = ReadCap(world);
        Now = () => world.Time.PreciseUnscaledTime;
        world.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The cap in force, seconds.</summary>
    public double CapSeconds { get; }

    /// <summary>The clock the cap is measured on: real seconds since the game started (tests set their own).</summary>
    public Func<double> Now { get; set; }

    /// <summary>The world's pacer, made on first use.</summary>
    public static InterstitialPacer For(World world)
    {
        var pacer = world.Services.Get<InterstitialPacer>();
        if (pacer != null) return pacer;
        pacer = new InterstitialPacer(world);
        world.Services.Set(pacer);
        return pacer;
    }

    /// <summary>The menu's hook: when the player comes back from a play scene, the interstitial, if it may be shown.</summary>
    public static void AddToMenu(World world) => For(world).BackAtTheMenu();

    private void OnSceneLoaded(string scene)
    {
        // The scenes build their hero as they load; the menu and the screens around it have none.
        _inPlay = _world.FindWithTag("Player") != null;
        if (!_inPlay || MyAdServiceControllerv8.Instance is not { } ads || !ads.IsActiveAndEnabled) return;
        // A held ad of another kind than the answers now ask for is not ready: a new one is asked for.
        if (AdPrivacy.Refusal(_world) == null && !ads.IsInterstitialAdReady) ads.RequestAndLoadInterstitialAd();
    }

    private void BackAtTheMenu()
    {
        if (!_inPlay) return;
        _inPlay = false;
        var ads = MyAdServiceControllerv8.Instance;
        var why = ads == null || !ads.IsActiveAndEnabled ? "advertising has not started"
            : AdPrivacy.Refusal(_world) ?? CapRefusal(Now(), _lastShownAt, CapSeconds)
              ?? (!ads.IsInterstitialAdReady ? "none has loaded yet that follows the player's answers" : null);
        if (why != null)
        {
            _world.Log.Info("No interstitial on the way back to the menu: " + why + ".");
            return;
        }
        _lastShownAt = Now();
        _world.CreateObject(TriggerName).AddComponent(new showint());
    }

    /// <summary>Why the frequency cap forbids an interstitial at <paramref name="now"/>, or null.</summary>
    public static string? CapRefusal(double now, double? lastShownAt, double capSeconds) =>
        lastShownAt is { } last && now - last < capSeconds ? "one was shown less than the frequency cap ago" : null;

    private static double ReadCap(World world)
    {
        var text = world.App.Settings.Get(CapKey, "");
        if (text.Length == 0) return DefaultCapSeconds;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0) return s;
        world.Log.Warning($"Setting {CapKey} = '{text}' is not a number of seconds (0 or more); using {DefaultCapSeconds.ToString(CultureInfo.InvariantCulture)}.");
        return DefaultCapSeconds;
    }
}
