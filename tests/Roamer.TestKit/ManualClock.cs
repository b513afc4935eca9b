namespace Roamer.TestKit;

/// <summary>
/// A wall clock that moves only when told. It runs on UTC, so local time reads as written; it
/// is safe to read from a service's worker thread while the test moves it.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    /// <summary>Where a clock starts unless told otherwise: a weekday morning.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    private readonly DateTimeOffset _start;
    private long _ticks;

    public ManualClock(DateTimeOffset? start = null) => _start = start ?? DefaultStart;

    public ManualClock(DateTime localStart) : this(new DateTimeOffset(localStart, TimeSpan.Zero))
    {
    }

    public override DateTimeOffset GetUtcNow() => _start + TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Puts the clock at a local time (which is UTC here); earlier than the start is allowed.</summary>
    public void Set(DateTime localTime) =>
        Interlocked.Exchange(ref _ticks, (new DateTimeOffset(localTime, TimeSpan.Zero) - _start).Ticks);
}
