using System.Collections.Concurrent;
using Roamer.Engine.Core;

namespace Roamer.Engine.Ads;

/// <summary>
/// The network's own worker: every callback and ad event is delivered here, one after
/// another, never on the game's main thread. A callback that throws is logged and the
/// worker carries on. Timers still waiting to post count as outstanding, so tests can wait
/// for the network to go quiet.
/// </summary>
internal sealed class AdCallbackThread : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;
    private readonly Log _log;
    private int _outstanding;

    public AdCallbackThread(Log log, string name)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public bool IsCurrent => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    public void Post(Action callback)
    {
        Interlocked.Increment(ref _outstanding);
        try { _queue.Add(callback); }
        catch (InvalidOperationException) { Interlocked.Decrement(ref _outstanding); } // shut down
    }

    /// <summary>Runs <paramref name="callback"/> on the worker after a delay on the given clock.</summary>
    public void PostAfter(TimeSpan delay, TimeProvider clock, Action callback)
    {
        if (delay <= TimeSpan.Zero) { Post(callback); return; }
        Interlocked.Increment(ref _outstanding);
        _ = Task.Delay(delay, clock).ContinueWith(_ =>
        {
            Post(callback);
            Interlocked.Decrement(ref _outstanding);
        }, TaskScheduler.Default);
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
            finally { Interlocked.Decrement(ref _outstanding); }
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        if (!IsCurrent) _thread.Join(TimeSpan.FromSeconds(2));
    }
}
