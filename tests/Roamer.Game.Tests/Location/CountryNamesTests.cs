using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Location;

public sealed class CountryNamesTests
{
    /// <summary>Language, the located code and the table's name for it, and the name the player reads.</summary>
    [Theory]
    [InlineData("en", "DE", "Germany", "Germany")]
    [InlineData("de", "DE", "Germany", "Deutschland")]
    [InlineData("fr", "GB", "United Kingdom", "Royaume-Uni")]
    [InlineData("es", "US", "United States", "Estados Unidos")]
    [InlineData("it", "CH", "Switzerland", "Svizzera")]
    [InlineData("de", "MN", "Mongolia", "Mongolia")]   // a country the language tables don't name: the table's name
    [InlineData("de", "QQ", "Unknown", "QQ")]          // a code the game doesn't know: the code itself
    [InlineData("en", "EU", "Unknown", "EU")]
    [InlineData("en", "XX", "Unknown", "Unknown")]     // the failed check keeps its word
    [InlineData("it", "XX", "Unknown", "Sconosciuto")]
    public void A_country_is_named_in_the_players_language(string language, string code, string tableName, string expected)
    {
        using var rig = new WorldRig();
        Assert.True(rig.World.Texts.Use(language));
        Assert.Equal(expected, CountryNames.Country(rig.World.Texts, code, tableName));
    }

    [Theory]
    [InlineData("en", "North America", "North America")]
    [InlineData("de", "North America", "Nordamerika")]
    [InlineData("fr", "Europe", "Europe")]
    [InlineData("es", "Antarctica", "Antártida")]
    [InlineData("it", "Unknown", "Sconosciuto")]
    public void A_continent_is_named_in_the_players_language(string language, string continent, string expected)
    {
        using var rig = new WorldRig();
        Assert.True(rig.World.Texts.Use(language));
        Assert.Equal(expected, CountryNames.Continent(rig.World.Texts, continent));
    }

    [Fact]
    public void Every_country_and_continent_the_English_table_names_is_written_as_the_country_table_writes_it()
    {
        using var rig = new WorldRig();
        var texts = rig.World.Texts;
        var named = 0;
        foreach (var row in CountryTable.CreateRows())
        {
            Assert.Equal(row.continentName, CountryNames.Continent(texts, row.continentName));
            if (!texts.Has(CountryNames.CountryPrefix + row.countryCode)) continue;
            Assert.Equal(row.countryName, CountryNames.Country(texts, row.countryCode, row.countryName));
            named++;
        }
        // The data-protection region's 70 codes at least.
        Assert.InRange(named, 70, CountryTable.RowCount);
    }
}
