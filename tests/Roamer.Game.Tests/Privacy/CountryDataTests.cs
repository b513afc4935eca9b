/*
 * Pins the country table, so that a missing, moved or altered row fails. The index of a row in
 * countryInfo is also its id, which ties the order to the lookups: DE is row 57 in both. Codes are
 * joined with spaces and compared as one string, which covers count, order and duplicates
 * together. Lookups that find nothing answer "Unknown", the same text that the last row, XX,
 * carries.
 */
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

public class CountryDataTests
{
    /// <summary>
    /// The codes rise alphabetically, except that XX comes after ZW. The pieces are joined as they
    /// stand, so each one but the last needs its space at the end. Inserting a code shifts the id
    /// of each row after it, and the numbers in the tests below with them.
    /// </summary>
    private const string KeysInOrder =
        "AD AE AF AG AI AL AM AN AO AQ AR AS AT AU AW AX AZ BA BB BD BE BF BG BH BI BJ BL BM BN BO BQ BR BS BT BV BW BY BZ " +
        "CA CC CD CF CG CH CI CK CL CM CN CO CR CU CV CW CX CY CZ DE DJ DK DM DO DZ EC EE EG EH ER ES ET FI FJ FK FM FO FR " +
        "GA GB GD GE GF GG GH GI GL GM GN GP GQ GR GS GT GU GW GY HK HM HN HR HT HU ID IE IL IM IN IO IQ IR IS IT JE JM JO JP " +
        "KE KG KH KI KM KN KP KR KW KY KZ LA LB LC LI LK LR LS LT LU LV LY MA MC MD ME MF MG MH MK ML MM MN MO MP MQ MR MS MT " +
        "MU MV MW MX MY MZ NA NC NE NF NG NI NL NO NP NR NU NZ OM PA PE PF PG PH PK PL PM PN PR PS PT PW PY QA RE RO RS RU RW " +
        "SA SB SC SD SE SG SH SI SJ SK SL SM SN SO SR SS ST SV SX SY SZ TC TD TF TG TH TJ TK TL TM TN TO TR TT TV TW TZ UA UG " +
        "UM US UY UZ VA VC VE VG VI VN VU WF WS XK YE YT ZA ZM ZW XX";

    /// <summary>
    /// Codes are listed in table order within each continent. Moving a row to another continent
    /// breaks two cases: the one that loses the code and the one that gains it.
    /// </summary>
    public static TheoryData<string, string> Continents => new()
    {
        { "Africa", "AO BF BI BJ BW CD CF CG CI CM CV DJ DZ EG EH ER ET GA GH GM GN GQ GW KE KM LR LS LY MA MG ML MR MU MW MZ NA NE NG RE RW SC SD SH SL SN SO SS ST SZ TD TG TN TZ UG YT ZA ZM ZW" },
        { "Antarctica", "AQ BV GS HM TF" },
        { "Asia", "AE AF AM AZ BD BH BN BT CC CN CX GE HK ID IL IN IO IQ IR JO JP KG KH KP KR KW KZ LA LB LK MM MN MO MV MY NP OM PH PK PS QA SA SG SY TH TJ TM TR TW UZ VN YE" },
        { "Europe", "AD AL AT AX BA BE BG BY CH CY CZ DE DK EE ES FI FO FR GB GG GI GR HR HU IE IM IS IT JE LI LT LU LV MC MD ME MK MT NL NO PL PT RO RS RU SE SI SJ SK SM UA VA XK" },
        { "North America", "AG AI AN AW BB BL BM BQ BS BZ CA CR CU CW DM DO GD GL GP GT HN HT JM KN KY LC MF MQ MS MX NI PA PM PR SV SX TC TT US VC VG VI" },
        { "Oceania", "AS AU CK FJ FM GU KI MH MP NC NF NR NU NZ PF PG PN PW SB TK TL TO TV UM VU WF WS" },
        { "South America", "AR BO BR CL CO EC FK GF GY PE PY SR UY VE" },
        { "Unknown", "XX" },
    };

    [Fact]
    public void The_table_holds_252_rows_in_key_order_with_the_sentinel_last()
    {
        var rows = new CountryData().countryInfo;
        Assert.Equal(KeysInOrder, string.Join(' ', rows.Select(r => r.countryCode)));
    }

    [Theory]
    [MemberData(nameof(Continents))]
    public void Each_continent_carries_exactly_its_codes(string continent, string codes)
    {
        var rows = new CountryData().countryInfo;
        // Where keeps the order of the table, so the expected codes can be compared without
        // sorting.
        Assert.Equal(codes, string.Join(' ', rows.Where(r => r.continentName == continent).Select(r => r.countryCode)));
    }

