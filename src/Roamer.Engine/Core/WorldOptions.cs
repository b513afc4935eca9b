using Roamer.Engine.Input;

namespace Roamer.Engine.Core;

/// <summary>How a world is set up: screen size, store file, scenes, input, log sinks.</summary>
public sealed class WorldOptions
{
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The store's file; null keeps it in memory.</summary>
    public string? StorePath { get; set; }

    /// <summary>Hold the store folder's lock, so that a second copy of the game opens its data read-only (the game does).</summary>
    public bool LockDataFolder { get; set; }

    public SceneCatalog? Scenes { get; set; }
    public IInputSource? InputSource { get; set; }
    public IReadOnlyList<ILogSink>? LogSinks { get; set; }
    public App.GameSettings? Settings { get; set; }
    public string? AssetsRoot { get; set; }

    /// <summary>Seconds the game clocks start at, as if the game had already run that long (long-session tests, soaks).</summary>
    public double ClockStart { get; set; }

    /// <summary>The wall clock the game reads today's date from; null is the system's.</summary>
    public TimeProvider? Clock { get; set; }
}
