/*
 * JSON text is applied over a GameSettings that already holds a default, and the tests check the
 * settings, the number taken and the log together. Broken JSON or a top level that isn't an object
 * changes nothing, while a field of the wrong kind is passed over and the rest still apply. Either
 * way the problem is told in a single error line, not thrown.
 */
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests;

public class SettingsFileTests
{
    /// <summary>
    /// Sets "kept" before the JSON is applied, so a test can tell whether a default outlived the
    /// file. Taken is the number of settings the file supplied.
    /// </summary>
    private static (GameSettings Settings, MemoryLogSink Log, int Taken) Apply(string json)
    {
        var settings = new GameSettings();
        settings.Set("kept", "default");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var taken = SettingsFile.ApplyJson(json, "settings.json", settings, log);
        return (settings, sink, taken);
    }

    [Fact]
    public void Text_numbers_and_flags_become_settings()
    {
        var (s, log, taken) = Apply("""{"geo.url":"http://127.0.0.1:9/json.gp","ads.fillRate":0.75,"ads.test":true}""");
        Assert.Equal(3, taken);
        Assert.Equal("http://127.0.0.1:9/json.gp", s.Get("geo.url", ""));
        // Settings are held as text, so a number or a flag reads back as it was written in the
        // file.
        Assert.Equal("0.75", s.Get("ads.fillRate", ""));
        Assert.Equal("true", s.Get("ads.test", ""));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("""{"a": "x",""", "not valid JSON at line 1")]
    [InlineData("""{"a" "x"}""", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("""["a"]""", "must hold a JSON object of settings, not an array")]
    [InlineData("\"text\"", "must hold a JSON object of settings, not a string")]
    public void A_malformed_file_gives_one_clear_error_and_keeps_every_default(string json, string expected)
    {
        var (s, log, taken) = Apply(json);
        Assert.Equal(0, taken);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Contains("defaults", error.Message, StringComparison.Ordinal);
        Assert.Equal("default", s.Get("kept", ""));
        // In the first case "a" is complete before the text breaks off, and still must not be set:
        // a file that doesn't parse is refused whole.
        Assert.False(s.Has("a"));
    }

    [Fact]
    public void A_field_that_is_not_text_is_named_in_one_error_and_the_good_ones_still_apply()
    {
        var (s, log, taken) = Apply("""{"kept":{"x":1},"fine":"yes","list":[1]}""");
        // Only "fine" counts. The file does name "kept", but with an object, so the default stays.
        Assert.Equal(1, taken);
        Assert.Equal("yes", s.Get("fine", ""));
        Assert.Equal("default", s.Get("kept", ""));
        var error = Assert.Single(log.Entries);
        Assert.Contains("'kept' (an object)", error.Message, StringComparison.Ordinal);
        Assert.Contains("'list' (an array)", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_one_error_and_the_defaults()
    {
        var settings = new GameSettings();
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        // This goes through the entry point that takes a path, where a failed read gives 0
        // settings and a log line.
        Assert.Equal(0, SettingsFile.Apply(Path.Combine(Path.GetTempPath(), "roamer-no-settings.json"), settings, log));
        Assert.Contains("can't be read", Assert.Single(sink.Entries).Message, StringComparison.Ordinal);
    }
}
