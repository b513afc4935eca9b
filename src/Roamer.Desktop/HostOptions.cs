namespace Roamer.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public string Scene { get; init; } = "";
    public bool Headless { get; init; }
    public float Dt { get; init; } = 1f / 60f;

    /// <summary>Stop after this many frames; 0 runs until the game quits or the window closes.</summary>
    public long Frames { get; init; }

    public string? Screenshot { get; init; }
    public string? Input { get; init; }
    public string? Log { get; init; }
    public string DataDir { get; init; } = DefaultDataDir();
    public string? Settings { get; init; }
    public bool Stats { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    public string StorePath => Path.Combine(DataDir, "store.json");

    /// <summary>The user's data folder for the game.</summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Roamer");
}
