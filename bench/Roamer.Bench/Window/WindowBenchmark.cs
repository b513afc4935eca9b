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
            var fps = times.Length / (times.Sum() / 1000.0);
            var p99 = Samples.Percentile(times, 0.99);
            var ok = fps >= 59 && p99 < 20;
            if (!ok) failed++;
            output.WriteLine(string.Create(c,
                $"{scene,-26} {fps,6:0.0} {Samples.Median(times),10:0.00} {p99,8:0.00} {times.Max(),8:0.00} {run.StepMedianUs,15:0.0}  {(ok ? "ok" : "below 60 fps or p99 20 ms or more")}{note}"));
        }
        return failed == 0 ? 0 : 1;
    }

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
            var hooks = new HostHooks
            {
                Started = world =>
                {
                    world.Log.MinimumLevel = LogLevel.Warning;
                    var o = world.CreateObject("Frame Timer");
                    timer = o.AddComponent(new FrameTimer());
                    o.KeepOnLoad();
                },
                Ended = world => endScene = world.SceneName,
            };
            var stats = new StringWriter();
            var code = Host.Run(options, stats, Console.Error, hooks);
            var stepMedian = 0.0;
            foreach (var line in stats.ToString().Split('\n'))
                if (line.StartsWith("median_us: ", StringComparison.Ordinal))
                    _ = double.TryParse(line["median_us: ".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out stepMedian);
            return new WindowRun(code, timer?.FrameTimesMs(WarmupFrames) ?? Array.Empty<double>(), stepMedian, endScene);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
