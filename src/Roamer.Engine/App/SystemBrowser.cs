using System.Diagnostics;

namespace Roamer.Engine.App;

/// <summary>
/// Opens http(s) addresses in the desktop's browser. The address is passed as one argument
/// to the opener program; where a shell is used to give the opener and the browser it starts
/// an output that never breaks (/dev/null), the address is only ever its argument, never part
/// of its script, so it cannot run commands.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    /// <summary>Runs the opener with its input and output on /dev/null: the browser outlives the call, and must not write into a closed pipe.</summary>
    private const string Quiet = "exec \"$0\" \"$@\" </dev/null >/dev/null 2>&1";

    private readonly string _opener;

    /// <param name="opener">The opener program (tests give their own); by default the desktop's.</param>
    public SystemBrowser(string? opener = null) =>
        _opener = opener ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows())
            {
                psi = new ProcessStartInfo(_opener) { UseShellExecute = false };
            }
            else
            {
                // The shell would start anything and fail quietly; a missing opener is told apart here.
                if (!OnPath(_opener)) return false;
                psi = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
                psi.ArgumentList.Add("-c");
                psi.ArgumentList.Add(Quiet);
                psi.ArgumentList.Add(_opener);
            }
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool OnPath(string program)
    {
        if (program.Contains('/', StringComparison.Ordinal)) return File.Exists(program);
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }
}
