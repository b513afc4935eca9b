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

    private bool _closed;

    /// <summary>Lines that come after the file is closed (a late save at exit) are dropped, not thrown.</summary>
    public void Write(in LogEntry entry)
    {
        if (_closed) return;
        _writer.WriteLine(ConsoleLogSink.Format(entry));
    }

    public void Dispose()
    {
        _closed = true;
        _writer.Dispose();
    }
}
