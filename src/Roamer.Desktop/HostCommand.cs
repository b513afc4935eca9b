using System.CommandLine;
using Roamer.Scenes;

namespace Roamer.Desktop;

/// <summary>The command line: options into <see cref="HostOptions"/>, then the host runs.</summary>
public static class HostCommand
{
    /// <summary>Exit codes: 0 normal end, 1 bad command line, 2 bad scene or input file, 3 no window.</summary>
    public const int ExitOk = 0;
    public const int ExitUsage = 1;
    public const int ExitBadInput = 2;
    public const int ExitNoWindow = 3;

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, Host.Run);

    /// <summary>Parses and hands the options to <paramref name="run"/> (tests pass their own).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<HostOptions, TextWriter, TextWriter, int> run)
    {
        var scene = new Option<string>("--scene") { Description = "Scene to start in.", DefaultValueFactory = _ => DefaultScene() };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, with a fixed frame time." };
        var dt = new Option<float>("--dt") { Description = "Frame time in seconds for headless runs.", DefaultValueFactory = _ => 1f / 60f };
        var frames = new Option<long>("--frames") { Description = "Stop after this many frames." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame (needs a window)." };
        var input = new Option<string?>("--input") { Description = "Play scripted input from a JSON file." };
        var log = new Option<string?>("--log") { Description = "Append the game log to a file." };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder of the saved data (store.json).", DefaultValueFactory = _ => HostOptions.DefaultDataDir() };
        var settings = new Option<string?>("--settings") { Description = "JSON object of settings (string values)." };
        var stats = new Option<bool>("--stats") { Description = "Print frame figures at exit." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };

        var root = new RootCommand("Roamer: a small 3D game of characters, cameras and touch controls.")
        {
            scene, headless, dt, frames, screenshot, input, log, dataDir, settings, stats, width, height,
        };
        root.SetAction(parse =>
        {
            var options = new HostOptions
            {
                Scene = parse.GetValue(scene) ?? DefaultScene(),
                Headless = parse.GetValue(headless),
                Dt = parse.GetValue(dt),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                Input = parse.GetValue(input),
                Log = parse.GetValue(log),
                DataDir = parse.GetValue(dataDir) ?? HostOptions.DefaultDataDir(),
                Settings = parse.GetValue(settings),
                Stats = parse.GetValue(stats),
                Width = parse.GetValue(width),
                Height = parse.GetValue(height),
            };
            var problem = Validate(options);
            if (problem != null)
            {
                error.WriteLine(problem);
                return ExitUsage;
            }
            if (!GameScenes.CreateCatalog().Contains(options.Scene))
            {
                error.WriteLine($"There is no scene '{options.Scene}'. Scenes: {string.Join(", ", GameScenes.All.Select(s => s.Name))}.");
                return ExitBadInput;
            }
            return run(options, output, error);
        });
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>The start scene when the game has one, else the sandbox.</summary>
    public static string DefaultScene() =>
        GameScenes.Find(GameScenes.StartScene) != null ? GameScenes.StartScene : "sandbox";

    private static string? Validate(HostOptions o)
    {
        if (!float.IsFinite(o.Dt) || o.Dt <= 0f || o.Dt > 1f) return $"--dt must be a frame time in seconds above 0 and at most 1 (got {o.Dt}).";
        if (o.Frames < 0) return "--frames must be 0 (run until quit) or more.";
        if (o.Width < 1 || o.Height < 1 || o.Width > 16384 || o.Height > 16384) return "--width and --height must be between 1 and 16384 pixels.";
        if (o.Headless && o.Screenshot != null) return "--screenshot needs a window: leave out --headless (under a display, or xvfb-run -a).";
        return null;
    }
}
