/*
 * Runs the host command headless and judges a run by its exit code, error output, log entries and
 * frame count. Both tests go through Run, which writes a settings file into a temporary folder,
 * starts HostCommand with it and collects the results through the host's start and end hooks. One
 * test plays every scene under the strict flag and expects no unplanned error. The other plants a
 * component that throws on each update and compares strict runs with a plain one.
 */
using System.Text.Json;
using Roamer.Desktop.Tests.Replays;
using Roamer.Engine.Core;
using Roamer.Game.Privacy;
using Roamer.Scenes;

namespace Roamer.Desktop.Tests;

/// <summary>A strict run (<c>--strict</c> or the setting <c>dev.strict</c>) ends at the first exception out of the game's code.</summary>
public sealed class StrictRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives every case
    /// its own settings and data folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-strict-" + Guid.NewGuid().ToString("N"));

    public StrictRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private sealed class Faulty : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Runs the host once and returns what it left behind. The log sink is attached before the
    /// caller's started action, so whatever that action logs is captured too. Frames is filled in
    /// only by the Ended hook and stays 0 if that is not reached.
    /// </summary>
    private (int Code, string Err, IReadOnlyList<LogEntry> Log, long Frames) Run(IReadOnlyDictionary<string, string> settings, Action<World>? started, params string[] args)
    {
        var all = new Dictionary<string, string>(settings, StringComparer.Ordinal);
        // TryAdd keeps a value the test passed itself; otherwise the geolocation site is set to
        // the closed local one.
        all.TryAdd(PrivacySettings.GeolocationSiteKey, ReplayRun.ClosedLocalSite());
        var file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, JsonSerializer.Serialize(all));
        var sink = new MemoryLogSink();
        long frames = 0;
        var hooks = new HostHooks
        {
            Started = w => { w.Log.AddSink(sink); started?.Invoke(w); },
            Ended = w => frames = w.Time.FrameCount,
        };
        var error = new StringWriter();
        var code = HostCommand.Run([.. args, "--headless", "--settings", file, "--data-dir", Path.Combine(_dir, "data")], TextWriter.Null, error,
            (o, output, err) => Host.Run(o, output, err, hooks));
        return (code, error.ToString(), sink.Entries, frames);
    }

    /// <summary>
    /// Every scene, with the one error line its own flow reports by design: the consent test screen
    /// asks for a form before the consent information is updated, and says so as the flow does.
    /// </summary>
    public static TheoryData<string, string?> Scenes()
    {
        var data = new TheoryData<string, string?>();
        // The cases come from the game's own scene list, so a scene added there is tested without
        // a change here.
        foreach (var s in GameScenes.All)
            data.Add(s.Name, s.Name == "consent-test" ? "Failed to load consent form with error: Consent information must be updated before a form can load." : null);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_runs_600_strict_frames_without_an_error(string scene, string? byDesign)
    {
        var (code, err, log, frames) = Run(new Dictionary<string, string>(), null, "--strict", "--scene", scene, "--frames", "600");
        Assert.True(code == HostCommand.ExitOk, err);
        Assert.Equal(600, frames);
        // The comparison is exact: a scene with no planned error must log none, and the consent
        // test must log its line once, neither missing nor repeated.
        Assert.Equal(byDesign == null ? [] : [byDesign], log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    /// <summary>
    /// The flag and the setting are each tried alone, so either must be enough to make the run
    /// strict.
    /// </summary>
    [Theory]
    [InlineData(true, false, HostCommand.ExitFault)]
    [InlineData(false, true, HostCommand.ExitFault)]
    [InlineData(false, false, HostCommand.ExitOk)]
    public void A_fault_stops_a_strict_run_with_exit_5_and_a_plain_run_goes_on(bool flag, bool setting, int expected)
    {
        var settings = setting ? new Dictionary<string, string> { [HostSettings.StrictKey] = "1" } : new Dictionary<string, string>();
        string[] args = flag ? ["--strict", "--scene", "sandbox", "--frames", "60"] : ["--scene", "sandbox", "--frames", "60"];
        // The faulty component is added when a scene has loaded, not when the world starts, so it
        // is in place for the frames of the sandbox scene.
        var (code, err, log, frames) = Run(settings, w => w.SceneLoaded += _ => w.CreateObject("Bad").AddComponent(new Faulty()), args);
        Assert.Equal(expected, code);
        var first = Assert.Single(log, e => e.Level == LogLevel.Error && e.Message == "Bad/Faulty failed in update: InvalidOperationException: boom");
        Assert.Contains("Faulty.OnUpdate()", first.Detail, StringComparison.Ordinal);
        if (expected == HostCommand.ExitFault)
        {
            // The component throws in its first update, so a strict run ends with a frame count of
            // 1 out of the 60 asked for.
            Assert.Equal(1, frames);
            Assert.Contains("on the first fault (strict run): Bad/Faulty failed in update", err, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(60, frames);
            // 60 frames give 60 exceptions: the first is logged in full, and the other 59 appear
            // only in this closing count.
            Assert.Contains(log, e => e.Message == "Bad/Faulty failed in update: InvalidOperationException: boom (59 more times)");
        }
    }
}
