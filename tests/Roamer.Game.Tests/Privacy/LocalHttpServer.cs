using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// A real HTTP server on 127.0.0.1 with a free port, answering every request through a
/// handler: status, body and an optional delay. Counts the requests it saw.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<string, (int Status, string Body, int DelayMs)> _handler;
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LocalHttpServer(Func<string, (int Status, string Body, int DelayMs)> handler)
    {
        _handler = handler;
        (_listener, Site) = Listen();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>
    /// A listener on a free port. Another test may take the port between the probe and the
    /// start (tests run side by side), so a port found taken is given up for another.
    /// </summary>
    private static (HttpListener Listener, string Site) Listen()
    {
        const int tries = 20;
        for (var i = 1; ; i++)
        {
            var site = $"http://127.0.0.1:{FreePort()}";
            var listener = new HttpListener();
            listener.Prefixes.Add(site + "/");
            try
            {
                listener.Start();
                return (listener, site);
            }
            catch (HttpListenerException) when (i < tries)
            {
                listener.Close();
            }
        }
    }

    public static LocalHttpServer Answering(string body, int status = 200, int delayMs = 0) => new(_ => (status, body, delayMs));

    /// <summary>Scheme and host, as the geolocation site setting wants it.</summary>
    public string Site { get; }

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>
    /// Appended to under a lock on the list itself, so reading it while requests may still arrive
    /// needs the same lock.
    /// </summary>
    public List<string> Paths { get; } = new();

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener in Dispose makes this wait throw, which is the normal way out
            // of the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Counted before the answer is sent, so a client that has its reply can rely on the
            // count including it.
            Interlocked.Increment(ref _requests);
            var path = ctx.Request.Url?.AbsolutePath ?? "";
            lock (Paths) Paths.Add(path);
            // Not awaited, so a delayed answer does not hold up the next request.
            _ = Task.Run(() => AnswerAsync(ctx, path));
        }
    }

    private async Task AnswerAsync(HttpListenerContext ctx, string path)
    {
        try
        {
            var (status, body, delay) = _handler(path);
            if (delay > 0) await Task.Delay(delay, _stop.Token);
            var bytes = Encoding.UTF8.GetBytes(body);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = "application/json";
            // The length is in bytes, not characters: a replacement character, for example, takes
            // three bytes in UTF-8.
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes, _stop.Token);
            ctx.Response.Close();
        }
        catch (Exception)
        {
            // The test is over or the client went away.
        }
    }

    private static int FreePort()
    {
        // An HttpListener prefix needs a definite port, so a socket bound to port 0 lets the
        // system choose one and is closed again before the number is used.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); }
        catch (ObjectDisposedException) { }
        _stop.Dispose();
    }
}
