/*
 * Checks how the ad network answers loads, initialisation, focus changes and configuration calls,
 * using a NetworkRig whose world and network belong to the test. A test starts something on the
 * network, calls Settle to wait for the worker thread, and then reads what the callbacks left
 * behind. xUnit builds a new instance of the class for each test case, so the shared rig carries
 * no events from one case to the next. Tests that need scripted answers or other settings build a
 * second rig of their own.
 */
using Roamer.Services.Ads;
using Roamer.Engine.App;

namespace Roamer.Services.Tests.Ads;

public sealed class AdNetworkLoadTests : IDisposable
{
    /// <summary>
    /// Simulated mode with the rig's default settings, where load and initialisation latency are
    /// zero, so Settle need not wait for a simulated delay.
    /// </summary>
    private readonly NetworkRig _rig = new(AdNetworkMode.Simulated);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Turns the callback-style load into a return value. The callback writes the three locals on
    /// the network's thread, and Settle must come before the return, or they could still hold null,
    /// null and 0.
    /// </summary>
    private (InterstitialAd? Ad, LoadAdError? Error, int Thread) LoadInterstitial(NetworkRig rig, string unitId)
    {
        InterstitialAd? ad = null;
        LoadAdError? error = null;
        var thread = 0;
        rig.Network.LoadInterstitial(unitId, new AdRequest(), (a, e) => { ad = a; error = e; thread = Environment.CurrentManagedThreadId; });
        rig.Settle();
        return (ad, error, thread);
    }

