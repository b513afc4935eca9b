using System.Globalization;
using Roamer.Desktop;
using Roamer.Game.Privacy;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Bench.Window;

/// <summary>
/// The real window at 1280 × 720 (under Xvfb in bench/window.sh), one scene per run, played by
/// <see cref="PlayInput"/>: frames per second and the frame-time median and p99 after a
/// second of warm-up. The host paces itself to 60 frames a second, so 60 is the ceiling.
/// </summary>
public static class WindowBenchmark
{
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 600;

    public static int Run(TextWriter output, IReadOnlyList<string> scenes, bool header = true)
    {
        var c = CultureInfo.InvariantCulture;
        if (header) output.WriteLine($"{"scene",-26} {"fps",6} {"median_ms",10} {"p99_ms",8} {"max_ms",8} {"step_median_us",15}  verdict");
        var failed = 0;
        foreach (var scene in scenes)
        {
            var run = Measure(scene, new PlayInput());
            var note = "";
            if (run is { Code: HostCommand.ExitOk } && run.EndScene != scene)
            {
                // Scripted clicks on a menu open another scene; measure this one standing idle instead.
                note = $" (idle: scripted clicks opened '{run.EndScene}')";
                run = Measure(scene, null);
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
    /// Each scene in the game's window, then the peer program drawing the same shapes in the
    /// same window without the game, in this one process: fps, p99 and CPU time per frame of
    /// both, and the game's CPU time as a multiple of the peer's (goal: at most 1.2).
    /// </summary>
    public static int RunWithPeer(TextWriter output, IReadOnlyList<string> scenes, bool header = true)
    {
        var c = CultureInfo.InvariantCulture;
        if (header) output.WriteLine($"{"scene",-26} {"shapes",6} {"game_fps",8} {"game_p99",8} {"game_cpu_ms",11} {"peer_fps",8} {"peer_p99",8} {"peer_cpu_ms",11} {"ratio",6}");
        var failed = 0;
        foreach (var scene in scenes)
        {
            var run = Measure(scene, new PlayInput());
            if (run is { Code: HostCommand.ExitOk } && run.EndScene != scene) run = Measure(scene, null);
            if (run.Code != HostCommand.ExitOk || run.Shapes == null)
            {
                output.WriteLine($"{scene,-26} the window didn't open or drew nothing (exit {run.Code})");
                failed++;
                continue;
            }
            var (peerTimes, peerCpu) = PeerWindow.Run(run.Shapes, WarmupFrames, MeasuredFrames);
            var ratio = run.CpuMsPerFrame / peerCpu;
            output.WriteLine(string.Create(c,
                $"{scene,-26} {run.Shapes.Items.Count,6} {Fps(run.FrameTimesMs),8:0.0} {Samples.Percentile(run.FrameTimesMs, 0.99),8:0.00} {run.CpuMsPerFrame,11:0.00} {Fps(peerTimes),8:0.0} {Samples.Percentile(peerTimes, 0.99),8:0.00} {peerCpu,11:0.00} {ratio,6:0.00}"));
        }
        return failed == 0 ? 0 : 1;
    }

    private static double Fps(double[] times) => times.Length / (times.Sum() / 1000.0);

    /// <summary>
    /// One run through the host's own start-up, as <c>--input FILE</c> would make it: the input is
    /// a replay written from <paramref name="play"/> (or none, for an idle run), and a frame timer
    /// joins the world before the scene loads.
    /// </summary>
    private static WindowRun Measure(string scene, IInputSource? play)
    {
        var data = Directory.CreateTempSubdirectory("roamer-window-bench-");
        try
        {
            var frames = WarmupFrames + MeasuredFrames;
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
            var settings = Path.Combine(data.FullName, "settings.json");
            File.WriteAllText(settings, $"{{ \"{PrivacySettings.GeolocationSiteKey}\": \"{BenchWorld.LoopbackSite}\" }}");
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
            };
            FrameTimer? timer = null;
            var endScene = "";
            var cpu = double.NaN;
            PeerScene? shapes = null;
            var hooks = new HostHooks
            {
                Started = world =>
                {
                    world.Log.MinimumLevel = LogLevel.Warning;
                    var o = world.CreateObject("Frame Timer");
                    timer = o.AddComponent(new FrameTimer { warmup = WarmupFrames });
                    o.KeepOnLoad();
                },
                Ended = world =>
                {
                    endScene = world.SceneName;
                    cpu = timer?.CpuMsPerFrame() ?? double.NaN;
                    shapes = PeerScene.Capture(world);
                },
            };
            var stats = new StringWriter();
            var code = Host.Run(options, stats, Console.Error, hooks);
            var stepMedian = 0.0;
            foreach (var line in stats.ToString().Split('\n'))
                if (line.StartsWith("median_us: ", StringComparison.Ordinal))
                    _ = double.TryParse(line["median_us: ".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out stepMedian);
            return new WindowRun(code, timer?.FrameTimesMs(WarmupFrames) ?? Array.Empty<double>(), stepMedian, endScene, cpu, shapes);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