    /// <summary>
    /// Longitude comes before latitude: Germany is 9 east, 51 north. The floats are compared
    /// exactly, so a value has to be written here as it stands in the table.
    /// </summary>
    [Theory]
    [InlineData(0, "AD", "Andorra", "Europe", 1.6f, 42.5f, "ca")]
    [InlineData(1, "AE", "United Arab Emirates", "Asia", 54f, 24f, "ar-AE fa en hi ur")]
    [InlineData(7, "AN", "Netherlands Antilles", "North America", -68.75f, 12.25f, "nl-AN en es")]
    [InlineData(9, "AQ", "Antarctica", "Antarctica", 0f, -90f, "")]
    [InlineData(15, "AX", "Åland", "Europe", 0f, 0f, "sv-AX")]
    [InlineData(30, "BQ", "Bonaire Saint Eustatius and Saba", "North America", 0f, 0f, "nl pap en")]
    [InlineData(34, "BV", "Bouvet Island", "Antarctica", 3.4f, -54.4333f, "")]
    [InlineData(53, "CW", "Curacao", "North America", 0f, 0f, "nl pap")]
    [InlineData(57, "DE", "Germany", "Europe", 9f, 51f, "de")]
    [InlineData(77, "GB", "United Kingdom", "Europe", -2f, 54f, "en-GB cy-GB gd")]
    [InlineData(96, "HM", "Heard Island and McDonald Islands", "Antarctica", 72.5167f, -53.1f, "")]
    [InlineData(105, "IN", "India", "Asia", 77f, 20f, "en-IN hi bn te mr ta ur gu kn ml or pa as bh sat ks ne sd kok doi mni sit sa fr lus inc")]
    [InlineData(141, "MF", "Saint Martin", "North America", -63.05f, 18.016666f, "fr")]
    [InlineData(188, "RE", "Réunion", "Africa", 55.6f, -21.1f, "fr-RE")]
    [InlineData(208, "SS", "South Sudan", "Africa", 31.6f, 4.85f, "en")]
    [InlineData(209, "ST", "São Tomé and Príncipe", "Africa", 31.6f, 4.85f, "pt-ST")]
    [InlineData(211, "SX", "Sint Maarten", "North America", -63.05f, 18.016666f, "nl en")]
    [InlineData(233, "US", "United States", "North America", -97f, 38f, "en-US es-US haw fr")]
    [InlineData(245, "XK", "Kosovo", "Europe", 0f, 0f, "sq sr")]
    [InlineData(251, "XX", "Unknown", "Unknown", 0f, 0f, "en")]
    public void The_telling_rows_carry_their_values(int id, string code, string name, string continent, float lng, float lat, string languages)
    {
        var row = new CountryData().countryInfo[id];
        Assert.Equal((code, name, continent, lng, lat), (row.countryCode, row.countryName, row.continentName, row.lng, row.lat));
        // An empty list joins to an empty string, which is how a row without languages is
        // expected.
        Assert.Equal(languages, string.Join(' ', row.languages));
    }

    [Fact]
    public void Only_the_listed_rows_lack_a_centre_point_or_languages()
    {
        var rows = new CountryData().countryInfo;
        // A row lacks a centre point only when both values are 0. AQ has longitude 0 but latitude
        // -90, so it is not in this list.
        Assert.Equal("AX BQ CW XK XX", string.Join(' ', rows.Where(r => r.lng == 0 && r.lat == 0).Select(r => r.countryCode)));
        Assert.Equal("AQ BV HM", string.Join(' ', rows.Where(r => r.languages.Count == 0).Select(r => r.countryCode)));
        Assert.All(rows, r => Assert.InRange(r.lat, -90f, 90f));
        Assert.All(rows, r => Assert.InRange(r.lng, -180f, 180f));
    }

    /// <summary>
    /// A code must match exactly, case included, and UK is not an alias of GB in the table. Null,
    /// empty and unmatched codes give -1, while XX is a real row and gives 251.
    /// </summary>
    [Theory]
    [InlineData("AD", 0)]
    [InlineData("DE", 57)]
    [InlineData("ZW", 250)]
    [InlineData("XX", 251)]
    [InlineData("UK", -1)]
    [InlineData("de", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Lookup_by_code_is_exact(string? code, int id)
    {
        var table = new CountryData();
        Assert.Equal(id, table.GetCountryID(code));
        // The names for a missing code come from the fallback, not from a row.
        if (id < 0)
        {
            Assert.Equal("Unknown", table.GetCountryName(code));
            Assert.Equal("Unknown", table.GetContinentName(code));
        }
    }

    /// <summary>
    /// 251 is the last row and 252 the first index past it. Both answer "Unknown", one from the row
    /// itself and the other from the range check, which must hold for negative ids and both int
    /// extremes too.
    /// </summary>
    [Theory]
    [InlineData(57, "Germany", "Europe")]
    [InlineData(251, "Unknown", "Unknown")]
    [InlineData(252, "Unknown", "Unknown")]
    [InlineData(-1, "Unknown", "Unknown")]
    [InlineData(int.MaxValue, "Unknown", "Unknown")]
    [InlineData(int.MinValue, "Unknown", "Unknown")]
    public void Lookup_by_id_falls_back_to_unknown_outside_the_table(int id, string name, string continent)
    {
        var table = new CountryData();
        Assert.Equal(name, table.GetCountryName(id));
        Assert.Equal(continent, table.GetContinentName(id));
    }

    /// <summary>
    /// Rows can be changed by whoever holds a table, so each table needs its own. With shared rows
    /// the change to Germany would show in the second table.
    /// </summary>
    [Fact]
    public void Each_table_builds_its_own_rows()
    {
        var a = new CountryData();
        a.countryInfo[57].countryName = "changed";
        Assert.Equal("Germany", new CountryData().countryInfo[57].countryName);
    }
}
