/*
 * Runs the host command inside the test process and judges it by its exit code, its captured
 * output and the files it leaves. Run adds a data folder of the test's own to the arguments, and
 * Write puts input scripts there. The test of the developer flag calls the command directly
 * instead, because it needs a hook to see the world at the end of the run.
 */
using System.Globalization;

namespace Roamer.Desktop.Tests;

/// <summary>The whole host, headless and in-process, on the sandbox.</summary>
public sealed class HeadlessHostTests : IDisposable
{
    /// <summary>
    /// A random name keeps test cases apart. The constructor creates the folder and Dispose removes
    /// it with all that the run wrote.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-host-" + Guid.NewGuid().ToString("N"));

    public HeadlessHostTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = HostCommand.Run([.. args, "--data-dir", _dir], output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_dev_makes_a_developers_run_and_it_opens_the_menu(bool dev)
    {
        (bool Developer, string Scene)? seen = null;
        // No scene is named together with --dev, so that case also shows that such a run opens the
        // menu by itself.
        string[] args = dev ? ["--dev"] : ["--scene", "Menu"];
        // The last argument replaces the way the host is started, so that a hook can be passed in.
        // If the hook is never called, seen stays null and the comparison fails.
        var code = HostCommand.Run([.. args, "--headless", "--frames", "2", "--data-dir", _dir], TextWriter.Null, TextWriter.Null,
            (o, output, err) => Host.Run(o, output, err, new HostHooks { Ended = w => seen = (w.App.Developer, w.SceneName) }));
        Assert.Equal(0, code);
        Assert.Equal((dev, "Menu"), seen);
    }

    [Fact]
    public void Stats_print_one_name_and_value_a_line()
    {
        var (code, output, err) = Run("--headless", "--scene", "sandbox", "--frames", "200", "--stats");
        Assert.True(code == 0, err);
        // Strict on purpose: a line without a colon and space fails at p[1], and a repeated name
        // fails in ToDictionary.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split(": "))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
        Assert.Equal(new[] { "frames", "warmup_frames", "median_us", "p99_us", "alloc_frame_share", "alloc_bytes_per_frame" }, lines.Keys);
        // The 200 frames asked for split into 20 for warming up and 180 that are measured.
        Assert.Equal((180, 20), (lines["frames"], lines["warmup_frames"]));
        Assert.InRange(lines["alloc_frame_share"], 0, 1);
        Assert.True(lines["median_us"] > 0 && lines["p99_us"] >= lines["median_us"]);
    }

    [Fact]
    public void A_scripted_input_file_drives_the_run_and_a_malformed_one_stops_it_with_a_clear_error()
    {
        var good = Write("good.json", """{"frames":[{"frame":1,"until":30,"horizontal":1}]}""");
        Assert.Equal(0, Run("--headless", "--scene", "sandbox", "--frames", "30", "--input", good).Code);

        // The value after "horizontal" is missing, which breaks the JSON itself. The run must end
        // with its own exit code and name both the file and the reason.
        var bad = Write("bad.json", """{"frames":[{"frame":1,"horizontal":}]}""");
        var (code, _, err) = Run("--headless", "--scene", "sandbox", "--frames", "30", "--input", bad);
        Assert.Equal(HostCommand.ExitBadInput, code);
        Assert.Contains("bad.json", err, StringComparison.Ordinal);
        Assert.Contains("not valid JSON", err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_receives_the_game_log()
    {
        // The test never creates the logs folder, so the host has to make it before it can write.
        var log = Path.Combine(_dir, "logs", "game.log");
        Assert.Equal(0, Run("--headless", "--scene", "sandbox", "--frames", "2", "--log", log).Code);
        Assert.Contains("Scene loaded: sandbox", File.ReadAllText(log), StringComparison.Ordinal);
    }
}
