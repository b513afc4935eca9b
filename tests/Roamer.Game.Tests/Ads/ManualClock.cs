/*
 * Supplies wall-clock time and timestamps from one tick count, read and changed atomically so that
 * other threads can use the clock while a test moves it.
 */
namespace Roamer.Game.Tests.Ads;

/// <summary>A device clock that moves only when told, on UTC so local time reads as written.</summary>
public sealed class ManualClock : TimeProvider
{
    private long _ticks;
    private readonly DateTimeOffset _start;

    public ManualClock(DateTimeOffset start) => _start = start;

    public override DateTimeOffset GetUtcNow() => _start + TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    /// <summary>
    /// Must match the unit of GetTimestamp, or elapsed times would be scaled wrongly.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>
    /// Keeps the distance from _start, so the clock can also be set back.
    /// </summary>
    public void Set(DateTime localTime) => Interlocked.Exchange(ref _ticks, (new DateTimeOffset(localTime, TimeSpan.Zero) - _start).Ticks);

    public void AdvanceSeconds(double s) => Interlocked.Add(ref _ticks, TimeSpan.FromSeconds(s).Ticks);
}
