/*
 * Speaks just enough HTTP over raw TCP sockets to answer the game's record requests, one request
 * per connection. Constructing it binds the port and starts AcceptLoop, which hands each client to
 * Serve. Serve reads the request target, logs it, looks up a script for its path, then lets Answer
 * work on the store and Write send the reply. The server's lock covers the request log, the
 * scripts and the random source, while the store locks itself. Dispose ends the loop and any
 * scripted delay that is still running.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Platform.RecordServer;

/// <summary>
/// The record server's stand-in: HTTP GET on 127.0.0.1 and a free port, answering "/yatzy/getgame.php",
/// "/yatzy/savegame.php", "/yatzy/endgame.php" and "/yatzy/changename.php" from a <see cref="RecordServerStore"/>.
/// It keeps the requests it saw and can be scripted per path. Each connection is served on the thread pool.
/// </summary>
public sealed class LocalRecordServer : IDisposable
{
    public const string GetGamePath = "/yatzy/getgame.php";
    public const string SaveGamePath = "/yatzy/savegame.php";
    public const string EndGamePath = "/yatzy/endgame.php";
    public const string ChangeNamePath = "/yatzy/changename.php";

    /// <summary>
    /// Caps the request line and headers together. Uploads travel in the query string, so this must
    /// stay well above TimelineFormat.MaxLength (8192).
    /// </summary>
    private const int MaxRequestBytes = 32 * 1024;
    /// <summary>
    /// Counted in UTF-16 units by Cut, which also trims the uploaded version text.
    /// </summary>
    private const int MaxNameLength = 64;

    /// <summary>
    /// Port 0 lets the system choose a free port, so several servers can run side by side.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Guards _requests, _scripts and _random, which connections on different pool threads share.
    /// It is never held across an await.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly List<string> _requests = [];
    private readonly Dictionary<string, RecordServerScript> _scripts = new(StringComparer.Ordinal);
    private readonly Random _random;

    private LocalRecordServer(RecordServerStore store, Random random)
    {
        Store = store;
        _random = random;
        // Must run before the endpoint is read, because the real port is known only once the
        // listener is bound.
        _listener.Start();
        Url = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);
        _ = AcceptLoop();
    }

    /// <summary>The base address, without a trailing slash.</summary>
    public string Url { get; }

    public RecordServerStore Store { get; }

    /// <summary>The path and query of every request seen, oldest first.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_gate)
            {
                // A copy, so a caller can walk the list while new requests are being logged.
                return [.. _requests];
            }
        }
    }

    /// <summary>
    /// A seeded random makes the choice of games repeatable for the same store and order of
    /// requests.
    /// </summary>
    public static LocalRecordServer Start(RecordServerStore store, Random? random = null) => new(store, random ?? new Random());

    /// <summary>Answers <paramref name="path"/> by the script from now on; null goes back to the server's own answer.</summary>
    public void Script(string path, RecordServerScript? script)
    {
        lock (_gate)
        {
            if (script is null)
            {
                _scripts.Remove(path);
            }
            else
            {
                _scripts[path] = script;
            }
        }
    }

    /// <summary>
    /// Does not wait for connections already being served, and leaves the store untouched.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Stopping the listener or cancelling the token surfaces here as one of these
                // exceptions, which is the loop's normal end.
                return;
            }

            // Not awaited, so a slow client or a scripted delay does not hold up the next accept.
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
                string? target = await ReadTarget(stream).ConfigureAwait(false);
                if (target is null)
                {
                    // A request that cannot be read is answered here without entering the log or
                    // reaching a script.
                    await Write(stream, 400, "{}").ConfigureAwait(false);
                    return;
                }

                // "/yatzy/getgame.php?id=5" gives that path and the query "id=5"; without a "?"
                // the whole target is the path and the query is empty.
                int mark = target.IndexOf('?', StringComparison.Ordinal);
                string path = mark < 0 ? target : target[..mark];
                RecordServerScript? script;
                lock (_gate)
                {
                    // Logged before the script acts, so delayed and dropped requests show up in
                    // Requests too. The target is kept as sent, still escaped.
                    _requests.Add(target);
                    script = _scripts.GetValueOrDefault(path);
                }

                if (script is { DelaySeconds: > 0 })
                {
                    // The stop token lets Dispose cut the delay short; the connection then closes
                    // unanswered.
                    await Task.Delay(TimeSpan.FromSeconds(script.DelaySeconds), _stop.Token).ConfigureAwait(false);
                }

                if (script is { Drop: true })
                {
                    // Lingering for zero seconds makes the close reset the connection, so the
                    // client sees a network error rather than an empty reply. Returning before
                    // Answer means a dropped request changes nothing in the store.
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }

                (int status, string body) = Answer(path, ParseQuery(mark < 0 ? string.Empty : target[(mark + 1)..]));
                // Answer has already run, so a scripted status or body replaces only what the
                // client sees: a savegame scripted to return 500 still stores its game.
                await Write(stream, script?.Status ?? status, script?.Body ?? body).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The caller went away; nothing to answer.
            }
        }
    }

    private (int Status, string Body) Answer(string path, Dictionary<string, string> query)
    {
        switch (path)
        {
            case GetGamePath:
                return GetGame(query);
            case SaveGamePath:
                return SaveGame(query);
            case EndGamePath:
                if (!query.TryGetValue("gid", out string? gid) || !query.TryGetValue("id", out string? who))
                {
                    return (400, Error("gid and id are needed"));
                }

                // Only "1" counts as a win; a missing or different "w" is stored as not won.
                Store.AddResult(new StoredResult { gid = gid, player = who, won = query.GetValueOrDefault("w") == "1", time = Now() });
                return (200, "{}");
            case ChangeNamePath:
                if (!query.TryGetValue("id", out string? id) || !query.TryGetValue("n", out string? name))
                {
                    return (400, Error("id and n are needed"));
                }

                Store.SetName(id, Cut(name));
                return (200, "{}");
            default:
                return (404, Error("no such page"));
        }
    }

    /// <summary>
    /// Replies 200 even when nobody else has a game; the reply then lacks "t" and "gid", and holds
    /// "id" only if one was issued just now.
    /// </summary>
    private (int, string) GetGame(Dictionary<string, string> query)
    {
        var reply = new Dictionary<string, string>(StringComparer.Ordinal);
        string player = PlayerOf(query, reply);
        StoredGame? game;
        lock (_gate)
        {
            // The lock is for _random, since Random is not safe for concurrent use. The store
            // takes its own lock inside this one and never calls back here, so the order of the
            // two cannot invert.
            game = Store.PickGameNotOf(player, _random);
        }

        if (game is not null)
        {
            reply["t"] = game.timeline;
            reply["gid"] = game.gid;
            // A name set since the upload wins over the one saved with the game. With neither, the
            // client gets the owner's id as "oid" instead.
            string name = Store.NameOf(game.player) is { Length: > 0 } renamed ? renamed : game.name;
            if (name.Length > 0)
            {
                reply["n"] = name;
            }
            else
            {
                reply["oid"] = game.player;
            }
        }

        return (200, JsonSerializer.Serialize(reply));
    }

    private (int, string) SaveGame(Dictionary<string, string> query)
    {
        string timeline = query.GetValueOrDefault("t", string.Empty);
        // Both checks come before PlayerOf, so a refused upload neither issues an id nor changes
        // the store.
        if (!TimelineFormat.TryParse(timeline, out _, out string why))
        {
            Log.Warning("[RecordServer] A game upload is refused: " + why + ".");
            return (400, Error("invalid timeline"));
        }

        // NumberStyles.None takes digits only, so a missing score, "", "-5", " 5" and a number too
        // large for an int are all refused.
        if (!int.TryParse(query.GetValueOrDefault("s"), NumberStyles.None, CultureInfo.InvariantCulture, out int score))
        {
            return (400, Error("invalid score"));
        }

        var reply = new Dictionary<string, string>(StringComparer.Ordinal);
        // Runs before the game is built, because it may store the name that NameOf reads back for
        // the record.
        string player = PlayerOf(query, reply);
        Store.AddGame(new StoredGame
        {
            player = player,
            name = Store.NameOf(player),
            timeline = timeline,
            score = score,
            version = Cut(query.GetValueOrDefault("v", string.Empty)),
            time = Now(),
        });
        // Set even when the client sent its id, unlike getgame, which returns only a newly issued
        // one.
        reply["id"] = player;
        return (200, JsonSerializer.Serialize(reply));
    }

    // The sent id, or a new one (put in the reply) with the sent name kept for it.
    private string PlayerOf(Dictionary<string, string> query, Dictionary<string, string> reply)
    {
        if (query.TryGetValue("id", out string? id) && id.Length > 0)
        {
            return id;
        }

        string issued = Store.IssueId();
        // The sent name counts only for a new id; a known player is renamed through changename.
        if (query.TryGetValue("n", out string? name) && name.Length > 0)
        {
            Store.SetName(issued, Cut(name));
        }

        reply["id"] = issued;
        return issued;
    }

    private static string Cut(string text) => text.Length <= MaxNameLength ? text : text[..MaxNameLength];

    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);

    private static string Error(string message) => JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = message });

    /// <summary>
    /// The first of repeated keys wins and a key without "=" gets an empty value:
    /// "a=1&amp;a=2&amp;b" gives a "1" and b "". Splitting comes before unescaping, so an escaped
    /// "&amp;" or "=" stays inside its value.
    /// </summary>
    private static Dictionary<string, string> ParseQuery(string query)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            string key = Unescape(eq < 0 ? pair : pair[..eq]);
            values.TryAdd(key, eq < 0 ? string.Empty : Unescape(pair[(eq + 1)..]));
        }

        return values;
    }

    /// <summary>
    /// Plus signs are replaced before percent decoding, so "a+b%2Bc" becomes "a b+c" and an escaped
    /// plus survives.
    /// </summary>
    private static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    // The request target of a GET, or null for anything else or a request larger than the cap.
    private static async Task<string?> ReadTarget(NetworkStream stream)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            // One read may bring only part of the request, so bytes pile up in the buffer until
            // the blank line ending the headers appears.
            int read = await stream.ReadAsync(buffer.AsMemory(length)).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            length += read;
            // Searches from the start each time, since the four bytes may be split between two
            // reads.
            if (buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8) >= 0)
            {
                string head = Encoding.ASCII.GetString(buffer, 0, length);
                string[] line = head[..head.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
                // Expects three parts, as in "GET /path HTTP/1.1", and a target that starts with a
                // slash.
                return line.Length == 3 && line[0] == "GET" && line[1].StartsWith('/') ? line[1] : null;
            }
        }

        return null;
    }

    private static async Task Write(NetworkStream stream, int status, string body)
    {
        // Encoded first because Content-Length counts bytes, which outnumber characters once a
        // name holds non-ASCII text.
        byte[] content = Encoding.UTF8.GetBytes(body);
        string head = "HTTP/1.1 " + status.ToString(CultureInfo.InvariantCulture) + " " + (status < 400 ? "OK" : "Error") + "\r\n"
            + "Content-Type: application/json; charset=utf-8\r\n"
            + "Content-Length: " + content.Length.ToString(CultureInfo.InvariantCulture) + "\r\n"
            + "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head)).ConfigureAwait(false);
        await stream.WriteAsync(content).ConfigureAwait(false);
        await stream.FlushAsync().ConfigureAwait(false);
    }
}
