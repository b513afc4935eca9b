using System.Diagnostics;
using Roamer.Engine.Input;

namespace Roamer.Bench.Window;

/// <summary>
/// Passes another input source through and notes when each frame asked for its input: the
/// window asks once per frame, so the gaps between the asks are the frame times.
/// </summary>
public sealed class FrameClock : IInputSource
{
    private readonly IInputSource _inner;
    private readonly List<long> _stamps;

    public FrameClock(IInputSource inner, int expectedFrames)
    {
        _inner = inner;
        _stamps = new List<long>(expectedFrames + 1);
    }

    public void Read(long frame, InputSnapshot into)
    {
        _stamps.Add(Stopwatch.GetTimestamp());
        _inner.Read(frame, into);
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
