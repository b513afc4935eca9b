using System.Numerics;
using System.Text.Json;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>What a headless run of a replay ended in.</summary>
public sealed record ReplayRun(int Code, string Error, string EndScene, IReadOnlyList<string> Visits,
    IReadOnlyDictionary<string, Vector3?> Positions, IReadOnlyList<LogEntry> Log)
{
    /// <summary>Plays <paramref name="replay"/> through the real command line and host, headless, in a fresh data folder.</summary>
    public static ReplayRun Play(string replay, IEnumerable<string> watch, IReadOnlyDictionary<string, string>? settings = null, params string[] extra)
    {
        var dir = Path.Combine(Path.GetTempPath(), "roamer-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var args = new List<string> { "--headless", "--input", replay, "--data-dir", dir };
            if (settings is { Count: > 0 })
            {
                var file = Path.Combine(dir, "settings.json");
                File.WriteAllText(file, JsonSerializer.Serialize(settings));
                args.AddRange(new[] { "--settings", file });
            }
            args.AddRange(extra);
            var sink = new MemoryLogSink(100_000);
            var visits = new List<string>();
            var positions = new Dictionary<string, Vector3?>(StringComparer.Ordinal);
            var endScene = "";
            var hooks = new HostHooks
            {
                Started = w =>
                {
                    w.Log.AddSink(sink);
                    w.SceneLoaded += visits.Add;
                },
                Ended = w =>
                {
                    endScene = w.SceneName;
                    foreach (var name in watch)
                        positions[name] = w.FindByName(name)?.Transform.Position;
                },
            };
            var error = new StringWriter();
            var code = HostCommand.Run(args.ToArray(), TextWriter.Null, error, (o, output, err) => Host.Run(o, output, err, hooks));
            return new ReplayRun(code, error.ToString(), endScene, visits, positions, sink.Entries.ToArray());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
