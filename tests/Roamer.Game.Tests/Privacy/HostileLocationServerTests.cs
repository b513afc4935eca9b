/*
 * Runs the intro's country lookup against a raw socket server that misbehaves in one named way per
 * case. The test's case name selects a handler in Server, RawHttpServer runs that handler for a
 * request, and the world is stepped until the detection is done. The result is then checked in
 * three places: the code on the component, the code in the store and the warnings in the log. A
 * new case needs both a switch arm and an InlineData row with exactly the same name.
 */
using System.Net.Sockets;
using System.Text;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// The first-start lookup against servers on 127.0.0.1 that answer in every way a broken or
/// hostile one might: the game ends located with the reply's own code, or unknown ("XX") with
/// nothing saved, and never waits past the lookup's limit.
/// </summary>
public class HostileLocationServerTests
{
    /// <summary>
    /// Must stay one JSON object that starts with its brace: the size cap case drops that first
    /// character and appends the rest after its padding member, so that the long reply is still
    /// valid JSON.
    /// </summary>
    private const string Good = "{\"location_countryCode\":\"DE\",\"location_latitude\":\"51\",\"location_longitude\":\"9\"}";

    /// <summary>
    /// Sends the body as JSON, with status 200 unless a case asks for another, which lets the error
    /// case send a good body under a bad status.
    /// </summary>
    private static Task Body(NetworkStream s, string body, CancellationToken stop, string status = "200 OK") =>
        RawHttpServer.Reply(s, status, "Content-Type: application/json\r\n", body, stop);

    /// <summary>
    /// Sends no Content-Length, so the client cannot learn the size in advance and has to count
    /// what it receives. The loop ends when the token is cancelled or when a write fails because
    /// the client has hung up.
    /// </summary>
    private static async Task Endless(NetworkStream s, CancellationToken stop)
    {
        await s.WriteAsync("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n{\"pad\":\""u8.ToArray(), stop);
        // The header block above opens a JSON string that these chunks never close, so the body is
        // an unfinished value however much of it is read.
        var chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
        while (!stop.IsCancellationRequested) await s.WriteAsync(chunk, stop);
    }

