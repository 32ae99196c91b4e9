using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Tests.Shared;

/// <summary>
/// An event collector on 127.0.0.1 and a free port, for the HTTP event pipeline. It reads each request
/// whole, records it, stores every "event_id" of an accepted batch once (a repeat is counted, not stored)
/// and answers as its script says: a status and body, after a delay; silence; a reset; a close; a redirect.
/// </summary>
public sealed class LoopbackCollector : LoopbackTcpServer
{
    private readonly ConcurrentQueue<CollectedRequest> _requests = new();
    private readonly ConcurrentDictionary<string, string> _stored = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<CollectorReply> _script = new();
    private long _repeats;
    private int _count;

    public LoopbackCollector(int port = 0)
        : base(port) => Start();

    /// <summary>The events address, "http://127.0.0.1:&lt;port&gt;/v1/events".</summary>
    public string Url => $"http://127.0.0.1:{Port}/v1/events";

    /// <summary>The answer when the script is empty; a request's number (from 0) is passed in.</summary>
    public Func<int, CollectorReply> Default { get; set; } = _ => CollectorReply.Ok();

    public IReadOnlyList<CollectedRequest> Requests => [.. _requests];

    /// <summary>Stored events by id: the event's JSON object as received first.</summary>
    public IReadOnlyDictionary<string, string> Stored => _stored;

    /// <summary>Events received again after they were stored.</summary>
    public long Repeats => Interlocked.Read(ref _repeats);

    /// <summary>Answers for the next requests, in order; then <see cref="Default"/>.</summary>
    public LoopbackCollector Then(params CollectorReply[] replies)
    {
        foreach (CollectorReply reply in replies)
        {
            _script.Enqueue(reply);
        }

        return this;
    }

    protected override async Task Serve(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            (string head, byte[] body) = await ReadRequest(stream);
            int number = Interlocked.Increment(ref _count) - 1;
            CollectorReply reply = _script.TryDequeue(out CollectorReply? next) ? next : Default(number);
            var request = CollectedRequest.Parse(head, body, reply);
            _requests.Enqueue(request);
            if (reply.DelayMs > 0)
            {
                await Task.Delay(reply.DelayMs, Stopping);
            }

            if (reply.Stores)
            {
                Store(request.Body);
            }

            switch (reply.Kind)
            {
                case ReplyKind.Silence:
                    Hold(client);
                    return;
                case ReplyKind.Reset:
                    client.Client.LingerState = new LingerOption(true, 0);
                    client.Dispose();
                    return;
                case ReplyKind.Close:
                    client.Dispose();
                    return;
            }

            byte[] content = Encoding.UTF8.GetBytes(reply.Body);
            string location = reply.Location is null ? string.Empty : $"Location: {reply.Location}\r\n";
            string answer = string.Create(CultureInfo.InvariantCulture,
                $"HTTP/1.1 {reply.Status} Status\r\n{location}Content-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), Stopping);
            await stream.WriteAsync(content, Stopping);
            await stream.FlushAsync(Stopping);
            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }

    private void Store(string body)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            foreach (JsonElement item in document.RootElement.GetProperty("events").EnumerateArray())
            {
                string id = item.GetProperty("event_id").GetString() ?? string.Empty;
                if (!_stored.TryAdd(id, item.GetRawText()))
                {
                    Interlocked.Increment(ref _repeats);
                }
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // An unreadable batch stores nothing; the request is still recorded.
        }
    }

    private async Task<(string Head, byte[] Body)> ReadRequest(NetworkStream stream)
    {
        var data = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int read = await stream.ReadAsync(buffer, Stopping);
            if (read == 0)
            {
                throw new IOException("closed before the head ended");
            }

            data.Write(buffer, 0, read);
            headEnd = IndexOfHeadEnd(data.GetBuffer(), (int)data.Length);
        }

        string head = Encoding.ASCII.GetString(data.GetBuffer(), 0, headEnd);
        int length = 0;
        foreach (string line in head.Split("\r\n"))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            {
                length = int.Parse(line["Content-Length:".Length..].Trim(), CultureInfo.InvariantCulture);
            }
        }

        int bodyStart = headEnd + 4;
        while (data.Length - bodyStart < length)
        {
            int read = await stream.ReadAsync(buffer, Stopping);
            if (read == 0)
            {
                throw new IOException("closed before the body ended");
            }

            data.Write(buffer, 0, read);
        }

        return (head, data.GetBuffer().AsSpan(bodyStart, length).ToArray());
    }

    private static int IndexOfHeadEnd(byte[] bytes, int length) => bytes.AsSpan(0, length).IndexOf("\r\n\r\n"u8);
}

/// <summary>How the collector answers one request.</summary>
public enum ReplyKind
{
    Answer,
    Silence,
    Reset,
    Close,
}

/// <summary>One scripted answer. Only a 2xx answer stores its events, unless <see cref="Stores"/> says otherwise.</summary>
public sealed record CollectorReply(ReplyKind Kind, int Status = 200, string Body = "", int DelayMs = 0, string? Location = null, bool? Store = null)
{
    public bool Stores => Store ?? (Kind == ReplyKind.Answer && Status is >= 200 and < 300);

    public static CollectorReply Ok(string? body = null) =>
        new(ReplyKind.Answer, 200, body ?? "{\"request_id\":\"req-1\",\"accepted\":0}");

    public static CollectorReply Answer(int status, string body = "") => new(ReplyKind.Answer, status, body);

    public static CollectorReply Redirect(string location) => new(ReplyKind.Answer, 302, string.Empty, Location: location);

    public static CollectorReply Silence() => new(ReplyKind.Silence);

    public static CollectorReply Reset() => new(ReplyKind.Reset);

    public static CollectorReply Close() => new(ReplyKind.Close);

    /// <summary>Stores the batch, then resets the connection: the sender never learns it was accepted.</summary>
    public static CollectorReply StoreThenReset() => new(ReplyKind.Reset, Store: true);
}

/// <summary>A request as the collector saw it.</summary>
public sealed record CollectedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body, CollectorReply Reply)
{
    public static CollectedRequest Parse(string head, byte[] body, CollectorReply reply)
    {
        string[] lines = head.Split("\r\n");
        string[] first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
            {
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
        }

        return new CollectedRequest(first[0], first.Length > 1 ? first[1] : string.Empty, headers, Encoding.UTF8.GetString(body), reply);
    }
}
