namespace Roamer.Engine.Core;

/// <summary>Appends lines to a file, flushed line by line so a crash keeps the log.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void Write(in LogEntry entry) => _writer.WriteLine(ConsoleLogSink.Format(entry));

    public void Dispose() => _writer.Dispose();
}
