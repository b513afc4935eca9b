using System.Diagnostics;

namespace Roamer.Desktop.Tests.Menu;

/// <summary>
/// The real window under a private X server, played from the keyboard alone with xdotool: the
/// arrows and Enter into a scene, Esc and the pause panel back to the menu, and out through Quit.
/// </summary>
[Collection(Played.PlayedWindow.Collection)]
public sealed class MenuKeyboardWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-menu-keys-" + Guid.NewGuid().ToString("N"));
    private Process? _server;
    private Process? _game;

    public MenuKeyboardWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (_game != null)
        {
            if (!_game.HasExited) _game.Kill(entireProcessTree: true);
            _game.Dispose();
        }
        if (_server != null)
        {
            // Not killed outright: a killed server leaves its lock and socket behind.
            PrivateXServer.Stop(_server);
            _server.Dispose();
        }
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void The_arrow_keys_and_enter_play_a_scene_esc_brings_the_pause_panel_back_to_the_menu_and_quit_ends_the_game()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the keyboard is driven through X11");
        Skip.If(Which("Xvfb") == null || Which("xdotool") == null, "needs Xvfb and xdotool (apt-get install xvfb xdotool; .ci/run does)");
        var display = StartServer();
        var log = Path.Combine(_dir, "game.log");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { HostProcess.DesktopDll(), "--scene", "Menu", "--width", "1280", "--height", "720", "--data-dir", _dir, "--log", log, "--quality", "low" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // No ad between scenes: an interstitial on the way back would cover the menu.
        var settings = Path.Combine(_dir, "settings.json");
        File.WriteAllText(settings, """{ "ads.fill_rate": "0", "privacy.geolocationSite": "http://127.0.0.1:9" }""");
        psi.ArgumentList.Add("--settings");
        psi.ArgumentList.Add(settings);
        _game = Process.Start(psi)!;
        _ = _game.StandardOutput.ReadToEndAsync();
        _ = _game.StandardError.ReadToEndAsync();

        Assert.True(WaitFor(() => Loaded(log).Count >= 1), "the menu never loaded");
        var window = Xdotool(display, "search", "--sync", "--name", "^Roamer").Trim().Split('\n')[0];
        Xdotool(display, "windowfocus", window);
        // The menu's first frames lay out its cards and give the first one the focus; a loaded machine takes a while.
        Thread.Sleep(2000);

        // The focus starts on the first card ("Click to walk"); one step right is the maze.
        Keys(display, "Right", "Return");
        Assert.True(WaitFor(() => Loaded(log).Contains("demo-nav")), $"Right and Enter did not open demo-nav: {string.Join(", ", Loaded(log))}");
        // A scene's first frames (its shaders, its first draw) take a while on a loaded machine; a key before them is lost.
        Thread.Sleep(2000);
        Keys(display, "Escape", "Down", "Return");
        Assert.True(WaitFor(() => Loaded(log).Count(s => s == "Menu") >= 2), $"Esc, Down, Enter did not go back to the menu: {string.Join(", ", Loaded(log))}");
        Thread.Sleep(2000);
        // In the menu the pause panel has no way back to the menu: Resume, then Quit.
        Keys(display, "Escape", "Down", "Return");
        Assert.True(_game.WaitForExit(20_000), "Quit on the menu's pause panel did not end the game");
        Assert.Equal(0, _game.ExitCode);
        Assert.Equal(new[] { "Menu", "demo-nav", "Menu" }, Loaded(log));
        Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    private string StartServer()
    {
        var (server, display) = PrivateXServer.Start("1280x720x24");
        _server = server;
        return display;
    }

    /// <summary>
    /// Presses each key in turn, with time for the game to see each on its own frame: a key let go
    /// before the next frame is never seen, and a loaded machine may draw only a few frames a second.
    /// Held under the server's auto-repeat delay (660 ms), so one press is one press.
    /// </summary>
    private static void Keys(string display, params string[] keys)
    {
        foreach (var k in keys)
        {
            Xdotool(display, "keydown", k);
            Thread.Sleep(300);
            Xdotool(display, "keyup", k);
            Thread.Sleep(300);
        }
    }

    private static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    /// <summary>The scenes loaded so far, from the game's log.</summary>
    private static List<string> Loaded(string log)
    {
        if (!File.Exists(log)) return new List<string>();
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var scenes = new List<string>();
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            var at = line.IndexOf("Scene loaded: ", StringComparison.Ordinal);
            if (at >= 0) scenes.Add(line[(at + "Scene loaded: ".Length)..].Trim());
        }
        return scenes;
    }

    private static bool WaitFor(Func<bool> done, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (done()) return true;
            Thread.Sleep(100);
        }
        return done();
    }

    private static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
