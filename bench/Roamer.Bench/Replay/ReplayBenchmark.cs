/*
 * Lists replays by their expectation files, plays each chosen one three times in this process and
 * prints a row of medians for it. Run checks the name and does the arithmetic; Play prepares a
 * throwaway data folder, runs the host once and brings the frame count and pacing time out through
 * the host's hooks. An unknown name or a nonzero exit code ends the benchmark with 1 at that
 * point: rows already printed stay, and later replays aren't played.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Roamer.Desktop;
using Roamer.Engine.Core;

namespace Roamer.Bench.Replay;

/// <summary>
/// Every shipped replay played headless through the host, as the replay test plays it: how long
/// a whole run takes per frame, and how much of that is the pacing that keeps the services on
/// the world's clock (waiting for the web, delivering the ad network's and consent companion's
/// callbacks). Medians of three runs; the log is quiet.
/// </summary>
public static class ReplayBenchmark
{
    public const int Runs = 3;

    public static int Run(TextWriter output, IReadOnlyList<string> names)
    {
        var folder = Folder();
        // A replay's name is its expectation file's name without the suffix: "walk.expect.json"
        // gives "walk". The ordinal sort keeps the rows in the same order whatever the culture.
        var all = Directory.GetFiles(folder, "*.expect.json").Select(f => Path.GetFileName(f)[..^".expect.json".Length]).Order(StringComparer.Ordinal).ToArray();
        var chosen = names.Count > 0 ? names : all;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"Shipped replays played headless through the host, log quiet; median of {Runs} runs");
        output.WriteLine($"{"replay",-28} {"frames",7} {"run_ms",9} {"us_per_frame",13} {"pacing_us",10}");
        foreach (var name in chosen)
        {
            if (!all.Contains(name))
            {
                Console.Error.WriteLine($"replay: there is no shipped replay '{name}'. Replays: {string.Join(", ", all)}.");
                return 1;
            }
            // ToArray plays the runs here, once. Left lazy, the query would play them again at
            // each use below.
            var runs = Enumerable.Range(0, Runs).Select(_ => Play(folder, name)).ToArray();
            if (runs.Any(r => r.Code != 0))
            {
                Console.Error.WriteLine($"replay: '{name}' ended with exit code {runs.First(r => r.Code != 0).Code}.");
                return 1;
            }
            var frames = runs[0].Frames;
            var ms = Samples.Median(runs.Select(r => r.Total.TotalMilliseconds).ToArray());
            // Each run's pacing is divided by its own frame count before the median is taken, and
            // Max keeps a run of zero frames from dividing by zero. The frame column above is the
            // first run's; 1500 ms over 3000 frames prints as 500.0 us_per_frame.
            var pacing = Samples.Median(runs.Select(r => r.Pacing.TotalMicroseconds / System.Math.Max(1, r.Frames)).ToArray());
            output.WriteLine(string.Create(c, $"{name,-28} {frames,7} {ms,9:0.0} {ms * 1000 / System.Math.Max(1, frames),13:0.0} {pacing,10:0.0}"));
        }
        return 0;
    }

    private static (int Code, long Frames, TimeSpan Total, TimeSpan Pacing) Play(string folder, string name)
    {
        var data = Directory.CreateTempSubdirectory("roamer-bench-replay-");
        try
        {
            using var expect = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name + ".expect.json")));
            // As the replay test: the expectation's settings, and no network for the location lookup.
            var settings = new Dictionary<string, string>(StringComparer.Ordinal) { ["privacy.geolocationSite"] = "http://127.0.0.1:9" };
            // The expectation's settings are written over the default above, so a replay may set
            // its own lookup site. A JSON null becomes an empty string; a number or boolean makes
            // GetString throw.
            if (expect.RootElement.TryGetProperty("settings", out var s))
                foreach (var o in s.EnumerateObject()) settings[o.Name] = o.Value.GetString() ?? "";
            var settingsFile = Path.Combine(data.FullName, "settings.json");
            File.WriteAllText(settingsFile, JsonSerializer.Serialize(settings));
            var args = new List<string> { "--headless", "--input", Path.Combine(folder, name + ".json"), "--data-dir", data.FullName, "--settings", settingsFile };
            if (expect.RootElement.TryGetProperty("args", out var a)) args.AddRange(a.EnumerateArray().Select(e => e.GetString() ?? ""));

            long frames = 0;
            var pacing = TimeSpan.Zero;
            // The world is read as it ends, into locals that outlive it; if Ended isn't called,
            // both stay zero.
            var hooks = new HostHooks
            {
                Started = w => w.Log.MinimumLevel = LogLevel.Error,
                Ended = w =>
                {
                    frames = w.Time.FrameCount;
                    pacing = w.Services.Get<ServicePacing>()?.Spent ?? TimeSpan.Zero;
                },
            };
            var watch = Stopwatch.StartNew();
            var code = HostCommand.Run(args.ToArray(), TextWriter.Null, TextWriter.Null, (o, output, err) => Host.Run(o, output, err, hooks));
            // Elapsed is read before the finally block runs, so deleting the folder isn't timed;
            // the host's start-up is.
            return (code, frames, watch.Elapsed, pacing);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Climbs from the program's own folder, not the current directory, to the one holding the
    /// solution file, so the build output's depth doesn't matter.
    /// </summary>
    private static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Roamer.slnx"))) return Path.Combine(dir.FullName, "tests", "replays");
        throw new DirectoryNotFoundException("tests/replays: no Roamer.slnx above " + AppContext.BaseDirectory);
    }
}
