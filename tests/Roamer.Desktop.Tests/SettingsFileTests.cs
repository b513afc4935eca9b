/*
 * Runs JSON settings text through SettingsFile and checks three results together: the values left
 * in GameSettings, the lines in the log and the returned count of settings taken. Most tests go
 * through the Apply helper, which builds fresh settings and a fresh log on each call, so no state
 * passes between cases. The missing-file test calls SettingsFile.Apply with a path instead, and
 * another test checks KnownSettings.Names against string constants found by reflection in the
 * loaded game assemblies.
 */
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests;

public class SettingsFileTests
{
    /// <summary>
    /// Seeds "kept" with "default" before the text is applied, so that a test can tell a setting
    /// left alone from one overwritten or cleared.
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

    /// <summary>
    /// A number or flag is stored as its JSON text: 0.75 reads back as "0.75" and true as "true".
    /// The empty log also requires all three names to be known, since an unknown one would be
    /// warned about.
    /// </summary>
    [Fact]
    public void Text_numbers_and_flags_become_settings()
    {
        var (s, log, taken) = Apply("""{"privacy.geolocationSite":"http://127.0.0.1:9","ads.fill_rate":0.75,"consent.form_outside_region":true}""");
        Assert.Equal(3, taken);
        Assert.Equal("http://127.0.0.1:9", s.Get("privacy.geolocationSite", ""));
        Assert.Equal("0.75", s.Get("ads.fill_rate", ""));
        Assert.Equal("true", s.Get("consent.form_outside_region", ""));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("ads.fillRate", "ads.fill_rate")]
    [InlineData("privacy.geolocationsite", "privacy.geolocationSite")]
    [InlineData("gui.levl", "gui.level")]
    [InlineData("ads.unit.intersitial", "ads.unit.interstitial")]
    public void An_unknown_setting_gives_one_warning_with_the_nearest_known_name(string given, string meant)
    {
        // The name is given twice, yet only one warning may call it unknown; the filter below
        // keeps other lines, such as one about the repeat, out of the count. In this raw string
        // the double braces are filled in and the single ones are literal.
        var (_, log, _) = Apply($$"""{"{{given}}": "1", "ads.seed": 4, "{{given}}": "2"}""");
        var warning = Assert.Single(log.Entries, e => e.Message.Contains("has no setting", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{given}'", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"Did you mean '{meant}'?", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_setting_given_more_than_once_gives_one_warning_naming_it_and_the_last_counts()
    {
        var (s, log, _) = Apply("""{"gui.level": "0", "ads.seed": 1, "gui.level": "1", "gui.level": "2"}""");
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'gui.level' more than once", warning.Message, StringComparison.Ordinal);
        Assert.Equal("2", s.Get("gui.level", ""));
    }

    [Fact]
    public void Every_setting_name_the_game_declares_is_known()
    {
        // A name the code reads but the list lacks would be warned about as a mistake.
        var declared = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Roamer.", StringComparison.Ordinal) == true && !a.GetName().Name!.EndsWith("Tests", StringComparison.Ordinal))
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && (f.Name.EndsWith("Key", StringComparison.Ordinal) || f.Name.EndsWith("Setting", StringComparison.Ordinal)))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(v => v.Contains('.', StringComparison.Ordinal) && char.IsAsciiLetterLower(v[0]))
            .ToList();
        // Assert.All passes on an empty list, so without this a search that matched no constants
        // would look like success.
        Assert.NotEmpty(declared);
        Assert.All(declared, name => Assert.Contains(name, KnownSettings.Names));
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
        // In the first case "a" has a complete value before the text breaks off, yet it must not
        // be set: settings go in only when the whole text parses.
        Assert.False(s.Has("a"));
    }

    [Fact]
    public void A_field_that_is_not_text_is_named_in_one_error_and_the_good_ones_still_apply()
    {
        var (s, log, taken) = Apply("""{"kept":{"x":1},"fine":"yes","list":[1]}""");
        Assert.Equal(1, taken);
        Assert.Equal("yes", s.Get("fine", ""));
        Assert.Equal("default", s.Get("kept", ""));
        // Warnings about unknown names may stand beside it, so only error lines are counted; both
        // bad fields must share that one error.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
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
        Assert.Equal(0, SettingsFile.Apply(Path.Combine(Path.GetTempPath(), "roamer-no-settings.json"), settings, log));
        Assert.Contains("can't be read", Assert.Single(sink.Entries).Message, StringComparison.Ordinal);
    }
}
