/*
 * Checks how StringTableFile.Parse reads a JSON table of texts: what it accepts, and that a
 * refused input gives null together with a reason.
 */
using Roamer.Engine.Language;

namespace Roamer.Engine.Tests.Language;

public sealed class StringTableFileTests
{
    [Fact]
    public void A_table_is_an_object_of_texts_with_notes_comments_and_a_trailing_comma_allowed()
    {
        var texts = StringTableFile.Parse("""
            {
              "//": "a note for translators",
              // a comment
              "a": "A \"quoted\" \u00e9",
              "b": "",
            }
            """, out var problem);

        Assert.Null(problem);
        // The "//" entry is left out of the result, while the empty text of b is kept.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "A \"quoted\" é", ["b"] = "" }, texts);
    }

    [Theory]
    [InlineData("""["a"]""", "it is not a JSON object")]
    [InlineData("""{ "a": { "b": "c" } }""", "the value of 'a' is not a text")]
    [InlineData("""{ "a": "1", "a": "2" }""", "'a' is there twice")]
    [InlineData("""{ "a": "1" """, "it is not valid JSON")]
    [InlineData("", "it is not valid JSON")]
    public void A_file_that_is_not_a_table_says_why(string json, string why)
    {
        Assert.Null(StringTableFile.Parse(json, out var problem));
        // Only the start is compared, so the reason may go on after these words.
        Assert.StartsWith(why, problem);
    }
}
