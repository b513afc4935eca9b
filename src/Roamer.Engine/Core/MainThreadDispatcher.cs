using System.Collections.Concurrent;

namespace Roamer.Engine.Core;

/// <summary>
/// Actions queued from any thread (the ad network calls back on its own worker) and run
/// on the main thread, in order, during the next frame update. Each action runs once; one
/// that throws is logged and the rest still run.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly FaultReport _faults;

    public MainThreadDispatcher(FaultReport faults) => _faults = faults;

    public int Pending => _queue.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before the call; actions queued while draining wait for the next frame.</summary>
    public void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { _faults.Report("Main-thread action failed: " + ex.Message, ex); }
        }
    }
}
