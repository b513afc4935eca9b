using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text.Json;
using Roamer.Engine.Core;
using Roamer.Game.Privacy;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>What a headless run of a replay ended in.</summary>
public sealed record ReplayRun(int Code, string Error, string EndScene, IReadOnlyList<string> Visits,
    IReadOnlyDictionary<string, Vector3?> Positions, IReadOnlyList<LogEntry> Log)
{
    private static readonly Lazy<string> ClosedSite = new(() =>
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    });

    /// <summary>An address on this machine where nothing listens, the same for every run (its port is in the log's error line).</summary>
    public static string ClosedLocalSite() => ClosedSite.Value;

    /// <summary>Plays <paramref name="replay"/> through the real command line and host, headless, in a fresh data folder.</summary>
    public static ReplayRun Play(string replay, IEnumerable<string> watch, IReadOnlyDictionary<string, string>? settings = null, params string[] extra) =>
        Run(replay, watch, settings, null, extra);

    /// <summary>Plays a shipped replay with its settings, options and saved game.</summary>
    public static ReplayRun Play(ReplayCase c, IEnumerable<string> watch) => Run(c.ReplayPath, watch, c.Settings, null, [.. c.Args], store: c.Store);

    /// <summary>Plays <paramref name="replay"/> headless and hands the world, as it ends, to <paramref name="atEnd"/>.</summary>
    public static ReplayRun PlayAndLook(string replay, Action<World> atEnd) => Run(replay, ["Player"], null, atEnd, []);

    /// <summary>Plays <paramref name="replay"/> headless on a data folder the caller keeps (runs one after another on the same saved game).</summary>
    public static ReplayRun PlayIn(string dataFolder, string replay, Action<World>? atEnd = null) => Run(replay, ["Player"], null, atEnd, [], dataFolder);

    /// <summary>Plays <paramref name="replay"/> headless, handing the world to <paramref name="started"/> before the first scene loads.</summary>
    public static ReplayRun PlayWatched(string replay, Action<World> started) => Run(replay, ["Player"], null, null, [], started: started);

    private static ReplayRun Run(string replay, IEnumerable<string> watch, IReadOnlyDictionary<string, string>? settings, Action<World>? atEnd, string[] extra,
        string? dataFolder = null, string? store = null, Action<World>? started = null)
    {
        var dir = dataFolder ?? Path.Combine(Path.GetTempPath(), "roamer-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (store != null) File.WriteAllText(Path.Combine(dir, "store.json"), store);
        try
        {
            // Strict, as in CI: an exception out of the game's code ends the replay with exit code 6.
            var args = new List<string> { "--headless", "--strict", "--input", replay, "--data-dir", dir };
            // No network here: the location lookup goes to a local port that nothing answers (as offline, but
            // never off this machine), unless the case names a service or plays with --fake-country.
            var all = new Dictionary<string, string>(settings ?? new Dictionary<string, string>(), StringComparer.Ordinal);
            all.TryAdd(PrivacySettings.GeolocationSiteKey, ClosedLocalSite());
            var file = Path.Combine(dir, "settings.json");
            File.WriteAllText(file, JsonSerializer.Serialize(all));
            args.AddRange(new[] { "--settings", file });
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
                    started?.Invoke(w);
                },
                Ended = w =>
                {
                    endScene = w.SceneName;
                    foreach (var name in watch)
                        positions[name] = w.FindByName(name)?.Transform.Position;
                    atEnd?.Invoke(w);
                },
            };
            var error = new StringWriter();
            var code = HostCommand.Run(args.ToArray(), TextWriter.Null, error, (o, output, err) => Host.Run(o, output, err, hooks));
            return new ReplayRun(code, error.ToString(), endScene, visits, positions, sink.Entries.ToArray());
        }
        finally
        {
            if (dataFolder == null) Directory.Delete(dir, recursive: true);
        }
    }
}
