using System.Globalization;
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Game.Ads;

/// <summary>
/// The one way the game talks to the ad network. The first controller becomes
/// <see cref="Instance"/> and is kept across scene loads; a later one removes its own object.
/// It holds at most one ad per format, writes every step of every ad's life to the log and
/// raises its scene events after the matching line.
///
/// Threads: load callbacks, ad events and the scene events they raise run on the ad
/// network's worker thread. Only the second "Initialization complete." line and the
/// foreground reaction go to the main thread, through the network's dispatcher. The ad
/// fields are volatile so the main thread sees what a callback stored; no locks are taken.
///
/// Privacy: every request carries the player's answers of that moment (non-personalised,
/// child-directed), no ad is asked for while an answer is owed, and a held ad is checked again
/// when it is about to be shown: one whose kind no longer matches the answers is dropped and
/// a new one asked for. A banner on screen is replaced as soon as the answers change.
/// </summary>
public sealed class MyAdServiceControllerv8 : Component
{
    private static MyAdServiceControllerv8? _instance;

    private readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    private DateTime appOpenExpireTime;
    private volatile AppOpenAd? appOpenAd;
    private volatile BannerView? bannerView;
    private volatile InterstitialAd? interstitialAd;
    private volatile RewardedAd? rewardedAd;
    private volatile RewardedInterstitialAd? rewardedInterstitialAd;
#pragma warning disable CS0169 // kept for the scenes' layout; nothing reads it
    private float deltaTime;
#pragma warning restore CS0169

    public SceneEvent OnAdLoadedEvent = new();
    public SceneEvent OnAdFailedToLoadEvent = new();
    public SceneEvent OnAdOpeningEvent = new();
    public SceneEvent OnAdFailedToShowEvent = new();
    public SceneEvent OnUserEarnedRewardEvent = new();
    public SceneEvent OnAdClosedEvent = new();

    public bool showFpsMeter = true;
    public UiText? fpsMeter;
    public UiText? statusText;

    private AdNetwork? _sdk;
    private bool _listening;
    private PlayerPrivacy? _privacy;

    /// <summary>The controller, or null when none is alive.</summary>
    public static MyAdServiceControllerv8? Instance => _instance.IsAlive() ? _instance : null;

    private TimeProvider? _deviceClock;

    /// <summary>
    /// The device's clock; the app-open expiry is measured on its local time. By default the ad
    /// network's own clock, the one the host chose; tests set a fixed one.
    /// </summary>
    public TimeProvider DeviceClock
    {
        get => _deviceClock ?? Sdk.Clock;
        set => _deviceClock = value;
    }

    // Resolved on first use, so a load asked for before start-up still reaches the network.
    private AdNetwork Sdk => _sdk ??= AdNetwork.For(World);

    protected override void OnCreate()
    {
        var current = Instance;
        if (current != null && current != this)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
        SceneObject.KeepOnLoad();
    }

