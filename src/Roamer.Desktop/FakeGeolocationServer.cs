using System.Net;
using System.Net.Sockets;
using System.Text;
using Roamer.Engine.App;
using Roamer.Game.Privacy;

namespace Roamer.Desktop;

/// <summary>
/// Answers the geolocation request on 127.0.0.1 for one chosen country, so both region paths
/// of the first start can be played without the network: <c>--fake-country DE</c>. The reply
/// has the service's shape, with the country's centre point from the country table.
/// </summary>
public sealed class FakeGeolocationServer : IDisposable
{
    public const string Option = "--fake-country";

    private readonly HttpListener _listener = new();
    private readonly byte[] _reply;
    private readonly CancellationTokenSource _stop = new();

    public FakeGeolocationServer(string countryCode)
    {
        CountryCode = countryCode;
        var table = new CountryData();
        var id = table.GetCountryID(countryCode);
        var row = id >= 0 ? table.countryInfo[id] : null;
        _reply = Encoding.UTF8.GetBytes(GeolocationReply.Compose(countryCode, row?.countryName ?? "Unknown", row?.lat ?? 0f, row?.lng ?? 0f));

        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Site = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(Site + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string CountryCode { get; }

    /// <summary>Scheme and host, the value of the geolocation site setting.</summary>
    public string Site { get; }

    /// <summary>
    /// Starts the service for <c>--fake-country CC</c> and points the game's geolocation site at it,
    /// on top of any settings file. A code that is not two letters, or a service that can't start,
    /// is reported and the game starts without the fake (null).
    /// </summary>
    public static FakeGeolocationServer? Start(string requested, GameSettings settings, TextWriter error)
    {
        var code = requested.Trim().ToUpperInvariant();
        if (code is not { Length: 2 } || !char.IsAsciiLetterUpper(code[0]) || !char.IsAsciiLetterUpper(code[1]))
        {
            error.WriteLine($"{Option} needs a two-letter country code such as DE (got '{requested}'); starting without it.");
            return null;
        }
        try
        {
            var server = new FakeGeolocationServer(code);
            settings.Set(PrivacySettings.GeolocationSiteKey, server.Site);
            return server;
        }
        catch (Exception ex) when (ex is HttpListenerException or SocketException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{Option}: the local location service could not start ({ex.Message}); starting without it.");
            return null;
        }
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            try
            {
                var known = ctx.Request.Url?.AbsolutePath == PrivacySettings.GeolocationPath;
                var body = known ? _reply : Encoding.UTF8.GetBytes("{\"status\":404}");
                ctx.Response.StatusCode = known ? 200 : 404;
                ctx.Response.ContentType = "application/json; charset=utf-8";
                ctx.Response.ContentLength64 = body.Length;
                await ctx.Response.OutputStream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
                ctx.Response.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
            {
                // The game went away mid-answer; nothing to do.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Close(); }
        catch (ObjectDisposedException) { }
        _stop.Dispose();
    }
}
