using System.Diagnostics;
using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Scenes;

namespace Roamer.Bench.Frame;

/// <summary>
/// The cost of one world step per scene, headless at 60 frames a second with the log quiet:
/// median and p99 in microseconds, and the managed bytes allocated per frame once warmed up.
/// Each scene runs twice: standing idle, and under <see cref="PlayInput"/> (walking, clicking,
/// touching), which is what a frame costs while someone plays.
/// </summary>
public static class FrameBenchmark
{
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 5000;
    public const int WarmupMilliseconds = 1500;

    /// <summary>
    /// Share of frames that may allocate at all before a scene counts as allocating per frame:
    /// a text remade when what it shows changes, a bounded log growing, a click answered.
    /// </summary>
    public const double MaxAllocatingShare = 0.05;

    /// <summary>Runs per scene and input; the figures are the median run's (a shared machine has bad moments).</summary>
    public const int Runs = 3;

    /// <summary>Median step per frame that a scene should stay under; the 1,000-box sandbox has more room.</summary>
    public static double TargetUs(string scene) => scene == "sandbox-1000" ? 100 : 50;

    /// <summary>Every scene of the game.</summary>
    public static IReadOnlyList<string> AllScenes() => GameScenes.CreateCatalog().Names;

    public static int Run(TextWriter output, IReadOnlyList<string> scenes)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"World step, headless, dt 1/60 s, log quiet; one untimed pass of every scene, then per run {WarmupFrames} warm-up frames (and {WarmupMilliseconds} ms) and {MeasuredFrames} measured; median of {Runs} runs");
        output.WriteLine($"{"scene",-26} {"idle_median_us",14} {"idle_alloc_B",12} {"idle_allc_%",10} {"play_median_us",14} {"play_p99_us",11} {"play_alloc_B",12} {"play_allc_%",10}  verdict");
        var catalog = GameScenes.CreateCatalog();
        // One untimed pass of every scene first: code that the runtime has profiled in one scene
        // only is recompiled when the next one runs, so a scene timed first would pay for that.
        foreach (var scene in scenes.Where(catalog.Contains))
        {
            Measure(scene, null);
            Measure(scene, new PlayInput());
        }
        var missed = 0;
        foreach (var scene in scenes)
        {
            if (!catalog.Contains(scene))
            {
                output.WriteLine($"{scene,-26} no such scene ({string.Join(", ", catalog.Names)})");
                missed++;
                continue;
            }
            var idle = MedianRun(scene, null);
            var play = MedianRun(scene, new PlayInput());
            var target = TargetUs(scene);
            // Scripted clicks on a menu start another scene; such a run says nothing about this one.
            var played = play.EndScene == scene;
            var problems = new List<string>();
            if (idle.MedianUs >= target || (played && play.MedianUs >= target)) problems.Add(string.Create(c, $"median over {target:0} us"));
            // Allocation per frame is a frame that allocates as a rule; a buffer that grows now and
            // then (a bounded log filling up) is counted in the mean but is not that.
            if (idle.AllocatingShare > MaxAllocatingShare) problems.Add("allocates per frame");
            else if (played && play.AllocatingShare > MaxAllocatingShare) problems.Add("allocates per frame while played");
            if (problems.Count > 0) missed++;
            var playColumns = played
                ? string.Create(c, $"{play.MedianUs,14:0.0} {play.P99Us,11:0.0} {play.AllocPerFrame,12:0.0} {play.AllocatingShare * 100,10:0.0}")
                : $"{"-",14} {"-",11} {"-",12} {"-",10}";
            // A scene that hands over by itself (the loader, the first start) is measured where it leads.
            var note = idle.EndScene != scene ? $" (opens '{idle.EndScene}' by itself: figures are mostly of that scene)"
                : played ? "" : $" (scripted clicks opened '{play.EndScene}')";
            output.WriteLine(string.Create(c,
                $"{scene,-26} {idle.MedianUs,14:0.0} {idle.AllocPerFrame,12:0.0} {idle.AllocatingShare * 100,10:0.0} {playColumns}  {(problems.Count == 0 ? "ok" : string.Join("; ", problems))}{note}"));
        }
        output.WriteLine($"{scenes.Count - missed} of {scenes.Count} scenes within target (median under 50 us, 100 us for sandbox-1000; at most 1 frame in 20 allocating).");
        output.WriteLine("alloc_B: mean managed bytes per frame; allc_%: share of frames that allocated anything.");
        return 0;
    }

    /// <summary>The run with the median step time out of <see cref="Runs"/>; allocation is the most any run saw.</summary>
    private static FrameResult MedianRun(string scene, IInputSource? source)
    {
        var runs = new FrameResult[Runs];
        for (var i = 0; i < Runs; i++) runs[i] = Measure(scene, source);
        var mostAllocated = runs.Max(r => r.AllocPerFrame);
        var mostOften = runs.Max(r => r.AllocatingShare);
        Array.Sort(runs, (a, b) => a.MedianUs.CompareTo(b.MedianUs));
        return runs[Runs / 2] with { AllocPerFrame = mostAllocated, AllocatingShare = mostOften };
    }

    public static FrameResult Measure(string scene, IInputSource? source, bool goals = true)
    {
        using var world = BenchWorld.Create(goals: goals);
        world.LoadSceneNow(scene);
        var input = new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720 };
        const float dt = 1f / 60f;
        long frame = 0;
        void Step()
        {
            frame++;
            if (source != null)
            {
                input.Clear();
                source.Read(frame, input);
            }
            world.Step(dt, input);
        }
        // Warm-up by count and by time: the runtime recompiles hot code in the background a
        // little while after it first runs, and the measured frames should see the final code.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < WarmupFrames || warm.ElapsedMilliseconds < WarmupMilliseconds; i++) Step();

        var samples = new double[MeasuredFrames];
        long allocated = 0;
        var allocating = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            Step();
            samples[i] = (Stopwatch.GetTimestamp() - t0) * 1_000_000.0 / Stopwatch.Frequency;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }
        return new FrameResult(Samples.Median(samples), Samples.Percentile(samples, 0.99), (double)allocated / MeasuredFrames,
            (double)allocating / MeasuredFrames, world.SceneName);
    }
}
