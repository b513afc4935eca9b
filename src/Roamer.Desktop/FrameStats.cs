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
    private readonly List<double> _stepUs = new(4096);
    private long _allocated;
    private int _allocatingFrames;
    private long _start;
    private long _allocStart;

    public FrameStats(int warmupFrames = 120) => WarmupFrames = System.Math.Max(0, warmupFrames);

    public int WarmupFrames { get; }

    public long Frames { get; private set; }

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
        _stepUs.Add(microseconds);
        _allocated += allocatedBytes;
        if (allocatedBytes > 0) _allocatingFrames++;
    }

    public int Measured => _stepUs.Count;

    public double MedianUs => Percentile(0.5);

    public double P99Us => Percentile(0.99);

    /// <summary>Mean bytes allocated per measured step.</summary>
    public double AllocBytesPerFrame => _stepUs.Count == 0 ? 0 : (double)_allocated / _stepUs.Count;

    /// <summary>The share of measured steps that allocated anything, 0 to 1.</summary>
    public double AllocatingShare => _stepUs.Count == 0 ? 0 : (double)_allocatingFrames / _stepUs.Count;

    /// <summary>Nearest-rank percentile of the measured steps; 0 when nothing was measured.</summary>
    public double Percentile(double q)
    {
        if (_stepUs.Count == 0) return 0;
        var sorted = _stepUs.ToArray();
        Array.Sort(sorted);
        var rank = (int)System.Math.Ceiling(q * sorted.Length);
        return sorted[System.Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One <c>name: value</c> a line: the measured frames and the warm-up before them, then the figures of the measured ones.</summary>
    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"frames: {Measured}"));
        output.WriteLine(string.Create(c, $"warmup_frames: {Frames - Measured}"));
        output.WriteLine(string.Create(c, $"median_us: {MedianUs:0.0}"));
        output.WriteLine(string.Create(c, $"p99_us: {P99Us:0.0}"));
        output.WriteLine(string.Create(c, $"alloc_frame_share: {AllocatingShare:0.000}"));
        output.WriteLine(string.Create(c, $"alloc_bytes_per_frame: {AllocBytesPerFrame:0}"));
    }
}
