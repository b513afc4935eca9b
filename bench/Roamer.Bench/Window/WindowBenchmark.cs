using System.Globalization;
using Roamer.Desktop;
using Roamer.Game.Privacy;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Bench.Window;

/// <summary>
/// The real window at 1280 × 720 (under Xvfb in bench/window.sh), one scene per run, played by
/// <see cref="PlayInput"/>: frames per second and the frame-time median and p99 at Auto quality,
/// after a warm-up long enough for it to settle. The host paces itself to 60 frames a second, so
/// 60 is the ceiling.
/// </summary>
public static class WindowBenchmark
{
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 600;

    /// <summary>Auto's warm-up: long enough for the governor to walk the whole ladder down (a step a second) and settle.</summary>
    public const int AutoWarmupFrames = 900;

    /// <summary>The fixed levels and Auto, in the order the peer table shows them.</summary>
    public static readonly QualityLevel[] AllLevels = [QualityLevel.Low, QualityLevel.Medium, QualityLevel.High, QualityLevel.Auto];

    /// <summary>
    /// The levels to run: every one, or those named in PEER_LEVELS (say "high,auto", for a
    /// shorter run of what the targets are about). High always runs: the peer draws its shapes.
    /// </summary>
    public static QualityLevel[] Levels { get; } = ChosenLevels(Environment.GetEnvironmentVariable("PEER_LEVELS"));

    public static QualityLevel[] ChosenLevels(string? names)
    {
        if (string.IsNullOrWhiteSpace(names)) return AllLevels;
        var wanted = names.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return AllLevels.Where(l => l == QualityLevel.High || wanted.Contains(l.ToString(), StringComparer.OrdinalIgnoreCase)).ToArray();
    }

