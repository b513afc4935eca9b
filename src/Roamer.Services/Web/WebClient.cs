using System.Net.Http;
using System.Text;

namespace Roamer.Services.Web;

/// <summary>
/// Web GET requests, run in the background and polled from the frame loop. Each is bounded in
/// time (one deadline for connecting, headers and body together) and in response size, and
/// follows at most a few redirects, each only to the same scheme, host and port, or from http
/// up to https on the same host (default ports, or the same one); a failure ends the request
/// with an error text, never an exception.
/// </summary>
public sealed class WebClient : IDisposable
{
    public const int MaxRedirects = 3;

    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;

    public WebClient(TimeSpan? timeout = null, int maxResponseBytes = 256 * 1024)
    {
        MaxResponseBytes = maxResponseBytes;
        _timeout = timeout ?? TimeSpan.FromSeconds(10);
        // Redirects are followed here, where each target can be checked.
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public int MaxResponseBytes { get; }

    /// <summary>The requests still running; headless runs wait on them between frames.</summary>
    public WebInFlight InFlight { get; } = new();

    public WebRequest Get(string url)
    {
        var req = new WebRequest(url ?? string.Empty);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            req.Finish(0, string.Empty, "Malformed URL");
            return req;
        }
        InFlight.Track(RunAsync(uri, req), _timeout);
        return req;
    }

    private async Task RunAsync(Uri uri, WebRequest req)
    {
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            var at = uri;
            for (var hops = 0; ; hops++)
            {
                using var resp = await _http.GetAsync(at, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                var code = (long)resp.StatusCode;
                if (IsRedirect(code))
                {
                    var next = resp.Headers.Location is { } location ? new Uri(at, location) : null;
                    if (RedirectProblem(at, next, hops) is { } problem)
                    {
                        req.Finish(code, string.Empty, problem);
                        return;
                    }
                    at = next!;
                    continue;
                }
                var body = await ReadBoundedAsync(resp, deadline.Token).ConfigureAwait(false);
                if (body == null) req.Finish(code, string.Empty, "Response too large");
                else if (!resp.IsSuccessStatusCode) req.Finish(code, body, $"HTTP/1.1 {code} {resp.ReasonPhrase}");
                else req.Finish(code, body, null);
                return;
            }
        }
        catch (OperationCanceledException) { req.Finish(0, string.Empty, "Request timeout"); }
        catch (HttpRequestException ex) { req.Finish(0, string.Empty, "Cannot connect to destination host: " + ex.Message); }
        catch (IOException ex) { req.Finish(0, string.Empty, "Connection error: " + ex.Message); }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or UriFormatException or ArgumentException)
        {
            req.Finish(0, string.Empty, "Request failed: " + ex.Message);
        }
    }

    private static bool IsRedirect(long code) => code is 301 or 302 or 303 or 307 or 308;

    /// <summary>
    /// Why a redirect from <paramref name="from"/> is not followed, or null when it may be: the
    /// same scheme, host and port, or the step up from http to https on the same host, and nothing else.
    /// </summary>
    internal static string? RedirectProblem(Uri from, Uri? next, int hops)
    {
        if (next == null) return "Redirect without a location";
        if (hops >= MaxRedirects) return $"Too many redirects (more than {MaxRedirects})";
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps) return "Redirect to a scheme other than http or https refused";
        if (!string.Equals(next.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase)) return "Redirect to another host refused";
        if (next.Scheme == from.Scheme)
            return next.Port == from.Port ? null : "Redirect to another port refused";
        if (from.Scheme == Uri.UriSchemeHttps) return "Redirect from https down to http refused";
        return next.Port == from.Port || (from.IsDefaultPort && next.IsDefaultPort) ? null : "Redirect to another port refused";
    }

    private async Task<string?> ReadBoundedAsync(HttpResponseMessage resp, CancellationToken deadline)
    {
        await using var stream = await resp.Content.ReadAsStreamAsync(deadline).ConfigureAwait(false);
        var buffer = new byte[8192];
        using var ms = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, deadline).ConfigureAwait(false)) > 0)
        {
            if (ms.Length + read > MaxResponseBytes) return null;
            ms.Write(buffer, 0, read);
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    public void Dispose() => _http.Dispose();
}
