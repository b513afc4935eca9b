/*
 * Checks GeolocationReply, which turns the text of a location reply into a country code and a
 * centre point. The first tests feed TryRead single replies, good and bad, and compare its out
 * values and its stated reason; others call ParseCoordinate directly, which shows how one
 * coordinate is parsed apart from the JSON around it. The last tests look for exceptions and
 * broken promises with generated, damaged and very long text. The rule running through them is
 * that a refused reply yields "XX", while an accepted one yields two ASCII letters and finite
 * coordinates.
 */
using System.Text;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

public class GeolocationReplyTests
{
    /// <summary>
    /// Compose takes latitude before longitude, but TryRead hands back longitude first. The two
    /// coordinates differ here (51 and 9), so a swap on either side fails the test.
    /// </summary>
    [Fact]
    public void A_composed_reply_reads_back_its_code_and_centre_point()
    {
        var text = GeolocationReply.Compose("DE", "Germany", 51f, 9f);
        Assert.True(GeolocationReply.TryRead(text, out var code, out var lng, out var lat, out _));
        Assert.Equal(("DE", 9f, 51f), (code, lng, lat));
    }

    /// <summary>
    /// The expected values come as code, longitude, latitude. A member counts with a prefix too, as
    /// "x_countryCode" does, and a comma before the closing brace is tolerated. A coordinate given
    /// as text that can't be used, such as "abc", "NaN" or the overflowing "1e999", becomes 0
    /// without spoiling the reply. Parentheses or a trailing minus make a number negative, so "(3)"
    /// gives -3 and "7-" gives -7. The code keeps its letter case.
    /// </summary>
    [Theory]
    [InlineData("{\"x_countryCode\":\"FR\",\"x_latitude\":\"46\",\"x_longitude\":\"2\",}", "FR", 2f, 46f)]
    [InlineData("{\"countryCode\":\"EU\",\"latitude\":\"\",\"longitude\":\"abc\"}", "EU", 0f, 0f)]
    [InlineData("{\"countryCode\":\"de\",\"latitude\":\" -12.5 \",\"longitude\":\"(3)\"}", "de", -3f, -12.5f)]
    [InlineData("{\"countryCode\":\"US\",\"latitude\":\"1e1\",\"longitude\":\"7-\"}", "US", -7f, 10f)]
    [InlineData("{\"countryCode\":\"US\",\"latitude\":\"1e999\",\"longitude\":\"NaN\"}", "US", 0f, 0f)]
    [InlineData("{\"longitude\":\"5\",\"latitude\":\"6\",\"countryCode\":\"SE\"}", "SE", 5f, 6f)]
    // A space after the colon, numbers instead of text, and the last member with no comma after it.
    [InlineData("{\"countryCode\": \"DE\", \"latitude\": \"51.5\", \"longitude\": \"9\"}", "DE", 9f, 51.5f)]
    [InlineData("{\"countryCode\":\"DE\",\"latitude\":51.5,\"longitude\":-9e0}", "DE", -9f, 51.5f)]
    // A name inside a value is no member: the reply's own members count.
    [InlineData("{\"note\":\"countryCode latitude longitude\",\"countryCode\":\"NZ\",\"latitude\":\"-41\",\"longitude\":\"174\"}", "NZ", 174f, -41f)]
    [InlineData("{\n  \"countryCode\" :\t\"fr\",\n  \"latitude\" : 46,\n  \"longitude\" : 2\n}", "fr", 2f, 46f)]
    [InlineData("{\"countryCode\":\"\\u0044\\u0045\",\"latitude\":\"51\",\"longitude\":\"9\"}", "DE", 9f, 51f)]
    public void The_reply_is_read_as_json_and_its_coordinates_independently_of_culture(string text, string code, float lng, float lat)
    {
        // The reader's own reason doubles as the assertion message, so a failing case says why the
        // reply was refused.
        Assert.True(GeolocationReply.TryRead(text, out var c, out var x, out var y, out var problem), problem);
        Assert.Equal((code, lng, lat), (c, x, y));
    }

