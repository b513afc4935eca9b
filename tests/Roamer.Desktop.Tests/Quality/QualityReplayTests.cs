using Roamer.Desktop.Tests.Replays;
using Roamer.Game.Privacy;

namespace Roamer.Desktop.Tests.Quality;

/// <summary>The quality level changes only what the window draws: a replay's world goes the same way at every level.</summary>
public sealed class QualityReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-quality-" + Guid.NewGuid().ToString("N"));

    public QualityReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_replay_logs_the_same_in_the_window_at_every_level_as_headless()
    {
        var why = HostProcess.NoDisplayReason();
        Skip.If(why != null, why);
        var settings = Path.Combine(_dir, "settings.json");
        File.WriteAllText(settings, $$"""{ "{{PrivacySettings.GeolocationSiteKey}}": "{{ReplayRun.ClosedLocalSite()}}" }""");
        var replay = Path.Combine(ReplayCase.Folder(), "characters.json");

        string[] Play(params string[] extra)
        {
            var name = Guid.NewGuid().ToString("N");
            var log = Path.Combine(_dir, name + ".log");
            var (code, _, err) = HostProcess.Run(TimeSpan.FromMinutes(2),
                ["--input", replay, "--frames", "200", "--data-dir", Path.Combine(_dir, name), "--settings", settings, "--log", log, .. extra]);
            Assert.True(code == 0, $"exit {code}: {err}");
            // The window's own word on the sound device is no part of the world's.
            return File.ReadAllLines(log).Where(l => !l.StartsWith("[info] No sound device", StringComparison.Ordinal)).ToArray();
        }

        var headless = Play("--headless");
        // The scene, its ads and the characters they unlock, in the first 200 frames.
        Assert.Contains("[info] Character 3 is ready to play.", headless);
        // The four windows at once, each in its own process: most of a run is waiting for the next frame.
        var levels = new[] { "high", "medium", "low", "auto" };
        var logs = levels.Select(level => Task.Run(() => Play("--quality", level))).ToArray();
        for (var i = 0; i < levels.Length; i++) Assert.True(headless.SequenceEqual(logs[i].Result), $"{levels[i]}: {string.Join(" | ", logs[i].Result)}");
    }
}
