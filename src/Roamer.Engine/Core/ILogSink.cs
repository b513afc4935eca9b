namespace Roamer.Engine.Core;

/// <summary>Somewhere log lines go: the console, a file, a test's list, the in-game console.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
