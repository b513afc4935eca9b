/*
 * Checks timing at three levels. The first two tests drive SteppedTimeProvider directly, the next
 * three run the ad network and consent service on a ServiceClock that follows the world, and the
 * last shows the fallback to real time. Rig joins clock, network and consent service for the
 * middle group, and Advance then moves time and returns once the due callbacks have been
 * delivered. Callbacks record themselves through Record, and tests compare the order, the thread
 * or the frame.
 */
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Services.Tests.Ads;

/// <summary>
/// The services' clock in runs that follow the world: timers fall due only as the host moves
/// the clock, in their order, and the network's and consent companion's callbacks arrive on
/// their own threads between two frames, never while the game runs its frame.
/// </summary>
public sealed class ServiceClockTests : IDisposable
{
    /// <summary>
    /// Disposed in the order added. Rig adds the services before the world they run on.
    /// </summary>
    private readonly List<IDisposable> _owned = new();
    /// <summary>
    /// Filled from the services' threads and read by the test, hence the lock in Record and Events.
    /// </summary>
    private readonly List<(string What, int Thread)> _events = new();

    public void Dispose()
    {
        foreach (var d in _owned) d.Dispose();
    }

    private void Record(string what)
    {
        lock (_events) _events.Add((what, Environment.CurrentManagedThreadId));
    }

    private string[] Events()
    {
        lock (_events) return _events.Select(e => e.What).ToArray();
    }

    /// <summary>A world on a clock that follows it, with the default simulated network and consent companion.</summary>
    private (World World, ServiceClock Clock, AdNetwork Ads, ConsentService Consent) Rig(GameSettings? settings = null)
    {
        var rig = new WorldRig(configure: o => o.Settings = settings);
        var world = rig.World;
        var clock = ServiceClock.FollowingWorld();
        // Has to come before the two For calls, because services look for their clock among the
        // world's services and would otherwise run on real time.
        world.Services.Set(clock);
        var ads = AdNetwork.For(world);
        var consent = ConsentService.For(world);
        _owned.Add(consent);
        _owned.Add(ads);
        _owned.Add(rig);
        return (world, clock, ads, consent);
    }

    [Fact]
    public void Timers_fire_in_due_order_with_the_clock_at_each_due_time_and_not_before_the_clock_reaches_them()
    {
        var clock = new SteppedTimeProvider();
        var fired = new List<string>();
        // Notes the clock's own time inside the callback. This shows that a jump to 1 second stops
        // at 0.30, 0.50 and 0.60 on the way, and does not run every timer at 1.00.
        void At(string name, double seconds) =>
            _owned.Add(clock.CreateTimer(_ => fired.Add($"{name}@{clock.Now.TotalSeconds:0.00}"), null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan));
        // Created out of due order on purpose, with two timers due at 0.5 that must fire in the
        // order they were created. The one due at 5 stays pending and accounts for the count of 1
        // below.
        At("late", 0.6);
        At("first", 0.3);
        At("tie-a", 0.5);
        At("tie-b", 0.5);
        At("never", 5);

        clock.AdvanceTo(TimeSpan.FromSeconds(0.29));
        Assert.Empty(fired);
        clock.AdvanceTo(TimeSpan.FromSeconds(1));
        Assert.Equal(new[] { "first@0.30", "tie-a@0.50", "tie-b@0.50", "late@0.60" }, fired);
        Assert.Equal(TimeSpan.FromSeconds(1), clock.Now);
        Assert.Equal(1, clock.PendingTimers);

        clock.AdvanceTo(TimeSpan.FromSeconds(0.5));
        Assert.Equal(TimeSpan.FromSeconds(1), clock.Now); // never back
    }

