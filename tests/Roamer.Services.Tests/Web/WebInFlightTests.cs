using System.Net;
using System.Net.Sockets;
using System.Text;
using Roamer.Services.Web;
using WebClient = Roamer.Services.Web.WebClient;

namespace Roamer.Services.Tests.Web;

/// <summary>
/// A run that must repeat waits for the requests in flight before the world steps on: after the
/// wait a request is done, whether it answered slowly, failed or ran into its own time limit.
/// Every server here is on 127.0.0.1.
/// </summary>
public sealed class WebInFlightTests : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public WebInFlightTests() => _listener.Start();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _listener.Dispose();
        _stop.Dispose();
    }

    private string Site => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>Answers every request with "hello" after <paramref name="delayMs"/>; a negative delay never answers.</summary>
    private void Serve(int delayMs) => _ = Task.Run(async () =>
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        _ = await stream.ReadAsync(new byte[4096], _stop.Token); // the request line is enough
                        await Task.Delay(delayMs < 0 ? Timeout.Infinite : delayMs, _stop.Token);
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello"), _stop.Token);
                    }
                    catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException) { }
                }
            });
        }
    });

    [Theory]
    [InlineData(300, 10_000, "hello", false)]
    [InlineData(-1, 500, "", true)] // never answers: ended by its own time limit
    public void After_the_wait_the_request_is_done_with_its_answer_or_its_own_time_limit(int delayMs, int limitMs, string text, bool failed)
    {
        Serve(delayMs);
        using var web = new WebClient(TimeSpan.FromMilliseconds(limitMs));
        var request = web.Get(Site + "/json.gp");
        Assert.Equal(1, web.InFlight.Count);

        Assert.True(web.InFlight.WaitAll());

        Assert.True(request.isDone);
        Assert.Equal((text, failed), (request.text, request.error != null));
        Assert.Equal(0, web.InFlight.Count);
    }

    [Fact]
    public void A_request_that_never_started_is_not_waited_for()
    {
        using var web = new WebClient();
        var request = web.Get("not a url");
        Assert.True(request.isDone);
        Assert.Equal(0, web.InFlight.Count);
        Assert.True(web.InFlight.WaitAll());
    }
}
