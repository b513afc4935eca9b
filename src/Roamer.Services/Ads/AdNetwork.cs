using Roamer.Engine.Core;

namespace Roamer.Services.Ads;

/// <summary>
/// Our own simulated ad network. The game configures and initialises it, loads ads of five
/// formats and shows them; the desktop host draws what is on screen (<see cref="FullScreen"/>,
/// <see cref="Banners"/>, <see cref="Inspector"/>) and passes the player's clicks and closes back.
///
/// Threads: every callback and ad event arrives on the network's own worker thread, like a
/// real network's would. Calls into the network may come from any thread; its own state is
/// kept under one lock, and no callback is ever run while that lock is held.
/// </summary>
public sealed class AdNetwork : IAdScreen, IDisposable
{
    private static readonly object RegistryGate = new();

    private readonly World _world;
    private readonly TimeProvider _clock;
    private readonly AdCallbackThread _worker;
    private readonly object _gate = new();
    private readonly List<PendingAdLoad> _pending = new();
    private readonly List<Action<InitializationStatus>> _initCallbacks = new();
    private readonly List<BannerView> _banners = new();
    private readonly Dictionary<AdFormat, AdOverviewFormat> _formats = new();
    private readonly Random _random;
    private readonly long _createdAt;
    private Showing? _showing;
    private bool _initialized;
    private bool _initStarted;
    private bool _inspectorOpen;
    private int _nextId;
    private int _rewardsGranted;
    private RequestConfiguration _configuration = new();

    public AdNetwork(World world, AdNetworkMode mode = AdNetworkMode.Simulated, TimeProvider? clock = null, AdNetworkSettings? settings = null)
    {
        _world = world;
        Mode = mode;
        var services = clock == null ? ServiceClock.For(world) : null;
        _clock = clock ?? services!.Time;
        Settings = settings ?? AdNetworkSettings.From(world.App.Settings);
        // On the world's clock a run must decide its fills the same way every time.
        _random = Settings.Seed is int seed ? new Random(seed) : services is { FollowsWorld: true } ? new Random(0) : new Random();
        _worker = new AdCallbackThread(world.Log, "Ad network callbacks", services);
        _createdAt = _clock.GetTimestamp();
        foreach (var f in Enum.GetValues<AdFormat>()) _formats[f] = new AdOverviewFormat(f, AdOverviewStatus.NotRequested, "", "", 0, 0);
        if (mode == AdNetworkMode.Scripted) Script = new AdScript(this);
        world.App.PauseChanged += OnPauseChanged;
    }

    /// <summary>The world's network, created from its settings and registered on first use.</summary>
    public static AdNetwork For(World world)
    {
        lock (RegistryGate)
        {
            var existing = world.Services.Get<AdNetwork>();
            if (existing != null) return existing;
            return Install(world);
        }
    }

    /// <summary>Creates a network and registers it on the world (replacing any earlier one).</summary>
    public static AdNetwork Install(World world, AdNetworkMode mode = AdNetworkMode.Simulated, TimeProvider? clock = null)
    {
        lock (RegistryGate)
        {
            var network = new AdNetwork(world, mode, clock);
            world.Services.Set(network);
            return network;
        }
    }

    public AdNetworkMode Mode { get; }

    public AdNetworkSettings Settings { get; }

    /// <summary>The clock of its latencies and time on screen: the one the host chose, unless a test gave its own.</summary>
    public TimeProvider Clock => _clock;

    /// <summary>Set in scripted mode: how tests resolve loads and raise events.</summary>
    public AdScript? Script { get; }

    /// <summary>Id of the worker thread every callback runs on.</summary>
    public int CallbackThreadId => _worker.ManagedThreadId;

    // ---------------------------------------------------------------- configuration

    /// <summary>On phones, whether the app is paused while it is in the background. Kept for the host.</summary>
    public bool PauseAppOnBackground { get; private set; }

    public void SetiOSAppPauseOnBackground(bool pause) => PauseAppOnBackground = pause;

    public RequestConfiguration RequestConfiguration
    {
        get { lock (_gate) return _configuration; }
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        lock (_gate) _configuration = configuration;
    }

