using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.TestKit;

/// <summary>
/// A headless world for one test: a memory log, a manual wall clock, and an input snapshot
/// that stays as set from frame to frame (keys held, pointer parked) until the test changes it.
/// </summary>
public class WorldRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// A rig of the given screen size; <paramref name="configure"/> sets anything else on the options
    /// (a rig that sets its own clock there leaves <see cref="Clock"/> unread by the world).
    /// With <paramref name="dataFolder"/> the store is a real file in a fresh folder, removed on dispose.
    /// </summary>
    public WorldRig(int width = 1280, int height = 720, SceneCatalog? scenes = null, Action<WorldOptions>? configure = null, bool dataFolder = false)
    {
        if (dataFolder)
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "roamer-rig-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(DataFolder);
        }
        var options = new WorldOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            LogSinks = new[] { Log },
            Scenes = scenes,
            Clock = Clock,
            StorePath = DataFolder == null ? null : Path.Combine(DataFolder, "store.json"),
        };
        configure?.Invoke(options);
        StorePath = options.StorePath;
        Width = options.ScreenWidth;
        Height = options.ScreenHeight;
        World = new World(options);
    }

    public World World { get; }

    /// <summary>The fresh folder the store lives in, or null for a store in memory.</summary>
    public string? DataFolder { get; }

    /// <summary>The store's file, or null for a store in memory.</summary>
    public string? StorePath { get; }

    public int Width { get; }

    public int Height { get; }

    public MemoryLogSink Log { get; } = new();

    public ManualClock Clock { get; } = new();

    /// <summary>What the devices report each frame.</summary>
    public InputSnapshot Input { get; } = new();

    /// <summary>The frame time of a step that names none; a rig whose game runs at another pace sets it.</summary>
    public float FrameTime { get; set; } = Frame;

    public void Step() => Step(FrameTime);

    public void Step(float dt) => World.Step(dt, Input);

    /// <summary>One frame of this input alone; the held input stays as it was.</summary>
    public void Step(InputSnapshot frame, float? dt = null) => World.Step(dt ?? FrameTime, frame);

    public void Steps(int frames) => Steps(frames, FrameTime);

    public void Steps(int frames, float dt)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>
    /// Runs until the condition holds (true) or the frames run out (false), calling
    /// <paramref name="each"/> after every frame.
    /// </summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600, Action? each = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
            each?.Invoke();
        }
        return done();
    }

    /// <summary>
    /// Real milliseconds each frame of <see cref="StepUntilWithin"/> waits, for rigs whose game waits
    /// on work in other threads (web replies, ad callbacks) that must keep up with the game clock.
    /// </summary>
    public int PaceMs { get; set; }

    /// <summary>
    /// Runs until the condition holds (true) or the game clock passes <paramref name="gameSeconds"/>
    /// from now (false), each frame followed by <paramref name="paceMs"/> (or the rig's
    /// <see cref="PaceMs"/>) of real time.
    /// </summary>
    public bool StepUntilWithin(Func<bool> done, float gameSeconds, int? paceMs = null, float? dt = null)
    {
        var end = World.Time.Time + gameSeconds;
        var pace = paceMs ?? PaceMs;
        while (!done())
        {
            if (World.Time.Time > end) return false;
            Step(dt ?? FrameTime);
            if (pace > 0) Thread.Sleep(pace);
        }
        return true;
    }

    /// <summary>
    /// One frame with the pointer parked at a pixel counted from the top-left (as a window reports
    /// it) and the primary button held or not; the pointer stays there afterwards.
    /// </summary>
    public void StepPointer(Vector2 fromTop, bool held)
    {
        var height = Input.ScreenHeight > 0 ? Input.ScreenHeight : World.Screen.Height;
        Input.Pointer = ScreenSpace.GuiToPointer(fromTop, height);
        Input.Fire1 = held;
        Step();
    }

    public void StepPointer(float x, float y, bool held) => StepPointer(new Vector2(x, y), held);

    /// <summary>A press and a release at a pixel counted from the top-left, one frame each.</summary>
    public void Click(Vector2 fromTop)
    {
        StepPointer(fromTop, true);
        StepPointer(fromTop, false);
    }

    /// <summary>
    /// One frame with exactly these fingers on the screen (positions as the input layer counts
    /// them, from the bottom-left); they last that frame only.
    /// </summary>
    public void StepTouches(float dt, params Touch[] touches)
    {
        Input.TouchCount = 0;
        foreach (var t in touches) Input.AddTouch(t);
        Step(dt);
        Input.TouchCount = 0;
    }

    public void StepTouches(params Touch[] touches) => StepTouches(FrameTime, touches);

    /// <summary>One frame in which the window has become this size; it stays so afterwards.</summary>
    public void StepResized(int width, int height, float? dt = null)
    {
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        Step(dt ?? FrameTime);
    }

    /// <summary>One frame in which the player types the text and presses the keys; both last that frame only.</summary>
    public void Type(string text, params KeyCode[] keys)
    {
        Input.TypedText = text;
        Input.KeysDown.AddRange(keys);
        Step();
        Input.TypedText = string.Empty;
        foreach (var k in keys) Input.KeysDown.Remove(k);
    }

    /// <summary>One frame for each key, in turn, pressed that frame alone.</summary>
    public void Press(params KeyCode[] keys)
    {
        foreach (var k in keys) Type("", k);
    }

    /// <summary>Builds objects with their creation hooks held until the builder returns.</summary>
    public T Build<T>(Func<T> build)
    {
        T built = default!;
        World.Build(() => built = build());
        return built;
    }

    public T Add<T>(SceneObject obj, T component) where T : Component => Build(() => obj.AddComponent(component));

    /// <summary>How many log lines read exactly this.</summary>
    public int Count(string message) => Log.Messages.Count(m => m == message);

    /// <summary>How many lines at this level read exactly this.</summary>
    public int Count(LogLevel level, string message) => Log.Entries.Count(e => e.Level == level && e.Message == message);

    /// <summary>The log's lines from a mark taken with <see cref="LogMark"/> on.</summary>
    public IReadOnlyList<string> MessagesSince(int mark) => Log.Messages.Skip(mark).ToArray();

    public int LogMark() => Log.Entries.Count;

    /// <summary>
    /// A snapshot of the world's screen as it is now (after any resize step) with the pointer at
    /// a pixel counted from the top-left, as a window reports it (the game's pointer counts from
    /// the bottom).
    /// </summary>
    public InputSnapshot Snapshot(Vector2 pointerFromTop, bool fire1 = false, params KeyCode[] keys)
    {
        var s = new InputSnapshot
        {
            ScreenWidth = World.Screen.Width,
            ScreenHeight = World.Screen.Height,
            Pointer = ScreenSpace.GuiToPointer(pointerFromTop, World.Screen.Height),
            Fire1 = fire1,
        };
        s.KeysDown.AddRange(keys);
        return s;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    private readonly List<string> _expectedErrors = new();

    /// <summary>
    /// Declares an error the test means to cause, by a piece of its text. A test whose world logs
    /// an error-level line it did not declare fails when the rig is disposed: an exception in a
    /// component, a scene that failed to build, a broken file is a fault even when every
    /// assertion held.
    /// </summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    /// <summary>The error-level lines no <see cref="ExpectError"/> covers.</summary>
    public IReadOnlyList<LogEntry> UnexpectedErrors() =>
        Log.Entries.Where(e => e.Level == LogLevel.Error && !_expectedErrors.Any(f => e.Message.Contains(f, StringComparison.Ordinal))).ToList();

    /// <summary>Rigs that add services of their own stop them here before the world goes.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        World.Dispose();
        if (DataFolder != null)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
        var unexpected = UnexpectedErrors();
        if (unexpected.Count > 0)
            throw new UnexpectedErrorException(unexpected);
    }
}
