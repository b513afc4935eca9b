/*
 * Follows damaged replies and a damaged saved code through the whole detection to what ends up in
 * the store. The helper builds the intro around a local server and steps it until done; the tests
 * then compare the located code with the saved one. A reply without a two-letter code must leave
 * the key absent, not store XX.
 */
using Roamer.Engine.Core;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>What a location reply can make the detection save: a real code or nothing.</summary>
public class LocationReplyFaultTests
{
    /// <summary>
    /// Anything a test wants in the store must be put there before this call, since the detection
    /// starts by itself and has finished on return.
    /// </summary>
    private static CountryDetectionINTRO Run(PrivacyTestWorld w)
    {
        CountryDetectionINTRO d = null!;
        w.World.Build(() =>
        {
            var panel = w.World.CreateObject("GDPRPanel");
            panel.SetActive(false);
            var o = w.World.CreateObject("CountryCheck");
            o.AddComponent(new CountryData());
            d = o.AddComponent(new CountryDetectionINTRO { autoStart = true, saveCountryCode = true, GDPRPanel = panel });
        });
        Assert.True(w.StepUntilWithin(() => d.done, 12f, paceMs: 20));
        return d;
    }

    /// <summary>
    /// The first row has spaces after the colons and must still be saved. A null in the last column
    /// means that no key may exist.
    /// </summary>
    [Theory]
    [InlineData("{\"countryCode\": \"DE\", \"latitude\": \"51\", \"longitude\": \"9\",}", "DE", "DE")]
    [InlineData("{\"countryCode\":\"\ufffd\ufffd\",\"latitude\":\"51\",\"longitude\":\"9\",}", "XX", null)]
    [InlineData("{\"countryCode\":\"D\",\"latitude\":\"51\",\"longitude\":\"9\",}", "XX", null)]
    public void A_reply_saves_its_code_only_when_it_is_two_letters(string reply, string located, string? saved)
    {
        using var server = LocalHttpServer.Answering(reply);
        using var w = new PrivacyTestWorld(server.Site);
        var d = Run(w);
        Assert.Equal(located, d.countryCode);
        Assert.Equal(saved, w.World.Store.HasKey(CountryDetectionBase.CountryCodeKey) ? w.World.Store.GetString(CountryDetectionBase.CountryCodeKey) : null);
    }

    [Fact]
    public void A_damaged_saved_code_is_not_taken_and_the_service_is_asked_again()
    {
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("FR", "France", 46, 2));
        using var w = new PrivacyTestWorld(server.Site);
        // A quote and a D have the right length but are not two letters, so checking the length
        // alone would accept them.
        w.World.Store.SetString(CountryDetectionBase.CountryCodeKey, "\"D");
        var d = Run(w);
        Assert.Equal(1, server.Requests);
        Assert.Equal("FR", w.World.Store.GetString(CountryDetectionBase.CountryCodeKey));
        Assert.Equal("FR", d.countryCode);
    }
}
