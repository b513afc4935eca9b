using System.Diagnostics;

namespace Roamer.Desktop.Tests.Played;

/// <summary>
/// The game in a window on a private X server, played with xdotool as a person would: keys and
/// clicks go through the X server to the window, not into the game's input layer. Stopping it
/// sends SIGTERM, which the game treats as quit (the recording and the store are saved).
/// </summary>
public sealed class PlayedWindow : IDisposable
{
    /// <summary>Played windows take turns: two software-rendered games at once would starve each other's frames.</summary>
    public const string Collection = "played window";

    private readonly Process _server;
    private readonly Process _game;
    private readonly Task<string> _err;
    private readonly string _display;

    private PlayedWindow(Process server, Process game, string display)
    {
        _server = server;
        _game = game;
        _display = display;
        _err = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
    }

    /// <summary>Why this can't run here, or null.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux()) return "played-window tests drive an X server";
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (OnPath(tool) == null) return $"{tool} is not installed (.ci/run installs it)";
        return null;
    }

    /// <summary>Starts a private X server and the game on it, and waits until the log says the scene is up.</summary>
    public static PlayedWindow Start(string workFolder, string logFile, string scene, params string[] args)
    {
        var (server, display) = StartServer();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workFolder };
        psi.ArgumentList.Add(HostProcess.DesktopDll());
        foreach (var a in new[] { "--scene", scene, "--log", logFile }.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var window = new PlayedWindow(server, Process.Start(psi)!, display);
        window.WaitForLog(logFile, "Scene loaded: " + scene, TimeSpan.FromSeconds(60));
        return window;
    }

    /// <summary>Waits until a line of the log holds <paramref name="text"/>; fails with the log so far if it never does.</summary>
    public void WaitForLog(string logFile, string text, TimeSpan timeout, int occurrences = 1)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (File.Exists(logFile) && ReadShared(logFile).Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal)) >= occurrences) return;
            if (_game.HasExited) break;
            Thread.Sleep(100);
        }
        var log = File.Exists(logFile) ? ReadShared(logFile) : "(no log)";
        throw new TimeoutException($"'{text}' (×{occurrences}) never appeared in the log. Log:\n{log}\nstderr:\n{(_game.HasExited ? _err.Result : "")}");
    }

    /// <summary>
    /// Waits until no new log line holding <paramref name="text"/> has come for <paramref name="quiet"/>,
    /// and returns the last such line ("" when there is none).
    /// </summary>
    public string WaitForQuiet(string logFile, string text, TimeSpan quiet, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        var count = -1;
        var since = watch.Elapsed;
        var last = "";
        while (watch.Elapsed < timeout)
        {
            var lines = ReadShared(logFile).Split('\n').Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
            if (lines.Count != count)
            {
                (count, since, last) = (lines.Count, watch.Elapsed, lines.LastOrDefault() ?? "");
            }
            else if (watch.Elapsed - since >= quiet) return last;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"'{text}' lines kept coming for {timeout.TotalSeconds} s");
    }

    /// <summary>Runs one xdotool command chain against the private server.</summary>
    public string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) p.Kill();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result.Trim();
    }

    /// <summary>The game window's id (the first window whose name starts with the game's).</summary>
    public string WindowId() => Xdo("search", "--name", "^Roamer").Split('\n')[0];

    /// <summary>Asks the game to stop as a session end would, and returns its exit code and standard error.</summary>
    public (int Code, string Err) Stop()
    {
        using (var kill = Process.Start("kill", new[] { "-TERM", _game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
        if (!_game.WaitForExit(30_000)) _game.Kill(entireProcessTree: true);
        _game.WaitForExit();
        return (_game.ExitCode, _err.Result);
    }

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        PrivateXServer.Stop(_server);
        _game.Dispose();
        _server.Dispose();
    }

    private static (Process, string) StartServer() => PrivateXServer.Start("1600x900x24");

    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    private static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        return null;
    }
}
