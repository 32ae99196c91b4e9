/*
 * Drives LocalRecordServer over real HTTP and checks its replies, its request list and what
 * reaches the store. A typical test starts a server on a RecordServerStore, sends GET requests
 * through the Get helper, then reads the store's Snapshot. xUnit makes a new instance for each
 * test, so the temporary folder belongs to one test, and Dispose deletes it after the server, held
 * in a using, has been disposed. The HTTP client is static and shared.
 */
using System.Net;
using System.Text.Json;
using Platform.RecordServer;

namespace Platform.Tests.RecordServer;

/// <summary>The local record server: its four pages, its checks, its store on disk and its scripts.</summary>
public sealed class LocalRecordServerTests : IDisposable
{
    /// <summary>
    /// Redirects stay unfollowed so that a test sees the server's own status, and the 20-second
    /// limit ends a request that gets no reply.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(20) };
    private readonly string _folder = Directory.CreateTempSubdirectory("record-server-").FullName;

    private string StorePath => Path.Combine(_folder, RecordServerStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_uploaded_game_goes_to_another_player_never_back_to_its_own()
    {
        using var server = LocalRecordServer.Start(new RecordServerStore(StorePath));
        string timeline = TimelineFormatTests.CompleteGame();

        (HttpStatusCode saved, JsonElement first) = Get(server, "/yatzy/savegame.php?v=1.0.0&g=0&t=" + timeline + "&s=187&n=Zo%C3%A9%20%26%20co");
        Assert.Equal(HttpStatusCode.OK, saved);
        // The upload carried no id, so the server made one and returned it; later requests send it
        // to act as this player.
        string owner = first.GetProperty("id").GetString()!;

        (_, JsonElement own) = Get(server, "/yatzy/getgame.php?g=0&id=" + owner);
        // The store holds just the caller's own game, so the reply has neither a timeline nor an
        // id.
        Assert.False(own.TryGetProperty("t", out _));
        Assert.False(own.TryGetProperty("id", out _));

        (_, JsonElement other) = Get(server, "/yatzy/getgame.php?g=0&n=Sam");
        Assert.Equal(timeline, other.GetProperty("t").GetString());
        Assert.Equal("Zoé & co", other.GetProperty("n").GetString());
        // Sam sent no id either and gets a new one, different from the uploader's.
        Assert.NotEqual(owner, other.GetProperty("id").GetString());
        string gid = other.GetProperty("gid").GetString()!;

        Get(server, "/yatzy/endgame.php?gid=" + gid + "&w=1&id=" + other.GetProperty("id").GetString());
        Get(server, "/yatzy/changename.php?id=" + owner + "&n=" + Uri.EscapeDataString("名前"));

        // A second store on the same file shows that the game, the result and the new name were
        // written to disk, not just held by the running server.
        var kept = new RecordServerStore(StorePath).Snapshot();
        Assert.Single(kept.games);
        Assert.Equal((owner, 187, "1.0.0"), (kept.games[0].player, kept.games[0].score, kept.games[0].version));
        Assert.Equal("名前", kept.names[owner]);
        Assert.Equal((gid, true), (kept.results.Single().gid, kept.results.Single().won));
        // One savegame, two getgame, one endgame and one changename make five.
        Assert.Equal(5, server.Requests.Count);
        Assert.StartsWith("/yatzy/savegame.php?v=1.0.0", server.Requests[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_of_a_player_without_a_name_comes_with_the_owner_id()
    {
        // The seeded game has a player but no name, so the reply gives the owner as oid and leaves
        // n out.
        using var server = LocalRecordServer.Start(new RecordServerStore(null, [new StoredGame { player = "77", timeline = TimelineFormatTests.CompleteGame() }]));
        (_, JsonElement reply) = Get(server, "/yatzy/getgame.php?g=0&id=5");
        Assert.Equal("77", reply.GetProperty("oid").GetString());
        Assert.False(reply.TryGetProperty("n", out _));
    }

    /// <summary>
    /// In order: a timeline that stops after one roll, no timeline, a result without a gid, and an
    /// unknown page.
    /// </summary>
    [Theory]
    [InlineData("/yatzy/savegame.php?v=1&g=0&t=00Z00000&s=10")]
    [InlineData("/yatzy/savegame.php?v=1&g=0&s=10")]
    [InlineData("/yatzy/endgame.php?w=1")]
    [InlineData("/yatzy/nothing.php")]
    public void Bad_requests_are_refused_and_store_nothing(string target)
    {
        using var server = LocalRecordServer.Start(new RecordServerStore(StorePath));
        (HttpStatusCode status, _) = Get(server, target);
        Assert.True((int)status >= 400);
        Assert.Empty(server.Store.Snapshot().games);
        Assert.Empty(server.Store.Snapshot().results);
    }

    [Fact]
    public void The_shipped_games_seed_an_empty_store_and_broken_ones_are_left_out()
    {
        // The second seed is a single roll without a play, so it fails the timeline check and one
        // game remains.
        var store = new RecordServerStore(StorePath, [new StoredGame { timeline = TimelineFormatTests.CompleteGame() }, new StoredGame { timeline = "00Z00000" }]);
        Assert.Single(store.Snapshot().games);

        // A store file that cannot be parsed does not make the constructor throw; the store starts
        // from its seeds instead.
        File.WriteAllText(StorePath, "{ not json");
        Assert.Single(new RecordServerStore(StorePath, [new StoredGame { timeline = TimelineFormatTests.CompleteGame() }]).Snapshot().games);
    }

    [Fact]
    public void A_script_answers_a_path_its_own_way_until_it_is_cleared()
    {
        using var server = LocalRecordServer.Start(new RecordServerStore(null));
        server.Script(LocalRecordServer.GetGamePath, new RecordServerScript(Status: 500, Body: "oops"));
        // The body "oops" is not JSON, so parsing is turned off; otherwise Get would throw before
        // the status could be compared.
        Assert.Equal(HttpStatusCode.InternalServerError, Get(server, "/yatzy/getgame.php?g=0", json: false).Status);

        server.Script(LocalRecordServer.GetGamePath, new RecordServerScript(Drop: true));
        // GetResult rethrows the HttpRequestException itself, not wrapped in an
        // AggregateException, and Assert.Throws needs that exact type.
        Assert.Throws<HttpRequestException>(() => Get(server, "/yatzy/getgame.php?g=0", json: false));

        server.Script(LocalRecordServer.GetGamePath, null);
        Assert.Equal(HttpStatusCode.OK, Get(server, "/yatzy/getgame.php?g=0").Status);
        // A client may send a dropped GET again, so only the kind of request is certain.
        Assert.All(server.Requests, r => Assert.StartsWith(LocalRecordServer.GetGamePath, r, StringComparison.Ordinal));
    }

    private static (HttpStatusCode Status, JsonElement Body) Get(LocalRecordServer server, string target, bool json = true)
    {
        using HttpResponseMessage response = Client.GetAsync(server.Url + target).GetAwaiter().GetResult();
        string text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        // Clone detaches the element from its document so that it can be returned alone; without
        // parsing, the body is a default element that holds no value to read.
        return (response.StatusCode, json ? JsonDocument.Parse(text).RootElement.Clone() : default);
    }
}
