using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Tests.Shared;

/// <summary>
/// What the loopback test servers share: a listener on 127.0.0.1, an accept loop that hands each
/// connection to <see cref="Serve"/>, and the connections a server keeps open, closed on dispose.
/// </summary>
public abstract class LoopbackTcpServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentBag<TcpClient> _held = new();

    protected LoopbackTcpServer(int port) => _listener = new TcpListener(IPAddress.Loopback, port);

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Cancelled when the server is disposed.</summary>
    protected CancellationToken Stopping => _stop.Token;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (TcpClient client in _held)
        {
            client.Dispose();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Starts listening; called by the derived server once its own fields are set.</summary>
    protected void Start()
    {
        _listener.Start();
        // Off every synchronization context: a test's context may never run the loop's continuations.
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>Keeps <paramref name="client"/> open until the server is disposed.</summary>
    protected void Hold(TcpClient client) => _held.Add(client);

    protected abstract Task Serve(TcpClient client);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }
}