    /// <summary>What the server does for a path; "{port}" and "{other}" are this server's port and a closed one.</summary>
    private static Func<string, NetworkStream, CancellationToken, Task> Server(string kind, int otherPort) => kind switch
    {
        "compact" => (_, s, t) => Body(s, Good, t),
        "spaced, numbers, last member without a comma" => (_, s, t) => Body(s, "{ \"countryCode\" : \"DE\", \"longitude\": 9, \"latitude\": 51.5 }", t),
        "the name inside an earlier value" => (_, s, t) => Body(s, "{\"note\":\"countryCode\",\"countryCode\":\"DE\",\"latitude\":\"51\",\"longitude\":\"9\"}", t),
        "a code that is no letters" => (_, s, t) => Body(s, "{\"countryCode\":\"\u00fc1\",\"latitude\":\"51\",\"longitude\":\"9\"}", t),
        "an emoji code" => (_, s, t) => Body(s, "{\"countryCode\":\"\ud83d\ude00\",\"latitude\":\"51\",\"longitude\":\"9\"}", t),
        "not JSON" => (_, s, t) => Body(s, "<html>502 Bad Gateway</html>", t),
        "an error status with a good body" => (_, s, t) => Body(s, Good, t, "500 Internal Server Error"),
        "an empty body" => (_, s, t) => Body(s, "", t),
        "a reply past the size cap" => (_, s, t) => Body(s, "{\"pad\":\"" + new string('x', 300 * 1024) + "\"," + Good[1..], t),
        "an endless body" => (_, s, t) => Endless(s, t),
        "a redirect on the same port" => (p, s, t) => p.StartsWith("/v2", StringComparison.Ordinal) ? Body(s, Good, t)
            : RawHttpServer.Reply(s, "302 Found", "Location: /v2" + p + "\r\n", stop: t),
        "a redirect to another port" => (_, s, t) => RawHttpServer.Reply(s, "302 Found", $"Location: http://127.0.0.1:{otherPort}/json.gp\r\n", stop: t),
        "a redirect to another host" => (_, s, t) => RawHttpServer.Reply(s, "302 Found", $"Location: http://localhost:{otherPort}/json.gp\r\n", stop: t),
        "a redirect loop" => (p, s, t) => RawHttpServer.Reply(s, "302 Found", "Location: " + p + "x\r\n", stop: t),
        "slow headers" => async (_, s, t) => { await Task.Delay(TimeSpan.FromSeconds(30), t); await Body(s, Good, t); }
        ,
        "a closed connection" => (_, s, _) => { s.Socket.Close(); return Task.CompletedTask; }
        ,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The last argument has three meanings: null demands a log with no warnings, a text demands a
    /// warning containing it, and the empty text accepts any warning, since every string contains
    /// it. The closed connection uses the empty text, so the wording of its warning is left open.
    /// </summary>
    [Theory]
    [InlineData("compact", "DE", null)]
    [InlineData("spaced, numbers, last member without a comma", "DE", null)]
    [InlineData("the name inside an earlier value", "DE", null)]
    [InlineData("a redirect on the same port", "DE", null)]
    [InlineData("a code that is no letters", "XX", "is not two letters")]
    [InlineData("an emoji code", "XX", "is not two letters")]
    [InlineData("not JSON", "XX", "not valid JSON")]
    [InlineData("an error status with a good body", "XX", "500")]
    [InlineData("an empty body", "XX", null)]
    [InlineData("a reply past the size cap", "XX", "Response too large")]
    [InlineData("an endless body", "XX", "Response too large")]
    [InlineData("a redirect to another port", "XX", "Redirect to another port refused")]
    [InlineData("a redirect to another host", "XX", "Redirect to another host refused")]
    [InlineData("a redirect loop", "XX", "Too many redirects")]
    [InlineData("a closed connection", "XX", "")]
    [InlineData("slow headers", "XX", null)]
    public void A_lookup_against_a_hostile_server_ends_located_or_unknown_and_saves_only_a_real_code(string kind, string located, string? warning)
    {
        // Port 0 asks the system for a free port. The listener is stopped again once the number is
        // known, which gives the redirect cases a second port to point at.
        using var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var otherPort = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        // The switch runs here, before any request, so a misspelt case name throws at once and
        // does not show up as a failed lookup.
        using var server = new RawHttpServer(Server(kind, otherPort));
        using var w = new PrivacyTestWorld(server.Site);
        CountryDetectionINTRO d = null!;
        w.World.Build(() =>
        {
            var panel = w.World.CreateObject("GDPRPanel");
            panel.SetActive(false);
            var o = w.World.CreateObject("CountryCheck");
            o.AddComponent(new CountryData());
            d = o.AddComponent(new CountryDetectionINTRO { autoStart = true, saveCountryCode = true, GDPRPanel = panel });
        });
        // The slow case holds its headers back for 30 seconds, so it passes only if the lookup
        // gives up by itself. The extra 4 on top of the limit leaves room for the steps around the
        // request.
        Assert.True(w.StepUntilWithin(() => d.done, CountryDetectionBase.RequestTimeout + 4f, paceMs: 20), "the lookup outlived its limit");
        // The table of cases writes an unknown country as "XX", so the constant is translated to
        // that text before comparing.
        Assert.Equal(located, d.countryCode == CountryDetectionBase.Unknown ? "XX" : d.countryCode);
        // The fallback "none" tells a missing key from a stored one. Storing "XX" after a failed
        // lookup would therefore fail the next check, which expects "none" for it and "DE" for a
        // located player.
        var saved = w.World.Store.GetString(CountryDetectionBase.CountryCodeKey, "none");
        Assert.Equal(located == "XX" ? "none" : located, saved);
        var warnings = w.Log.Entries.Where(e => e.Level == Roamer.Engine.Core.LogLevel.Warning).Select(e => e.Message).ToList();
        // Each entry needs to contain the expected text just once among the warnings; other
        // warnings beside it are allowed when a text is given.
        if (warning == null) Assert.Empty(warnings);
        else Assert.Contains(warnings, m => m.Contains(warning, StringComparison.Ordinal));
    }
}
