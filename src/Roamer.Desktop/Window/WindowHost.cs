using Raylib_cs;
using Roamer.Desktop.Devices;
using Roamer.Desktop.Overlays;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Window;

/// <summary>
/// The desktop window: opens it, then each frame reads the devices (or the script), steps the
/// world with the real frame time, and draws the scene, the GUI, the console and the FPS line.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly World _world;
    private readonly HostOptions _options;
    private readonly IInputSource? _script;
    private readonly FrameStats _stats;
    private readonly TextWriter _error;
    private readonly DeviceInput _devices = new();
    private readonly InputSnapshot _snapshot = new();
    private readonly LogConsole _console;
    private readonly GuiRenderer _gui = new();
    private readonly AdOverlays _ads;
    private SceneRenderer? _scene;
    private AudioBridge? _audio;
    private FocusWatch _focus;
    private string _title = "";
    private bool _screenshotNow;

    private WindowHost(World world, HostOptions options, IInputSource? script, MemoryLogSink log, FrameStats stats, TextWriter error)
    {
        _world = world;
        _options = options;
        _script = script;
        _stats = stats;
        _error = error;
        _console = new LogConsole(log);
        _ads = new AdOverlays(world);
    }

    public static int Run(World world, HostOptions options, IInputSource? script, MemoryLogSink log, FrameStats stats, TextWriter error)
    {
        using var host = new WindowHost(world, options, script, log, stats, error);
        return host.Run();
    }

    private int Run()
    {
        if (!Open()) return HostCommand.ExitNoWindow;
        _scene = new SceneRenderer();
        _audio = new AudioBridge(_world);
        _world.LoadSceneNow(_options.Scene);

        long frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            HostKeys();
            _focus.Update(Raylib.IsWindowFocused(), _world);
            ReadInput();
            _ads.Update(_snapshot); // a covering ad takes the input and holds the game clock
            _stats.BeginStep();
            _world.Step(FrameTime(), _snapshot);
            _stats.EndStep();
            frames++;
            var last = (_options.Frames > 0 && frames >= _options.Frames) || _world.App.QuitRequested;
            UpdateTitle();
            Draw(last);
            if (last) break;
        }
        return HostCommand.ExitOk;
    }

    private bool Open()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            _error.WriteLine("The window can't open: " + problem);
            return false;
        }
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(_options.Width, _options.Height, "Roamer");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _error.WriteLine($"The window can't open: the graphics library didn't load ({ex.Message}).");
            return false;
        }
        if (!Raylib.IsWindowReady())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            _error.WriteLine(string.IsNullOrEmpty(display)
                ? "The window can't open: there is no display (DISPLAY is not set). Run under a desktop, or with xvfb-run -a, or use --headless."
                : $"The window can't open on display {display}: no OpenGL 3.3 window could be made there.");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        return true;
    }

    private void HostKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) _console.Toggle();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) _screenshotNow = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) && _world.Scenes.Contains("Menu") && _world.SceneName != "Menu")
            _world.LoadScene("Menu");
    }

    private void ReadInput()
    {
        _snapshot.Clear();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (_script != null)
        {
            _snapshot.ScreenWidth = w;
            _snapshot.ScreenHeight = h;
            _script.Read(_world.Time.FrameCount + 1, _snapshot);
        }
        else
        {
            _devices.Read(Raylib.GetFrameTime(), w, h, _snapshot, _world);
        }
    }

    /// <summary>The real frame time; the very first frame (no time yet) counts as 1/60 s.</summary>
    private static float FrameTime()
    {
        var dt = Raylib.GetFrameTime();
        return dt > 0f && float.IsFinite(dt) ? dt : 1f / 60f;
    }

    private void UpdateTitle()
    {
        var title = "Roamer - " + _world.SceneName;
        if (title == _title) return;
        _title = title;
        Raylib.SetWindowTitle(title);
    }

    private void Draw(bool last)
    {
        Raylib.BeginDrawing();
        _scene!.Draw(_world);
        _gui.Draw(_world);
        var width = Raylib.GetScreenWidth();
        _gui.DrawOver(_ads.Compose(width, Raylib.GetScreenHeight()));
        _console.Draw(width);
        Raylib.DrawText($"{Raylib.GetFPS()} fps  {_scene.Drawn} shapes", width - 170, 8, 16, Color.RayWhite);

        if (last && _options.Screenshot != null) Save(_options.Screenshot, failIsError: true);
        if (_screenshotNow)
        {
            _screenshotNow = false;
            Save(Path.Combine(Directory.GetCurrentDirectory(), $"roamer-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"), failIsError: false);
        }
        Raylib.EndDrawing();
    }

    private void Save(string path, bool failIsError)
    {
        var problem = ScreenCapture.SavePng(path);
        if (problem == null) _world.Log.Info("Screenshot saved: " + path);
        else if (failIsError) _world.Log.Error($"Screenshot '{path}' couldn't be saved: {problem}");
        else _world.Log.Warning($"Screenshot '{path}' couldn't be saved: {problem}");
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _scene?.Dispose();
        _gui.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
