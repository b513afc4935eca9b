using System.Diagnostics;
using Roamer.Engine.Core;

namespace Roamer.Bench.Window;

/// <summary>
/// Notes the moment of every frame's update. It sits on an object kept across scene loads, so
/// the gaps between its notes are the window's frame times, whatever the scene does.
/// </summary>
public sealed class FrameTimer : Component
{
    private readonly List<long> _stamps = new(4096);
    private TimeSpan _cpuAtWarmup;

    /// <summary>Frames of warm-up before the CPU clock is read (0: not read).</summary>
    public int warmup;

    protected override void OnUpdate()
    {
        _stamps.Add(Stopwatch.GetTimestamp());
        if (warmup > 0 && _stamps.Count == warmup + 1) _cpuAtWarmup = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>The process's CPU time (every thread, the software renderer's too) per frame since the warm-up, ms.</summary>
    public double CpuMsPerFrame()
    {
        var frames = _stamps.Count - (warmup + 1);
        if (warmup <= 0 || frames <= 0) return double.NaN;
        return (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtWarmup).TotalMilliseconds / frames;
    }

    /// <summary>Frame times in milliseconds, leaving out the first <paramref name="skip"/> frames.</summary>
    public double[] FrameTimesMs(int skip)
    {
        var times = new List<double>();
        for (var i = System.Math.Max(1, skip + 1); i < _stamps.Count; i++)
            times.Add((_stamps[i] - _stamps[i - 1]) * 1000.0 / Stopwatch.Frequency);
        return times.ToArray();
    }
}
