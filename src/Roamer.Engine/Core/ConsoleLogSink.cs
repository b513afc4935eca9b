namespace Roamer.Engine.Core;

/// <summary>Writes lines to standard error so that standard output stays for --stats.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(Format(entry));

    /// <summary>One line per entry, whatever the message holds.</summary>
    public static string Format(in LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + LogText.Escape(entry.Message),
        LogLevel.Error => "[error] " + LogText.Escape(entry.Message),
        LogLevel.Debug => "[debug] " + LogText.Escape(entry.Message),
        _ => "[info] " + LogText.Escape(entry.Message),
    };
}
