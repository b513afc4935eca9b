using Roamer.Engine.Core;

namespace Roamer.Services.Ads;

/// <summary>
/// The clock the simulated ad network and its consent companion keep their time on: their
/// latencies, an ad's time on screen and the app-open expiry. The host chooses it and hangs it
/// on the world before the first scene loads. In the window it is the real clock. In headless
/// runs, recordings and replays it follows the world's own time: the host moves it after every
/// frame (<see cref="Advance"/>), and the services' workers deliver their callbacks then, on
/// their own threads, so the same run gives the same game on any machine.
/// </summary>
public sealed class ServiceClock
{
    /// <summary>How long a worker may take over what it was handed before the game goes on without it.</summary>
    public static readonly TimeSpan DeliveryLimit = TimeSpan.FromSeconds(10);

    private static readonly ServiceClock RealClock = new(TimeProvider.System, null);

    private readonly SteppedTimeProvider? _stepped;
    private readonly object _gate = new();
    // Copied on change, read every frame without a lock or a new array.
    private volatile AdCallbackThread[] _workers = [];

    private ServiceClock(TimeProvider time, SteppedTimeProvider? stepped)
    {
        Time = time;
        _stepped = stepped;
    }

    /// <summary>The real clock; workers deliver as soon as they can.</summary>
    public static ServiceClock Real => RealClock;

    /// <summary>A clock that starts at zero and moves only with the world.</summary>
    public static ServiceClock FollowingWorld()
    {
        var stepped = new SteppedTimeProvider();
        return new ServiceClock(stepped, stepped);
    }

    /// <summary>The clock the host chose for this world; the real one when it chose none.</summary>
    public static ServiceClock For(World world) => world.Services.Get<ServiceClock>() ?? Real;

    public TimeProvider Time { get; }

    public bool FollowsWorld => _stepped != null;

    /// <summary>
    /// Between frames: first the workers deliver what the frame handed them, then the clock
    /// moves to <paramref name="worldTime"/>, and after each timer that falls due on the way the
    /// workers deliver what it posted. Returns when every worker is quiet. No effect on the real clock.
    /// </summary>
    public void Advance(TimeSpan worldTime)
    {
        if (_stepped == null) return;
        Deliver();
        _stepped.AdvanceTo(worldTime, Deliver);
    }

    /// <summary>Lets every worker deliver, round after round, until none has anything left.</summary>
    private void Deliver()
    {
        bool any;
        do
        {
            any = false;
            foreach (var worker in _workers) any |= worker.DeliverHeld(DeliveryLimit);
        } while (any);
    }

    internal void Attach(AdCallbackThread worker)
    {
        lock (_gate) _workers = [.. _workers, worker];
    }

    internal void Detach(AdCallbackThread worker)
    {
        lock (_gate) _workers = _workers.Where(w => w != worker).ToArray();
    }
}
