/*
 * Accepts connections on a loopback port and passes each request's path to a callback that writes
 * the answer to the raw stream. The constructor starts the accept loop, which gives each
 * connection its own task, so a slow answer does not hold up the next client. A connection serves
 * one request and closes when the callback's task ends. Dispose cancels the one token that
 * accepting, reading and the callback share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Roamer.TestKit;

/// <summary>
/// An HTTP server on 127.0.0.1 that writes each answer by hand, so a test can send what a
/// well-behaved server never would: odd redirects, a body that trickles in. Counts requests.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, NetworkStream, CancellationToken, Task> _answer;
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public RawHttpServer(Func<string, NetworkStream, CancellationToken, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        // The listener asks for port 0, so the system picks a free one, and the number is known
        // only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Site => $"http://127.0.0.1:{Port}";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Writes a whole answer: status line, headers, optional body (UTF-8).</summary>
    public static Task Reply(NetworkStream s, string status, string headers = "", string body = "", CancellationToken stop = default)
    {
        var content = Encoding.UTF8.GetBytes(body);
        // Content-Length follows the caller's headers directly, so each of those must end in \r\n.
        // It counts bytes, not characters: a body of "é" gives 2.
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\n{headers}Content-Length: {content.Length}\r\nConnection: close\r\n\r\n");
        return s.WriteAsync((byte[])[.. head, .. content], stop).AsTask();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[1024];
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var n = await stream.ReadAsync(buffer, _stop.Token);
                    if (n == 0) return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Counted once the head is complete but before the answer, so a client that leaves
                // earlier is not counted, while an answer still trickling out is.
                Interlocked.Increment(ref _requests);
                // "GET /a?b=1 HTTP/1.1" gives "/a?b=1".
                var path = head.ToString().Split(' ')[1];
                await _answer(path, stream, _stop.Token);
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away, or the test ended.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
