using System.Text;

namespace Roamer.Engine.Storage;

/// <summary>
/// Replaces a file whole: the bytes go to a new file under a name nobody can guess, created
/// only where nothing is (so a link planted in the data folder is never followed), flushed,
/// then renamed over the old file. A crash leaves the old file or the new one, never half.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ends every temporary name, "store.json.(32 hex digits).tmp".</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Throws the I/O error when it can't; the temporary file is gone either way.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, s => s.Write(copy));
    }

    /// <summary>The same, with the content written straight into the new file by <paramref name="write"/> (a large store needs no copy in memory).</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + "." + Guid.NewGuid().ToString("N") + TemporarySuffix;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (ArgumentOutOfRangeException ex)
        {
            // How the framework reports a write past the file-size limit; to the callers it is a failing write.
            TryDelete(tmp);
            throw new IOException("The file would be larger than the file-size limit allows.", ex);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    public static void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Temporary files of a writer that was killed mid-write; call only while no other copy may be writing.</summary>
    public static void RemoveLeftovers(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            foreach (var f in Directory.EnumerateFiles(string.IsNullOrEmpty(dir) ? "." : dir, Path.GetFileName(path) + ".*" + TemporarySuffix))
                TryDelete(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; they are never read.
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
