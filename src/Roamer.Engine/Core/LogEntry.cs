namespace Roamer.Engine.Core;

/// <summary>
/// One line of the game log. <see cref="Detail"/> is what a developer needs beyond the line (an
/// exception's stack trace): text sinks write it indented under the line, the in-game console leaves it out.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame, string? Detail = null);
