/*
 * Feeds damaged JSON to SettingsFile.ApplyJson, first as hand-picked cases, then as 2000 random
 * manglings of one valid file. Each input goes through Apply, which starts from settings holding
 * only "kept" and returns the log lines that count. A parse failure must leave that one key alone
 * and give a single error; the random test also accepts an error about fields that are not text,
 * where the other fields may still apply.
 */
using System.Text;
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests;

/// <summary>The settings file reader against malformed and mangled files: one clear error at most, defaults kept, never a throw.</summary>
public class SettingsFuzzTests
{
    private const string Good = """
        {
          "privacy.geolocationSite": "http://127.0.0.1:9",
          "ads.fill_rate": 0.75,
          "consent.form_outside_region": true,
          "privacy.studioSite": "https://example.org"
        }
        """;

    private static (GameSettings Settings, List<LogEntry> Lines) Apply(string json)
    {
        var settings = new GameSettings();
        settings.Set("kept", "default");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        SettingsFile.ApplyJson(json, "settings.json", settings, log);
        // A mangled name is also warned about as unknown; the errors are what this counts.
        return (settings, sink.Entries.Where(e => e.Level != LogLevel.Warning || !e.Message.Contains("has no setting", StringComparison.Ordinal)).ToList());
    }

    /// <summary>
    /// The setting named is the last one the reader had reached. In {"a": "x" "b": "y"} the comma
    /// is missing, so "b" doesn't count as a setting yet and 'a' is named; in {"a": "x", "b": tru}
    /// the bad value belongs to 'b'.
    /// </summary>
    [Theory]
    [InlineData("""{"a": "x", "b": tru}""", "'b'")]
    [InlineData("""{"a": "x" "b": "y"}""", "'a'")]
    [InlineData("""{"a": 'x'}""", "'a'")]
    [InlineData("""{"a": "x", c: "y"}""", "'a'")]
    [InlineData("""{"a": "unterminated}""", "'a'")]
    [InlineData("""{"a": [1, 2}""", "'a'")]
    [InlineData("""{"a": "x"}}""", "'a'")]
    [InlineData("""{"a": 01}""", "'a'")]
    [InlineData("""{"a": NaN}""", "'a'")]
    [InlineData("""{"a": "x", "b": "\uZZZZ"}""", "'b'")]
    [InlineData("""{"a": "x", "b": "y",,}""", "'b'")]
    public void A_broken_file_names_the_setting_where_it_broke_and_keeps_every_default(string json, string field)
    {
        var (s, lines) = Apply(json);
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("not valid JSON", line.Message, StringComparison.Ordinal);
        Assert.Contains(field, line.Message, StringComparison.Ordinal);
        Assert.Contains("using the built-in defaults", line.Message, StringComparison.Ordinal);
        Assert.Equal(new[] { "kept" }, s.All.Keys);
    }

    [Fact]
    public void A_file_nested_past_the_readers_depth_is_one_error()
    {
        // The brackets balance, so the nesting depth is the only thing wrong with this text.
        var deep = "{\"a\":" + new string('[', 200) + new string(']', 200) + "}";
        var (s, lines) = Apply(deep);
        Assert.Single(lines);
        Assert.Equal(new[] { "kept" }, s.All.Keys);
    }

    [Fact]
    public void Mangled_files_never_throw_and_give_at_most_one_error_with_defaults_kept_for_what_is_wrong()
    {
        // The fixed seed repeats the same manglings on each run, so the round number in a failure
        // message leads back to its input.
        var random = new Random(20261223);
        var good = Encoding.UTF8.GetBytes(Good);
        for (var round = 0; round < 2000; round++)
        {
            var bytes = good.ToList();
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                var at = random.Next(bytes.Count);
                switch (random.Next(4))
                {
                    case 0: bytes[at] = (byte)random.Next(256); break;
                    case 1: bytes.RemoveAt(at); break;
                    case 2: bytes.Insert(at, (byte)"{}[]\",:tfn0-e\\ \n"[random.Next(16)]); break;
                    default: bytes.RemoveRange(at, bytes.Count - at); break;
                }
                // With no bytes left, random.Next(0) would give 0, and overwriting or removing at
                // that index would throw in the test itself.
                if (bytes.Count == 0) break;
            }
            // An overwritten byte can make invalid UTF-8; GetString then puts in a replacement
            // character instead of throwing.
            var json = Encoding.UTF8.GetString(bytes.ToArray());
            var (s, lines) = Apply(json);
            Assert.True(lines.Count <= 1, $"round {round}: {lines.Count} lines for {json}");
            Assert.All(lines, l => Assert.Equal(LogLevel.Error, l.Level));
            if (lines.Count == 1 && !lines[0].Message.Contains("must be text", StringComparison.Ordinal))
                Assert.Equal(new[] { "kept" }, s.All.Keys);
            Assert.Equal("default", s.Get("kept", ""));
        }
    }
}