    /// <summary>
    /// Each case breaks one part of the ID, and the expected text is a fragment of the message, not
    /// all of it. The publisher part needs 16 digits and the unit part 10: 123456789012345 has 15
    /// and is refused.
    /// </summary>
    [Theory]
    [InlineData("", "The ad unit ID is empty.")]
    [InlineData("roamer-ads-pub-123456789012345/1234567890", "malformed")]   // 15-digit publisher
    [InlineData("roamer-ads-pub-1234567890123456/123456789", "malformed")]   // 9-digit unit
    [InlineData("roamer-ads-pub-1234567890123456-1234567890", "malformed")]  // no slash
    [InlineData("other-pub-1234567890123456/1234567890", "malformed")]       // foreign prefix
    [InlineData(" roamer-ads-pub-1234567890123456/1234567890", "malformed")] // stray blank
    [InlineData("roamer-ads-pub-1234567890123456/1234567890\n", "malformed")]
    public void A_bad_unit_id_fails_to_load_with_a_message(string unitId, string expected)
    {
        var (ad, error, _) = LoadInterstitial(_rig, unitId);
        Assert.Null(ad);
        Assert.NotNull(error);
        Assert.Equal(LoadAdError.InvalidRequest, error!.Code);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The last case ends in a line break, so this proves that the ID's own line break is not
        // copied raw into the message.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Scripted mode otherwise leaves a load pending until the test fills it. No Fill is called
    /// here, yet the error arrives, and the empty PendingLoads shows that the bad request is not
    /// waiting in the script.
    /// </summary>
    [Fact]
    public void A_bad_unit_id_fails_in_scripted_mode_too_without_waiting_for_the_script()
    {
        using var rig = new NetworkRig(AdNetworkMode.Scripted);
        var (_, error, _) = LoadInterstitial(rig, "nonsense");
        Assert.NotNull(error);
        Assert.Empty(rig.Script.PendingLoads);
    }

    [Fact]
    public void Load_callbacks_arrive_on_the_network_worker_not_the_main_thread()
    {
        var (ad, error, thread) = LoadInterstitial(_rig, AdUnitId.SampleInterstitial);
        Assert.NotNull(ad);
        Assert.Null(error);
        Assert.NotEqual(_rig.MainThread, thread);
        // Being off the main thread is not enough: the thread must be the one the network
        // publishes as CallbackThreadId.
        Assert.Equal(_rig.Network.CallbackThreadId, thread);
    }

    /// <summary>
    /// Five loads in a row guard against a fill that depends on chance or on the first request. The
    /// error is compared with a new LoadAdError, so both its code and its message must match.
    /// </summary>
    [Fact]
    public void Fill_rate_zero_answers_every_load_with_the_configured_no_fill_message()
    {
        using var rig = new NetworkRig(AdNetworkMode.Simulated, NetworkRig.Instant with { FillRate = 0, NoFillMessage = "Nothing to show." });
        for (var i = 0; i < 5; i++)
        {
            var (ad, error, _) = LoadInterstitial(rig, AdUnitId.SampleInterstitial);
            Assert.Null(ad);
            Assert.Equal(new LoadAdError(LoadAdError.NoFill, "Nothing to show."), error);
        }
    }

    [Fact]
    public void A_configured_load_error_fails_every_load_with_it()
    {
        using var rig = new NetworkRig(AdNetworkMode.Simulated, NetworkRig.Instant with { LoadError = "Network unreachable." });
        var (_, error, _) = LoadInterstitial(rig, AdUnitId.SampleInterstitial);
        Assert.Equal("Network unreachable.", error!.Message);
        Assert.Equal(LoadAdError.NetworkError, error.Code);
    }

    /// <summary>
    /// A value that cannot be used falls back on its own and does not spoil the others. A fill rate
    /// of 7, a latency of -30, a paid value of 12x and a length of NaN read as defaults, while 3.5
    /// and EUR are kept.
    /// </summary>
    [Fact]
    public void Settings_come_from_the_game_settings_and_bad_numbers_fall_back()
    {
        var s = new GameSettings();
        s.Set(AdNetworkSettings.FillRateKey, "7");
        s.Set(AdNetworkSettings.LoadLatencyKey, "-30");
        s.Set(AdNetworkSettings.PaidValueKey, "12x");
        s.Set(AdNetworkSettings.LengthKey(AdFormat.Rewarded), "NaN");
        s.Set(AdNetworkSettings.LengthKey(AdFormat.Interstitial), "3.5");
        s.Set(AdNetworkSettings.PaidCurrencyKey, "EUR");
        var read = AdNetworkSettings.From(s);
        Assert.Equal(1.0, read.FillRate);
        // Out of its range: the default, not the nearest end.
        Assert.Equal(new AdNetworkSettings().LoadLatency, read.LoadLatency);
        Assert.Equal(1500, read.PaidValue);
        Assert.Equal(10, read.LengthOf(AdFormat.Rewarded));
        Assert.Equal(3.5, read.LengthOf(AdFormat.Interstitial));
        Assert.Equal("EUR", read.PaidCurrency);
    }

    /// <summary>
    /// In scripted mode initialisation hangs until the script completes it. The first Settle proves
    /// that both early callers are still waiting; the late caller is then answered without a second
    /// CompleteInitialization.
    /// </summary>
    [Fact]
    public void Initialisation_completes_once_for_every_caller_and_later_callers_hear_at_once()
    {
        using var rig = new NetworkRig(AdNetworkMode.Scripted);
        rig.Network.Initialize(_ => rig.Record("first"));
        rig.Network.Initialize(_ => rig.Record("second"));
        rig.Settle();
        Assert.Empty(rig.Events);
        rig.Script.CompleteInitialization();
        rig.Settle();
        rig.Network.Initialize(_ => rig.Record("late"));
        rig.Settle();
        Assert.Equal(new[] { "first", "second", "late" }, rig.Events);
        Assert.All(rig.Threads, t => Assert.Equal(rig.Network.CallbackThreadId, t));
    }

    /// <summary>
    /// The handler is attached before the focus changes so that neither is missed. Going to the
    /// background and back must give two events in that order.
    /// </summary>
    [Fact]
    public void Window_focus_changes_reach_listeners_as_app_states_on_the_worker()
    {
        _rig.Network.AppStateChanged += s => _rig.Record(s.ToString());
        _rig.World.App.SetBackground(true);
        _rig.World.App.SetBackground(false);
        _rig.Settle();
        Assert.Equal(new[] { "Background", "Foreground" }, _rig.Events);
        Assert.DoesNotContain(_rig.MainThread, _rig.Threads);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_worker_keeps_delivering()
    {
        // The error is announced before the load that provokes it, because the callback may throw
        // on the worker as soon as the load is asked for.
        _rig.ExpectError("Ad callback failed: InvalidOperationException: boom");
        _rig.Network.LoadInterstitial(AdUnitId.SampleInterstitial, new AdRequest(), (_, _) => throw new InvalidOperationException("boom"));
        _rig.Settle();
        // A second load on the same network shows that the worker outlived the exception: without
        // a running worker, no ad would come back.
        var (ad, _, _) = LoadInterstitial(_rig, AdUnitId.SampleInterstitial);
        Assert.NotNull(ad);
        Assert.Contains("Ad callback failed: InvalidOperationException: boom", _rig.Log.Messages);
    }

    [Fact]
    public void The_request_configuration_and_background_option_are_kept()
    {
        var config = new RequestConfiguration { TagForChildDirectedTreatment = ChildDirectedTreatment.Yes, TestDeviceIds = new[] { "A" } };
        _rig.Network.SetRequestConfiguration(config);
        _rig.Network.SetiOSAppPauseOnBackground(true);
        // Same compares references, so the network must hold the very object it was given, not an
        // equal copy.
        Assert.Same(config, _rig.Network.RequestConfiguration);
        Assert.True(_rig.Network.PauseAppOnBackground);
    }

    /// <summary>
    /// The second call to For must find the network that the first one put in the world's services.
    /// The finally block disposes the network before the using declaration disposes its world, even
    /// when an assertion fails.
    /// </summary>
    [Fact]
    public void For_registers_one_network_per_world()
    {
        using var world = new Roamer.Engine.Core.World();
        var a = AdNetwork.For(world);
        try
        {
            Assert.Same(a, AdNetwork.For(world));
            Assert.Same(a, world.Services.Get<AdNetwork>());
        }
        finally { a.Dispose(); }
    }
}
