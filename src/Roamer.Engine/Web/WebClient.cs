/*
 * Get validates the URL, starts RunAsync and returns a WebRequest without waiting for the
 * response. RunAsync fetches the headers, lets ReadBoundedAsync collect the body, and records the
 * outcome through Finish. One HttpClient serves all requests, so they share its timeout and
 * redirect limit.
 */
using System.Net.Http;
using System.Text;

namespace Roamer.Engine.Web;

/// <summary>
/// Web GET requests, run in the background and polled from the frame loop. Each is bounded in
/// time and in response size; a failure ends the request with an error text, never an exception.
/// </summary>
public sealed class WebClient : IDisposable
{
    private readonly HttpClient _http;

    public WebClient(TimeSpan? timeout = null, int maxResponseBytes = 256 * 1024)
    {
        MaxResponseBytes = maxResponseBytes;
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
        {
            Timeout = timeout ?? TimeSpan.FromSeconds(10),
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
        InFlight.Track(RunAsync(uri, req), _http.Timeout);
        return req;
    }

    private async Task RunAsync(Uri uri, WebRequest req)
    {
        try
        {
            // Returning once the headers are in leaves the body unbuffered, so the size limit can
            // stop a large download midway.
            using var resp = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            var body = await ReadBoundedAsync(resp).ConfigureAwait(false);
            var code = (long)resp.StatusCode;
            // Size is judged before status: an oversized 404 reports "Response too large" with
            // code 404, while a smaller one keeps its body beside the error.
            if (body == null) req.Finish(code, string.Empty, "Response too large");
            else if (!resp.IsSuccessStatusCode) req.Finish(code, body, $"HTTP/1.1 {code} {resp.ReasonPhrase}");
            else req.Finish(code, body, null);
        }
        catch (TaskCanceledException) { req.Finish(0, string.Empty, "Request timeout"); }
        catch (HttpRequestException ex) { req.Finish(0, string.Empty, "Cannot connect to destination host: " + ex.Message); }
        catch (IOException ex) { req.Finish(0, string.Empty, "Connection error: " + ex.Message); }
        catch (InvalidOperationException ex) { req.Finish(0, string.Empty, "Request failed: " + ex.Message); }
    }

    private async Task<string?> ReadBoundedAsync(HttpResponseMessage resp)
    {
        await using var stream = await resp.Content.ReadAsStreamAsync().ConfigureAwait(false);
        var buffer = new byte[8192];
        using var ms = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, in bytes: with a limit of 262144, a body of exactly that
            // length passes and one more byte gives null.
            if (ms.Length + read > MaxResponseBytes) return null;
            ms.Write(buffer, 0, read);
        }
        // Decoding the whole body at once keeps a multi-byte character split across two reads
        // intact.
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    public void Dispose() => _http.Dispose();
}