    [Fact]
    public void A_periodic_timer_repeats_and_a_changed_or_disposed_one_follows_its_new_orders()
    {
        var clock = new SteppedTimeProvider();
        var ticks = 0;
        var moved = 0;
        using var periodic = clock.CreateTimer(_ => ticks++, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        using var later = clock.CreateTimer(_ => moved++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        var gone = clock.CreateTimer(_ => throw new InvalidOperationException("disposed timers never fire"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        // Counted from the present time, which is still 0, so the timer moves from 1 to 3.5
        // seconds.
        later.Change(TimeSpan.FromSeconds(3.5), Timeout.InfiniteTimeSpan);
        gone.Dispose();

        clock.AdvanceTo(TimeSpan.FromSeconds(3.2));
        // By 3.2 seconds the periodic timer has fired at 1, 2 and 3, and the moved one is not yet
        // due. At exactly 4 the fourth tick is included, and 3.5 has passed.
        Assert.Equal((3, 0), (ticks, moved));
        clock.AdvanceTo(TimeSpan.FromSeconds(4));
        Assert.Equal((4, 1), (ticks, moved));
    }

    [Fact]
    public void Initialisation_completes_on_the_worker_once_the_world_clock_passes_its_latency_and_no_sooner()
    {
        var (world, clock, ads, _) = Rig();
        var mainThread = Environment.CurrentManagedThreadId;
        ads.Initialize(_ => Record("init"));

        clock.Advance(TimeSpan.FromSeconds(0.29));
        Thread.Sleep(50); // on the real clock this would be long enough for nothing: time here is the world's
        Assert.Empty(Events());
        Assert.False(ads.IsInitialized);

        // Advance takes the world's time, not a step: this goes from 0.29 to 0.30 seconds, where
        // the default initialisation latency falls due.
        clock.Advance(TimeSpan.FromSeconds(0.3));
        // Delivered before Advance returned: the host needs no waiting of its own.
        Assert.Equal(new[] { "init" }, Events());
        Assert.NotEqual(mainThread, _events[0].Thread);
        Assert.Equal(ads.CallbackThreadId, _events[0].Thread);
        // Nothing is left in the world's dispatcher, so the delivery does not hang on a later
        // frame.
        Assert.Equal(0, world.Dispatcher.Pending);
    }

    /// <summary>
    /// Both latencies are zero, so what is tested is the holding back and not a delay. Work handed
    /// over during a frame waits for the next Advance, even one that moves the time by nothing.
    /// </summary>
    [Fact]
    public void What_a_frame_hands_the_workers_is_held_until_the_frame_is_over_then_delivered_in_order()
    {
        var settings = new GameSettings();
        settings.Set(AdNetworkSettings.LoadLatencyKey, "0");
        settings.Set(AdNetworkSettings.InitLatencyKey, "0");
        var (world, clock, ads, _) = Rig(settings);
        InterstitialAd? loaded = null;
        ads.LoadInterstitial(AdUnitId.SampleInterstitial, new AdRequest(), (ad, _) => loaded = ad);
        Assert.Null(loaded);
        clock.Advance(TimeSpan.Zero);
        Assert.NotNull(loaded);

        loaded!.Opened += () => Record("opened");
        loaded.ImpressionRecorded += () => Record("impression");
        loaded.Paid += v => Record($"paid {v.CurrencyCode} {v.Value}");
        loaded.Show();
        // Gives the worker real time in which it could deliver too early, so that the empty list
        // means the events are held and not merely slow.
        Thread.Sleep(50);
        Assert.Empty(Events());
        clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        Assert.Equal(new[] { "opened", "impression", "paid USD 1500" }, Events());
        Assert.All(_events, e => Assert.Equal(ads.CallbackThreadId, e.Thread));
        Assert.Equal(0, world.Dispatcher.Pending);
    }

    [Fact]
    public void The_network_and_the_consent_companion_answer_in_the_order_their_latencies_fall_due()
    {
        var settings = new GameSettings();
        settings.Set(AdNetworkSettings.InitLatencyKey, "300");
        settings.Set(AdNetworkSettings.LoadLatencyKey, "600");
        settings.Set(ConsentService.LatencyKey, "400");
        var (_, clock, ads, consent) = Rig(settings);
        // The load is asked for from inside the init callback: its latency counts from then.
        ads.Initialize(_ =>
        {
            Record("ads ready");
            // Asked for at 0.3 seconds with a latency of 0.6, so it is due at 0.9. Counted from
            // the start it would come at frame 36 instead of 54.
            ads.LoadRewarded(AdUnitId.SampleRewarded, new AdRequest(), (ad, error) => Record(ad != null ? "rewarded loaded" : "failed " + error));
        });
        consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), e => Record(e == null ? "consent updated" : "failed " + e.Message));

        var frames = new List<string>();
        for (var frame = 1; frame <= 60; frame++)
        {
            // Remembers how many events there were, so that those added by this Advance can be
            // labelled with the frame's number.
            var before = Events().Length;
            clock.Advance(TimeSpan.FromSeconds(frame / 60.0));
            frames.AddRange(Events().Skip(before).Select(e => $"{frame}: {e}"));
        }
        // At 60 frames a second, 0.3 seconds is frame 18, 0.4 is frame 24 and 0.9 is frame 54.
        Assert.Equal(new[] { "18: ads ready", "24: consent updated", "54: rewarded loaded" }, frames);
    }

    /// <summary>
    /// No clock is registered in the world, so ServiceClock.For gives the shared Real one, and a
    /// network built with a null clock uses the system's time.
    /// </summary>
    [Fact]
    public void Without_a_clock_from_the_host_the_services_keep_real_time()
    {
        var world = new World();
        _owned.Add(world);
        Assert.Same(ServiceClock.Real, ServiceClock.For(world));
        var ads = new AdNetwork(world, AdNetworkMode.Simulated, null, new AdNetworkSettings { InitLatency = TimeSpan.FromMilliseconds(20) });
        _owned.Add(ads);
        Assert.Same(TimeProvider.System, ads.Clock);
        ads.Initialize(_ => Record("init"));
        // The 20 milliseconds pass in real time, and the wait has to last until the initialisation
        // callback has run; the 10 seconds are just an upper limit.
        Assert.True(ads.WaitForCallbacks(TimeSpan.FromSeconds(10)));
        Assert.Equal(new[] { "init" }, Events());
    }
}
