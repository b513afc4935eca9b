using Roamer.Engine.Core;

namespace Roamer.Bench.Soak;

/// <summary>Counts warnings and errors (a component's exception is logged as an error) and keeps the first few.</summary>
public sealed class LevelCounter : ILogSink
{
    private readonly List<string> _first = new();

    public long Warnings { get; private set; }
    public long Errors { get; private set; }

    public IReadOnlyList<string> First => _first;

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Warning) Warnings++;
        else if (entry.Level == LogLevel.Error) Errors++;
        else return;
        if (_first.Count < 5) _first.Add($"frame {entry.Frame}: {ConsoleLogSink.Format(entry)}");
    }
}
