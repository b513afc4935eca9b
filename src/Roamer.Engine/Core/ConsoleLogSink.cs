using System.Text;

namespace Roamer.Engine.Core;

/// <summary>Writes lines to standard error so that standard output stays for --stats.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(Format(entry));

    /// <summary>
    /// One line per entry, whatever the message holds; a detail follows on lines of its own, each
    /// indented, so that no text inside it can pass for an entry.
    /// </summary>
    public static string Format(in LogEntry entry)
    {
        var line = entry.Level switch
        {
            LogLevel.Warning => "[warning] " + LogText.Escape(entry.Message),
            LogLevel.Error => "[error] " + LogText.Escape(entry.Message),
            LogLevel.Debug => "[debug] " + LogText.Escape(entry.Message),
            _ => "[info] " + LogText.Escape(entry.Message),
        };
        if (string.IsNullOrEmpty(entry.Detail)) return line;
        var sb = new StringBuilder(line);
        foreach (var part in entry.Detail.Split('\n'))
            sb.Append(Environment.NewLine).Append("    ").Append(LogText.Escape(part.TrimEnd('\r').Trim()));
        return sb.ToString();
    }
}
