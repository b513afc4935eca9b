namespace Roamer.Engine.Core;

/// <summary>
/// The game log. Lines carry a level and go to every sink that takes that level (information
/// and up unless a sink asks for debug lines too). Safe to call from the ad network's worker
/// threads: sinks are written under a lock.
/// </summary>
public sealed class Log
{
    private readonly List<(ILogSink Sink, LogLevel Level)> _sinks = new();
    private readonly object _gate = new();
    private LogLevel _lowestSink = LogLevel.Error;

    /// <summary>Lines below this level are dropped for every sink (benchmarks run quiet).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Frame number stamped on each line; the world keeps it current.</summary>
    public long Frame { get; set; }

    public void AddSink(ILogSink sink, LogLevel level = LogLevel.Info)
    {
        lock (_gate)
        {
            _sinks.Add((sink, level));
            UpdateLowest();
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.RemoveAll(s => ReferenceEquals(s.Sink, sink));
            UpdateLowest();
        }
    }

    /// <summary>Changes the lowest level one sink takes (the console's debug lines, on request).</summary>
    public void SetSinkLevel(ILogSink sink, LogLevel level)
    {
        lock (_gate)
        {
            for (var i = 0; i < _sinks.Count; i++)
                if (ReferenceEquals(_sinks[i].Sink, sink)) _sinks[i] = (sink, level);
            UpdateLowest();
        }
    }

    private void UpdateLowest()
    {
        _lowestSink = LogLevel.Error;
        foreach (var s in _sinks) if (s.Level < _lowestSink) _lowestSink = s.Level;
    }

    /// <summary>Whether a line at this level would be written: lets a caller skip building a message nobody reads.</summary>
    public bool Enabled(LogLevel level) => level >= MinimumLevel && level >= _lowestSink;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error with the whole exception (type, message, stack trace) as its detail.</summary>
    public void Error(string message, Exception exception) => Write(LogLevel.Error, message, exception.ToString());

    public void Write(LogLevel level, string message, string? detail = null)
    {
        if (!Enabled(level)) return;
        var entry = new LogEntry(level, message ?? string.Empty, Frame, detail);
        lock (_gate)
        {
            List<(ILogSink Sink, string Why)>? failed = null;
            foreach (var (sink, lowest) in _sinks)
            {
                if (level < lowest) continue;
                try { sink.Write(entry); }
                catch (Exception ex) when (ex is IOException or ObjectDisposedException or ArgumentOutOfRangeException)
                {
                    // A full disk (or a file past the size limit, which the framework reports as a length out of range) or a closed file must not stop the game: the sink is dropped, once, with a word to the others.
                    (failed ??= new()).Add((sink, ex.Message));
                }
            }
            if (failed == null) return;
            foreach (var (sink, why) in failed)
            {
                _sinks.RemoveAll(s => ReferenceEquals(s.Sink, sink));
                var name = sink is FileLogSink file ? $"The log file {file.Path}" : "A log sink";
                var warning = new LogEntry(LogLevel.Warning, $"{name} can't be written any more ({why.TrimEnd('.')}); the rest of the log goes only to the other sinks.", Frame);
                foreach (var (other, lowest) in _sinks)
                {
                    if (LogLevel.Warning < lowest) continue;
                    try { other.Write(warning); }
                    catch (Exception ex) when (ex is IOException or ObjectDisposedException or ArgumentOutOfRangeException) { }
                }
            }
            UpdateLowest();
        }
    }
}
