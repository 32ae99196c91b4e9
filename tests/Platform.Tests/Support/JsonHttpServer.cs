using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Tests.Support;

/// <summary>An HTTP server on 127.0.0.1 and a free port that answers every GET with a fixed status and body.</summary>
public sealed class JsonHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly int _status;
    private readonly byte[] _body;
    private int _requests;

    public JsonHttpServer(string body, int status = 200)
    {
        _status = status;
        _body = Encoding.UTF8.GetBytes(body);
        Url = $"http://127.0.0.1:{FreePort()}/config";
        _listener.Prefixes.Add(Url + "/");
        _listener.Start();
        // Off the game's synchronisation context, so the server answers while a test pumps frames or not.
        _ = Task.Run(Serve);
    }

    /// <summary>The address to fetch.</summary>
    public string Url { get; }

    public int Requests => Volatile.Read(ref _requests);

    public void Dispose() => _listener.Close();

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }

            Interlocked.Increment(ref _requests);
            context.Response.StatusCode = _status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(_body);
            context.Response.Close();
        }
    }
}
