/*
 * Stands in for the authorisation service: the constructor starts listening and leaves one
 * background loop to answer clients in turn, until Dispose stops the listener and the pending
 * accept fails.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DebugPanelFixture;

/// <summary>Answers every request on 127.0.0.1 with 200 and an empty body: the device is authorised.</summary>
internal sealed class AuthServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public AuthServer()
    {
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public void Dispose() => _listener.Stop();

    private async Task Serve()
    {
        while (true)
        {
            using TcpClient client = await _listener.AcceptTcpClientAsync().ConfigureAwait(false);
            NetworkStream stream = client.GetStream();
            var buffer = new byte[4096];
            var head = new StringBuilder();
            // Searches all the text so far, because the blank line that ends the headers may be
            // split between two reads.
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await stream.ReadAsync(buffer).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }

                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).ConfigureAwait(false);
        }
    }
}
