using System.Collections.Concurrent;
using Roamer.Engine.Core;

namespace Roamer.Services.Ads;

/// <summary>
/// The network's own worker: every callback and ad event is delivered here, one after
/// another, never on the game's main thread. A callback that throws is logged and the
/// worker carries on. Timers still waiting to post count as outstanding, so tests can wait
/// for the network to go quiet.
///
/// On a clock that follows the world, the worker holds what is posted to it until the host
/// lets it deliver, between two frames (<see cref="DeliverHeld"/>): the callbacks still run on
/// this thread, but always at the same point of the game, so a run logs the same every time.
/// </summary>
internal sealed class AdCallbackThread : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly ConcurrentQueue<Action> _held = new();
    private readonly HashSet<ITimer> _timers = new();
    private readonly object _busyGate = new();
    private readonly Thread _thread;
    private readonly Log _log;
    private readonly ServiceClock? _stepped;
    private int _outstanding;
    private int _busy;

    public AdCallbackThread(Log log, string name, ServiceClock? clock = null)
    {
        _log = log;
        Name = name;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
        if (clock is { FollowsWorld: true })
        {
            _stepped = clock;
            clock.Attach(this);
        }
    }

    public string Name { get; }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public bool IsCurrent => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    public void Post(Action callback)
    {
        Interlocked.Increment(ref _outstanding);
        // Held for the host, unless the worker posts to itself while delivering: that runs in the same round.
        if (_stepped != null && !IsCurrent)
        {
            _held.Enqueue(callback);
            return;
        }
        Run(callback);
    }

    private void Run(Action callback)
    {
        Interlocked.Increment(ref _busy);
        try { _queue.Add(callback); }
        catch (InvalidOperationException)
        {
            // Shut down.
            Interlocked.Decrement(ref _outstanding);
            Done();
        }
    }

    /// <summary>Runs <paramref name="callback"/> on the worker after a delay on the given clock.</summary>
    public void PostAfter(TimeSpan delay, TimeProvider clock, Action callback)
    {
        if (delay <= TimeSpan.Zero) { Post(callback); return; }
        Interlocked.Increment(ref _outstanding);
        var fired = 0;
        ITimer? timer = null;
        void Fire(object? _)
        {
            if (Interlocked.Exchange(ref fired, 1) == 1) return;
            lock (_timers) if (timer != null) _timers.Remove(timer);
            timer?.Dispose();
            Post(callback);
            Interlocked.Decrement(ref _outstanding);
        }
        // Kept referenced until it fires: a timer nobody holds may be collected before it does.
        lock (_timers)
        {
            timer = clock.CreateTimer(Fire, null, delay, Timeout.InfiniteTimeSpan);
            if (Volatile.Read(ref fired) == 0) _timers.Add(timer);
        }
    }

    /// <summary>
    /// Lets the worker deliver everything held for it, and what those callbacks post to it in
    /// turn, and waits until it is done. False when nothing was held.
    /// </summary>
    public bool DeliverHeld(TimeSpan timeout)
    {
        if (_held.IsEmpty) return false;
        while (_held.TryDequeue(out var callback)) Run(callback);
        lock (_busyGate)
        {
            var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
            while (Volatile.Read(ref _busy) > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_busyGate, TimeSpan.FromMilliseconds(left)))
                {
                    if (Volatile.Read(ref _busy) == 0) break;
                    _log.Warning($"{Name}: still busy after {timeout.TotalSeconds:0} s; the game goes on without waiting.");
                    break;
                }
            }
        }
        return true;
    }

    /// <summary>Waits until nothing is queued, running or waiting on a timer.</summary>
    public bool WaitIdle(TimeSpan timeout) =>
        SpinWait.SpinUntil(() => Volatile.Read(ref _outstanding) == 0, timeout);

    private void Run()
    {
        foreach (var callback in _queue.GetConsumingEnumerable())
        {
            try { callback(); }
            catch (Exception ex) { _log.Error("Ad callback failed: " + ex.GetType().Name + ": " + ex.Message); }
            finally
            {
                Interlocked.Decrement(ref _outstanding);
                Done();
            }
        }
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref _busy) != 0) return;
        lock (_busyGate) Monitor.PulseAll(_busyGate);
    }

    public void Dispose()
    {
        _stepped?.Detach(this);
        lock (_timers)
        {
            foreach (var t in _timers) t.Dispose();
            _timers.Clear();
        }
        _queue.CompleteAdding();
        if (!IsCurrent) _thread.Join(TimeSpan.FromSeconds(2));
    }
}
