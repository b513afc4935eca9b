/*
 * Checks the data protection region's membership test against hand-picked codes, and its list of
 * codes against the country table.
 */
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

public class DataProtectionRegionTests
{
    /// <summary>
    /// Lower case, a trailing space, the empty string and null must give a plain false, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("GY", true)]
    [InlineData("BR", true)]
    [InlineData("DE", true)]
    [InlineData("GB", true)]
    [InlineData("YT", true)]
    [InlineData("NO", false)]
    [InlineData("IS", false)]
    [InlineData("LI", false)]
    [InlineData("GF", false)]
    [InlineData("UK", false)]
    [InlineData("XX", false)]
    [InlineData("US", false)]
    [InlineData("de", false)]
    [InlineData("DE ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Membership_is_an_exact_match_on_the_whole_code(string? code, bool member) =>
        Assert.Equal(member, DataProtectionRegion.Contains(code));

    [Fact]
    public void The_region_is_70_distinct_codes_that_are_all_keys_of_the_table()
    {
        var table = new CountryData();
        Assert.Equal(70, DataProtectionRegion.Codes.Distinct().Count());
        // The code doubles as the failure message, so a missing one is named.
        Assert.All(DataProtectionRegion.Codes, code => Assert.True(table.GetCountryID(code) >= 0, code));
    }
}
