using System.Diagnostics;

namespace Roamer.Engine.Tests.Storage;

/// <summary>
/// Makes a folder that nothing may be written to, for as long as it lives: permissions for an
/// ordinary user, the immutable flag for root (whom permissions don't stop). Null from
/// <see cref="TryMake"/> when neither works here, and the test skips.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly bool _immutable;

    private ReadOnlyFolder(string path, bool immutable)
    {
        Path = path;
        _immutable = immutable;
    }

    public string Path { get; }

    public static ReadOnlyFolder? TryMake(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var root = Environment.UserName == "root";
        if (root) { if (!Chattr("+i", path)) return null; }
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var folder = new ReadOnlyFolder(path, root);
        try
        {
            File.WriteAllText(System.IO.Path.Combine(path, "probe"), "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return folder;
        }
        File.Delete(System.IO.Path.Combine(path, "probe"));
        folder.Dispose();
        return null;
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr") { ArgumentList = { flag, path }, RedirectStandardError = true, UseShellExecute = false });
            if (p == null) return false;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", Path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
