using System.Text;

namespace Roamer.Engine.Core;

/// <summary>
/// Appends lines to a file. Each line goes straight to the file, unbuffered, so a crash keeps
/// the log and a full disk costs only the line that did not fit: nothing waits in a buffer to
/// fail again when the file is closed.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly FileStream _file;
    private bool _closed;

    public FileLogSink(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Opening a pipe for writing waits for a reader that may never come.
        if (Storage.FileKind.NotRegular(path) is { } notFile) throw new IOException(notFile);
        _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        Path = path;
    }

    public string Path { get; }

    /// <summary>Lines that come after the file is closed (a late save at exit) are dropped, not thrown; a failed write throws its I/O error.</summary>
    public void Write(in LogEntry entry)
    {
        if (_closed) return;
        _file.Write(Encoding.UTF8.GetBytes(ConsoleLogSink.Format(entry) + Environment.NewLine));
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try { _file.Dispose(); }
        catch (IOException)
        {
            // Nothing is buffered, so nothing is lost: the error was reported when a line failed.
        }
    }
}
