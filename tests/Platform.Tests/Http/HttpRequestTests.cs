using System.Net;
using System.Net.Sockets;
using Platform.Http;
using Tests.Shared;

namespace Platform.Tests.Http;

public class HttpRequestTests
{
    [Theory]
    [InlineData(200, HttpResult.Success)]
    [InlineData(302, HttpResult.Success)]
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