    public static int Run(TextWriter output, IReadOnlyList<string> scenes, bool header = true)
    {
        var c = CultureInfo.InvariantCulture;
        if (header) output.WriteLine($"{"scene",-26} {"fps",6} {"median_ms",10} {"p99_ms",8} {"max_ms",8} {"step_median_us",15}  verdict");
        var failed = 0;
        foreach (var scene in scenes)
        {
            var run = Measure(scene, new PlayInput(), QualityLevel.Auto, AutoWarmupFrames);
            var note = "";
            if (run is { Code: HostCommand.ExitOk } && run.EndScene != scene)
            {
                // Scripted clicks on a menu open another scene; measure this one standing idle instead.
                note = $" (idle: scripted clicks opened '{run.EndScene}')";
                run = Measure(scene, null, QualityLevel.Auto, AutoWarmupFrames);
            }
            if (run.Code != HostCommand.ExitOk)
            {
                output.WriteLine($"{scene,-26} the window didn't open (exit {run.Code})");
                failed++;
                continue;
            }
            var times = run.FrameTimesMs;
            var fps = Fps(times);
            var p99 = Samples.Percentile(times, 0.99);
            var ok = fps >= 59 && p99 <= 17.5;
            if (!ok) failed++;
            output.WriteLine(string.Create(c,
                $"{scene,-26} {fps,6:0.0} {Samples.Median(times),10:0.00} {p99,8:0.00} {times.Max(),8:0.00} {run.StepMedianUs,15:0.0}  {(ok ? "ok" : "below 60 fps or p99 over 17.5 ms")}{note}"));
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Each scene in the game's window at every fixed quality level and at Auto, then the peer
    /// program drawing the same shapes at High in the same window without the game, in this one
    /// process: fps and p99 at each level, what Auto settled on, and CPU time per frame of the
    /// game at High and of the peer, with their ratio (goal: at most 1.1).
    /// </summary>
    public static int RunWithPeer(TextWriter output, IReadOnlyList<string> scenes, bool header = true)
    {
        var c = CultureInfo.InvariantCulture;
        if (header)
        {
            var levels = string.Concat(Levels.Select(l => $" {Short(l) + "_fps",8} {Short(l) + "_p99",8}"));
            output.WriteLine($"{"scene",-26} {"shapes",6}{levels} {"high_cpu_ms",11} {"peer_fps",8} {"peer_p99",8} {"peer_cpu_ms",11} {"ratio",6}  auto_chose");
        }
        var failed = 0;
        foreach (var scene in scenes)
        {
            var runs = new Dictionary<QualityLevel, WindowRun>();
            foreach (var level in Levels)
            {
                var warmup = level == QualityLevel.Auto ? AutoWarmupFrames : WarmupFrames;
                var run = Measure(scene, new PlayInput(), level, warmup);
                if (run is { Code: HostCommand.ExitOk } && run.EndScene != scene) run = Measure(scene, null, level, warmup);
                runs[level] = run;
            }
            var high = runs[QualityLevel.High];
            if (runs.Values.Any(r => r.Code != HostCommand.ExitOk) || high.Shapes == null)
            {
                output.WriteLine($"{scene,-26} the window didn't open or drew nothing (exit {string.Join(", ", runs.Values.Select(r => r.Code))})");
                failed++;
                continue;
            }
            var (peerTimes, peerCpu) = PeerWindow.Run(high.Shapes, WarmupFrames, MeasuredFrames);
            var ratio = high.CpuMsPerFrame / peerCpu;
            var figures = string.Concat(Levels.Select(l => string.Create(c, $" {Fps(runs[l].FrameTimesMs),8:0.0} {Samples.Percentile(runs[l].FrameTimesMs, 0.99),8:0.00}")));
            output.WriteLine(string.Create(c,
                $"{scene,-26} {high.Shapes.Items.Count,6}{figures} {high.CpuMsPerFrame,11:0.00} {Fps(peerTimes),8:0.0} {Samples.Percentile(peerTimes, 0.99),8:0.00} {peerCpu,11:0.00} {ratio,6:0.00}  {runs[QualityLevel.Auto].Quality}"));
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>A settings file that sends the location lookup to a closed local port and, with <paramref name="goals"/> false, switches the goals off.</summary>
    private static string LoopbackSettings(string folder, bool goals = true)
    {
        var settings = Path.Combine(folder, "settings.json");
        var off = goals ? "" : $", \"{Roamer.Game.Goals.YardGoal.SwitchSetting}\": \"off\"";
        File.WriteAllText(settings, $"{{ \"{PrivacySettings.GeolocationSiteKey}\": \"{BenchWorld.LoopbackSite}\"{off} }}");
        return settings;
    }

    /// <summary>Rounds of each state in <see cref="RunGoals"/>.</summary>
    public const int GoalRounds = 3;

    /// <summary>Frames measured per run in <see cref="RunGoals"/>: shorter than the other modes, which run each state once.</summary>
    public const int GoalMeasuredFrames = 300;

    /// <summary>
    /// What drawing a yard's goal costs the window: each yard at High, played, with its goal (the
    /// pickups, the display and the ghost of a best run, which a headless run of the yard's goal
    /// replay leaves in the data folder first) and without (the setting "game.goals" "off"),
    /// <see cref="GoalRounds"/> runs of each in turns: the CPU time per frame of the whole
    /// process (the software renderer's threads too), median of the runs, and their ratio (goal:
    /// at most 1.05).
    /// </summary>
    public static int RunGoals(TextWriter output, IReadOnlyList<string> yards, bool header = true)
    {
        var c = CultureInfo.InvariantCulture;
        if (header) output.WriteLine($"{"yard",-26} {"on_fps",7} {"off_fps",7} {"on_cpu_ms",9} {"off_cpu_ms",10} {"ratio",6}  verdict");
        var failed = 0;
        foreach (var yard in yards)
        {
            var ghost = Path.Combine("tests", "replays", yard + "-goal.json");
            var on = new List<WindowRun>();
            var off = new List<WindowRun>();
            for (var r = 0; r < GoalRounds; r++)
                foreach (var goals in r % 2 == 0 ? new[] { true, false } : new[] { false, true })
                    (goals ? on : off).Add(Measure(yard, new PlayInput(), QualityLevel.High, WarmupFrames, goals, GoalMeasuredFrames, ghost));
            if (on.Concat(off).Any(x => x.Code != HostCommand.ExitOk))
            {
                output.WriteLine($"{yard,-26} the window didn't open");
                failed++;
                continue;
            }
            var onCpu = Samples.Median(on.Select(x => x.CpuMsPerFrame).ToArray());
            var offCpu = Samples.Median(off.Select(x => x.CpuMsPerFrame).ToArray());
            var ratio = onCpu / offCpu;
            var ok = ratio <= 1.05;
            if (!ok) failed++;
            output.WriteLine(string.Create(c,
                $"{yard,-26} {Samples.Median(on.Select(x => Fps(x.FrameTimesMs)).ToArray()),7:0.0} {Samples.Median(off.Select(x => Fps(x.FrameTimesMs)).ToArray()),7:0.0} {onCpu,9:0.00} {offCpu,10:0.00} {ratio,6:0.000}  {(ok ? "ok" : "over 5 %")}"));
        }
        return failed == 0 ? 0 : 1;
    }

    private static string Short(QualityLevel level) => level.ToString().ToLowerInvariant();

    private static double Fps(double[] times) => times.Length / (times.Sum() / 1000.0);

    /// <summary>
    /// One run through the host's own start-up, as <c>--input FILE</c> would make it: the input is
    /// a replay written from <paramref name="play"/> (or none, for an idle run), and a frame timer
    /// joins the world before the scene loads.
    /// </summary>
    private static WindowRun Measure(string scene, IInputSource? play, QualityLevel? quality = null, int warmup = WarmupFrames,
        bool goals = true, int measured = MeasuredFrames, string? ghostFrom = null)
    {
        var data = Directory.CreateTempSubdirectory("roamer-window-bench-");
        try
        {
            var frames = warmup + measured;
            // A run of the yard's goal first, headless on the same data folder, so its best run's ghost runs beside the player.
            if (goals && ghostFrom != null && File.Exists(ghostFrom))
                Host.Run(new HostOptions { Headless = true, Input = ghostFrom, DataDir = data.FullName, Settings = LoopbackSettings(data.FullName) }, TextWriter.Null, TextWriter.Null);
            string? input = null;
            if (play != null)
            {
                input = Path.Combine(data.FullName, "play.json");
                var recorder = new ScriptedInputRecorder(HostOptions.DefaultDt, scene);
                var snapshot = new InputSnapshot();
                for (var f = 1; f <= frames; f++)
                {
                    snapshot.Clear();
                    play.Read(f, snapshot);
                    recorder.Record(f, snapshot);
                }
                recorder.Save(input);
            }
            var settings = LoopbackSettings(data.FullName, goals);
            var options = new HostOptions
            {
                Scene = scene,
                Frames = frames,
                Width = 1280,
                Height = 720,
                DataDir = data.FullName,
                Input = input,
                Settings = settings,
                Stats = true,
                Quality = quality,
            };
            FrameTimer? timer = null;
            var endScene = "";
            var cpu = double.NaN;
            PeerScene? shapes = null;
            var shown = "";
            var hooks = new HostHooks
            {
                Started = world =>
                {
                    world.Log.MinimumLevel = LogLevel.Warning;
                    var o = world.CreateObject("Frame Timer");
                    timer = o.AddComponent(new FrameTimer { warmup = warmup });
                    o.KeepOnLoad();
                },
                Ended = world =>
                {
                    endScene = world.SceneName;
                    cpu = timer?.CpuMsPerFrame() ?? double.NaN;
                    shapes = PeerScene.Capture(world);
                    shown = world.Services.Get<RenderQuality>()?.Shown ?? "";
                },
            };
            var stats = new StringWriter();
            var code = Host.Run(options, stats, Console.Error, hooks);
            var stepMedian = 0.0;
            foreach (var line in stats.ToString().Split('\n'))
                if (line.StartsWith("median_us: ", StringComparison.Ordinal))
                    _ = double.TryParse(line["median_us: ".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out stepMedian);
            return new WindowRun(code, timer?.FrameTimesMs(warmup) ?? Array.Empty<double>(), stepMedian, endScene, cpu, shapes, shown);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
