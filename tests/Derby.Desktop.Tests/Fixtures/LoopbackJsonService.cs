/*
 * Lets a test talk to a real HTTP endpoint whose answer it chooses. The constructor finds a port,
 * starts the listener and leaves a background loop answering requests one at a time, whatever
 * their path or method, until Dispose closes the listener. The loop and the test's thread share
 * the request counter, hence Interlocked and Volatile.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Derby.Desktop.Tests.Fixtures;

/// <summary>A real HTTP service on 127.0.0.1 at a free port that answers every GET with one JSON body, counting the requests.</summary>
public sealed class LoopbackJsonService : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _body;
    private int _requests;

    public LoopbackJsonService(string body)
    {
        _body = body;
        // Port 0 makes the system pick a free port; the probe must release it before the listener
        // can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url => "http://127.0.0.1:" + Port + "/app-details";

    public int Requests => Volatile.Read(ref _requests);

    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, so this is the normal end of
                // the loop.
                return;
            }

            Interlocked.Increment(ref _requests);
            byte[] bytes = Encoding.UTF8.GetBytes(_body);
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
