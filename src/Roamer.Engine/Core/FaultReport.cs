using System.Globalization;

namespace Roamer.Engine.Core;

/// <summary>
/// Where the game's own faults go: an exception out of a component, a routine, a message or a
/// main-thread action. The first one of each kind (who failed, and in what) is logged whole,
/// its type, message and stack trace; the same fault again is only counted, and the count is
/// logged as "... (12 more times)" when the scene changes and when the game ends, so that a
/// fault of every frame neither floods the log nor goes quiet. Players see none of it.
/// </summary>
public sealed class FaultReport
{
    private readonly Log _log;
    private readonly object _gate = new();
    private readonly Dictionary<string, int> _repeats = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public FaultReport(Log log) => _log = log;

    /// <summary>The first fault's line, or null while there has been none (the host's strict runs stop on it).</summary>
    public string? First { get; private set; }

    /// <summary>How many faults were reported, repeats included.</summary>
    public long Count { get; private set; }

    /// <summary>
    /// Reports a fault. <paramref name="line"/> says who failed in what, and with which error; it
    /// is also what tells repeats apart, so it should not carry values that change every time.
    /// </summary>
    public void Report(string line, Exception exception)
    {
        lock (_gate)
        {
            Count++;
            First ??= line;
            if (_repeats.TryGetValue(line, out var more))
            {
                _repeats[line] = more + 1;
                return;
            }
            _repeats[line] = 0;
            _order.Add(line);
        }
        _log.Error(line, exception);
    }

    /// <summary>Logs how often each fault came again since it was last said, then counts afresh.</summary>
    public void Flush()
    {
        List<(string Line, int More)> said;
        lock (_gate)
        {
            said = new();
            foreach (var line in _order)
            {
                var more = _repeats[line];
                if (more == 0) continue;
                said.Add((line, more));
                _repeats[line] = 0;
            }
        }
        foreach (var (line, more) in said)
            _log.Error($"{line} ({more.ToString(CultureInfo.InvariantCulture)} more time{(more == 1 ? "" : "s")})");
    }
}
