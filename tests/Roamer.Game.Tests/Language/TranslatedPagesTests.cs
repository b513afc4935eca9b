/*
 * Compares each translated information page with its English page by the shape of its lines and by
 * its placeholders, then checks which file the game picks for the language in use. The rows come
 * from the files on disk and the shipped languages.
 */
using System.Text.RegularExpressions;
using Roamer.Engine.Language;
using Roamer.Scenes.Language;

namespace Roamer.Game.Tests.Language;

/// <summary>The information pages in every language, against the English pages they translate.</summary>
public sealed partial class TranslatedPagesTests
{
    private static readonly string Pages = Path.Combine(AppContext.BaseDirectory, "assets", "pages");

    public static TheoryData<string, string> Translations()
    {
        var rows = new TheoryData<string, string>();
        // A new English page adds a row for each translated language, and a translation that is
        // absent fails when its file is read.
        foreach (var language in Languages.Shipped.Where(l => l != Languages.English))
            foreach (var page in Directory.GetFiles(Pages, "*.txt")) rows.Add(language, Path.GetFileName(page));
        return rows;
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_page_is_translated_paragraph_for_paragraph_with_the_same_placeholders(string language, string page)
    {
        var english = File.ReadAllLines(Path.Combine(Pages, page));
        var translated = File.ReadAllLines(Path.Combine(Pages, language, page));

        // Each paragraph, heading and list item is one line: blank lines and list marks sit where the English ones do.
        Assert.Equal(english.Select(Shape), translated.Select(Shape));
        Assert.Equal(Placeholders(english), Placeholders(translated));
    }

    [Theory]
    [InlineData("de", "de/privacy-policy.txt")]
    [InlineData("en", "privacy-policy.txt")]
    [InlineData("pseudo", "privacy-policy.txt")]
    public void A_page_is_read_in_the_language_in_use(string language, string expected)
    {
        using var rig = new WorldRig();
        rig.World.Texts.Use(language);

        // The "pseudo" row expects the English file, the fallback for a language without its own
        // page.
        Assert.Equal(Path.Combine(Pages, expected), LocalisedAsset.File(rig.World, "pages/privacy-policy", ".txt"));
    }

    /// <summary>
    /// Comparing these marks line by line also compares the number of lines.
    /// </summary>
    private static string Shape(string line) => line.Length == 0 ? "" : line.StartsWith("- ", StringComparison.Ordinal) ? "-" : "text";

    /// <summary>
    /// Gathered over the whole page and sorted, so a placeholder may move within the text but not
    /// vanish or multiply.
    /// </summary>
    private static string[] Placeholders(string[] lines) =>
        lines.SelectMany(l => Placeholder().Matches(l).Select(m => m.Value)).Order(StringComparer.Ordinal).ToArray();

    [GeneratedRegex(@"\{[a-z]+\}")]
    private static partial Regex Placeholder();
}
