using System.Diagnostics;
using Roamer.Services.Ads;
using Roamer.Services.Web;
using Roamer.Engine.Core;

namespace Roamer.Desktop;

/// <summary>
/// Keeps the world's outside services in step with its frames where a run must repeat
/// exactly: headless, while recording and while a replay plays. Before a frame it waits for
/// the web requests still in flight (each up to its own time limit), so a reply is seen in the
/// same frame on any machine; after the frame it brings the ad network's and consent
/// companion's clock to the world's time, and their callbacks are delivered then. In the
/// window's own play none of this happens: the services keep real time.
/// </summary>
public sealed class ServicePacing
{
    private readonly World _world;
    private readonly ServiceClock _clock;
    private bool _toldLate;
    private long _spentTicks;

    private ServicePacing(World world, ServiceClock clock)
    {
        _world = world;
        _clock = clock;
    }

    /// <summary>Whether a run of these options follows the world's clock.</summary>
    public static bool FollowsWorld(HostOptions options) => options.Headless || options.Input != null || options.Record != null || options.ExportRuns;

    /// <summary>Hangs the services' clock on the world; returns the pacing when the run follows the world, else null.</summary>
    public static ServicePacing? Install(World world, HostOptions options)
    {
        if (!FollowsWorld(options))
        {
            world.Services.Set(ServiceClock.Real);
            return null;
        }
        var clock = ServiceClock.FollowingWorld();
        world.Services.Set(clock);
        var pacing = new ServicePacing(world, clock);
        world.Services.Set(pacing);
        return pacing;
    }

    /// <summary>Time spent pacing (waiting for the web, delivering the services' callbacks), for the benchmarks.</summary>
    public TimeSpan Spent => Stopwatch.GetElapsedTime(0, _spentTicks);

    public void BeforeStep()
    {
        var start = Stopwatch.GetTimestamp();
        // A world that never asked the web has no client to wait on.
        var settled = _world.Services.Get<WebClient>()?.InFlight.WaitAll() ?? true;
        _spentTicks += Stopwatch.GetTimestamp() - start;
        if (settled || _toldLate) return;
        _toldLate = true;
        _world.Log.Warning("A web request outlived its time limit; the game went on without waiting for it.");
    }

    public void AfterStep()
    {
        var start = Stopwatch.GetTimestamp();
        _clock.Advance(TimeSpan.FromSeconds(_world.Time.PreciseUnscaledTime));
        _spentTicks += Stopwatch.GetTimestamp() - start;
    }
}
