/*
 * Keeps time as one tick count added to a fixed start, so wall time and timestamps move together,
 * and only through Advance.
 */
namespace Roamer.Desktop.Tests.Overlays;

/// <summary>A clock that moves only when told, on UTC so local time reads as written.</summary>
public sealed class ManualClock : TimeProvider
{
    private long _ticks;
    private readonly DateTimeOffset _start;

    public ManualClock(DateTimeOffset? start = null) => _start = start ?? new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _start + TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    /// <summary>
    /// Has to match GetTimestamp's unit: advancing 2 s adds 20,000,000 ticks, which divided by this
    /// frequency is 2 s again.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);

    public void AdvanceSeconds(double s) => Advance(TimeSpan.FromSeconds(s));
}