    /// <summary>
    /// Several cases are exactly two characters long once decoded, so a length check alone would
    /// let them through: an umlaut pair, a digit beside a letter, and the escaped emoji, which is
    /// two UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData("\ufffd\ufffd")] // what invalid UTF-8 decodes to
    [InlineData("D")]
    [InlineData("DEU")]
    [InlineData("1A")]
    [InlineData("D\\\"")]
    [InlineData("\u00c4\u00d6")]
    [InlineData("\u00fc1")]
    [InlineData("\\ud83d\\ude00")]
    public void A_code_that_is_not_two_ascii_letters_makes_the_reply_unusable(string value)
    {
        // The value goes in unescaped, so a backslash in it acts as a JSON escape: the case D\"
        // arrives at the reader as the letter D and a quote, and the JSON around it stays valid.
        var text = "{\"countryCode\":\"" + value + "\",\"latitude\":\"51\",\"longitude\":\"9\"}";
        Assert.False(GeolocationReply.TryRead(text, out var code, out _, out _, out var problem));
        Assert.Equal("XX", code);
        Assert.Contains("countryCode", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("<html>502 Bad Gateway</html>", "not valid JSON")]
    [InlineData("{\"countryCode\":\"DE\",\"latitude\":\"51\"}", "no longitude")]
    [InlineData("{\"countryCode\":\"DE\",\"longitude\":\"9\"}", "no latitude")]
    [InlineData("{\"latitude\":\"51\",\"longitude\":\"9\"}", "no countryCode")]
    [InlineData("{\"note\":\"countryCode\",\"latitude\":\"51\",\"longitude\":\"9\"}", "no countryCode")]
    [InlineData("{\"latitude\":\"51\",\"longitude\":\"9\",\"countryCode\":\"D", "not valid JSON")]
    [InlineData("\"countryCode\":\"DE\",\"latitude\":\"51\",\"longitude\":\"9\"", "not valid JSON")]
    [InlineData("[{\"countryCode\":\"DE\",\"latitude\":\"51\",\"longitude\":\"9\"}]", "not a JSON object")]
    [InlineData("{\"countryCode\":7,\"latitude\":\"51\",\"longitude\":\"9\"}", "not a string")]
    [InlineData("{\"countryCode\":\"DE\",\"latitude\":[51],\"longitude\":\"9\"}", "neither text nor a number")]
    [InlineData("{\"countryCode\":\"DE\",\"latitude\":null,\"longitude\":\"9\"}", "neither text nor a number")]
    [InlineData("{\"countryCode\":\"\\ud800E\",\"latitude\":\"51\",\"longitude\":\"9\"}", "not valid Unicode")]
    public void An_unusable_reply_is_refused_with_a_reason(string? text, string reason)
    {
        Assert.False(GeolocationReply.TryRead(text, out var code, out var lng, out var lat, out var problem));
        // The outputs are reset even if part of the reply was readable: with latitude "51" but no
        // longitude, the latitude still comes back as 0.
        Assert.Equal(("XX", 0f, 0f), (code, lng, lat));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// A comma counts as a group separator and is dropped, so "9,5" is 95 and not 9.5. The sign ¤
    /// is accepted because it is the currency symbol of the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("9", 9f)]
    [InlineData("  -63.05  ", -63.05f)]
    [InlineData("1,234.5", 1234.5f)]
    [InlineData("¤5", 5f)]
    [InlineData("+0.5", 0.5f)]
    [InlineData("9,5", 95f)]
    [InlineData("nine", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("", 0f)]
    [InlineData(null, 0f)]
    public void Coordinates_parse_with_a_decimal_point_and_fall_back_to_zero(string? text, float expected) =>
        Assert.Equal(expected, GeolocationReply.ParseCoordinate(text));

    [Fact]
    public void Coordinates_do_not_follow_the_current_culture()
    {
        // The culture belongs to the thread, which may go on to run other tests, so it is put back
        // in the finally block even when the assertion fails.
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for grouping, so a parser that
            // followed the current culture would not read "51.5" as 51.5.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(51.5f, GeolocationReply.ParseCoordinate("51.5"));
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
    }

    [Fact]
    public void Generated_and_mutated_replies_never_throw_and_yield_a_code_from_the_reply_or_XX()
    {
        // A fixed seed gives the same run of inputs each time, so a failing input can be reached
        // again by running the test again.
        var random = new Random(20261223);
        var seeds = new[]
        {
            GeolocationReply.Compose("DE", "Germany", 51f, 9f),
            "{\"countryCode\": \"US\", \"latitude\": 38, \"longitude\": -97}",
            "{\"p_countryCode\":\"\",\"p_latitude\":\"\",\"p_longitude\":\"\",}",
        };
        // Characters are picked one UTF-16 unit at a time, so the emoji at the end supplies lone
        // surrogate halves as well as the odd whole pair.
        const string alphabet = "\"countryCodelatitudelongitude:,{}[]0123456789.-+eE ()¤\\\n\t\u00e9\ud83d\ude00";
        for (var i = 0; i < 20000; i++)
        {
            // Every fourth input is built from scratch (5,000 of the 20,000). The rest start from
            // a valid or nearly valid reply, because random text alone would seldom get past the
            // JSON parser.
            var text = i % 4 == 0 ? Generate(random, alphabet) : Mutate(random, seeds[random.Next(seeds.Length)], alphabet);
            var read = GeolocationReply.TryRead(text, out var code, out var lng, out var lat, out _);
            // An exception from TryRead needs no assertion, as it fails the test by itself. The
            // coordinates must be finite whether or not the read succeeded.
            Assert.True(float.IsFinite(lng) && float.IsFinite(lat));
            if (!read) Assert.Equal("XX", code);
            else Assert.True(GeolocationReply.IsCountryCode(code), code);
        }
    }

    [Fact]
    public void A_very_large_reply_is_read_without_trouble()
    {
        // The wanted members come after two million characters of padding, so the reader has to
        // get past a huge value to find them. The string of commas below is as long, but must be
        // refused without an exception.
        var text = "{\"pad\":\"" + new string('x', 2_000_000) + "\",\"countryCode\":\"NZ\",\"latitude\":\"-41\",\"longitude\":\"174\"}";
        Assert.True(GeolocationReply.TryRead(text, out var code, out _, out _, out _));
        Assert.Equal("NZ", code);
        Assert.False(GeolocationReply.TryRead(new string(',', 2_000_000), out _, out _, out _, out _));
    }

    private static string Generate(Random random, string alphabet)
    {
        var sb = new StringBuilder();
        var parts = new[] { "\"countryCode\":\"", "\"latitude\":\"", "\"longitude\":\"", "\",", ",", "\"" };
        // The upper bound is exclusive, so a text has 0 to 11 pieces, and none at all gives the
        // empty string.
        var n = random.Next(0, 12);
        for (var i = 0; i < n; i++)
        {
            if (random.Next(2) == 0) sb.Append(parts[random.Next(parts.Length)]);
            else sb.Append(alphabet[random.Next(alphabet.Length)]);
        }
        return sb.ToString();
    }

    private static string Mutate(Random random, string seed, string alphabet)
    {
        var sb = new StringBuilder(seed);
        var edits = random.Next(1, 6);
        for (var e = 0; e < edits; e++)
        {
            // In an empty builder 0 is the one position Insert accepts. The removing and
            // overwriting cases carry a length guard, and fall to the default case when nothing is
            // left.
            var at = sb.Length == 0 ? 0 : random.Next(sb.Length);
            switch (random.Next(4))
            {
                // The count is capped at what remains: with 10 characters and a position of 8, at
                // most 2 are removed, where a larger count would make Remove throw.
                case 0 when sb.Length > 0: sb.Remove(at, Math.Min(sb.Length - at, random.Next(1, 8))); break;
                case 1: sb.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                case 2 when sb.Length > 0: sb[at] = alphabet[random.Next(alphabet.Length)]; break;
                // Cuts the text at a random length from 0 up to its present one, which imitates a
                // reply that broke off midway.
                default: sb.Length = random.Next(sb.Length + 1); break;
            }
        }
        return sb.ToString();
    }
}
