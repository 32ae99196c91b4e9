using System.Net;
using System.Net.Sockets;
using Platform.Http;
using Tests.Shared;

namespace Platform.Tests.Http;

public class HttpRequestTests
{
    [Theory]
    [InlineData(200, HttpResult.Success)]
    [InlineData(204, HttpResult.Success)]
    [InlineData(302, HttpResult.Redirect)]
    [InlineData(304, HttpResult.Redirect)]
    [InlineData(404, HttpResult.ProtocolError)]
    [InlineData(500, HttpResult.ProtocolError)]
    public void A_HEAD_request_reports_the_status_of_the_answer(int status, HttpResult expected)
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Answering(status);
        using var request = HttpRequest.Head(server.Url);
        request.RedirectLimit = 0;
        request.TimeoutSeconds = 10;

        HttpRequestOperation operation = WaitFor(request.Send());

        Assert.Equal(expected, operation.Result);
        Assert.Equal(status, operation.ResponseCode);
        Assert.Equal("HEAD / HTTP/1.1", Assert.Single(server.Requests));
        Assert.False(operation.KeepWaiting);
    }

    [Fact]
    public void A_redirect_that_is_not_followed_is_its_own_failure_with_its_status()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Redirecting("/elsewhere");
        using var request = HttpRequest.Get(server.Url);
        request.RedirectLimit = 0;
        request.TimeoutSeconds = 10;

        HttpRequestOperation operation = WaitFor(request.Send());

        Assert.Equal((HttpResult.Redirect, 302), (operation.Result, operation.ResponseCode));
        Assert.Contains("HTTP 302", operation.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_above_the_limit_ends_the_request_and_reading_stops(bool endless)
    {
        using LoopbackHttpServer server = endless ? LoopbackHttpServer.Endless() : LoopbackHttpServer.WithBody(new string('x', 5000));
        using var request = HttpRequest.Get(server.Url);
        request.MaxResponseBytes = 4096;
        request.TimeoutSeconds = 10;

        HttpRequestOperation operation = WaitFor(request.Send());

        Assert.Equal(HttpResult.ProtocolError, operation.Result);
        Assert.Contains("larger than 4096 bytes", operation.Error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, operation.ResponseText);
        Thread.Sleep(200);
        Assert.InRange(server.BodyBytesSent, 0, 64L << 20);
    }

    [Fact]
    public void A_body_within_the_limit_is_read_whole()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.WithBody("{\"capping\":45}");
        using var request = HttpRequest.Get(server.Url);
        request.MaxResponseBytes = 15;
        request.TimeoutSeconds = 10;

        HttpRequestOperation operation = WaitFor(request.Send());

        Assert.Equal((HttpResult.Success, "{\"capping\":45}"), (operation.Result, operation.ResponseText));
    }

    [Theory]
    [InlineData("https://user:secret@host.test/path?token=abc#frag", "https://host.test/path")]
    [InlineData("ht!tp://me:pw@bad host/x?k=1", "ht!tp://bad host/x")]
    [InlineData("user:pw@host", "host")]
    [InlineData("https://host.test/a@b", "https://host.test/a@b")]
    [InlineData("?only=query", "")]
    [InlineData("/relative/path", "/relative/path")]
    public void Addresses_in_log_lines_lose_their_user_info_and_query(string address, string logged)
    {
        Assert.Equal(logged, LogAddress.Of(address));
    }

    [Fact]
    public void A_server_that_never_answers_ends_as_a_timeout()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Silent();
        using var request = HttpRequest.Head(server.Url);
        request.TimeoutSeconds = 0.2;

        HttpRequestOperation operation = WaitFor(request.Send());

        Assert.Equal(HttpResult.Timeout, operation.Result);
        Assert.Equal(0, operation.ResponseCode);
    }

    [Fact]
    public void A_closed_port_and_a_bad_address_end_as_connection_errors()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var refused = HttpRequest.Head($"http://127.0.0.1:{port}/");
        using var bad = HttpRequest.Head("not an address");

        Assert.Equal(HttpResult.ConnectionError, WaitFor(refused.Send()).Result);
        HttpRequestOperation badOperation = bad.Send();
        Assert.True(badOperation.IsDone);
        Assert.Equal(HttpResult.ConnectionError, badOperation.Result);
        Assert.Contains("not an http(s) address", badOperation.Error);
    }

    [Fact]
    public void Releasing_a_request_in_flight_ends_it()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Silent();
        var request = HttpRequest.Head(server.Url);
        HttpRequestOperation operation = request.Send();

        request.Dispose();

        Assert.Equal(HttpResult.ConnectionError, WaitFor(operation).Result);
    }

    private static HttpRequestOperation WaitFor(HttpRequestOperation operation)
    {
        // A real round trip to 127.0.0.1; the bound only matters when something is broken.
        Assert.True(operation.Completion.Wait(TimeSpan.FromSeconds(20)), "the request did not end");
        return operation;
    }
}
