using System.Runtime.InteropServices;

namespace Roamer.Desktop;

/// <summary>
/// A file-size limit (<c>ulimit -f</c>) would end the game with a signal at the first write past
/// it. Ignored, that write fails with an I/O error instead, which the store and the log already
/// treat as a failing save or a full disk: one warning, the old store kept.
/// </summary>
internal static class FileSizeSignal
{
    private const int SigXfsz = 25;
    private static readonly nint Ignore = 1;

    public static void Ignored()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try { signal(SigXfsz, Ignore); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the limit keeps its default effect.
        }
    }

    [DllImport("libc", EntryPoint = "signal")]
    private static extern nint signal(int signum, nint handler);
}
