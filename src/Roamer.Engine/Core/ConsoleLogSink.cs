namespace Roamer.Engine.Core;

/// <summary>Writes lines to standard error so that standard output stays for --stats.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(Format(entry));

    public static string Format(in LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + entry.Message,
        LogLevel.Error => "[error] " + entry.Message,
        LogLevel.Debug => "[debug] " + entry.Message,
        _ => "[info] " + entry.Message,
    };
}
