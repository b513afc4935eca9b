/*
 * Checks PseudoLanguage.Transform, which turns an English text into a longer, accented one in
 * brackets, with samples that hold placeholders and line breaks and with the empty text.
 */
using Roamer.Engine.Language;

namespace Roamer.Engine.Tests.Language;

public sealed class PseudoLanguageTests
{
    [Theory]
    [InlineData("Accept")]
    [InlineData("Lines {0} to {1} of {2}.")]
    [InlineData("Locator points at {0:0.0} {1}")]
    [InlineData("Click: walk there\nWheel: zoom")]
    [InlineData("OK")]
    public void A_pseudo_text_is_bracketed_accented_and_at_least_forty_percent_longer_with_its_placeholders_and_breaks_kept(string english)
    {
        var pseudo = PseudoLanguage.Transform(english);

        Assert.StartsWith("[", pseudo);
        Assert.EndsWith("]", pseudo);
        // The two brackets do not count towards the length: "OK" needs at least 2.8, so 3,
        // characters between them.
        Assert.True(pseudo.Length - 2 >= english.Length * 1.4, $"'{pseudo}' is not 40 % longer than '{english}'");
        Assert.Equal(Placeholders(english), Placeholders(pseudo));
        Assert.Equal(english.Count(c => c == '\n'), pseudo.Count(c => c == '\n'));
        // Only the listed letters must be gone in their plain form; others, such as t, may stay.
        Assert.DoesNotContain(pseudo.Where(char.IsAsciiLetterLower), c => "aceginorsuwyz".Contains(c));
    }

    [Fact]
    public void An_empty_text_stays_empty() => Assert.Equal("", PseudoLanguage.Transform(""));

    private static string[] Placeholders(string s) => System.Text.RegularExpressions.Regex.Matches(s, @"\{[^{}]+\}").Select(m => m.Value).ToArray();
}
