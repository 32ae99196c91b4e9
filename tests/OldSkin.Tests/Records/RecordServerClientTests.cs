/*
 * Covers the client from the built address to the finished fetch. The first tests call the
 * address, query and reply functions without a network; the others start a LocalRecordServer
 * through StartLocal, which points the client at it, and run a fetch with FetchToEnd. A fetch
 * counts the frame time given to Tick, while the server answers in real time, so several tests
 * have to keep the two clocks apart. The player id in the preferences is shared state: a reply
 * stores it, and later requests send it in place of the name.
 */
using OldSkin.Tests.Support;
using OldYatzy;
using Platform.RecordServer;

namespace OldSkin.Tests.Records;

/// <summary>The record server's four requests, their escaping, and the fetch's 4 s limit against the local server.</summary>
public sealed class RecordServerClientTests : OldSkinTest
{
    private const string Base = "https://rec.example";

    /// <summary>
    /// Thirteen copies of the same 22 characters that differ only in the closing letter, A to M,
    /// which makes a 286-character timeline the client accepts.
    /// </summary>
    private static string Game => string.Concat(Enumerable.Range(0, 13).Select(f => "03Z01234082" + "02Z51234" + "10" + (char)('A' + f)));

    /// <summary>
    /// An id replaces the name, and a name equal to the default "You" is not sent. When saving, the
    /// name goes along only if there is no id and the flag is true. A slash at the end of the base
    /// address is not doubled.
    /// </summary>
    public static TheoryData<string, string> Urls => new()
    {
        { RecordServerClient.Url(Base, RecordServerClient.GetGamePath, RecordServerClient.GetGameQuery(0, null, "A b&c=d#é", "You")), Base + "/yatzy/getgame.php?g=0&n=A%20b%26c%3Dd%23%C3%A9" },
        { RecordServerClient.Url(Base, RecordServerClient.GetGamePath, RecordServerClient.GetGameQuery(0, "42", "名前", "You")), Base + "/yatzy/getgame.php?g=0&id=42" },
        { RecordServerClient.Url(Base, RecordServerClient.GetGamePath, RecordServerClient.GetGameQuery(0, null, "You", "You")), Base + "/yatzy/getgame.php?g=0" },
        { RecordServerClient.Url(Base + "/", RecordServerClient.SaveGamePath, RecordServerClient.SaveGameQuery("1.2.0", 0, "00Z12345", 201, null, true, "名前")), Base + "/yatzy/savegame.php?v=1.2.0&g=0&t=00Z12345&s=201&n=%E5%90%8D%E5%89%8D" },
        { RecordServerClient.Url(Base, RecordServerClient.SaveGamePath, RecordServerClient.SaveGameQuery("1.2.0", 0, "00Z12345", 201, "a=1", true, "X")), Base + "/yatzy/savegame.php?v=1.2.0&g=0&t=00Z12345&s=201&id=a%3D1" },
        { RecordServerClient.Url(Base, RecordServerClient.SaveGamePath, RecordServerClient.SaveGameQuery("1.2.0", 0, "00Z12345", 201, null, false, "X")), Base + "/yatzy/savegame.php?v=1.2.0&g=0&t=00Z12345&s=201" },
        { RecordServerClient.Url(Base, RecordServerClient.EndGamePath, RecordServerClient.EndGameQuery("g#7", true, "42")), Base + "/yatzy/endgame.php?gid=g%237&w=1&id=42" },
        { RecordServerClient.Url(Base, RecordServerClient.ChangeNamePath, RecordServerClient.ChangeNameQuery("42", " ")), Base + "/yatzy/changename.php?id=42&n=%20" },
    };

    /// <summary>
    /// A space becomes %20, not a plus sign, and characters such as &amp;, = and # are escaped, so
    /// they cannot end a value early.
    /// </summary>
    [Theory]
    [MemberData(nameof(Urls))]
    public void Every_query_value_is_percent_encoded_as_utf8(string built, string expected) => Assert.Equal(expected, built);

