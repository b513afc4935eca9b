/*
 * Checks how the game's texts are looked up and how the language is switched, using small JSON
 * tables written to a temporary folder. The constructor writes an English and a German table and
 * hands GameTexts the folder and a log. The tests then call Use and read texts, culture and
 * warnings. A switch that fails must leave the current language working.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Language;

namespace Roamer.Engine.Tests.Language;

public sealed class GameTextsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "roamer-texts-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    private readonly GameTexts _texts;

    public GameTextsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "lang"));
        // The two tables differ on purpose: only.en exists in English alone to force the fallback,
        // and each table has its own number marks for the culture test.
        Write("en", """{ "hello": "Hello", "only.en": "Only in English", "format.decimal": ".", "month.3": "March" }""");
        Write("de", """{ "hello": "Hallo", "format.decimal": ",", "format.group": ".", "format.date": "dd.MM.yyyy" }""");
        var log = new Log();
        log.AddSink(_log);
        _texts = new GameTexts(() => _root, log);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_new_game_reads_English_and_a_switch_reads_the_other_table()
    {
        Assert.Equal("Hello", _texts["hello"]);
        string? changed = null;
        _texts.Changed += code => changed = code;

        Assert.True(_texts.Use("de-DE"));

        // The region is dropped: asking for "de-DE" sets the language to "de", and the Changed
        // event passes on that short code too.
        Assert.Equal(("de", "de", "Hallo"), (_texts.Language, changed, _texts["hello"]));
    }

    [Fact]
    public void Only_the_chosen_table_is_read()
    {
        // With the English file gone, an attempt to read it while switching to German would leave
        // a warning about the en texts in the log.
        File.Delete(Path.Combine(_root, "lang", "en.json"));

        Assert.True(_texts.Use("de"));

        Assert.Equal("Hallo", _texts["hello"]);
        Assert.DoesNotContain(_log.Messages, m => m.Contains("en texts", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_the_table_lacks_shows_in_English_and_is_logged_once()
    {
        _texts.Use("de");

        Assert.Equal("Only in English", _texts["only.en"]);
        Assert.Equal("Only in English", _texts["only.en"]);
        // A key that English lacks as well comes back as the key itself, so the caller still has
        // something to show.
        Assert.Equal("no.such.key", _texts["no.such.key"]);

        // The key was read twice above, yet the log holds one line for it.
        Assert.Single(_log.Messages, m => m == "No text 'only.en' in the de table; showing it in English.");
    }

    /// <summary>
    /// Two ways to fail: "xx" is no language of the game, while "it" is one but has no table in
    /// this folder. Each has its own warning, and both keep English.
    /// </summary>
    [Theory]
    [InlineData("xx", "There is no 'xx' language; the game stays in en.")]
    [InlineData("it", "The it texts could not be read from")]
    public void A_language_without_a_readable_table_changes_nothing(string language, string warning)
    {
        Assert.False(_texts.Use(language));

        Assert.Equal(("en", "Hello"), (_texts.Language, _texts["hello"]));
        Assert.Contains(_log.Messages, m => m.StartsWith(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_table_is_reported_and_the_game_keeps_its_language()
    {
        // The number 3 in place of a text makes the whole table unusable, and the warning names
        // the key at fault.
        Write("fr", """{ "hello": 3 }""");

        Assert.False(_texts.Use("fr"));

        Assert.Equal("Hello", _texts["hello"]);
        Assert.Contains(_log.Messages, m => m.EndsWith("are not usable: the value of 'hello' is not a text.", StringComparison.Ordinal));
    }

    [Fact]
    public void Numbers_and_dates_are_written_the_way_the_language_writes_them()
    {
        var date = new DateTime(2014, 3, 9);
        // The marks and the month name come from the table: month.3 supplies "March" for the third
        // month.
        Assert.Equal("1,234.5 · March", string.Format(_texts.Culture, "{0:N1} · {1:MMMM}", 1234.5, date));

        _texts.Use("de");

        // Culture is read again after the switch. German swaps the marks, so 1234.5 becomes
        // 1.234,5, and format.date gives the short date 09.03.2014.
        Assert.Equal("1.234,5 · 09.03.2014", string.Format(_texts.Culture, "{0:N1} · {1:d}", 1234.5, date));
    }

    [Fact]
    public void The_pseudo_language_is_English_turned()
    {
        Assert.True(_texts.Use("pseudo"));

        // No pseudo table is written here; the text is made from the English one by
        // PseudoLanguage.Transform.
        Assert.Equal(PseudoLanguage.Transform("Hello"), _texts["hello"]);
    }

    private void Write(string code, string json) => File.WriteAllText(Path.Combine(_root, "lang", code + ".json"), json);
}
