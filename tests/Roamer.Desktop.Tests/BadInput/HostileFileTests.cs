/*
 * Gives the settings, controls and input readers text that is valid JSON but not valid Unicode,
 * and links to a device that never ends. Some tests call a reader directly and look at the log
 * entries it makes; others run the whole host command in this process and check its exit code and
 * messages. A bad input script ends the run, while bad settings, controls or store files are
 * reported and the run goes on. All files are made in one temporary folder, which is also the
 * host's data folder.
 */
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Tests.BadInput;

/// <summary>
/// Files a player, a broken tool or an attacker might leave where the game reads: each reader
/// says what is wrong in one line and carries on with its defaults; none throws.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// The test's own folder; the GUID keeps tests that run side by side apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The data folder is added to every run, so the host finds the files a test has put there and
    /// does not touch the user's own data.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = HostCommand.Run([.. args, "--data-dir", _dir], output, error);
        return (code, output.ToString(), error.ToString());
    }

    // A JSON escape of half a surrogate pair is valid JSON but no character.
    public static TheoryData<string> LoneSurrogates() => new()
    {
        """{"ads.fill_rate": "\ud800"}""",
        """{"\udc00": "1"}""",
        """{"privacy.studioSite": "http://127.0.0.1/\ud83d"}""",
    };

    [Theory]
    [MemberData(nameof(LoneSurrogates))]
    public void A_settings_file_with_a_lone_surrogate_is_reported_and_the_defaults_stay(string json)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        // The sink must be added before the file is read, or the entry checked below would not be
        // caught.
        log.AddSink(sink);
        var settings = new GameSettings();
        SettingsFile.Apply(Write("settings.json", json), settings, log);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not valid Unicode", StringComparison.Ordinal));
        // The whole file is dropped, so no key or value with half a character gets into the
        // settings.
        Assert.Empty(settings.All);
    }

    [Theory]
    [InlineData("""{"\ud800": ["W", null]}""")]
    [InlineData("""{"Jump": ["\udfff", null]}""")]
    public void A_controls_file_with_a_lone_surrogate_gives_one_warning_and_the_default_controls(string json)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var bindings = KeyBindings.Load(Write(KeyBindings.FileName, json), log);
        // Exactly one warning, however the file is broken: in the first case the name of the
        // action is bad, in the second a key of Jump itself.
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(KeyCode.Space, bindings.Get(GameAction.Jump, 0));
    }

    [Theory]
    [InlineData("""{"scene": "\ud800", "frames": []}""", "not valid Unicode")]
    [InlineData("""{"frames": [{"frame": 1, "text": "a\udbff"}]}""", "not valid Unicode")]
    [InlineData("", "no file name")]
    public void A_bad_input_file_ends_with_the_documented_exit_code_and_a_clear_message(string content, string expected)
    {
        // Empty content stands for an empty path, not an empty file, so that case tests "--input"
        // with no name after it.
        var path = content.Length == 0 ? "" : Write("input.json", content);
        var (code, _, err) = Run("--headless", "--scene", "sandbox", "--frames", "3", "--input", path);
        Assert.Equal(HostCommand.ExitBadInput, code);
        Assert.Contains(expected, err, StringComparison.Ordinal);
    }

    /// <summary>Where a hostile file lives, a path to something endless: every reader stops at its cap.</summary>
    private string Endless(string name)
    {
        var path = Path.Combine(_dir, name);
        File.CreateSymbolicLink(path, "/dev/zero");
        return path;
    }

    [SkippableFact]
    public void Endless_settings_controls_input_and_store_files_are_capped_not_read_into_memory()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/zero"), "needs /dev/zero");
        // This counts every byte allocated so far in the process, including memory already freed,
        // so a garbage collection can't hide a large read.
        var before = GC.GetTotalAllocatedBytes();
        // The input script gets a run of its own because it ends the run with an error. The other
        // three are only reported, so one run can cover them together.
        var (code, _, err) = Run("--headless", "--scene", "sandbox", "--frames", "3", "--input", Endless("input.json"));
        Assert.Equal(HostCommand.ExitBadInput, code);
        Assert.Contains("it is a device, not a file", err, StringComparison.Ordinal);

        // These two are found by name in the data folder, while the settings file is passed by
        // option below.
        Endless(KeyBindings.FileName);
        Endless("store.json");
        var logFile = Path.Combine(_dir, "game.log");
        (code, _, err) = Run("--headless", "--scene", "sandbox", "--frames", "3", "--settings", Endless("settings.json"), "--log", logFile);
        // Three unreadable files at once still leave a normal exit; the log must then name each of
        // them.
        Assert.True(code == HostCommand.ExitOk, err);
        var log = File.ReadAllText(logFile);
        Assert.Contains("Settings file", log, StringComparison.Ordinal);
        Assert.Contains("The controls file", log, StringComparison.Ordinal);
        Assert.Contains("The game data file", log, StringComparison.Ordinal);
        // Well under what reading any of them whole would have taken (they never end).
        Assert.True(GC.GetTotalAllocatedBytes() - before < 400L * 1024 * 1024, "the readers read far past their caps");
    }
}