    /// <summary>
    /// Over http only loopback addresses pass, in name, IPv4 or IPv6 form. Another scheme is
    /// refused even for this machine, and so is a text that is no address.
    /// </summary>
    [Theory]
    [InlineData("https://rec.example", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://[::1]:5000", true)]
    [InlineData("http://rec.example", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("local", false)]
    public void Plain_http_goes_only_to_this_machine(string address, bool allowed) =>
        Assert.Equal(allowed, RecordServerClient.IsAllowedAddress(address));

    /// <summary>
    /// Fields are judged one by one: a bad one becomes null while the reply still parses. The name
    /// loses its control character and is cut to 12 characters, and the numeric id 12 is read as
    /// text.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"7\",\"n\":\"Zo\\u0007\\u00e9 the great player\",\"gid\":\"g1\",\"t\":\"GAME\"}", "7", "Zoé the grea", "g1", true)]
    [InlineData("{\"id\":\"bad id\",\"oid\":\"\\u00e9\",\"t\":\"00Z00000\"}", null, null, null, false)]
    [InlineData("{\"id\":12,\"gid\":\"" + "xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx" + "\"}", "12", null, null, false)]
    public void Replies_keep_only_what_is_safe(string text, string? id, string? name, string? gid, bool timeline)
    {
        // Attribute arguments must be constants and Game is computed, so the rows carry the word
        // GAME and it is replaced here.
        Assert.True(RecordServerReply.TryParse(text.Replace("GAME", Game, StringComparison.Ordinal), out RecordServerReply? reply));
        Assert.Equal((id, name, gid, timeline), (reply.Id, reply.Name, reply.Gid, reply.Timeline is not null));
    }

    [Fact]
    public void A_good_reply_gives_the_timeline_the_game_and_the_name_and_stores_the_id()
    {
        using var server = StartLocal([new StoredGame { player = "9", name = "Ann", timeline = Game }]);
        StaticData.myName = "Zoé";
        RecordServerFetch fetch = FetchToEnd();

        Assert.Equal((Game, "g1", "Ann"), (fetch.Timeline, fetch.Gid, fetch.OpponentName));
        // The first request has no id yet and gives the name; the reply's id is stored, so the
        // second request below sends that id instead.
        Assert.Equal("/yatzy/getgame.php?g=0&n=Zo%C3%A9", server.Requests.Single());
        Assert.True(RecordServerClient.HasPlayerId);
        // Only a message holding both the id and the word "PlayerId" counts, so a chance match of
        // the id's characters elsewhere does not fail the test.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(RecordServerClient.PlayerId, StringComparison.Ordinal) && e.Message.Contains("PlayerId", StringComparison.Ordinal));

        FetchToEnd();
        Assert.Equal("/yatzy/getgame.php?g=0&id=" + RecordServerClient.PlayerId, server.Requests[1]);
    }

    /// <summary>
    /// The owner id 77 becomes "Player77". With neither name nor owner id the result is null, which
    /// leaves the choice to the caller.
    /// </summary>
    [Theory]
    [InlineData("{\"t\":\"GAME\",\"gid\":\"g5\",\"oid\":\"77\"}", "Player77")]
    [InlineData("{\"t\":\"GAME\",\"gid\":\"g5\"}", null)]
    public void Without_a_name_the_owner_id_names_the_opponent_or_the_board_keeps_its_own(string body, string? name)
    {
        using var server = StartLocal([]);
        server.Script(LocalRecordServer.GetGamePath, new RecordServerScript(Body: body.Replace("GAME", Game, StringComparison.Ordinal)));
        RecordServerFetch fetch = FetchToEnd();
        Assert.Equal((Game, "g5", name), (fetch.Timeline, fetch.Gid, fetch.OpponentName));
    }

    [Fact]
    public void A_reply_after_four_seconds_of_frame_time_is_ignored_id_included()
    {
        using var server = StartLocal([new StoredGame { player = "9", timeline = Game }]);
        server.Script(LocalRecordServer.GetGamePath, new RecordServerScript(DelaySeconds: 1.5));
        RecordServerFetch fetch = RecordServerClient.GetGame()!;
        // Forty frames of 0.1 s and a last one of 0.2 s make 4.2 s of frame time in almost no real
        // time. The longer last frame keeps rounding from leaving the sum just short of the limit.
        for (var frame = 0; frame < 41; frame++)
        {
            fetch.Tick(0.1f + (frame == 40 ? 0.1f : 0f));
        }

        Assert.True(fetch.Ended);
        // The real pause outlasts the 1.5 s delay, so the late reply has had time to arrive before
        // the extra tick, which must take neither timeline nor id from it.
        Thread.Sleep(2000);
        fetch.Tick(0.1f);
        Assert.Equal(string.Empty, fetch.Timeline);
        Assert.False(RecordServerClient.HasPlayerId);
    }

    public static TheoryData<string, RecordServerScript> Failures => new()
    {
        { "500", new RecordServerScript(Status: 500) },
        { "an empty body", new RecordServerScript(Body: "") },
        { "an array", new RecordServerScript(Body: "[]") },
        { "no t", new RecordServerScript(Body: "{\"gid\":\"g1\",\"n\":\"Ann\"}") },
        { "a broken t", new RecordServerScript(Body: "{\"t\":\"00Z0000000A00B\",\"gid\":\"g1\"}") },
        { "a dropped connection", new RecordServerScript(Drop: true) },
    };

    /// <summary>
    /// The game id is dropped with the timeline: two of the bodies carry "g1", and still both come
    /// out empty. The first value only names the case in a failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_ends_with_no_timeline(string why, RecordServerScript script)
    {
        using var server = StartLocal([new StoredGame { player = "9", timeline = Game }]);
        server.Script(LocalRecordServer.GetGamePath, script);
        RecordServerFetch fetch = FetchToEnd();
        Assert.True(fetch.Timeline.Length == 0 && fetch.Gid.Length == 0, why);
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched()
    {
        // Plain http to another machine is not allowed, so the client is left without an address
        // and GetGame returns null instead of a fetch.
        Environment.SetEnvironmentVariable(RecordServerSettings.UrlVariable, "http://rec.example");
        try
        {
            _ = Host;
            Assert.Null(RecordServerClient.GetGame());
        }
        finally
        {
            Environment.SetEnvironmentVariable(RecordServerSettings.UrlVariable, null);
        }
    }

    [Fact]
    public void An_uploaded_training_game_comes_back_to_another_player()
    {
        using var server = StartLocal([]);
        // Without this flag the upload would leave the name out, and the name could not come back
        // with the game.
        StaticData.nameHasBeenChanged = true;
        StaticData.myName = "Zoé & co";
        var upload = RecordServerClient.SaveGame(Game, 230)!;
        Assert.True(SpinWait.SpinUntil(() => upload.IsDone, TimeSpan.FromSeconds(10)));
        // The reply is handed to the main thread, which takes it at a frame.
        Assert.True(SpinWait.SpinUntil(() => { Host.Step(); return RecordServerClient.HasPlayerId; }, TimeSpan.FromSeconds(10)), "the issued id");
        string uploader = RecordServerClient.PlayerId;

        // Removing the id and changing the name turns this client into a second player, to whom
        // the server hands the first one's game.
        Prefs.DeleteKey(RecordServerClient.PlayerIdKey);
        StaticData.myName = "Sam";
        RecordServerFetch fetch = FetchToEnd();
        Assert.Equal((Game, "Zoé & co"), (fetch.Timeline, fetch.OpponentName));
        Assert.NotEqual(uploader, RecordServerClient.PlayerId);

        var end = RecordServerClient.EndGame(fetch.Gid, won: true)!;
        Assert.True(SpinWait.SpinUntil(() => end.IsDone, TimeSpan.FromSeconds(10)));
        // The result must carry the game id from the fetch, which shows that it was kept unchanged
        // from reply to request.
        Assert.Equal(fetch.Gid, server.Store.Snapshot().results.Single().gid);
    }

    private LocalRecordServer StartLocal(IEnumerable<StoredGame> games)
    {
        // The host is brought up before the address is written, so the address set here is the
        // last one. The caller disposes the server.
        _ = Host;
        var server = LocalRecordServer.Start(new RecordServerStore(null, games));
        RecordServerSettings.LocalAddress = server.Url;
        return server;
    }

    // Ticks as the board does, with real frames, until the fetch ends.
    private RecordServerFetch FetchToEnd()
    {
        // GetGame returns null without an address, so StartLocal must have run before.
        RecordServerFetch fetch = RecordServerClient.GetGame()!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Sleeping 16 ms per 0.016 s tick keeps frame time close to real time, so the 4 s limit
        // acts as in play. The 20 s bound only stops a fetch that never ends, which is then
        // returned unfinished.
        while (!fetch.Tick(0.016f) && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(16);
        }

        return fetch;
    }

    public override void Dispose()
    {
        // The address is static; left in place, it would send later tests to a server that is
        // already disposed.
        RecordServerSettings.LocalAddress = string.Empty;
        base.Dispose();
    }
}
