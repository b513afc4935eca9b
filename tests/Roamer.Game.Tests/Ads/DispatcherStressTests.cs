/*
 * Stresses the hand-over of ad events to the main thread: four threads raise the opened event of
 * one loaded interstitial while the test thread keeps stepping the world. The listener numbers an
 * event and enqueues an action that records the number and the thread it ran on. Once the raisers
 * are joined and the rig has settled, the records must read 0 to 9,999 in order.
 */
using System.Diagnostics;
using Roamer.Services.Ads;
using Roamer.Engine.Core;

namespace Roamer.Game.Tests.Ads;

[Collection(AdSingletons.Name)]
public sealed class DispatcherStressTests : IDisposable
{
    private readonly AdRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Ten_thousand_ad_events_from_other_threads_each_run_their_queued_action_once_in_order_on_the_main_thread()
    {
        const int events = 10_000;
        _rig.Controller.RequestAndLoadInterstitialAd();
        var ad = _rig.Script.Fill<InterstitialAd>(AdFormat.Interstitial);
        _rig.Settle();

        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int N, int Thread)>();
        var next = 0;
        // A scene listener as the scenes write them: note on the worker, act on the main thread.
        _rig.Controller.OnAdOpeningEvent.AddListener(() =>
        {
            // The increment takes no lock, so two overlapping listener calls could repeat a
            // number; the ordered comparison at the end would then fail.
            var n = next++;
            _rig.World.Dispatcher.Enqueue(() => ran.Add((n, Environment.CurrentManagedThreadId)));
        });

        // Several threads ask the network to raise events while the main thread keeps stepping.
        var raisers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < events / 4; i++) _rig.Script.RaiseOpened(ad);
        })).ToArray();
        foreach (var t in raisers) t.Start();
        var clock = Stopwatch.StartNew();
        while (ran.Count < events && clock.Elapsed < TimeSpan.FromSeconds(30)) _rig.Step();
        // The time limits turn a lost event or a stuck thread into a failed assertion instead of a
        // hang.
        foreach (var t in raisers) Assert.True(t.Join(TimeSpan.FromSeconds(30)));
        _rig.SettleAndStep();

        Assert.Equal(Enumerable.Range(0, events), ran.Select(r => r.N));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        Assert.Equal(events, _rig.Count("Interstitial ad opening."));
        Assert.DoesNotContain(_rig.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, _rig.World.Dispatcher.Pending);
    }
}
