using System.Diagnostics;
using System.Globalization;

namespace Roamer.Desktop;

/// <summary>
/// Times each world step and counts the managed bytes it allocates. The first frames are
/// warm-up (scene build, first calls, JIT) and are left out of the figures.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _stepUs = new(4096);
    private long _allocated;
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
        _stepUs.Add(ticks * 1_000_000.0 / Stopwatch.Frequency);
        _allocated += bytes;
    }

    /// <summary>Records one measured step directly (tests).</summary>
    public void Add(double microseconds, long allocatedBytes)
    {
        Frames++;
        if (Frames <= WarmupFrames) return;
        _stepUs.Add(microseconds);
        _allocated += allocatedBytes;
    }

    public int Measured => _stepUs.Count;

    public double MedianUs => Percentile(0.5);

    public double P99Us => Percentile(0.99);

    public double AllocBytesPerFrame => _stepUs.Count == 0 ? 0 : (double)_allocated / _stepUs.Count;

    /// <summary>Nearest-rank percentile of the measured steps; 0 when nothing was measured.</summary>
    public double Percentile(double q)
    {
        if (_stepUs.Count == 0) return 0;
        var sorted = _stepUs.ToArray();
        Array.Sort(sorted);
        var rank = (int)System.Math.Ceiling(q * sorted.Length);
        return sorted[System.Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One <c>name: value</c> a line.</summary>
    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"frames: {Frames}");
        output.WriteLine(string.Create(c, $"median_us: {MedianUs:0.0}"));
        output.WriteLine(string.Create(c, $"p99_us: {P99Us:0.0}"));
        output.WriteLine(string.Create(c, $"alloc_bytes_per_frame: {AllocBytesPerFrame:0}"));
    }
}
