/*
 * Holds the string tables to the English one: same keys, no empty texts, same placeholders. A
 * further test counts common words to see that each table and its pages really are in their
 * language. The tests read the files from the output folder through Read and need no game world.
 */
using System.Text.RegularExpressions;
using Roamer.Engine.Language;

namespace Roamer.Game.Tests.Language;

/// <summary>The shipped tables against English, their source.</summary>
public sealed partial class StringTablesTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "lang");

    public static TheoryData<string> Translations() => new(Languages.Shipped.Where(l => l != Languages.English));

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_has_every_English_key_and_no_other_none_of_them_empty_and_each_with_the_English_placeholders(string language)
    {
        var english = Read(Languages.English);
        var table = Read(language);

        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(english.Keys));
        var empty = table.Keys.Where(k => table[k].Trim(' ', '\n').Length == 0).ToList();
        // Runs after the key checks, so the lookup in the translation cannot miss a key.
        var otherPlaceholders = english.Keys.Where(k => !Placeholders(english[k]).SequenceEqual(Placeholders(table[k]))).ToList();
        Assert.Empty(empty);
        Assert.Empty(otherPlaceholders);
    }

    [Fact]
    public void No_English_text_is_empty()
    {
        var english = Read(Languages.English);
        var empty = english.Keys.Where(k => english[k].Trim(' ', '\n').Length == 0).ToList();
        Assert.Empty(empty);
    }

    // A few words each language uses all the time and the others do not.
    private static readonly Dictionary<string, string[]> StopWords = new()
    {
        [Languages.English] = new[] { "the", "and", "you", "your", "is", "to", "of", "with", "not" },
        ["de"] = new[] { "der", "die", "das", "und", "du", "dein", "ist", "nicht", "mit", "zu" },
        ["fr"] = new[] { "le", "les", "et", "vous", "votre", "est", "pas", "une", "du", "pour" },
        ["es"] = new[] { "el", "los", "las", "y", "tu", "que", "es", "para", "un", "del" },
        ["it"] = new[] { "il", "gli", "e", "che", "di", "non", "per", "un", "sono", "alla" },
    };

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("it")]
    public void Each_table_and_its_pages_are_written_in_the_language_they_claim(string language)
    {
        // English pages lie directly in the pages folder and translations in a subfolder each; the
        // file search below does not descend, so English is not mixed with the others.
        var pages = Path.Combine(Path.GetDirectoryName(Folder)!, "pages", language == Languages.English ? "" : language);
        var texts = Read(language).Where(p => !p.Key.StartsWith("format.", StringComparison.Ordinal)).Select(p => p.Value)
            .Concat(Directory.GetFiles(pages, "*.txt").Select(File.ReadAllText));
        var words = texts.SelectMany(t => Words().Matches(t.ToLowerInvariant()).Select(m => m.Value)).ToList();

        // A word on two lists counts for both languages, as "un" does for Spanish and Italian.
        var share = StopWords.ToDictionary(s => s.Key, s => words.Count(s.Value.Contains) / (double)words.Count);

        Assert.Equal(language, share.MaxBy(s => s.Value).Key);
        // Coming first is not enough: the share must be more than twice the runner-up's, so 12%
        // against 5% passes and 12% against 7% fails.
        Assert.True(share[language] > 2 * share.Where(s => s.Key != language).Max(s => s.Value), string.Join(", ", share.Select(s => $"{s.Key} {s.Value:P1}")));
    }

    private static Dictionary<string, string> Read(string language)
    {
        // PathOf takes the assets folder, the parent of Folder. A table that does not parse throws
        // with its path and problem instead of returning null.
        var path = StringTableFile.PathOf(Path.GetDirectoryName(Folder)!, language);
        return StringTableFile.Parse(File.ReadAllBytes(path), out var problem) ?? throw new InvalidDataException(path + ": " + problem);
    }

    /// <summary>
    /// Sorted, so a translation may reorder placeholders, but repeats are kept: "{b} {a} {a}" gives
    /// {a}, {a}, {b}, and dropping one {a} is a difference.
    /// </summary>
    private static string[] Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    [GeneratedRegex(@"\{[^{}]+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Runs of letters only, accents included, so an apostrophe splits a word: "l'été" gives "l"
    /// and "été".
    /// </summary>
    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Words();
}