    protected override void OnStart()
    {
        // A duplicate is only removed at the end of its frame; it must not configure anything.
        if (_instance != this) return;
        var sdk = Sdk;
        sdk.SetiOSAppPauseOnBackground(true);
        sdk.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
            TestDeviceIds = new List<string> { "SIMULATOR" },
        });
        sdk.Initialize(HandleInitCompleteAction);
        sdk.AppStateChanged += OnAppStateChanged;
        _listening = true;
        _privacy = Privacy;
        _privacy.Changed += OnPrivacyChanged;
    }

    protected override void OnDestroyed()
    {
        if (_listening && _sdk != null) _sdk.AppStateChanged -= OnAppStateChanged;
        _listening = false;
        if (_privacy != null) _privacy.Changed -= OnPrivacyChanged;
        _privacy = null;
        if (_instance == this) _instance = null;
    }

    private void HandleInitCompleteAction(InitializationStatus initstatus)
    {
        PrintStatus("Initialization complete.");
        Sdk.RunOnMainThread(() => PrintStatus("Initialization complete."));
    }

    private PlayerPrivacy Privacy => PlayerPrivacy.For(World);

    /// <summary>The keyword "game", and the marks of the player's privacy answers now.</summary>
    private AdRequest CreateAdRequest() => Privacy.Request(new[] { "game" });

    /// <summary>Whether no ad may be asked for now: logged once per refused request.</summary>
    private bool Refused(string format)
    {
        if (Privacy.OwedAnswer is not { } owed) return false;
        PrintStatus("No " + format + " ad is requested: " + owed + ".");
        return true;
    }

    /// <summary>
    /// Whether a held ad may go on screen under the answers of now. One that may not is
    /// destroyed; when no answer is owed, <paramref name="again"/> asks for one that matches.
    /// </summary>
    private bool StillAllowed(AdObject ad, string format, Action again)
    {
        if (Privacy.Allows(ad.ServedFor)) return true;
        ad.Destroy();
        if (Privacy.OwedAnswer is { } owed)
        {
            PrintStatus("The " + format + " ad is not shown: " + owed + ".");
            return false;
        }
        PrintStatus("The " + format + " ad was " + ad.ServedFor.Kind + " and the player's answer now asks for " + CreateAdRequest().Kind + " ads; a new one is requested.");
        again();
        return false;
    }

    /// <summary>A banner on screen follows a changed answer at once: replaced, or taken down while an answer is owed.</summary>
    private void OnPrivacyChanged()
    {
        var banner = bannerView;
        if (banner == null || banner.IsDestroyed || Privacy.Allows(banner.ServedFor)) return;
        if (Privacy.MustAskBeforeAds) banner.Destroy();
        else RequestBannerAd();
    }

    private void PrintStatus(string message) => Log.Info(message);

    private string Unit(AdFormat format) => AdUnits.For(World.App.Settings, format);

    internal static string PaidLine(string sentence, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", sentence, value.CurrencyCode, value.Value);

    // ---------------------------------------------------------------- banner

    public void RequestBannerAd()
    {
        if (Refused("banner"))
        {
            bannerView?.Destroy();
            return;
        }
        PrintStatus("Requesting Banner ad.");
        bannerView?.Destroy();
        var banner = Sdk.CreateBanner(Unit(AdFormat.Banner), AdSize.Banner, AdPosition.Top);
        bannerView = banner;
        banner.Loaded += () => { PrintStatus("Banner ad loaded."); OnAdLoadedEvent.Invoke(); };
        banner.FailedToLoad += error => { PrintStatus("Banner ad failed to load with error: " + error.Message); OnAdFailedToLoadEvent.Invoke(); };
        banner.ImpressionRecorded += () => PrintStatus("Banner ad recorded an impression.");
        banner.Clicked += () => PrintStatus("Banner ad recorded a click.");
        banner.Opened += () => { PrintStatus("Banner ad opening."); OnAdOpeningEvent.Invoke(); };
        banner.Closed += () => { PrintStatus("Banner ad closed."); OnAdClosedEvent.Invoke(); };
        banner.Paid += value => PrintStatus(PaidLine("Banner ad received a paid event.", value));
        banner.LoadAd(CreateAdRequest());
    }

    public void DestroyBannerAd() => bannerView?.Destroy();

    // ---------------------------------------------------------------- inspector

    public void OpenAdInspector()
    {
        PrintStatus("Opening Ad inspector.");
        Sdk.OpenAdInspector(error =>
        {
            if (error != null) PrintStatus("Ad inspector failed to open with error: " + error);
            else PrintStatus("Ad inspector opened successfully.");
        });
    }

    public void LoadConsentScene() { }

    // ---------------------------------------------------------------- interstitial

    public void RequestAndLoadInterstitialAd()
    {
        var lines = AdFormatLines.Interstitial;
        if (Refused("interstitial")) return;
        PrintStatus(lines.Request);
        interstitialAd?.Destroy(); // still referenced until a new ad loads
        Sdk.LoadInterstitial(Unit(AdFormat.Interstitial), CreateAdRequest(), (ad, error) =>
        {
            if (!Loaded(lines, ad, error)) return;
            interstitialAd = ad;
            Subscribe(ad!, lines);
        });
    }

    /// <summary>Whether <see cref="ShowInterstitialAd"/> would put an ad on screen now (the menu's pacing asks).</summary>
    public bool IsInterstitialAdReady => Ready(interstitialAd);

    public void ShowInterstitialAd()
    {
        var ad = interstitialAd;
        if (ad != null && ad.CanShowAd())
        {
            if (StillAllowed(ad, "interstitial", RequestAndLoadInterstitialAd)) ad.Show();
        }
        else PrintStatus(AdFormatLines.Interstitial.NotReady);
    }

    /// <summary>A held ad that would go on screen now: loaded, not shown, and of the kind the answers ask for.</summary>
    private bool Ready(FullScreenAd? ad) => ad != null && ad.CanShowAd() && Privacy.Allows(ad.ServedFor);

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    // ---------------------------------------------------------------- rewarded

    public void RequestAndLoadRewardedAd()
    {
        var lines = AdFormatLines.Rewarded;
        if (Refused("rewarded")) return;
        PrintStatus(lines.Request);
        // The held ad stays showable until the new one replaces it.
        Sdk.LoadRewarded(Unit(AdFormat.Rewarded), CreateAdRequest(), (ad, error) =>
        {
            if (!Loaded(lines, ad, error)) return;
            rewardedAd = ad;
            Subscribe(ad!, lines);
        });
    }

    /// <summary>
    /// Whether <see cref="ShowRewardedAd"/> would put an ad on screen now: one is held and the
    /// network has not shown it yet. The character screen offers the ad only then.
    /// </summary>
    public bool IsRewardedAdReady => Ready(rewardedAd);

    public void ShowRewardedAd()
    {
        var ad = rewardedAd;
        if (ad != null && ad.CanShowAd() && !StillAllowed(ad, "rewarded", RequestAndLoadRewardedAd)) return;
        if (ad != null) ad.Show(reward => PrintStatus("Rewarded ad granted a reward: " + reward.Amount.ToString(CultureInfo.CurrentCulture)));
        else PrintStatus(AdFormatLines.Rewarded.NotReady);
    }

    // ---------------------------------------------------------------- rewarded interstitial

    public void RequestAndLoadRewardedInterstitialAd()
    {
        var lines = AdFormatLines.RewardedInterstitial;
        if (Refused("rewarded interstitial")) return;
        PrintStatus(lines.Request);
        Sdk.LoadRewardedInterstitial(Unit(AdFormat.RewardedInterstitial), CreateAdRequest(), (ad, error) =>
        {
            if (!Loaded(lines, ad, error)) return;
            rewardedInterstitialAd = ad;
            Subscribe(ad!, lines);
        });
    }

    public void ShowRewardedInterstitialAd()
    {
        var ad = rewardedInterstitialAd;
        if (ad != null && ad.CanShowAd() && !StillAllowed(ad, "rewarded interstitial", RequestAndLoadRewardedInterstitialAd)) return;
        if (ad != null) ad.Show(reward => PrintStatus("Rewarded interstitial granded a reward: " + reward.Amount.ToString(CultureInfo.CurrentCulture)));
        else PrintStatus(AdFormatLines.RewardedInterstitial.NotReady);
    }

    // ---------------------------------------------------------------- app open

    public bool IsAppOpenAdAvailable
    {
        get
        {
            var ad = appOpenAd;
            if (ad == null || !ad.CanShowAd()) return false;
            return DeviceClock.GetLocalNow().DateTime < appOpenExpireTime;
        }
    }

    public void OnAppStateChanged(AppState state)
    {
        PrintStatus("App State is " + state);
        Sdk.RunOnMainThread(() =>
        {
            if (state == AppState.Foreground) ShowAppOpenAd();
        });
    }

    public void RequestAndLoadAppOpenAd()
    {
        var lines = AdFormatLines.AppOpen;
        if (Refused("app open")) return;
        PrintStatus(lines.Request);
        DestroyAppOpenAd();
        Sdk.LoadAppOpen(Unit(AdFormat.AppOpen), ScreenOrientation.Portrait, CreateAdRequest(), (ad, error) =>
        {
            if (!Loaded(lines, ad, error)) return;
            // The expiry is set before the ad is published, so the main thread never pairs it with an old time.
            appOpenExpireTime = DeviceClock.GetLocalNow().DateTime + APPOPEN_TIMEOUT;
            appOpenAd = ad;
            Subscribe(ad!, lines);
        });
    }

    public void DestroyAppOpenAd()
    {
        var ad = appOpenAd;
        if (ad == null) return;
        ad.Destroy();
        appOpenAd = null;
    }

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable && appOpenAd is { } ad && StillAllowed(ad, "app open", RequestAndLoadAppOpenAd)) ad.Show();
    }

    // ---------------------------------------------------------------- shared handlers

    /// <summary>The load callback's reporting: false when there is no ad to keep.</summary>
    private bool Loaded(AdFormatLines lines, FullScreenAd? ad, LoadAdError? error)
    {
        if (error != null)
        {
            PrintStatus(lines.LoadError + error.Message);
            return false;
        }
        if (ad == null)
        {
            PrintStatus(lines.NoAd);
            return false;
        }
        PrintStatus(lines.Loaded);
        return true;
    }

    private void Subscribe(FullScreenAd ad, AdFormatLines lines)
    {
        ad.Opened += () => { PrintStatus(lines.Opened); OnAdOpeningEvent.Invoke(); };
        ad.Closed += () => { PrintStatus(lines.Closed); OnAdClosedEvent.Invoke(); };
        ad.ImpressionRecorded += () => PrintStatus(lines.Impression);
        ad.Clicked += () => PrintStatus(lines.Click);
        ad.FailedToShow += error => PrintStatus(lines.FailedToShow + error.Message);
        ad.Paid += value => PrintStatus(PaidLine(lines.Paid, value));
    }
}
