using System.Globalization;
using Roamer.Engine.Language;

namespace Roamer.Engine.Tests.Language;

public sealed class LanguageChoiceTests
{
    [Theory]
    // command line, saved, UI culture, LC_ALL, LANG → language
    [InlineData("it", "de", "fr-FR", null, null, "it")]          // the command line beats everything
    [InlineData(null, "de", "fr-FR", null, null, "de")]          // then the player's saved choice
    [InlineData(null, "xx", "fr-FR", null, null, "fr")]          // a saved language the game lacks is passed over
    [InlineData(null, null, "es-MX", null, null, "es")]          // then the system's UI culture, any region of it
    [InlineData(null, null, "ja-JP", null, null, "en")]          // a system language the game lacks: English
    [InlineData(null, null, "", "de_AT.UTF-8", "fr_FR.UTF-8", "de")] // no culture data (release build): LC_ALL first
    [InlineData(null, null, "", null, "it_IT.UTF-8@euro", "it")] // then LANG, with its encoding and modifier
    [InlineData(null, null, "", "C", "fr_FR.UTF-8", "en")]       // the first set variable decides, even when it is "C"
    [InlineData(null, null, "", null, null, "en")]               // nothing at all: English
    [InlineData("pseudo", null, "de-DE", null, null, "pseudo")]  // the developers' pseudo-language, only when asked for
    [InlineData("PSEUDO", null, "", null, null, "pseudo")]
    public void The_language_comes_from_the_command_line_then_the_saved_choice_then_the_system_then_English(
        string? commandLine, string? saved, string culture, string? lcAll, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LANG"] = lang };
        var ui = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);

        Assert.Equal(expected, LanguageChoice.Pick(commandLine, saved, ui, name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("DE", "de")]
    [InlineData("at", "de")]
    [InlineData("FR", "fr")]
    [InlineData("BE", "fr")]
    [InlineData("ES", "es")]
    [InlineData("IT", "it")]
    [InlineData("IE", "en")]
    [InlineData("PL", null)]   // a language the game does not have: nothing to offer
    [InlineData("XX", null)]   // the unknown country of a failed lookup
    [InlineData(null, null)]
    public void A_country_offers_the_language_most_of_its_players_read(string? country, string? expected) =>
        Assert.Equal(expected, Languages.ForCountry(country));
}
