/*
 * Drives WebClient against small in-process servers and checks how each request ends when the
 * reply is a redirect or a body that arrives too slowly. Each RawHttpServer gets a handler that
 * writes the reply by hand, and Finish polls the request until it is done or a limit passes. The
 * time limits are staggered on purpose: a test's own clock check is tighter than the limit given
 * to Finish, so a late ending fails as well as a missing one. The redirect rules are also checked
 * directly through RedirectProblem, without a server.
 */
using System.Diagnostics;
using Roamer.Services.Web;

namespace Roamer.Services.Tests.Web;

/// <summary>What a hostile or broken server can do to a request: it always ends, in time, with an error.</summary>
public class WebClientFaultTests
{
    /// <summary>
    /// Only watches isDone and does nothing to advance the request, so the request must complete by
    /// itself in the background. A request that fails still counts as finished; the caller checks
    /// its error.
    /// </summary>
    private static WebRequest Finish(WebClient web, string url, TimeSpan limit)
    {
        var request = web.Get(url);
        var clock = Stopwatch.StartNew();
        while (!request.isDone && clock.Elapsed < limit) Thread.Sleep(10);
        Assert.True(request.isDone, $"the request to {url} was still running after {limit.TotalSeconds} s");
        return request;
    }

    [Theory]
    [InlineData("file:///etc/passwd", "scheme")]
    [InlineData("ftp://127.0.0.1/reply", "scheme")]
    [InlineData("http://localhost:{port}/json.gp", "another host")]
    [InlineData("/again", "Too many redirects")]
    public void A_redirect_outside_http_or_the_same_host_or_past_the_limit_ends_the_request_at_once(string location, string expected)
    {
        // The handler needs the server's own port, known only once the server exists, so the
        // variable is declared first and captured. The handler reads it when a request arrives,
        // after the assignment.
        RawHttpServer server = null!;
        server = new RawHttpServer((path, s, stop) =>
            RawHttpServer.Reply(s, "302 Found", $"Location: {location.Replace("{port}", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)}\r\n", stop: stop));
        using (server)
        using (var web = new WebClient(TimeSpan.FromSeconds(20)))
        {
            var clock = Stopwatch.StartNew();
            // The client's own deadline is 20 s, so a request that ends within the 5 s checked
            // below was ended by the redirect rule and not by a timeout.
            var request = Finish(web, server.Site + "/json.gp", TimeSpan.FromSeconds(10));
            Assert.Contains(expected, request.error, StringComparison.Ordinal);
            Assert.Equal("", request.text);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed.TotalSeconds:0.0} s");
            // One first request plus one for each redirect followed. The "/again" row gets a
            // redirect for every path, so it is the one that runs up to this bound.
            Assert.True(server.Requests <= WebClient.MaxRedirects + 1);
        }
    }

    [Theory]
    [InlineData("http://example.test/a", "http://example.test/b", null)]
    [InlineData("http://example.test/a", "https://example.test/a", null)]
    [InlineData("http://example.test:8080/a", "https://example.test:8080/a", null)]
    [InlineData("http://example.test:8080/a", "http://example.test:8081/a", "another port")]
    [InlineData("http://example.test/a", "https://example.test:8443/a", "another port")]
    [InlineData("http://example.test:8080/a", "https://example.test/a", "another port")]
    [InlineData("https://example.test/a", "http://example.test/a", "down to http")]
    [InlineData("https://example.test/a", "https://example.test:444/a", "another port")]
    [InlineData("http://example.test/a", "http://other.test/a", "another host")]
    public void A_redirect_keeps_scheme_host_and_port_or_steps_up_to_https_and_nothing_else(string from, string to, string? refused)
    {
        // Null means the redirect is allowed. Moving from port 80 to 443 passes when both are the
        // schemes' defaults, while 8080 to 443 is refused as another port.
        var problem = WebClient.RedirectProblem(new Uri(from), new Uri(to), hops: 0);
        if (refused == null) Assert.Null(problem);
        else Assert.Contains(refused, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_redirect_on_the_same_host_is_followed()
    {
        using var server = new RawHttpServer((path, s, stop) => path == "/json.gp"
            ? RawHttpServer.Reply(s, "301 Moved Permanently", "Location: /v2/json.gp\r\n", stop: stop)
            : RawHttpServer.Reply(s, "200 OK", "", "{\"ok\":1}", stop));
        using var web = new WebClient(TimeSpan.FromSeconds(20));
        var request = Finish(web, server.Site + "/json.gp", TimeSpan.FromSeconds(10));
        Assert.Null(request.error);
        Assert.Equal("{\"ok\":1}", request.text);
    }

    [Fact]
    public void A_body_that_trickles_in_is_cut_off_by_the_one_deadline_of_the_whole_request()
    {
        // A byte every 100 ms keeps the connection busy, so a limit on silence alone would not
        // trip. The 1000 bytes would take about 100 s, so only a deadline over the whole request
        // can end it near 1 s.
        using var server = new RawHttpServer(async (path, s, stop) =>
        {
            await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n"u8.ToArray(), stop);
            for (var i = 0; i < 1000; i++)
            {
                await s.WriteAsync("x"u8.ToArray(), stop);
                await Task.Delay(100, stop);
            }
        });
        using var web = new WebClient(TimeSpan.FromSeconds(1));
        var clock = Stopwatch.StartNew();
        var request = Finish(web, server.Site + "/json.gp", TimeSpan.FromSeconds(10));
        Assert.Equal("Request timeout", request.error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), $"took {clock.Elapsed.TotalSeconds:0.0} s");
    }
}
