using System.Diagnostics;
using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Bench.Soak;

/// <summary>
/// A long headless session per movement scene under <see cref="PlayInput"/>: no error-level log
/// line (a component's exception is one), the scene still the same at the end, and managed
/// memory after warm-up growing less than <see cref="MaxGrowthBytes"/>. Memory is read after a
/// full collection at the end of warm-up, at checkpoints and at the end.
/// </summary>
public static class SoakRun
{
    public const long DefaultFrames = 1_000_000;
    /// <summary>
    /// At 1/60 s a frame this is about 333 seconds of play.
    /// </summary>
    public const int WarmupFrames = 20_000;
    /// <summary>
    /// The limit applies to growth at the end of the run and is exclusive: exactly 5,242,880 bytes
    /// fails. The message in Run spells the number out, so change both together.
    /// </summary>
    public const long MaxGrowthBytes = 5L * 1024 * 1024;

    /// <summary>Scenes with a character tagged "Player": the ones someone walks around in.</summary>
    public static List<string> MovementScenes()
    {
        var scenes = new List<string>();
        foreach (var name in Frame.FrameBenchmark.AllScenes())
        {
            using var world = BenchWorld.Create();
            world.LoadSceneNow(name);
            // The tag is looked up after one step, so a player that appears during the first frame
            // is found too.
            world.Step(1f / 60f, new InputSnapshot());
            if (world.FindWithTag("Player") != null) scenes.Add(name);
        }
        return scenes;
    }

    public static int Run(TextWriter output, IReadOnlyList<string> scenes, long frames)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"Soak: {frames:N0} headless frames per scene at 1/60 s under scripted play, after {WarmupFrames:N0} warm-up frames"));
        output.WriteLine($"{"scene",-26} {"frames",10} {"seconds",8} {"errors",7} {"warnings",9} {"heap_after_warmup_MB",21} {"heap_end_MB",12} {"growth_MB",10} {"peak_growth_MB",15} {"rss_after_warmup_MB",20} {"rss_end_MB",11} {"walked_m",10}  verdict");
        var failed = 0;
        foreach (var scene in scenes)
        {
            var r = Soak(scene, frames, output);
            var problems = new List<string>();
            if (r.Errors > 0) problems.Add($"{r.Errors} error lines");
            if (r.Growth >= MaxGrowthBytes) problems.Add("memory grew 5 MB or more");
            if (r.EndScene != scene) problems.Add($"ended in '{r.EndScene}'");
            if (r.Frames < frames) problems.Add("stopped early");
            if (problems.Count > 0) failed++;
            output.WriteLine(string.Create(c,
                $"{scene,-26} {r.Frames,10} {r.Seconds,8:0.0} {r.Errors,7} {r.Warnings,9} {Mb(r.HeapAfterWarmup),21:0.000} {Mb(r.HeapEnd),12:0.000} {Mb(r.Growth),10:0.000} {Mb(r.PeakGrowth),15:0.000} {Mb(r.RssAfterWarmup),20:0.0} {Mb(r.RssEnd),11:0.0} {r.Walked,10:0}  {(problems.Count == 0 ? "ok" : string.Join("; ", problems))}"));
            foreach (var line in r.FirstLines) output.WriteLine("    " + line);
        }
        output.WriteLine($"{scenes.Count - failed} of {scenes.Count} scenes passed the soak.");
        return failed == 0 ? 0 : 1;
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    private static SoakResult Soak(string scene, long frames, TextWriter output)
    {
        var counter = new LevelCounter();
        using var world = BenchWorld.Create(sinks: new[] { counter }, quiet: LogLevel.Warning);
        world.LoadSceneNow(scene);
        var play = new PlayInput();
        var input = new InputSnapshot();
        const float dt = 1f / 60f;
        long frame = 0;
        // How far the player went: evidence that the scripted play really drives the scene.
        var player = world.FindWithTag("Player");
        var walked = 0.0;
        var last = player?.Transform.Position ?? default;
        void Step()
        {
            frame++;
            input.Clear();
            play.Read(frame, input);
            world.Step(dt, input);
            if (player == null) return;
            var now = player.Transform.Position;
            walked += System.Numerics.Vector3.Distance(now, last);
            last = now;
        }
        for (var i = 0; i < WarmupFrames; i++) Step();
        var baseline = Heap();
        var rssStart = Resident();
        walked = 0;
        long peak = baseline;
        var clock = Stopwatch.StartNew();
        long done = 0;
        for (; done < frames; done++)
        {
            Step();
            if (world.App.QuitRequested) break;
            if ((done + 1) % 100_000 == 0)
            {
                peak = System.Math.Max(peak, Heap());
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {scene}: {done + 1:N0} frames, heap {Mb(peak - baseline):+0.000;-0.000} MB over warm-up at most, {counter.Errors} errors"));
            }
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var end = Heap();
        var rssEnd = Resident();
        peak = System.Math.Max(peak, end);
        return new SoakResult(done, seconds, counter.Errors, counter.Warnings, baseline, end, end - baseline, peak - baseline, rssStart, rssEnd, walked, world.SceneName, counter.First);
    }

    /// <summary>The process's resident memory (what the system gives it, managed or not), read after a full collection.</summary>
    private static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    /// <summary>Live managed bytes after a full, compacting collection.</summary>
    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        // Objects with finalizers survive the first collection; once their finalizers have run,
        // this second one can free them.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
