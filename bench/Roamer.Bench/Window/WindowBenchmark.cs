using System.Globalization;
using Roamer.Desktop;
using Roamer.Desktop.Window;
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
                run = Measure(scene, new IdleInput());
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

    private static WindowRun Measure(string scene, IInputSource input)
    {
        var data = Directory.CreateTempSubdirectory("roamer-window-bench-");
        try
        {
            var memory = new MemoryLogSink(Host.ConsoleLines);
            using var world = BenchWorld.Create(sinks: new ILogSink[] { memory }, quiet: LogLevel.Warning);
            var options = new HostOptions
            {
                Scene = scene,
                Frames = WarmupFrames + MeasuredFrames,
                Width = 1280,
                Height = 720,
                DataDir = data.FullName,
            };
            var clock = new FrameClock(input, WarmupFrames + MeasuredFrames);
            var stats = new FrameStats(WarmupFrames);
            var code = WindowHost.Run(world, options, clock, memory, stats, Console.Error);
            return new WindowRun(code, clock.FrameTimesMs(WarmupFrames), stats.MedianUs, world.SceneName);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>No one at the controls.</summary>
    private sealed class IdleInput : IInputSource
    {
        public void Read(long frame, InputSnapshot into) { }
    }
}
