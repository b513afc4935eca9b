using System.Text;

namespace Roamer.Engine.Storage;

/// <summary>
/// Reads a whole file, but never more than a cap: a player's files are small, and a huge or
/// endless one (a log renamed by mistake, a file still growing) must give a clear
/// message instead of taking all the memory. Never throws for a file that is missing,
/// unreadable, too large, badly named or no plain file (a pipe, a folder, a device); it says why in <c>problem</c>.
/// </summary>
public static class BoundedFile
{
    /// <summary>Caps of the game's own files: the store, settings and controls are kilobytes; replays grow with play time.</summary>
    public const int StoreCap = 16 * 1024 * 1024;
    public const int SettingsCap = 1024 * 1024;
    public const int ControlsCap = 256 * 1024;
    public const int InputCap = 16 * 1024 * 1024;

    public static bool TryReadBytes(string? path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (string.IsNullOrWhiteSpace(path)) { problem = "no file name was given"; return false; }
        try
        {
            if (FileKind.NotRegular(path) is { } notFile) { problem = notFile; return false; }
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            // A file can report a length that is not what it holds, so the cap is checked on what is actually read.
            using var ms = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int read;
            while ((read = fs.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (ms.Length + read > maxBytes)
                {
                    problem = $"it is larger than {Describe(maxBytes)}";
                    return false;
                }
                ms.Write(buffer, 0, read);
            }
            bytes = ms.ToArray();
            problem = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>The file as text (UTF-8 unless it starts with another byte-order mark).</summary>
    public static bool TryReadText(string? path, int maxBytes, out string text, out string problem)
    {
        text = "";
        if (!TryReadBytes(path, maxBytes, out var bytes, out problem)) return false;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    private static string Describe(int bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";
}
