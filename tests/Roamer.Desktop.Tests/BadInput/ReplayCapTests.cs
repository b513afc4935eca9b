/*
 * Checks the limit on how many frames a replay may last. Play writes the replay and any settings
 * to a temporary folder and runs the host on them, with a timeout in case the replay is played
 * after all. The cases cover each way a length can arise (a single late frame, an "until" or a
 * "length") and both sides of the cap, by default and as set by 'replay.max_frames'.
 */
namespace Roamer.Desktop.Tests.BadInput;

/// <summary>A replay that would play for hours (or forever) is refused up front, saying why and how to raise the cap.</summary>
public sealed class ReplayCapTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-cap-" + Guid.NewGuid().ToString("N"));

    public ReplayCapTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Without settings no "--settings" option is passed, so the default cap applies.
    /// </summary>
    private (int Code, string Err) Play(string replay, string? settings = null, params string[] more)
    {
        var input = Path.Combine(_dir, "replay.json");
        File.WriteAllText(input, replay);
        var args = new List<string> { "--headless", "--scene", "sandbox", "--input", input, "--data-dir", _dir };
        if (settings != null)
        {
            var path = Path.Combine(_dir, "settings.json");
            File.WriteAllText(path, settings);
            args.AddRange(["--settings", path]);
        }
        args.AddRange(more);
        var error = new StringWriter();
        // A replay that was wrongly accepted could run for hours, so the host runs on another
        // thread and the wait is cut at a minute.
        var run = Task.Run(() => HostCommand.Run([.. args], new StringWriter(), error));
        Assert.True(run.Wait(TimeSpan.FromSeconds(60)), "the replay was played instead of refused");
        return (run.Result, error.ToString());
    }

    [Theory]
    [InlineData("""{"frames":[{"frame":2147483647,"jump":true}]}""", "2147483647 frames")]
    [InlineData("""{"frames":[{"frame":1,"until":10000000,"vertical":1}]}""", "10000000 frames")]
    [InlineData("""{"length":9007199254740992,"frames":[]}""", "9007199254740992 frames")]
    [InlineData("""{"dt":0.5,"frames":[{"frame":1,"until":7201}]}""", "more than the 7200 a replay may last (an hour at 0.5 s a frame")]
    public void A_replay_longer_than_an_hour_of_frames_ends_with_exit_2_and_the_reason(string replay, string expected)
    {
        // The cap follows from the frame time: at 0.5 s a frame an hour is 3600 / 0.5 = 7200
        // frames, so "until" 7201 is one too many.
        var (code, err) = Play(replay);
        Assert.Equal(HostCommand.ExitBadInput, code);
        Assert.Contains(expected, err, StringComparison.Ordinal);
        Assert.Contains("'replay.max_frames'", err, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"replay.max_frames": 10}""", 11, HostCommand.ExitBadInput)]
    [InlineData("""{"replay.max_frames": 10}""", 10, HostCommand.ExitOk)]
    [InlineData(null, 216000, HostCommand.ExitOk)]
    public void The_cap_is_a_setting_and_a_replay_at_it_plays(string? settings, int length, int expected)
    {
        // "--frames 5" keeps accepted runs short but does not excuse a long replay: with a cap of
        // 10, length 11 is still refused. By default 216000 is just allowed, being 3600 s at 60
        // frames a second.
        var (code, err) = Play($$"""{"length":{{length}},"frames":[]}""", settings, "--frames", "5");
        Assert.True(code == expected, err);
    }
}
