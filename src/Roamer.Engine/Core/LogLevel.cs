namespace Roamer.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Routine detail (every sound start and end); only sinks that ask for it get it.</summary>
    Debug = -1,
    Info = 0,
    Warning = 1,
    Error = 2,
}
