using System.Diagnostics;
using System.Globalization;

namespace Roamer.Desktop;

/// <summary>
/// Times each world step and counts the managed bytes it allocates. The first frames are
/// warm-up (scene build, first calls, JIT) and are left out of the figures, which describe the
/// steady state: how long a step takes, how many of the steps allocate at all, and how much they
/// allocate on average, so that a log line now and then is told apart from garbage every frame.
/// </summary>
public sealed class FrameStats
{
    /// <summary>How many step times are kept: enough for steady figures, bounded however long the game runs.</summary>
    public const int SampleCapacity = 100_000;

    private readonly List<double> _stepUs = new(4096);

    // Past the capacity each new step replaces a kept one by chance (a uniform sample of all steps).
    private readonly Random _sampler = new(20261225);
    private long _measured;
    private long _allocated;
    private long _allocatingFrames;
    private long _start;
    private long _allocStart;

    public FrameStats(int warmupFrames = 120) => WarmupFrames = System.Math.Max(0, warmupFrames);

    public int WarmupFrames { get; }

    public long Frames { get; private set; }

    /// <summary>When the window first showed a frame of the game (UTC); null headless or before it.</summary>
    public DateTime? FirstFrameShown { get; private set; }

    /// <summary>Called after each frame is shown: only the first one is kept, for the cold-start figure.</summary>
    public void FrameShown() => FirstFrameShown ??= DateTime.UtcNow;

    public void BeginStep()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void EndStep()
    {
        var ticks = Stopwatch.GetTimestamp() - _start;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        Frames++;
        if (Frames <= WarmupFrames) return;
        Measure(ticks * 1_000_000.0 / Stopwatch.Frequency, bytes);
    }

    /// <summary>Records one measured step directly (tests).</summary>
    public void Add(double microseconds, long allocatedBytes)
    {
        Frames++;
        if (Frames <= WarmupFrames) return;
        Measure(microseconds, allocatedBytes);
    }

    private void Measure(double microseconds, long allocatedBytes)
    {
        _measured++;
        if (_stepUs.Count < SampleCapacity) _stepUs.Add(microseconds);
        else if (_sampler.NextInt64(_measured) is var slot && slot < SampleCapacity) _stepUs[(int)slot] = microseconds;
        _allocated += allocatedBytes;
        if (allocatedBytes > 0) _allocatingFrames++;
    }

    /// <summary>Steps measured after the warm-up (all of them, not only the kept sample).</summary>
    public long Measured => _measured;

    /// <summary>Step times kept for the percentiles.</summary>
    public int Sampled => _stepUs.Count;

    public double MedianUs => Percentile(0.5);

    public double P99Us => Percentile(0.99);

    /// <summary>Mean bytes allocated per measured step.</summary>
    public double AllocBytesPerFrame => _measured == 0 ? 0 : (double)_allocated / _measured;

    /// <summary>The share of measured steps that allocated anything, 0 to 1.</summary>
    public double AllocatingShare => _measured == 0 ? 0 : (double)_allocatingFrames / _measured;

    /// <summary>Nearest-rank percentile of the kept steps; 0 when nothing was measured.</summary>
    public double Percentile(double q)
    {
        if (_stepUs.Count == 0) return 0;
        var sorted = _stepUs.ToArray();
        Array.Sort(sorted);
        var rank = (int)System.Math.Ceiling(q * sorted.Length);
        return sorted[System.Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// One <c>name: value</c> a line: the measured frames and the warm-up before them, then the
    /// figures of the measured ones; in a window, last, the wall-clock time of the first frame
    /// shown in milliseconds since 1970, which a launcher compares with its own start time.
    /// </summary>
    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"frames: {Measured}"));
        output.WriteLine(string.Create(c, $"warmup_frames: {Frames - Measured}"));
        output.WriteLine(string.Create(c, $"median_us: {MedianUs:0.0}"));
        output.WriteLine(string.Create(c, $"p99_us: {P99Us:0.0}"));
        output.WriteLine(string.Create(c, $"alloc_frame_share: {AllocatingShare:0.000}"));
        output.WriteLine(string.Create(c, $"alloc_bytes_per_frame: {AllocBytesPerFrame:0}"));
        if (FirstFrameShown is { } shown) output.WriteLine(string.Create(c, $"first_frame_unix_ms: {(shown - DateTime.UnixEpoch).TotalMilliseconds:0.000}"));
    }
}
