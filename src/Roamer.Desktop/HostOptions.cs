namespace Roamer.Desktop;

/// <summary>
/// What the command line asked for. Scene, frame time and size are null when not given: the
/// host then takes them from the input script, the remembered window size or the defaults.
/// </summary>
public sealed record HostOptions
{
    public const float DefaultDt = 1f / 60f;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public float? Dt { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the game quits, the window closes or (headless) the input script ends.</summary>
    public long Frames { get; init; }

    public string? Screenshot { get; init; }
    public string? Input { get; init; }
    public string? Record { get; init; }

    /// <summary>Write each finished yard run as a replay in the data folder (<c>--export-runs</c>); the run steps at the fixed frame time.</summary>
    public bool ExportRuns { get; init; }
    public string? Log { get; init; }
    public string DataDir { get; init; } = DefaultDataDir();
    public string? Settings { get; init; }

    /// <summary>The build's own settings (a release's settings.json beside the executable), read before <see cref="Settings"/> when it exists.</summary>
    public string BuildSettings { get; init; } = Path.Combine(AppContext.BaseDirectory, ReleaseSettings.FileName);

    /// <summary>Only check the release settings (<see cref="Settings"/>, or none) and say what is missing; nothing is started.</summary>
    public bool ReleaseCheck { get; init; }
    public bool Stats { get; init; }
    public int? Width { get; init; }

    /// <summary>A developer's run: the test screens, log panels and counters show, and the menu opens on its developer page.</summary>
    public bool Dev { get; init; }

    /// <summary>Where to write the end state (scene, player position) at exit; null writes none.</summary>
    public string? EndState { get; init; }

    /// <summary>Stop at the first fault of the game's code (<c>--strict</c>, or the setting <c>dev.strict</c>).</summary>
    public bool Strict { get; init; }
    public int? Height { get; init; }

    /// <summary>The window's quality level for this run (<c>--quality</c>), over the saved choice; null when not given.</summary>
    public Roamer.Engine.App.QualityLevel? Quality { get; init; }

    /// <summary>A country for the local location service to answer with (<c>--fake-country</c>), or null.</summary>
    public string? FakeCountry { get; init; }

    /// <summary>The language to play in (<c>--language de</c>, or <c>pseudo</c>), over the saved and the system's; null when not given.</summary>
    public string? Language { get; init; }

    public float FrameTime => Dt ?? DefaultDt;
    public int ScreenWidth => Width ?? DefaultWidth;
    public int ScreenHeight => Height ?? DefaultHeight;

    /// <summary>Whether the window size was asked for on the command line.</summary>
    public bool SizeGiven => Width != null || Height != null;

    public string StorePath => Path.Combine(DataDir, "store.json");

    public string BindingsPath => Path.Combine(DataDir, Roamer.Engine.Input.KeyBindings.FileName);

    public string WindowPath => Path.Combine(DataDir, "window.json");

    /// <summary>The user's data folder for the game.</summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Roamer");
}
