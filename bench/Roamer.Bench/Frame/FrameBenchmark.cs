using System.Diagnostics;
using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Scenes;

namespace Roamer.Bench.Frame;

/// <summary>
/// The cost of one world step per scene, headless at 60 frames a second with the log quiet:
/// median and p99 in microseconds, and the managed bytes allocated per frame once warmed up.
/// </summary>
public static class FrameBenchmark
{
    public static readonly string[] DefaultScenes = { "sandbox", "sandbox-1000" };

    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 5000;

    public static void Run(TextWriter output, IReadOnlyList<string> scenes)
    {
        output.WriteLine($"World step, headless, dt 1/60 s, {WarmupFrames} warm-up frames then {MeasuredFrames} measured");
        output.WriteLine($"{"scene",-26} {"median_us",10} {"p99_us",10} {"alloc_bytes_per_frame",22}");
        var catalog = GameScenes.CreateCatalog();
        foreach (var scene in scenes)
        {
            if (!catalog.Contains(scene))
            {
                output.WriteLine($"{scene,-26} no such scene ({string.Join(", ", catalog.Names)})");
                continue;
            }
            var r = Measure(scene);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene,-26} {r.MedianUs,10:0.0} {r.P99Us,10:0.0} {r.AllocPerFrame,22:0.0}"));
        }
    }

    public static FrameResult Measure(string scene)
    {
        using var world = new World(new WorldOptions { Scenes = GameScenes.CreateCatalog(), ScreenWidth = 1280, ScreenHeight = 720 });
        world.Log.MinimumLevel = LogLevel.Error;
        world.LoadSceneNow(scene);
        var input = new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720 };
        const float dt = 1f / 60f;
        for (var i = 0; i < WarmupFrames; i++) world.Step(dt, input);

        var samples = new double[MeasuredFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            world.Step(dt, input);
            samples[i] = (Stopwatch.GetTimestamp() - t0) * 1_000_000.0 / Stopwatch.Frequency;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return new FrameResult(samples[samples.Length / 2], samples[(int)System.Math.Ceiling(0.99 * samples.Length) - 1], (double)allocated / MeasuredFrames);
    }
}
