using System.Diagnostics;

namespace Roamer.Desktop.Tests;

/// <summary>Runs the built host as a child process, under the display or a private X server.</summary>
public static class HostProcess
{
    /// <summary>Why a window can't be had here, or null when it can.</summary>
    public static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()) return "unknown platform";
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindOnPath("xvfb-run") != null ? null : "no DISPLAY and no xvfb-run: install xvfb (.ci/run does) to run the window tests";
    }

    /// <summary>
    /// Runs the host once; a run that died of a crash signal before it printed anything is run once
    /// more. On a machine shared by many private X servers, the graphics stack now and then falls
    /// over while the window is being made; a fault of the game's own comes back on the second run.
    /// </summary>
    public static (int Code, string Out, string Err) Run(TimeSpan timeout, params string[] args)
    {
        var first = RunOnce(timeout, args);
        var crashedAtStart = first.Code >= 128 && first.Out.Length == 0 && !first.Err.Contains("[info]", StringComparison.Ordinal);
        return crashedAtStart ? RunOnce(timeout, args) : first;
    }

    private static (int Code, string Out, string Err) RunOnce(TimeSpan timeout, string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var needsXvfb = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needsXvfb)
        {
            psi.FileName = FindOnPath("xvfb-run")!;
            // A random first display number: several test runs on one machine would otherwise race for :99.
            // -noreset: the server resets when its last client leaves, and the host's display probe is one.
            var first = Random.Shared.Next(200, 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var a in new[] { "-a", "-n", first, "-s", "-screen 0 1600x900x24 -noreset", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
        }
        psi.ArgumentList.Add(DesktopDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The host didn't finish in {timeout.TotalSeconds} s. {stderr.Result}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The host built next to these tests (same configuration).</summary>
    public static string DesktopDll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Roamer.slnx"))) continue;
            var built = Path.Combine(dir.FullName, "src", "Roamer.Desktop", "bin", configuration, framework, "Roamer.Desktop.dll");
            if (File.Exists(built)) return built;
        }
        return Path.Combine(AppContext.BaseDirectory, "Roamer.Desktop.dll");
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