    public bool IsInitialized
    {
        get { lock (_gate) return _initialized; }
    }

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the worker once it is ready.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        bool ready, start = false;
        lock (_gate)
        {
            ready = _initialized;
            if (!ready)
            {
                _initCallbacks.Add(onComplete);
                start = !_initStarted;
                _initStarted = true;
            }
        }
        if (ready) _worker.Post(() => onComplete(Status()));
        else if (start && Mode == AdNetworkMode.Simulated) _worker.PostAfter(Settings.InitLatency, _clock, CompleteInitialization);
    }

    internal bool InitializationPending
    {
        get { lock (_gate) return _initStarted && !_initialized; }
    }

    internal void CompleteInitialization()
    {
        Action<InitializationStatus>[] callbacks;
        lock (_gate)
        {
            if (_initialized) return;
            _initialized = true;
            callbacks = _initCallbacks.ToArray();
            _initCallbacks.Clear();
        }
        var status = Status();
        foreach (var cb in callbacks) _worker.Post(() => cb(status));
    }

    private InitializationStatus Status() => new(true, _clock.GetElapsedTime(_createdAt));

    /// <summary>Raised on the worker thread when the app goes to the background or returns.</summary>
    public event Action<AppState>? AppStateChanged;

    private void OnPauseChanged(bool background) => NotifyAppState(background ? AppState.Background : AppState.Foreground);

    internal void NotifyAppState(AppState state) => _worker.Post(() => AppStateChanged?.Invoke(state));

    /// <summary>Queues an action for the game's main thread; it runs during the next frame update.</summary>
    public void RunOnMainThread(Action action) => _world.Dispatcher.Enqueue(action);

    // ---------------------------------------------------------------- loading

    public void LoadInterstitial(string unitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded) =>
        Load(AdFormat.Interstitial, unitId, request, null, () => new InterstitialAd(this, unitId), onLoaded);

    public void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded) =>
        Load(AdFormat.Rewarded, unitId, request, null, () => new RewardedAd(this, unitId, OfferedReward()), onLoaded);

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> onLoaded) =>
        Load(AdFormat.RewardedInterstitial, unitId, request, null, () => new RewardedInterstitialAd(this, unitId, OfferedReward()), onLoaded);

    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded) =>
        Load(AdFormat.AppOpen, unitId, request, orientation, () => new AppOpenAd(this, unitId, orientation), onLoaded);

    /// <summary>A banner view; nothing shows until it has been loaded.</summary>
    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new(this, unitId ?? "", size, position);

    private Reward OfferedReward() => new(Settings.RewardType, Settings.RewardAmount);

    private void Load<T>(AdFormat format, string unitId, AdRequest request, ScreenOrientation? orientation,
        Func<T> create, Action<T?, LoadAdError?> onLoaded) where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        unitId ??= "";
        var load = new PendingAdLoad(format, unitId, request ?? new AdRequest(), orientation, create,
            (ad, error) => onLoaded(ad as T, error));
        Begin(load);
    }

    internal void LoadBanner(BannerView banner, AdRequest request)
    {
        if (banner.IsDestroyed) return;
        var load = new PendingAdLoad(AdFormat.Banner, banner.UnitId, request ?? new AdRequest(), null, () => banner, (ad, error) =>
        {
            if (banner.IsDestroyed) return; // a destroyed view reports nothing more
            if (error != null) banner.RaiseFailedToLoad(error);
            else banner.RaiseLoaded();
        });
        Begin(load);
    }

    private void Begin(PendingAdLoad load)
    {
        lock (_gate) Record(load.Format, AdOverviewStatus.Loading, load.UnitId, "", requested: true);
        var problem = AdUnitId.Problem(load.UnitId);
        if (problem != null)
        {
            Resolve(load, null, new LoadAdError(LoadAdError.InvalidRequest, problem));
            return;
        }
        if (Mode == AdNetworkMode.Scripted)
        {
            lock (_gate) _pending.Add(load);
            return;
        }
        _worker.PostAfter(Settings.LoadLatency, _clock, () => Decide(load));
    }

    private void Decide(PendingAdLoad load)
    {
        if (Settings.LoadError.Length > 0)
        {
            Resolve(load, null, new LoadAdError(LoadAdError.NetworkError, Settings.LoadError));
            return;
        }
        double roll;
        lock (_random) roll = _random.NextDouble();
        if (roll < Settings.FillRate) Fill(load);
        else Resolve(load, null, new LoadAdError(LoadAdError.NoFill, Settings.NoFillMessage));
    }

    /// <summary>Answers a load with a new ad and returns it.</summary>
    internal AdObject Fill(PendingAdLoad load)
    {
        var ad = load.Create();
        ad.ServedFor = load.Request;
        lock (_gate)
        {
            if (ad is BannerView banner && !banner.IsDestroyed)
            {
                banner.IsLoaded = true;
                if (!_banners.Contains(banner)) _banners.Add(banner);
            }
            Record(load.Format, AdOverviewStatus.Loaded, load.UnitId, "", filled: true);
            _formats[load.Format] = _formats[load.Format] with { Served = load.Request.Kind };
        }
        _worker.Post(() => load.Complete(ad, null));
        if (ad is BannerView && Mode == AdNetworkMode.Simulated) PostImpression(ad);
        return ad;
    }

    /// <summary>Answers a load with an error, or with neither ad nor error when <paramref name="error"/> is null.</summary>
    internal void Resolve(PendingAdLoad load, AdObject? ad, LoadAdError? error)
    {
        lock (_gate) Record(load.Format, AdOverviewStatus.FailedToLoad, load.UnitId, error?.Message ?? "No ad was returned.");
        _worker.Post(() => load.Complete(ad, error));
    }

    internal PendingAdLoad TakePending(AdFormat format)
    {
        lock (_gate)
        {
            var index = _pending.FindIndex(p => p.Format == format);
            if (index < 0) throw new InvalidOperationException($"No {format} load is waiting.");
            var load = _pending[index];
            _pending.RemoveAt(index);
            return load;
        }
    }

    internal IReadOnlyList<PendingAdLoad> PendingSnapshot()
    {
        lock (_gate) return _pending.ToArray();
    }

    // ---------------------------------------------------------------- showing

    internal void Show(FullScreenAd ad, Action<Reward>? onReward)
    {
        AdError? failure = null;
        lock (_gate)
        {
            if (ad.IsDestroyed) failure = new AdError(1, "The ad has been destroyed.");
            else if (ad.HasBeenShown) failure = new AdError(2, "The ad has already been shown.");
            else if (_showing != null) failure = new AdError(3, "Another ad is already showing.");
            else if (Settings.ShowError.Length > 0) failure = new AdError(4, Settings.ShowError);
            if (failure != null)
            {
                Record(ad.Format, AdOverviewStatus.FailedToShow, ad.UnitId, failure.Message);
            }
            else
            {
                ad.HasBeenShown = true;
                var reward = ad switch { RewardedAd r => r.Reward, RewardedInterstitialAd ri => ri.Reward, _ => null };
                _showing = new Showing(ad, _clock.GetTimestamp(), Settings.LengthOf(ad.Format), reward, onReward, false);
                Record(ad.Format, AdOverviewStatus.Showing, ad.UnitId, "");
            }
        }
        if (failure != null)
        {
            _worker.Post(() => ad.RaiseFailedToShow(failure));
            return;
        }
        _worker.Post(ad.RaiseOpened);
        if (Mode == AdNetworkMode.Simulated) PostImpression(ad);
    }

    private void PostImpression(AdObject ad)
    {
        var value = new AdValue(Settings.PaidCurrency, Settings.PaidValue);
        _worker.Post(ad.RaiseImpression);
        _worker.Post(() => ad.RaisePaid(value));
    }

    /// <summary>Whether a full-screen ad or landing page is up (the host pauses the game under it).</summary>
    public bool IsFullScreenShowing
    {
        get { lock (_gate) return _showing != null; }
    }

    /// <summary>The full-screen overlay now up, or null.</summary>
    public FullScreenOverlay? FullScreen
    {
        get
        {
            lock (_gate) return _showing?.Snapshot(_clock.GetElapsedTime(_showing.Started).TotalSeconds, Settings.SkipAfter);
        }
    }

    /// <summary>
    /// The player closes the full-screen overlay. Returns false when none is up or it may not be
    /// closed yet. A rewarded ad watched for its length grants its reward before it reports closing.
    /// </summary>
    public bool CloseFullScreen()
    {
        Showing s;
        bool earned;
        lock (_gate)
        {
            if (_showing == null) return false;
            var elapsed = _clock.GetElapsedTime(_showing.Started).TotalSeconds;
            if (!_showing.Snapshot(elapsed, Settings.SkipAfter).CanClose) return false;
            s = _showing;
            earned = s.Earned(elapsed);
            _showing = null;
            if (earned && s.OnReward != null) _rewardsGranted++;
            if (!s.Ad.IsDestroyed) Record(s.Ad.Format, AdOverviewStatus.Shown, s.Ad.UnitId, earned ? "Reward granted." : "");
        }
        if (earned && s.OnReward != null && s.Reward != null)
        {
            var reward = s.Reward;
            var onReward = s.OnReward;
            _worker.Post(() => onReward(reward));
        }
        _worker.Post(s.Ad.RaiseClosed);
        return true;
    }

    public int RewardsGranted
    {
        get { lock (_gate) return _rewardsGranted; }
    }

    /// <summary>The player clicks the full-screen ad. Returns false when no ad is up.</summary>
    public bool ClickFullScreen()
    {
        AdObject ad;
        lock (_gate)
        {
            if (_showing == null || _showing.IsLandingPage) return false;
            ad = _showing.Ad;
        }
        _worker.Post(ad.RaiseClicked);
        return true;
    }

    /// <summary>Loaded banners on screen.</summary>
    public IReadOnlyList<BannerOverlay> Banners
    {
        get
        {
            lock (_gate) return _banners.Select(b => new BannerOverlay(b.Id, b.UnitId, b.Size, b.Position) { Kind = b.ServedFor.Kind }).ToArray();
        }
    }

    /// <summary>The player clicks a banner: it reports the click and opens its landing page over the game.</summary>
    public bool ClickBanner(int adId)
    {
        BannerView? banner;
        lock (_gate)
        {
            banner = _banners.Find(b => b.Id == adId);
            if (banner == null || _showing != null) return false;
            _showing = new Showing(banner, _clock.GetTimestamp(), 0, null, null, true);
        }
        _worker.Post(banner.RaiseClicked);
        _worker.Post(banner.RaiseOpened);
        return true;
    }

    // ---------------------------------------------------------------- destroying

    internal void Destroy(AdObject ad)
    {
        lock (_gate)
        {
            if (ad.IsDestroyed) return;
            ad.IsDestroyed = true;
            if (ad is BannerView banner) _banners.Remove(banner);
            Record(ad.Format, AdOverviewStatus.Destroyed, ad.UnitId, "");
        }
    }

    // ---------------------------------------------------------------- inspector

    /// <summary>Opens the ad inspector overlay; <paramref name="onResult"/> gets null on success or the reason it did not open.</summary>
    public void OpenAdInspector(Action<AdOverviewError?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        AdOverviewError? error = null;
        lock (_gate)
        {
            var forced = Script != null ? Script.InspectorError : Settings.InspectorError;
            if (!_initialized) error = new AdOverviewError(0, "The ad inspector can only open once the ad network is initialised.");
            else if (_inspectorOpen) error = new AdOverviewError(1, "The ad inspector is already open.");
            else if (!string.IsNullOrEmpty(forced)) error = new AdOverviewError(2, forced);
            else _inspectorOpen = true;
        }
        _worker.Post(() => onResult(error));
    }

    /// <summary>The inspector overlay, or null while it is closed.</summary>
    public AdOverviewScreen? Inspector
    {
        get
        {
            lock (_gate) return _inspectorOpen ? new AdOverviewScreen(_initialized, _formats.Values.OrderBy(f => f.Format).ToArray()) : null;
        }
    }

    public void CloseInspector()
    {
        lock (_gate) _inspectorOpen = false;
    }

    private void Record(AdFormat format, AdOverviewStatus status, string unitId, string detail, bool requested = false, bool filled = false)
    {
        var old = _formats[format];
        _formats[format] = old with
        {
            Status = status,
            UnitId = unitId,
            Detail = detail,
            Requests = old.Requests + (requested ? 1 : 0),
            Fills = old.Fills + (filled ? 1 : 0),
        };
    }

    // ---------------------------------------------------------------- plumbing

    internal int NextAdId() => Interlocked.Increment(ref _nextId);

    internal void Post(Action callback) => _worker.Post(callback);

    /// <summary>Waits until every callback has been delivered and no simulated timer is pending.</summary>
    public bool WaitForCallbacks(TimeSpan? timeout = null) => _worker.WaitIdle(timeout ?? TimeSpan.FromSeconds(10));

    public void Dispose()
    {
        _world.App.PauseChanged -= OnPauseChanged;
        _worker.Dispose();
    }

    private sealed record Showing(AdObject Ad, long Started, double Length, Reward? Reward, Action<Reward>? OnReward, bool IsLandingPage)
    {
        public bool IsRewarded => Reward != null;

        public bool Earned(double elapsed) => IsRewarded && elapsed >= Length;

        public FullScreenOverlay Snapshot(double elapsed, double skipAfter) => new(
            Ad.Format, Ad.Id, Ad.UnitId, elapsed, Length,
            CanClose: IsLandingPage || IsRewarded || elapsed >= CloseAfter(skipAfter),
            IsRewarded, Earned(elapsed), Reward, IsLandingPage, CloseAfter(skipAfter))
        { Kind = Ad.ServedFor.Kind };

        private double CloseAfter(double skipAfter) => IsLandingPage || IsRewarded ? 0 : System.Math.Min(skipAfter, Length);
    }
}
