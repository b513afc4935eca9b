using System.Runtime.InteropServices;

namespace Roamer.Engine.Storage;

/// <summary>
/// What a path is, asked before it is opened: opening a named pipe waits for a writer that may
/// never come, so the game's files must be plain files (a link to one is fine) or be missing.
/// </summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    /// <summary>Null for a regular file or a missing path, else why it is not one ("it is a named pipe").</summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsLinux() && TypeOf(path) is { } type)
        {
            return type switch
            {
                0x8000 => null,
                0x4000 => "it is a folder, not a file",
                0x1000 => "it is a named pipe, not a file",
                0x2000 or 0x6000 => "it is a device, not a file",
                0xC000 => "it is a socket, not a file",
                _ => "it is not a regular file",
            };
        }
        // Elsewhere the framework tells folders apart; pipes live in a namespace of their own.
        return Directory.Exists(path) ? "it is a folder, not a file" : null;
    }

    /// <summary>The file type bits of the path's target; null when it is missing or can't be asked.</summary>
    private static int? TypeOf(string path)
    {
        // statx's layout is the same on every Linux architecture, unlike stat's.
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
