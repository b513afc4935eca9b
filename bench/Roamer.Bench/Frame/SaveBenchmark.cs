using System.Diagnostics;
using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Scenes;

namespace Roamer.Bench.Frame;

/// <summary>
/// A large store saved while the game runs: the sandbox with a store file of about 15 MB, one value
/// changed every tenth frame, so that the end of that frame asks for a save. Each frame's time and
/// what it allocated on the frame thread, the game's way (the save runs on a worker) and, for
/// comparison, with the save written inside the frame.
/// </summary>
public static class SaveBenchmark
{
    public static int Run(TextWriter output, int megabytes = 15, int frames = 1200)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"Save: a store of about {megabytes} MB, one value changed every 10th frame, {frames} frames of the sandbox at 1/60 s after 120 warm-up frames"));
        output.WriteLine($"{"save",-16} {"file_MB",8} {"median_ms",10} {"p99_ms",8} {"worst_ms",9} {"worst_saving_frame_ms",22} {"alloc_per_saving_frame_MB",26}");
        foreach (var inFrame in new[] { false, true })
        {
            var dir = Path.Combine(Path.GetTempPath(), "roamer-save-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                var r = Measure(Path.Combine(dir, "store.json"), megabytes, frames, inFrame);
                output.WriteLine(string.Create(c,
                    $"{(inFrame ? "in the frame" : "off the frame"),-16} {r.FileMb,8:0.0} {r.Median,10:0.000} {r.P99,8:0.000} {r.Worst,9:0.000} {r.WorstSaving,22:0.000} {r.AllocPerSaving,26:0.000}"));
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        return 0;
    }

    private static (double FileMb, double Median, double P99, double Worst, double WorstSaving, double AllocPerSaving) Measure(string path, int megabytes, int frames, bool inFrame)
    {
        using var world = new World(new WorldOptions
        {
            Scenes = GameScenes.CreateCatalog(),
            Settings = BenchWorld.Settings(),
            StorePath = path,
            LockDataFolder = true,
        });
        world.Log.MinimumLevel = LogLevel.Error;
        var value = new string('v', 40);
        // About 55 bytes an entry in the file.
        for (var i = 0; i < megabytes * 1024 * 1024 / 55; i++) world.Store.SetString("key" + i.ToString(CultureInfo.InvariantCulture), value);
        world.Store.Save();
        world.LoadSceneNow("sandbox");
        // Warm-up (the first frames start the scene and compile its code), then the frames measured.
        for (var f = 0; f < 120; f++) world.Step(1f / 60f);
        var times = new double[frames];
        var saving = new List<(double Ms, long Bytes)>();
        for (var f = 0; f < frames; f++)
        {
            var changes = f % 10 == 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            if (changes) world.Store.SetInt("AGEGROUP", f);
            world.Step(1f / 60f);
            if (inFrame && changes) world.Store.Save();
            times[f] = clock.Elapsed.TotalMilliseconds;
            if (changes) saving.Add((times[f], GC.GetAllocatedBytesForCurrentThread() - before));
            // The frames of a game at 60 a second, so that a save on a worker has its time.
            var rest = 1000.0 / 60 - times[f];
            if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        }
        world.Store.WaitForSave();
        var fileMb = new FileInfo(path).Length / (1024.0 * 1024.0);
        return (fileMb, Samples.Median(times), Samples.Percentile(times, 0.99), times.Max(),
            saving.Max(s => s.Ms), saving.Average(s => s.Bytes) / (1024.0 * 1024.0));
    }
}
