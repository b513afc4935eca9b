/*
 * Runs the intro's country detection from request to decision and checks what it leaves behind:
 * the fields on the component, the stored keys, the privacy panel and the log. Each test starts a
 * LocalHttpServer with a fixed answer, points a PrivacyTestWorld at its address, builds the scene
 * through StartIntro and steps the world until the detection reports done. The server must exist
 * before the world, because the world is given its site on construction. Results are read after
 * done is set, since the reply arrives while the world is being stepped.
 */
using Roamer.Engine.Core;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>The detection against a real HTTP server on 127.0.0.1, paced so the game clock keeps to real time.</summary>
public class GeolocationServiceTests
{
    /// <summary>
    /// Builds the panel inactive, so a test that finds it active knows the detection opened it. The
    /// detection gets autoStart, so no test has to start the lookup itself.
    /// </summary>
    private static CountryDetectionINTRO StartIntro(PrivacyTestWorld w, out SceneObject panel)
    {
        CountryDetectionINTRO d = null!;
        // A lambda cannot capture an out parameter, so the panel passes through this local and is
        // handed out after Build has run the callback.
        SceneObject p = null!;
        w.World.Build(() =>
        {
            p = w.World.CreateObject("GDPRPanel");
            p.SetActive(false);
            var o = w.World.CreateObject("CountryCheck");
            o.AddComponent(new CountryData());
            d = o.AddComponent(new CountryDetectionINTRO { autoStart = true, saveCountryCode = true, GDPRPanel = p });
        });
        panel = p;
        return d;
    }

    /// <summary>
    /// Asserts that the lookup finished within the limit, so a hanging lookup fails here and not in
    /// a later check on half-finished state.
    /// </summary>
    private static void RunToEnd(PrivacyTestWorld w, CountryDetectionBase d) =>
        Assert.True(w.StepUntilWithin(() => d.done, 12f, paceMs: 20));

    [Fact]
    public void A_well_formed_reply_locates_saves_and_decides_inside_a_frame()
    {
        // 51.25 and 9.5 have exact binary forms, so the coordinates can be compared for equality
        // after their trip through text.
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("DE", "Germany", 51.25f, 9.5f));
        using var w = new PrivacyTestWorld(server.Site);
        var d = StartIntro(w, out var panel);

        RunToEnd(w, d);

        Assert.Equal(("DE", "Germany", 9.5f, 51.25f, true), (d.countryCode, d.countryName, d.lng, d.lat, d.success));
        Assert.Equal("DE", w.World.Store.GetString("CountryCode"));
        Assert.Equal(1, w.World.Store.GetInt("EUROPLAYER"));
        Assert.True(panel.ActiveSelf);
        Assert.False(d.SceneObject.ActiveSelf);
        Assert.Contains("CountryCode from IP: DE", w.Messages);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level == LogLevel.Error);
        // One more step after the detection has switched its own object off; it passes as long as
        // nothing throws.
        w.Step();
    }

    [Fact]
    public void A_reply_code_outside_the_table_is_located_but_not_saved_and_asked_as_in_the_region()
    {
        // "EU" is two letters, so the reply itself is accepted and success is true. The country
        // name still ends as "Unknown" and not as the "Europe" sent here, and no code is stored.
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("EU", "Europe", 50, 10));
        using var w = new PrivacyTestWorld(server.Site);
        var d = StartIntro(w, out var panel);

        RunToEnd(w, d);
        w.Step();

        Assert.Equal(("EU", "Unknown", "Unknown", true), (d.countryCode, d.countryName, d.continentName, d.success));
        Assert.False(w.World.Store.HasKey("CountryCode"));
        Assert.Equal("", w.World.SceneName);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void An_error_status_is_logged_unchanged_and_ends_as_unknown()
    {
        // The body is a good reply for DE, so a result of "XX" shows that the status alone rules
        // it out.
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("DE", "Germany", 51, 9), status: 503);
        using var w = new PrivacyTestWorld(server.Site);
        var d = StartIntro(w, out _);

        RunToEnd(w, d);

        Assert.Equal(("XX", "Could not determine Location", false), (d.countryCode, d.statusMessage, d.success));
        Assert.Contains("HTTP/1.1 503 Service Unavailable", w.Messages);
        Assert.False(w.World.Store.HasKey("CountryCode"));
        Assert.Equal(0, w.World.Store.GetInt("EUROPLAYER"));
    }

    // The reply is taken at the next poll after it came, not when the lookup's time is up: the
    // first start waits for the network, never for the limit.
    [Fact]
    public void A_quick_reply_ends_the_lookup_long_before_its_limit()
    {
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("JP", "Japan", 36, 138));
        using var w = new PrivacyTestWorld(server.Site);
        var d = StartIntro(w, out _);

        // Half the limit is the bound here, so a lookup that sat out its whole timeout before
        // looking at the reply would fail.
        Assert.True(w.StepUntilWithin(() => d.done, CountryDetectionBase.RequestTimeout / 2, paceMs: 20));
        Assert.Equal(("JP", true), (d.countryCode, d.success));
    }

    [Fact]
    public void A_slow_reply_within_the_limit_still_locates()
    {
        using var server = LocalHttpServer.Answering(GeolocationReply.Compose("US", "United States", 38, -97), delayMs: 1500);
        using var w = new PrivacyTestWorld(server.Site);
        // Started before the scene is built, so it covers the whole request. The check for 1.4
        // seconds against a delay of 1.5 leaves a little room for timer differences.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var d = StartIntro(w, out _);

        RunToEnd(w, d);

        // Real time, not game time: on a busy machine the stepped game clock lags the server's delay.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(1.4));
        Assert.Equal(("US", true), (d.countryCode, d.success));
    }

    /// <summary>
    /// In the last case the code "FR" is readable, but a latitude of true is neither text nor a
    /// number, so the whole reply is refused and the code is not kept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"status\":\"fail\"}")]
    [InlineData("{\"p_countryCode\":\"FR\",\"p_latitude\":true,\"p_longitude\":2}")]
    public void An_empty_or_unusable_body_ends_as_unknown_without_throwing(string body)
    {
        using var server = LocalHttpServer.Answering(body);
        using var w = new PrivacyTestWorld(server.Site);
        var d = StartIntro(w, out _);

        RunToEnd(w, d);
        w.Step();

        Assert.Equal(("XX", false), (d.countryCode, d.success));
        Assert.Equal("", w.World.SceneName); // asked as in the region
        Assert.DoesNotContain(w.Log.Entries, e => e.Level == LogLevel.Error);
        // Works in both directions: a body with text must log that it could not be read, and an
        // empty body must not log that message.
        Assert.Equal(body.Length > 0, w.Messages.Any(m => m.StartsWith("The location reply could not be read", StringComparison.Ordinal)));
    }
    [Fact]
    public void An_oversized_reply_is_cut_off_and_ends_as_unknown()
    {
        // Leading spaces are legal in JSON, so the reply would be readable if taken whole. Its
        // size is the one thing that can make it fail.
        using var server = LocalHttpServer.Answering(new string(' ', 600_000) + GeolocationReply.Compose("DE", "Germany", 51, 9));
        using var w = new PrivacyTestWorld(server.Site);
        var d = StartIntro(w, out var panel);

        RunToEnd(w, d);

        Assert.Equal(("XX", false), (d.countryCode, d.success));
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Response too large");
        Assert.True(panel.ActiveSelf);
    }
}
