using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// Headless, the ad network, the consent companion and the location lookup keep the world's
/// time: what they answer arrives after the same frame however fast the machine steps.
/// </summary>
[Collection(HostRuns.Name)]
public sealed class HeadlessServicesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-services-" + Guid.NewGuid().ToString("N"));

    public HeadlessServicesTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Runs the host to its end with the given arguments and returns its exit code, error text and
    /// log. The sink is attached when the world starts, and the data directory is this test's own,
    /// so nothing saved elsewhere affects the run.
    /// </summary>
    private (int Code, string Error, LogEntry[] Log) Run(params string[] args)
    {
        var sink = new MemoryLogSink(100_000);
        var error = new StringWriter();
        var hooks = new HostHooks { Started = w => w.Log.AddSink(sink) };
        var code = HostCommand.Run([.. args, "--data-dir", _dir], TextWriter.Null, error, (o, output, err) => Host.Run(o, output, err, hooks));
        return (code, error.ToString(), sink.Entries.ToArray());
    }

    [Fact]
    public void The_ad_network_initialises_within_the_first_two_seconds_of_game_time_however_fast_the_frames_go()
    {
        var (code, error, log) = Run("--headless", "--scene", "test-ads", "--frames", "120");
        Assert.True(code == 0, error);
        var init = log.Where(e => e.Message == "Initialization complete.").ToArray();
        // The same message is expected exactly twice. At 60 frames a second, 0.3 s is 18 frames,
        // so the numbers below depend on the frame step as well as on the latency.
        Assert.Equal(2, init.Length);
        // 0.3 s of latency: delivered after frame 18, the second line from the dispatcher during the next frame.
        Assert.Equal((18L, 19L), (init[0].Frame, init[1].Frame));
    }

    [Theory]
    [InlineData("DE", "CountryDetection.Locate: Located! - DE, Germany, Europe", "intro")]
    [InlineData("US", "CountryDetection.Locate: Located! - US, United States, North America", "Menu")]
    public void A_fake_country_is_located_headless_as_in_the_window(string country, string located, string endScene)
    {
        var scenes = new List<string>();
        var sink = new MemoryLogSink(100_000);
        var hooks = new HostHooks { Started = w => { w.Log.AddSink(sink); w.SceneLoaded += scenes.Add; } };
        // The age given on an earlier start, so the country check runs at once.
        File.WriteAllText(Path.Combine(_dir, "store.json"), """{"ints":{"AGEGROUP":4},"strings":{}}""");
        var code = HostCommand.Run(["--headless", "--fake-country", country, "--frames", "300", "--data-dir", _dir], TextWriter.Null, TextWriter.Null,
            (o, output, err) => Host.Run(o, output, err, hooks));
        Assert.Equal(0, code);
        Assert.Contains(sink.Entries, e => e.Message == located);
        Assert.Contains("CountryCode from IP: " + country, sink.Entries.Select(e => e.Message));
        Assert.Equal(endScene, scenes[^1]);
    }

    [Theory]
    [InlineData(true, null, null, true)]
    [InlineData(false, "replay.json", null, true)]
    [InlineData(false, null, "out.json", true)]
    [InlineData(false, null, null, false)] // the window's own play: real time, no waiting on the web
    public void The_services_follow_the_world_headless_while_recording_and_in_replays_only(bool headless, string? input, string? record, bool follows)
    {
        var options = new HostOptions { Headless = headless, Input = input, Record = record };
        Assert.Equal(follows, ServicePacing.FollowsWorld(options));
        using var world = new World();
        Assert.Equal(follows, ServicePacing.Install(world, options) != null);
        Assert.Equal(follows, Roamer.Services.Ads.ServiceClock.For(world).FollowsWorld);
    }
}
