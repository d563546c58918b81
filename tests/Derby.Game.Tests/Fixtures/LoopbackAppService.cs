/*
 * Answers HTTP requests over a plain TCP listener, so a test can decide the status, headers and
 * body, or that no answer comes. The constructor starts listening and leaves AcceptLoop running in
 * the background; each accepted client gets its own Serve task, which reads the head, asks the
 * answer delegate and writes the reply. Dispose cancels the token these tasks share, which ends
 * the loop and any held reply.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// A real HTTP service on 127.0.0.1 at a free port, for the update check to ask: it reads each
/// request's head, records its request line and answers as <see cref="LoopbackReply"/> says,
/// closing the connection after each answer.
/// </summary>
internal sealed class LoopbackAppService : IDisposable
{
    private readonly TcpListener _listener;
    /// <summary>
    /// Runs on pool threads, and for several connections perhaps at once, so a delegate that keeps
    /// state must allow for that.
    /// </summary>
    private readonly Func<string, LoopbackReply> _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _requests = new();

    public LoopbackAppService(Func<string, LoopbackReply> answer)
    {
        _answer = answer;
        // Port 0 lets the system pick a free port; the number is known only after Start, so Port
        // is read from the endpoint below it.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public LoopbackAppService(LoopbackReply reply)
        : this(_ => reply)
    {
    }

    public int Port { get; }

    public string Url => "http://127.0.0.1:" + Port + "/app-details";

    /// <summary>The request lines received so far, such as "GET /app-details?package=x HTTP/1.1".</summary>
    public string[] Requests => _requests.ToArray();

    /// <summary>A loopback address at which nothing listens: connecting to it is refused.</summary>
    public static string RefusingUrl()
    {
        // Binds to a port the system picks, notes its number and stops listening, which leaves a
        // well-formed address with no listener behind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + "/app-details";
    }

    public void Dispose()
    {
        // Cancelling comes first: it wakes the pending accept, reads and writes, and lets held
        // connections close.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A cancelled accept or a stopped listener is the normal end of the loop, not an
                // error.
                return;
            }

            // Not awaited, so a held connection does not keep later ones from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string? requestLine = await ReadHead(stream);
                if (requestLine is null)
                {
                    return;
                }

                // The delegate gets the request target: "GET /app-details?package=x HTTP/1.1"
                // gives "/app-details?package=x", and a line without a space gives an empty
                // string.
                string[] parts = requestLine.Split(' ');
                LoopbackReply reply = _answer(parts.Length > 1 ? parts[1] : string.Empty);
                // Recorded before anything is written, so a client that has its answer can already
                // find its request in Requests.
                _requests.Enqueue(requestLine);
                if (reply.Hold)
                {
                    // Say nothing until the service is stopped.
                    var stopped = new TaskCompletionSource();
                    using (_stop.Token.Register(() => stopped.TrySetResult()))
                    {
                        await stopped.Task;
                    }

                    return;
                }

                byte[] body = Encoding.UTF8.GetBytes(reply.Body);
                var head = new StringBuilder();
                head.Append("HTTP/1.1 ").Append(reply.Status).Append(" Test\r\n");
                head.Append("Content-Type: application/json\r\n");
                if (reply.Location is not null)
                {
                    head.Append("Location: ").Append(reply.Location).Append("\r\n");
                }

                if (reply.SendLength)
                {
                    // Counts UTF-8 bytes, not characters. When the length is left out, only the
                    // closing connection marks the end of the body.
                    head.Append("Content-Length: ").Append(body.Length).Append("\r\n");
                }

                head.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the service is closing.
            }
        }
    }

    /// <summary>Reads up to the blank line that ends the request head; returns its first line.</summary>
    private async Task<string?> ReadHead(NetworkStream stream)
    {
        var head = new List<byte>();
        byte[] one = new byte[1];
        // Limits the head to 16,384 bytes; a longer one, like a connection closed early, gives
        // null and gets no answer.
        while (head.Count < 16 * 1024)
        {
            int read = await stream.ReadAsync(one, _stop.Token);
            if (read == 0)
            {
                return null;
            }

            head.Add(one[0]);
            int n = head.Count;
            // Reading byte by byte, the head ends exactly when its last four bytes are CR LF CR
            // LF.
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n')
            {
                string text = Encoding.ASCII.GetString(head.ToArray());
                return text[..text.IndexOf('\r', StringComparison.Ordinal)];
            }
        }

        return null;
    }
}
