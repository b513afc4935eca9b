namespace Roamer.Services.Ads;

/// <summary>
/// A clock that moves only when the host moves it, to the world's own time after each frame.
/// Its timers fire inside <see cref="AdvanceTo"/>, on the caller's thread, in the order they
/// fall due (timers due at the same moment in the order they were made), with the clock reading
/// each timer's own due time while it fires. Local time is UTC, so a run reads the same anywhere.
/// </summary>
public sealed class SteppedTimeProvider : TimeProvider
{
    /// <summary>What the clock reads at time zero: any fixed moment does, as long as every run starts there.</summary>
    public static readonly DateTimeOffset Epoch = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly object _gate = new();
    private readonly List<SteppedTimer> _timers = new();
    private long _now;
    private long _nextOrder;

    public TimeSpan Now => TimeSpan.FromTicks(Interlocked.Read(ref _now));

    public override long GetTimestamp() => Interlocked.Read(ref _now);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => Epoch + Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Timers made and not yet fired or disposed.</summary>
    public int PendingTimers
    {
        get { lock (_gate) return _timers.Count; }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// Moves the clock forward to <paramref name="to"/> (never back), firing every timer due by
    /// then; <paramref name="afterEach"/> runs after each one, before the next is looked at.
    /// </summary>
    public void AdvanceTo(TimeSpan to, Action? afterEach = null)
    {
        while (NextDue(to.Ticks) is { } timer)
        {
            timer.Fire();
            afterEach?.Invoke();
        }
        lock (_gate)
            if (to.Ticks > _now) Interlocked.Exchange(ref _now, to.Ticks);
    }

    /// <summary>Takes the earliest timer due by <paramref name="limit"/> off the list (a periodic one is put back for its next turn).</summary>
    private SteppedTimer? NextDue(long limit)
    {
        lock (_gate)
        {
            SteppedTimer? next = null;
            foreach (var t in _timers)
                if (t.Due <= limit && (next == null || t.Due < next.Due || (t.Due == next.Due && t.Order < next.Order))) next = t;
            if (next == null) return null;
            if (next.Due > _now) Interlocked.Exchange(ref _now, next.Due);
            _timers.Remove(next);
            if (next.Period > 0) Schedule(next, next.Due + next.Period, next.Period);
            return next;
        }
    }

    private void Schedule(SteppedTimer timer, long due, long period)
    {
        timer.Due = due;
        timer.Period = period;
        timer.Order = _nextOrder++;
        _timers.Add(timer);
    }

    private bool Change(SteppedTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            if (timer.Disposed) return false;
            _timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan) return true;
            var periodTicks = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            Schedule(timer, _now + global::System.Math.Max(0, dueTime.Ticks), periodTicks);
            return true;
        }
    }

    private void Remove(SteppedTimer timer)
    {
        lock (_gate)
        {
            timer.Disposed = true;
            _timers.Remove(timer);
        }
    }

    private sealed class SteppedTimer : ITimer
    {
        private readonly SteppedTimeProvider _clock;
        private readonly TimerCallback _callback;
        private readonly object? _state;

        public SteppedTimer(SteppedTimeProvider clock, TimerCallback callback, object? state)
        {
            _clock = clock;
            _callback = callback;
            _state = state;
        }

        public long Due { get; set; }
        public long Period { get; set; }
        public long Order { get; set; }
        public bool Disposed { get; set; }

        public void Fire() => _callback(_state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => _clock.Change(this, dueTime, period);

        public void Dispose() => _clock.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
