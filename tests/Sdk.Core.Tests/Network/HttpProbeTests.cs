using Engine.Diagnostics;
using Engine.Objects;
using PluvoSDK.Core.Network;
using PluvoSDK.Core.Utils;
using Sdk.Core.Tests.Support;
using Tests.Shared;

namespace Sdk.Core.Tests.Network;

/// <summary>The real probe: HTTP HEAD requests to a server on 127.0.0.1 whose address is a setting.</summary>
public class HttpProbeTests : SdkTest
{
    public HttpProbeTests() => _ = MainThreadDispatcher.Instance;

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(302, true)]
    [InlineData(500, false)]
    [InlineData(404, false)]
    public void A_probe_is_a_HEAD_request_and_an_error_status_reads_as_disconnected(int status, bool connected)
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Answering(status);
        UseProbe(server.Url, timeoutSeconds: 5);
        InternetConnectionService.Initialize(5, 10, false);
        Assert.True(InternetConnectionService.IsConnected);

        Task<bool> check = InternetConnectionService.CheckNow();
        PumpUntil(() => check.IsCompleted, "the probe's answer");
        PumpUntil(() => server.Requests.Count >= 2, "the cycle's first probe");
        PumpUntil(() => InternetConnectionService.IsConnected == connected && Runtime.Scenes.AllObjects().Any(o => o.Name == CoroutineRunner.ObjectName), "the cycle's result");

        Assert.Equal(connected, Completed(check));
        Assert.All(server.Requests, line => Assert.StartsWith("HEAD / HTTP/1.1", line));
        GameObject runner = Runtime.Scenes.AllObjects().Single(o => o.Name == CoroutineRunner.ObjectName);
        Assert.True(runner.Hidden);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_disconnected()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Silent();
        UseProbe(server.Url, timeoutSeconds: 0.3);
        InternetConnectionService.Initialize(5, 10, false);

        PumpUntil(() => !InternetConnectionService.IsConnected, "the probe's timeout");

        Assert.Contains("<color=#4FC3F7>[PluvoCore]</color> Disconnected — waiting 10s to confirm", Messages(LogLevel.Info));
    }

    [Fact]
    public void A_probe_whose_routine_host_goes_away_releases_its_request_and_reads_as_disconnected()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Silent();
        UseProbe(server.Url, timeoutSeconds: 30);
        Task<bool> check = InternetConnectionMonitorProbe();
        PumpUntil(() => server.Requests.Count == 1, "the request to arrive");

        EngineObject.Destroy(Runtime.Scenes.AllObjects().Single(o => o.Name == CoroutineRunner.ObjectName));
        Host.RunFrames(2);

        Assert.False(Completed(check));
    }

    [Fact]
    public void Without_an_address_no_request_is_sent_and_the_connection_counts_as_up()
    {
        Task<bool> first = InternetConnectionMonitorProbe();
        Task<bool> second = InternetConnectionMonitorProbe();
        Host.Step();

        Assert.True(Completed(first));
        Assert.True(Completed(second));
        Assert.Equal(
            "<color=#4FC3F7>[PluvoCore]</color> No connectivityProbeUrl set; no probe is sent and the connection counts as up",
            Assert.Single(Messages(LogLevel.Info)));
    }

    [Fact]
    public void An_address_that_is_not_http_is_reported_once_and_not_probed_without_its_credentials()
    {
        UseProbe("ftp://me:secret@127.0.0.1/x?token=abc", timeoutSeconds: 1);

        Task<bool> check = InternetConnectionMonitorProbe();
        Host.Step();

        Assert.True(Completed(check));
        string warning = Assert.Single(Messages(LogLevel.Warning));
        Assert.Contains("'ftp://127.0.0.1/x' is not an http(s) address", warning);
        Assert.DoesNotContain("secret", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("token", warning, StringComparison.Ordinal);
    }

    private static Task<bool> InternetConnectionMonitorProbe() => new InternetConnectionMonitor(verbose: false).CheckNow();

    private void UseProbe(string url, double timeoutSeconds) =>
        WriteResource("PluvoSDK/Core/PluvoCoreSettings", $"{{\"connectivityProbeUrl\":\"{url}\",\"connectivityProbeTimeoutSeconds\":{timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}");
}
