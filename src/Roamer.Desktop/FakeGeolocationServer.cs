using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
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
    private string? _settingsFile;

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
    /// Takes <c>--fake-country CC</c> out of the command line. With a two-letter code it starts
    /// the server and points the geolocation site setting at it, through a settings file that
    /// adds that one setting to the player's own <c>--settings</c> file (if any). Anything else
    /// is reported and the game starts without the fake.
    /// </summary>
    public static string[] Apply(string[] args, TextWriter error, out FakeGeolocationServer? server)
    {
        server = null;
        var rest = new List<string>(args);
        var at = rest.FindIndex(a => a == Option || a.StartsWith(Option + "=", StringComparison.Ordinal));
        if (at < 0) return args;
        string? code;
        if (rest[at].Length > Option.Length) { code = rest[at][(Option.Length + 1)..]; rest.RemoveAt(at); }
        else
        {
            code = at + 1 < rest.Count ? rest[at + 1] : null;
            rest.RemoveRange(at, code == null ? 1 : 2);
        }
        code = code?.Trim().ToUpperInvariant();
        if (code is not { Length: 2 } || !char.IsAsciiLetterUpper(code[0]) || !char.IsAsciiLetterUpper(code[1]))
        {
            error.WriteLine($"{Option} needs a two-letter country code such as DE (got '{code}'); starting without it.");
            return rest.ToArray();
        }
        try
        {
            server = new FakeGeolocationServer(code);
            return WithSetting(rest, PrivacySettings.GeolocationSiteKey, server.Site, out server._settingsFile);
        }
        catch (Exception ex) when (ex is HttpListenerException or SocketException or IOException or UnauthorizedAccessException)
        {
            server?.Dispose();
            server = null;
            error.WriteLine($"{Option}: the local location service could not start ({ex.Message}); starting without it.");
            return rest.ToArray();
        }
    }

    private static string[] WithSetting(List<string> args, string key, string value, out string file)
    {
        var at = args.FindIndex(a => a == "--settings" || a.StartsWith("--settings=", StringComparison.Ordinal));
        string? path = null;
        if (at >= 0)
        {
            if (args[at].Length > "--settings".Length) { path = args[at]["--settings=".Length..]; args.RemoveAt(at); }
            else
            {
                path = at + 1 < args.Count ? args[at + 1] : null;
                args.RemoveRange(at, path == null ? 1 : 2);
            }
        }
        var merged = ReadObject(path) ?? new JsonObject();
        merged[key] = value;
        file = Path.Combine(Path.GetTempPath(), $"roamer-settings-{Environment.ProcessId}.json");
        File.WriteAllText(file, merged.ToJsonString());
        args.Add("--settings");
        args.Add(file);
        return args.ToArray();
    }

    /// <summary>The player's settings object; an unreadable one is left for the host to report (it falls back to defaults anyway).</summary>
    private static JsonObject? ReadObject(string? path)
    {
        if (path == null) return null;
        try
        {
            return JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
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
        // The settings file made for this run goes with it.
        if (_settingsFile != null)
        {
            try { File.Delete(_settingsFile); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
