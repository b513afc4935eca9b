using System.Diagnostics;
using Raylib_cs;
using Roamer.Desktop.Quality;
using Roamer.Engine.App;
using Roamer.Desktop.Devices;
using Roamer.Desktop.Overlays;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Window;

/// <summary>
/// The desktop window: opens it at the size the player left it, then each frame reads the
/// devices (or the script), steps the world, and draws the scene, the UI and GUI, the console
/// and the FPS line. The game's own keys (Esc for the pause panel) reach the game as input;
/// the host keeps only the console, fullscreen and screenshot keys. It paces the frames itself,
/// so that it knows each frame's work apart from the wait for the next one: that is what the
/// quality governor (<see cref="QualityControl"/>) goes by.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly World _world;
    private readonly HostOptions _options;
    private readonly ScriptedInputSource? _script;
    private readonly FrameStepper _stepper;
    private readonly TextWriter _error;
    private readonly DeviceInput _devices;
    private readonly InputSnapshot _snapshot = new();
    private readonly LogConsole _console;
    private readonly MemoryLogSink _memory;
    private readonly Diagnostics _diagnostics;
    private readonly string _startFolder = Directory.GetCurrentDirectory();
    private bool _debugLinesTaken;
    private readonly bool _fixedDt;
    private readonly AdOverlays _ads;
    private readonly Action<InputSnapshot> _adsTakeInput;
    private SceneRenderer? _scene;
    private QualityControl? _quality;
    private RenderQuality? _qualitySetting;
    private double _frameBudgetSeconds = 1.0 / 60.0;
    private string _meterQuality = "";
    private GuiRenderer? _gui;
    private AudioBridge? _audio;
    private FocusWatch _focus;
    private string _title = "";
    private bool _screenshotNow;
    private volatile bool _stopAsked;
    private readonly Fullscreen _fullscreen = new();
    private readonly SceneFlag<CapturesPointer> _aims;
    private string _meter = "";
    private string _consoleHeader = "";
    private (KeyCode, bool) _consoleHeaderFor;
    private int _meterFps = -1;
    private int _meterShapes = -1;
    private (int W, int H) _normalSize;
    private (int W, int H) _scriptSize;

    private WindowHost(World world, HostOptions options, ScriptedInputSource? script, MemoryLogSink log, FrameStepper stepper, TextWriter error)
    {
        _world = world;
        _options = options;
        _script = script;
        _stepper = stepper;
        _error = error;
        _console = new LogConsole(log);
        _memory = log;
        _diagnostics = world.Services.Get<Diagnostics>() ?? new Diagnostics();
        _devices = new DeviceInput(world.Services.Get<KeyBindings>());
        _ads = new AdOverlays(world);
        _adsTakeInput = _ads.Update;
        _aims = new SceneFlag<CapturesPointer>(world);
        // Replays and recordings run at the fixed frame time, so that they play back exactly.
        _fixedDt = script != null || stepper.Recorder != null || stepper.Export != null;
    }

    public static int Run(World world, HostOptions options, ScriptedInputSource? script, MemoryLogSink log, FrameStepper stepper, TextWriter error)
    {
        using var host = new WindowHost(world, options, script, log, stepper, error);
        return host.Run();
    }

    /// <summary>The window title: the game and the scene being played.</summary>
    public static string Title(string scene) => string.IsNullOrEmpty(scene) ? "Roamer" : "Roamer — " + scene;

    private int Run()
    {
        if (!Open()) return HostCommand.ExitNoWindow;
        _scene = new SceneRenderer();
        _gui = new GuiRenderer();
        _audio = new AudioBridge(_world);
        _world.LoadSceneNow(_options.Scene ?? HostCommand.DefaultScene());

        // Asked to stop (a logout, a test harness): end the frame as if quit, so the store,
        // the window size and any recording are saved.
        using var stop = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            _stopAsked = true;
        });
        _qualitySetting = _world.Services.Get<RenderQuality>() ?? new RenderQuality();
        _quality = new QualityControl(_qualitySetting, _frameBudgetSeconds * 1000.0, _world.Log);
        long frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            var top = Stopwatch.GetTimestamp();
            HostKeys();
            ReadInput();
            ApplyWindowRequest(_snapshot.Window);
            ApplyWindowMode();
            _fullscreen.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _world.Log);
            // A covering ad takes the input and holds the game clock.
            _stepper.Step(FrameTime(), _snapshot, _adsTakeInput);
            frames++;
            // A replay's pointer is the script's: the player's is left alone.
            _devices.UpdateGrab(_aims.Value && _script == null, _focus.InBackground, _world.Input.Held, _ads.IsCovering);
            TrackSize();
            var last = (_options.Frames > 0 && frames >= _options.Frames) || _world.App.QuitRequested || _stopAsked || _stepper.Stopped;
            UpdateTitle();
            _quality.Follow();
            _scene.Profile = _quality.Profile;
            Draw(last);
            if (last) break;
            Pace(top);
        }
        // A replay drives the window's size itself; only the player's own size is remembered.
        if (_script == null && _normalSize.W > 0 && !_world.Store.ReadOnly) WindowMemory.Save(_options.WindowPath, _normalSize.W, _normalSize.H, _world.Log);
        return _stepper.Stopped ? HostCommand.ExitFault : HostCommand.ExitOk;
    }

    /// <summary>Waits out the rest of the frame's refresh, then tells the quality control what the frame's work took.</summary>
    private void Pace(long top)
    {
        var work = Stopwatch.GetElapsedTime(top).TotalSeconds;
        if (work < _frameBudgetSeconds) Raylib.WaitTime(_frameBudgetSeconds - work);
        _quality!.FrameDone(work * 1000.0, Stopwatch.GetElapsedTime(top).TotalMilliseconds);
    }

    private (int W, int H) OpeningSize()
    {
        if (_options.SizeGiven) return (_options.ScreenWidth, _options.ScreenHeight);
        return WindowMemory.Load(_options.WindowPath, _world.Log) ?? (_options.ScreenWidth, _options.ScreenHeight);
    }

    private bool Open()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            _error.WriteLine("The window can't open: " + problem);
            return false;
        }
        var (width, height) = OpeningSize();
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling on the window itself: the scene is multisampled off-screen when the
            // quality asks for it (see SceneTarget), and the window opens faster without it.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(width, height, "Roamer");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _error.WriteLine($"The window can't open: the graphics library didn't load ({ex.Message}).");
            return false;
        }
        finally
        {
            DisplayCheck.Release();
        }
        if (!Raylib.IsWindowReady())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            _error.WriteLine(string.IsNullOrEmpty(display)
                ? "The window can't open: there is no display (DISPLAY is not set). Run under a desktop, or with xvfb-run -a, or use --headless."
                : $"The window can't open on display {display}: no OpenGL 3.3 window could be made there.");
            return false;
        }
        SetIcon();
        // Esc belongs to the game (its pause panel), never to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _devices.Buttons.Attach(_world.Log);
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        _frameBudgetSeconds = 1.0 / (rate > 0 ? rate : 60);
        // The host paces the frames itself (Pace), so the library does not wait.
        Raylib.SetTargetFPS(0);
        return true;
    }

    /// <summary>The game's icon on the window (the title bar, the task bar); without the file the window keeps the default.</summary>
    private static void SetIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "icon.png");
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (icon.Width > 0) Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private void HostKeys()
    {
        var keys = _devices.Bindings;
        var buttons = _devices.Buttons;
        buttons.BeginFrame();
        if (KeyMap.IsPressed(buttons, keys, GameAction.Console))
        {
            if (buttons.IsDown(KeyboardKey.LeftShift) || buttons.IsDown(KeyboardKey.RightShift))
            {
                _diagnostics.ShowDebugLines = !_diagnostics.ShowDebugLines;
                _console.Visible = true;
            }
            else _console.Toggle();
        }
        if (KeyMap.IsPressed(buttons, keys, GameAction.FpsMeter)) _diagnostics.ShowFpsMeter = !_diagnostics.ShowFpsMeter;
        // The console's sink takes debug lines only while they are shown, so they never push
        // the rest out of its short memory unasked.
        if (_diagnostics.ShowDebugLines != _debugLinesTaken)
        {
            _debugLinesTaken = _diagnostics.ShowDebugLines;
            _world.Log.SetSinkLevel(_memory, _debugLinesTaken ? LogLevel.Debug : LogLevel.Info);
        }
        if (KeyMap.IsPressed(buttons, keys, GameAction.Fullscreen)) _fullscreen.Toggle();
        if (KeyMap.IsPressed(buttons, keys, GameAction.Screenshot)) _screenshotNow = true;
    }

    private void ReadInput()
    {
        _snapshot.Clear();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var background = _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        var frame = _world.Time.FrameCount + 1;
        if (_script != null && frame <= _script.Length)
        {
            // The script is the whole input, focus included, so the replay is the same as headless.
            _snapshot.ScreenWidth = w;
            _snapshot.ScreenHeight = h;
            _script.Read(frame, _snapshot);
            FollowScriptSize();
        }
        else
        {
            // After a replay ends, the player takes over. The keys ease in over the frame time the world gets.
            _devices.Read(FrameTime(), w, h, _snapshot, _world);
            _snapshot.Background = background;
        }
    }

    /// <summary>A script's screen size becomes the window's, so that its clicks land where it aimed them.</summary>
    private void FollowScriptSize()
    {
        var size = (_snapshot.ScreenWidth, _snapshot.ScreenHeight);
        if (size == _scriptSize || size.Item1 <= 0 || size.Item2 <= 0) return;
        _scriptSize = size;
        if (_fullscreen.Wanted || Fullscreen.IsOn) return;
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = FitToDisplay(size.Item1, size.Item2, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((w, h) != size) _world.Log.Warning($"The replay's screen of {size.Item1} x {size.Item2} is larger than the display; the window is {w} x {h}.");
        Raylib.SetWindowSize(w, h);
    }

    /// <summary>A window size the display can hold: no larger than the monitor (when it is known), never below 1.</summary>
    public static (int W, int H) FitToDisplay(int width, int height, int displayWidth, int displayHeight) =>
        (System.Math.Clamp(width, 1, displayWidth > 0 ? displayWidth : WindowMemory.MaxSize),
         System.Math.Clamp(height, 1, displayHeight > 0 ? displayHeight : WindowMemory.MaxSize));

    /// <summary>Carries out the game's fullscreen choice (the settings screen) and tells it what the window is.</summary>
    private void ApplyWindowMode()
    {
        if (_world.Services.Get<Engine.App.WindowMode>() is not { } mode) return;
        if (mode.Requested is { } wanted)
        {
            mode.Requested = null;
            _fullscreen.Set(wanted);
        }
        mode.IsFullscreen = Fullscreen.IsOn;
    }

    private void ApplyWindowRequest(WindowRequest request)
    {
        switch (request)
        {
            case WindowRequest.Minimise: Raylib.MinimizeWindow(); break;
            case WindowRequest.Restore: Raylib.RestoreWindow(); break;
            case WindowRequest.Fullscreen: _fullscreen.Set(true); break;
            case WindowRequest.Windowed: _fullscreen.Set(false); break;
        }
    }

    /// <summary>The size to remember: the last one the window had while neither fullscreen nor minimised.</summary>
    private void TrackSize()
    {
        if (Fullscreen.IsOn || Raylib.IsWindowMinimized()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0) _normalSize = (w, h);
    }

    /// <summary>The real frame time, or the fixed one for replays and recordings; a first frame without a time counts as 1/60 s.</summary>
    private float FrameTime()
    {
        if (_fixedDt) return _options.FrameTime;
        var dt = Raylib.GetFrameTime();
        return dt > 0f && float.IsFinite(dt) ? dt : HostOptions.DefaultDt;
    }

    private void UpdateTitle()
    {
        var title = Title(_world.SceneName);
        if (title == _title) return;
        _title = title;
        Raylib.SetWindowTitle(title);
    }

    private void Draw(bool last)
    {
        Raylib.BeginDrawing();
        // The first frame may show the GUI before the 3D scene is ready, unless it is the one shot.
        _scene!.Draw(_world, mayWait: !(last && _options.Screenshot != null));
        _gui!.Draw(_world);
        var width = Raylib.GetScreenWidth();
        _gui.DrawOver(_ads.Compose(width, Raylib.GetScreenHeight()));
        if (_console.Visible) _console.Draw(_gui.Font, width, _diagnostics.ShowDebugLines, ConsoleHeader());
        if (_diagnostics.ShowFpsMeter) DrawMeter(width, Raylib.GetScreenHeight());

        if (last && _options.Screenshot != null) Save(_options.Screenshot, failIsError: true);
        if (_screenshotNow)
        {
            _screenshotNow = false;
            Save(Path.Combine(Directory.GetCurrentDirectory(), $"roamer-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"), failIsError: false);
        }
        Raylib.EndDrawing();
        _stepper.Stats.FrameShown();
        if (!_devices.Buttons.Queued) ScreenCapture.RemoveLibraryCapture(_startFolder, _world.Log);
    }

    /// <summary>The console's first line, made again only when the key or the debug switch changes.</summary>
    private string ConsoleHeader()
    {
        var now = (_devices.Bindings.Get(GameAction.Console, 0), _diagnostics.ShowDebugLines);
        if (now == _consoleHeaderFor && _consoleHeader.Length > 0) return _consoleHeader;
        _consoleHeaderFor = now;
        var name = now.Item1 == KeyCode.None ? "the console key" : now.Item1.ToString();
        _consoleHeader = $"Log — {name} closes · Shift+{name}: debug lines {(now.Item2 ? "on" : "off")}";
        return _consoleHeader;
    }

    /// <summary>
    /// The frame-rate line, small and faint in the bottom-right corner where the scenes keep
    /// nothing; its text is made again only when a figure changes. The count of shapes drawn is
    /// for the developer: a player's meter shows the frame rate alone.
    /// </summary>
    private void DrawMeter(int width, int height)
    {
        var fps = Raylib.GetFPS();
        var shapes = _world.App.Developer ? _scene!.Drawn : -1;
        var quality = _qualitySetting?.Shown ?? "";
        if (fps != _meterFps || shapes != _meterShapes || !ReferenceEquals(quality, _meterQuality))
        {
            _meterFps = fps;
            _meterShapes = shapes;
            _meterQuality = quality;
            _meter = shapes >= 0 ? $"{fps} fps  {shapes} shapes  {quality}" : $"{fps} fps  {quality}";
        }
        const float size = 12f;
        var w = _meter.Length * size * Roamer.Engine.Gui.TextLayout.AdvanceFactor;
        var at = new System.Numerics.Vector2(width - w - 6f, height - size - 4f);
        // A dark plate under the line: grey text on grey stone was unreadable.
        var plate = MeterPlate(at, w, size);
        Raylib.DrawRectangle((int)plate.x, (int)plate.y, (int)plate.width, (int)plate.height, new Color(0, 0, 0, 150));
        _gui!.Font.DrawLine(_meter, at, size, 0f, new Color(255, 255, 255, 220));
    }

    /// <summary>The meter's plate around its line (top-left at <paramref name="at"/>), clear of the text on every side.</summary>
    public static Roamer.Engine.Math.Rect MeterPlate(System.Numerics.Vector2 at, float textWidth, float size) =>
        new(MathF.Floor(at.X - 4f), MathF.Floor(at.Y - 2f), MathF.Ceiling(textWidth + 8f), MathF.Ceiling(size + 5f));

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
        _gui?.Dispose();
        _scene?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
