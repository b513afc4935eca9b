namespace Roamer.Services.Web;

/// <summary>
/// The requests a web client has started and not yet finished. A run that must repeat exactly
/// (headless, recording, a replay) waits on them before the world steps on, so that a reply is
/// seen in the same frame on a fast machine and a slow one. Each request bounds its own wait:
/// it ends by its own time limit, and the wait gives up a little after the latest one's.
/// </summary>
public sealed class WebInFlight
{
    /// <summary>How long past a request's own limit the wait still holds on (the limit's own error needs a moment to arrive).</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private int _count;
    private long _deadline;

    /// <summary>Requests started and not finished.</summary>
    public int Count
    {
        get { lock (_gate) return _count; }
    }

    /// <summary>Counts <paramref name="run"/> in flight until it ends; <paramref name="limit"/> is its own time limit.</summary>
    public void Track(Task run, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(run);
        lock (_gate)
        {
            _count++;
            _deadline = System.Math.Max(_deadline, Environment.TickCount64 + (long)(limit + Grace).TotalMilliseconds);
        }
        run.ContinueWith(static (_, state) => ((WebInFlight)state!).Finished(), this, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Finished()
    {
        lock (_gate)
        {
            _count--;
            if (_count == 0) Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until nothing is in flight; false when a request outlived every limit and was left running.</summary>
    public bool WaitAll()
    {
        lock (_gate)
        {
            while (_count > 0)
            {
                var left = _deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
            }
            return true;
        }
    }
}
