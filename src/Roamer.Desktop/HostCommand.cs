/*
 * Declares the command-line options, parses them into a HostOptions and checks them before a run
 * starts. Invoking the root command runs one action: it fills the options, answers --release-check
 * on its own, then rejects a bad quality, a bad value or an unknown scene with a message and an
 * exit code. What passes goes to a run delegate, Host.Run by default, whose result becomes the
 * return value. Host shares the exit codes, and uses DefaultScene and UnknownScene for a scene
 * that the command line didn't name.
 */
using System.CommandLine;
using Roamer.Scenes;

namespace Roamer.Desktop;

/// <summary>The command line: options into <see cref="HostOptions"/>, then the host runs.</summary>
public static class HostCommand
{
    /// <summary>Exit codes: 0 normal end, 1 bad command line or data folder, 2 bad scene or input file, 3 no window, 4 the replay could not be written, 5 release settings incomplete (--release-check), 6 a strict run met a fault.</summary>
    public const int ExitOk = 0;
    public const int ExitUsage = 1;
    /// <summary>
    /// Covers an unknown --scene here, and in Host a script that can't be loaded, names an unknown
    /// scene or is refused by the replay length check.
    /// </summary>
    public const int ExitBadInput = 2;
    public const int ExitNoWindow = 3;
    public const int ExitRecordFailed = 4;
    public const int ExitReleaseIncomplete = 5;
    /// <summary>
    /// The loop returns this after the frame that met the fault; Host then still writes the end
    /// state and the recording.
    /// </summary>
    public const int ExitFault = 6;

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, Host.Run);

    /// <summary>Parses and hands the options to <paramref name="run"/> (tests pass their own).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<HostOptions, TextWriter, TextWriter, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Scene to start in (default: the input script's scene, else the start scene)." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, with a fixed frame time." };
        // Nullable so that Host can tell "not given" from a value and fall back to the script's
        // frame time, then to the default.
        var dt = new Option<float?>("--dt") { Description = "Fixed frame time in seconds for headless runs and replays (default 1/60, or the script's)." };
        // Left out, this is 0, which stands for no frame limit.
        var frames = new Option<long>("--frames") { Description = "Stop after this many frames (headless with --input: the script's length)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame (needs a window)." };
        var input = new Option<string?>("--input") { Description = "Play an input script or a recorded replay (JSON)." };
        var record = new Option<string?>("--record") { Description = "Record this session's input to a replay file (steps at the fixed --dt)." };
        var exportRuns = new Option<bool>("--export-runs") { Description = "Write each finished yard run as a replay (DATA/runs/SCENE.json, and SCENE-best.json for a new best) to watch with --input; steps at the fixed --dt." };
        var log = new Option<string?>("--log") { Description = "Append the game log to a file." };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder of the saved data (store, controls, window size).", DefaultValueFactory = _ => HostOptions.DefaultDataDir() };
        var settings = new Option<string?>("--settings") { Description = "JSON object of the game's built-in settings." };
        var stats = new Option<bool>("--stats") { Description = "Print frame figures at exit." };
        var width = new Option<int?>("--width") { Description = "Window width in pixels (default: the last size, else 1280)." };
        var height = new Option<int?>("--height") { Description = "Window height in pixels (default: the last size, else 720)." };
        var fakeCountry = new Option<string?>(FakeGeolocationServer.Option) { Description = "Answer the location lookup from a local service for this two-letter country code." };
        var language = new Option<string?>("--language") { Description = "Play in this language (en, de, fr, es, it, or pseudo), over the one saved in Settings." };
        var releaseCheck = new Option<bool>("--release-check") { Description = "Check the release settings given with --settings (or none): one warning per field missing or left at a placeholder; exit code 5 if any." };
        var quality = new Option<string?>("--quality") { Description = "Quality of the window's 3D scene for this run: low, medium, high or auto (default: the saved choice, else auto)." };
        var endState = new Option<string?>("--end-state") { Description = "At exit, write the scene and the player's position as JSON (for a replay's expectation file)." };
        var dev = new Option<bool>("--dev") { Description = "Developer run: the test screens, log panels and counters show; starts in the menu on its developer page." };
        var strict = new Option<bool>("--strict") { Description = "Stop at the first exception out of the game's code, with exit code 6 (replays, CI)." };

        // The parser knows only the options listed here. A new option needs its declaration above,
        // an entry in this list and a line in the HostOptions initializer below.
        var root = new RootCommand("Roamer: a small 3D game of characters, cameras and touch controls.")
        {
            scene, headless, dt, frames, screenshot, input, record, log, dataDir, settings, stats, width, height, fakeCountry, dev, language, releaseCheck, quality, endState,
            strict, exportRuns,
        };
        // Runs when the parsed command is invoked, and its return value is the exit code. With a
        // parse error, such as an unknown option, or with --help, the library answers by itself
        // and this action is not reached.
        root.SetAction(parse =>
        {
            var options = new HostOptions
            {
                Scene = parse.GetValue(scene),
                Headless = parse.GetValue(headless),
                Dt = parse.GetValue(dt),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                Input = parse.GetValue(input),
                Record = parse.GetValue(record),
                ExportRuns = parse.GetValue(exportRuns),
                Log = parse.GetValue(log),
                DataDir = parse.GetValue(dataDir) ?? HostOptions.DefaultDataDir(),
                Settings = parse.GetValue(settings),
                Stats = parse.GetValue(stats),
                Width = parse.GetValue(width),
                Height = parse.GetValue(height),
                FakeCountry = parse.GetValue(fakeCountry),
                Dev = parse.GetValue(dev),
                Language = parse.GetValue(language),
                ReleaseCheck = parse.GetValue(releaseCheck),
                Quality = Engine.App.RenderQuality.Parse(parse.GetValue(quality)),
                EndState = parse.GetValue(endState),
                Strict = parse.GetValue(strict),
            };
            // Comes before the other checks because no game is started: a wrong --scene or
            // --quality doesn't matter to it. Any result other than 0 from the check becomes exit
            // code 5.
            if (options.ReleaseCheck) return ReleaseSettings.Check(options.Settings, output) == 0 ? ExitOk : ExitReleaseIncomplete;
            // Parse leaves Quality null both for a missing option and for a word it doesn't know.
            // The raw text tells them apart: no --quality passes, an unknown word is refused.
            if (parse.GetValue(quality) is { } asked && options.Quality == null)
            {
                error.WriteLine($"--quality must be low, medium, high or auto (got '{asked}').");
                return ExitUsage;
            }
            // Checked before the scene, so a command line with both a bad value and an unknown
            // scene ends with 1, not 2.
            var problem = Validate(options);
            if (problem != null)
            {
                error.WriteLine(problem);
                return ExitUsage;
            }
            // Covers just the scene named on the command line. One that comes from an input script
            // isn't known until Host loads the script, and is checked there.
            if (options.Scene != null && UnknownScene(options.Scene) is { } unknown)
            {
                error.WriteLine(unknown);
                return ExitBadInput;
            }
            return run(options, output, error);
        });
        // The same writers go to the library, so its help and parse errors land where the caller
        // reads the other messages.
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// The scene a plain start opens: the game's start scene (the first-start flow of country
    /// check and consent, which then goes on to the menu), else the menu, else the sandbox.
    /// The scene last chosen in the menu is offered there under "Continue".
    /// </summary>
    public static string DefaultScene() =>
        GameScenes.Find(GameScenes.StartScene) != null ? GameScenes.StartScene
        : GameScenes.Find(MenuScene.SceneName) != null ? MenuScene.SceneName
        : "sandbox";

    /// <summary>Null for a scene that exists, else the message naming the ones that do.</summary>
    public static string? UnknownScene(string name) =>
        GameScenes.Find(name) != null ? null
        : $"There is no scene '{name}'. Scenes: {string.Join(", ", GameScenes.All.Select(s => s.Name))}.";

    /// <summary>
    /// Returns the message for the first problem found, or null when the options can be used.
    /// Options that were left out are null and pass their checks, because their defaults are filled
    /// in later.
    /// </summary>
    private static string? Validate(HostOptions o)
    {
        // The finite test is needed for NaN, for which both comparisons are false and which would
        // otherwise pass. A dt of 1 is accepted; 0 and 1.5 are refused.
        if (o.Dt is { } dt && (!float.IsFinite(dt) || dt <= 0f || dt > 1f)) return $"--dt must be a frame time in seconds above 0 and at most 1 (got {dt}).";
        if (o.Frames < 0) return "--frames must be 0 (run until quit) or more.";
        // A null size matches neither pattern, so a missing width or height passes. The limits
        // themselves are allowed: 1 and 16384 pass, 0 and 16385 don't.
        if (o.Width is < 1 or > 16384 || o.Height is < 1 or > 16384) return "--width and --height must be between 1 and 16384 pixels.";
        if (o.Language != null && Engine.Language.Languages.Normalize(o.Language) == null)
            return $"--language must be one of {string.Join(", ", Engine.Language.Languages.All)} (got '{o.Language}').";
        if (o.Headless && o.Screenshot != null) return "--screenshot needs a window: leave out --headless (under a display, or xvfb-run -a).";
        // Host saves to the record path before the first frame and again at the end, so sharing
        // the path would overwrite the script being played.
        if (o.Record != null && o.Input != null && SamePath(o.Record, o.Input)) return "--record and --input name the same file; record to another one.";
        return null;
    }

    /// <summary>
    /// Compares full paths, so "run.json" and "./run.json" count as the same file, and on Windows
    /// so do names that differ just in case. The comparison is on text: two links to one file count
    /// as different.
    /// </summary>
    private static bool SamePath(string a, string b)
    {
        // A path that can't be resolved counts as different here; loading or saving it later
        // reports the problem with its own message.
        try { return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }
}
