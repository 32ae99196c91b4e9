/*
 * Checks DebugAuthChecker, which asks a server whether a device may use the debug tools. A test
 * writes the server's address and key into the settings, sets DeviceIdProvider, then starts a
 * check whose result is added to _answers. RunCheck steps the game until that answer comes, while
 * the timeout tests advance it by fixed times with RunFor. The checker is static, and this
 * assembly runs its tests one after another.
 */
using Engine.Diagnostics;
using Engine.Objects;
using PluvoSDK.Core.Debugging;
using Sdk.Core.Tests.Support;
using Tests.Shared;

namespace Sdk.Core.Tests.Debug;

public sealed class DebugAuthCheckerTests : SdkTest
{
    /// <summary>
    /// UseServer pastes this into JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private const string Key = "test-key-0123456789.abcdefghij!ABCDEFGHIJ_klmnop";
    private readonly Behaviour _host;
    private readonly List<bool> _answers = [];

    public DebugAuthCheckerTests()
    {
        _ = Host;
        _host = new GameObject("host").AddComponent<Probe>();
    }

    private void UseServer(LoopbackHttpServer server) => WriteResource(
        "PluvoSDK/Core/PluvoCoreSettings",
        $$"""{"debugAuthBaseUrl":"{{server.Url}}","debugAuthApiKey":"{{Key}}"}""");

    /// <summary>
    /// Answers at once, on the calling thread, and ignores the provider's first argument.
    /// </summary>
    private void GiveId(string id) => DebugAuthChecker.DeviceIdProvider = (_, receive) => receive(id);

    private void Check() => DebugAuthChecker.CheckAuth(_host, _answers.Add);

    private void RunCheck()
    {
        // Waiting for one answer more than before keeps a second call in the same test from ending
        // on the first call's answer.
        int before = _answers.Count;
        Check();
        PumpUntil(() => _answers.Count > before, "the check's answer");
    }

    [Fact]
    public void A_200_is_kept_for_the_process_and_the_key_is_never_logged()
    {
        using var server = LoopbackHttpServer.Answering(200);
        UseServer(server);
        GiveId("device/1 ?x");
        RunCheck();
        RunCheck();

        Assert.Equal([true, true], _answers);
        Assert.True(DebugAuthChecker.IsAuthorized);
        // Two checks but one request: the second was answered from the kept result. In the path
        // the id's slash, space and question mark are escaped, so it stays one segment.
        string head = Assert.Single(server.Heads);
        Assert.StartsWith("HEAD /devices/auth/device%2F1%20%3Fx HTTP/1.1", head);
        Assert.Contains("x-api-key: " + Key, head);
        Assert.Contains("[PluvoDebug] Device AUTHORIZED: device/1 ?x", Messages(LogLevel.Info));
        Assert.DoesNotContain(AllMessages(), m => m.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_403_denies_and_the_next_gesture_asks_again()
    {
        using var server = LoopbackHttpServer.Answering(403);
        UseServer(server);
        GiveId("abc");
        RunCheck();
        RunCheck();

        Assert.Equal([false, false], _answers);
        // Unlike a 200, a refusal is not kept, so each of the two checks reaches the server.
        Assert.Equal(2, server.Requests.Count);
        Assert.Contains("[PluvoDebug] Device DENIED: abc (status: 403, error: HTTP 403)", Messages(LogLevel.Info));
    }

    [Fact]
    public void A_redirect_is_not_followed_and_denies()
    {
        // This target would answer 200, so following the redirect would turn the answer into true
        // and leave a request here.
        using var elsewhere = LoopbackHttpServer.Answering(200);
        using var server = LoopbackHttpServer.Redirecting(elsewhere.Url + "steal");
        UseServer(server);
        GiveId("abc");
        RunCheck();

        Assert.Equal([false], _answers);
        Assert.Empty(elsewhere.Requests);
        Assert.DoesNotContain(AllMessages(), m => m.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_provider_the_check_waits_15_s_and_drops_a_second_gesture()
    {
        Check();
        Host.RunFor(14.9);
        Check();
        Assert.Empty(_answers);

        // 14.9 + 0.2 = 15.1 s passes the limit of the first check; the second, made while the
        // first was pending, has added no answer.
        Host.RunFor(0.2);
        Assert.Equal([false], _answers);
        Assert.Contains("[PluvoDebug] No ID provider after timeout — auth denied", Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_or_missing_id_denies_without_a_request(string? id)
    {
        using var server = LoopbackHttpServer.Answering(200);
        UseServer(server);
        // For null the provider never calls back, so the test runs just over ten seconds until the
        // wait is given up; an empty id is delivered at once and 0.1 s is enough. Both end in the
        // same warning.
        DebugAuthChecker.DeviceIdProvider = id is null ? (_, _) => { } : (_, receive) => receive(id);
        Check();
        Host.RunFor(id is null ? 10.1 : 0.1);

        Assert.Equal([false], _answers);
        Assert.Contains("[PluvoDebug] Device ID is empty — auth denied", Messages(LogLevel.Warning));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void An_id_from_another_thread_arrives()
    {
        using var server = LoopbackHttpServer.Answering(200);
        UseServer(server);
        // The callback runs on a new thread while RunCheck keeps stepping frames, so the id has to
        // cross to the waiting check.
        DebugAuthChecker.DeviceIdProvider = (_, receive) => new Thread(() => receive("threaded")).Start();
        RunCheck();

        Assert.Equal([true], _answers);
    }

    /// <summary>
    /// An empty component, there because CheckAuth takes a Behaviour as its host.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }
}
