/*
 * Sets up an AdNetwork on a test world and collects what it reports, for tests that compare events
 * in order. A test starts an action, calls Settle so that the callbacks are through, and then
 * reads Events and Threads, which list the same records side by side. In scripted mode the test
 * also answers loads through Script, which LoadRewarded and LoadInterstitial do themselves.
 */
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Services.Tests.Ads;

/// <summary>A world with a network on it; every callback is recorded with the thread it ran on.</summary>
public sealed class NetworkRig : WorldRig
{
    /// <summary>
    /// Written by the network's thread and read by the test's, so access to it goes through a lock
    /// on the list.
    /// </summary>
    private readonly List<(string What, int Thread)> _events = new();

    /// <summary>
    /// With settings left null the network is given Instant; gameSettings goes to the world's
    /// options.
    /// </summary>
    public NetworkRig(AdNetworkMode mode = AdNetworkMode.Scripted, AdNetworkSettings? settings = null, GameSettings? gameSettings = null)
        : base(configure: o => o.Settings = gameSettings)
    {
        Network = new AdNetwork(World, mode, Clock, settings ?? Instant);
        World.Services.Set(Network);
    }

    /// <summary>Simulated behaviour without waiting: every load answers at once.</summary>
    public static AdNetworkSettings Instant => new() { LoadLatency = TimeSpan.Zero, InitLatency = TimeSpan.Zero };

    public AdNetwork Network { get; }
    /// <summary>
    /// For scripted mode; the load helpers check Mode before they touch it.
    /// </summary>
    public AdScript Script => Network.Script!;

    /// <summary>
    /// Taken when the rig is built, so build it on the thread that counts as the main one.
    /// </summary>
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public IReadOnlyList<string> Events
    {
        // Returns a copy made under the lock, so a callback that arrives later cannot change a
        // list being compared.
        get { lock (_events) return _events.Select(e => e.What).ToArray(); }
    }

    public IReadOnlyList<int> Threads
    {
        get { lock (_events) return _events.Select(e => e.Thread).ToArray(); }
    }

    public void Record(string what)
    {
        lock (_events) _events.Add((what, Environment.CurrentManagedThreadId));
    }

    public void Settle() => Assert.True(Network.WaitForCallbacks(TimeSpan.FromSeconds(10)), "the network did not go quiet");

    /// <summary>Records every event of an ad as "Opened", "Paid USD 1500", ...</summary>
    public T Watch<T>(T ad) where T : AdObject
    {
        ad.Opened += () => Record("Opened");
        ad.Closed += () => Record("Closed");
        ad.ImpressionRecorded += () => Record("Impression");
        ad.Clicked += () => Record("Clicked");
        ad.Paid += v => Record($"Paid {v.CurrencyCode} {v.Value}");
        // Full-screen ads and banners have events of their own, so these are attached by the ad's
        // actual type.
        if (ad is FullScreenAd f) f.FailedToShow += e => Record("FailedToShow " + e.Message);
        if (ad is BannerView b)
        {
            b.Loaded += () => Record("Loaded");
            b.FailedToLoad += e => Record("FailedToLoad " + e.Message);
        }
        return ad;
    }

    /// <summary>
    /// In scripted mode the load has to be filled before Settle, or no ad would be there to return.
    /// Watch is attached after loading, so the record starts with what the test does to the ad. A
    /// load that fails leaves null and breaks the test here.
    /// </summary>
    public RewardedAd LoadRewarded()
    {
        RewardedAd? loaded = null;
        Network.LoadRewarded(AdUnitId.SampleRewarded, new AdRequest(), (ad, _) => loaded = ad);
        if (Network.Mode == AdNetworkMode.Scripted) Script.Fill(AdFormat.Rewarded);
        Settle();
        return Watch(loaded!);
    }

    public InterstitialAd LoadInterstitial()
    {
        InterstitialAd? loaded = null;
        Network.LoadInterstitial(AdUnitId.SampleInterstitial, new AdRequest(), (ad, _) => loaded = ad);
        if (Network.Mode == AdNetworkMode.Scripted) Script.Fill(AdFormat.Interstitial);
        Settle();
        return Watch(loaded!);
    }

    protected override void Dispose(bool disposing)
    {
        // The network was built on the world, so it goes before the base class disposes the rig.
        if (disposing) Network.Dispose();
        base.Dispose(disposing);
    }
}
