using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Shared;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port: answers every request with a fixed status and an
/// empty body (a redirect with its location), a given body, or a body that never ends; or (silent)
/// accepts and never answers. Records the requests it saw and how many body bytes it sent.
/// </summary>
public sealed class LoopbackHttpServer : LoopbackTcpServer
{
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ConcurrentQueue<string> _heads = new();
    private readonly int _status;
    private readonly bool _silent;
    private readonly string? _location;
    private readonly byte[] _body = [];
    private readonly bool _endless;
    private long _sent;

    private LoopbackHttpServer(int status, bool silent, string? location = null, byte[]? body = null, bool endless = false)
        : base(0)
    {
        _status = status;
        _silent = silent;
        _location = location;
        _body = body ?? [];
        _endless = endless;
        Start();
    }

    /// <summary>The server's address, ending in "/".</summary>
    public string Url => $"http://127.0.0.1:{Port}/";

    /// <summary>Request lines seen so far ("HEAD / HTTP/1.1").</summary>
    public IReadOnlyList<string> Requests => [.. _requests];

    /// <summary>Whole request heads seen so far: the request line and every header line.</summary>
    public IReadOnlyList<string> Heads => [.. _heads];

    public static LoopbackHttpServer Answering(int status) => new(status, silent: false);

    /// <summary>Answers every request with a 302 to <paramref name="location"/>.</summary>
    public static LoopbackHttpServer Redirecting(string location) => new(302, silent: false, location);

    public static LoopbackHttpServer Silent() => new(0, silent: true);

    /// <summary>Answers 200 with <paramref name="body"/> (UTF-8) and its length.</summary>
    public static LoopbackHttpServer WithBody(string body) => new(200, silent: false, body: Encoding.UTF8.GetBytes(body));

    /// <summary>Answers 200 with no length and a body that goes on until the client hangs up.</summary>
    public static LoopbackHttpServer Endless() => new(200, silent: false, endless: true);

    /// <summary>Body bytes written so far, over every answer.</summary>
    public long BodyBytesSent => Interlocked.Read(ref _sent);

    protected override async Task Serve(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await stream.ReadAsync(buffer, Stopping);
                if (read == 0)
                {
                    break;
                }

                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            _heads.Enqueue(head.ToString());
            _requests.Enqueue(head.ToString().Split("\r\n")[0]);
            if (_silent)
            {
                Hold(client);
                return;
            }

            string location = _location is null ? string.Empty : $"Location: {_location}\r\n";
            string length = _endless ? string.Empty : $"Content-Length: {_body.Length}\r\n";
            string answer = $"HTTP/1.1 {_status} Status\r\n{location}{length}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), Stopping);
            await stream.WriteAsync(_body, Stopping);
            Interlocked.Add(ref _sent, _body.Length);
            byte[] chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)'a');
            while (_endless && !Stopping.IsCancellationRequested)
            {
                // Ends with an error once the client closes the connection.
                await stream.WriteAsync(chunk, Stopping);
                Interlocked.Add(ref _sent, chunk.Length);
            }

            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }
}
