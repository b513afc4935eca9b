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

    public void Step(float dt = Frame) => World.Step(dt, Input);

    public void Steps(int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Runs until the condition holds (true) or the frames run out (false).</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600, float dt = Frame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step(dt);
        }
        return done();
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
    /// A snapshot of this rig's screen with the pointer at a pixel counted from the top-left, as a
    /// window reports it (the game's pointer counts from the bottom).
    /// </summary>
    public InputSnapshot Snapshot(Vector2 pointerFromTop, bool fire1 = false, params KeyCode[] keys)
    {
        var s = new InputSnapshot
        {
            ScreenWidth = Width,
            ScreenHeight = Height,
            Pointer = ScreenSpace.GuiToPointer(pointerFromTop, Height),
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

    /// <summary>Rigs that add services of their own stop them here before the world goes.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        World.Dispose();
        if (DataFolder == null) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
