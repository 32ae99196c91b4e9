using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace Platform.Http;

/// <summary>
/// One HTTP request (GET, HEAD or POST) with headers, a timeout and a redirect limit, sent once with
/// <see cref="Send"/>. The answer arrives on a worker thread and is read through the operation, so a
/// routine can wait for it frame by frame. <see cref="Dispose"/> releases the request and aborts it
/// when it is still in flight. Bad addresses end the request as a connection error, never a throw.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    /// <summary>Redirects followed when none is set.</summary>
    public const int DefaultRedirectLimit = 10;

    private static readonly ConcurrentDictionary<int, HttpClient> Clients = new();

    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _abort = new();
    private HttpRequestOperation? _operation;
    private bool _disposed;

    public HttpRequest(HttpMethod method, string url)
    {
        Method = method ?? throw new ArgumentNullException(nameof(method));
        Url = url ?? string.Empty;
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    /// <summary>Seconds to wait for the whole answer; 0 or less waits without limit.</summary>
    public double TimeoutSeconds { get; set; }

    /// <summary>How many redirects to follow; 0 takes the first answer as it is.</summary>
    public int RedirectLimit { get; set; } = DefaultRedirectLimit;

    /// <summary>Most bytes of an answer's body to read; a longer one ends the request as a protocol error. 0 reads any length.</summary>
    public long MaxResponseBytes { get; set; }

    /// <summary>The body of a POST, sent as UTF-8.</summary>
    public string? Body { get; set; }

    /// <summary>The content type of <see cref="Body"/>.</summary>
    public string ContentType { get; set; } = "application/json";

    public static HttpRequest Get(string url) => new(HttpMethod.Get, url);

    public static HttpRequest Head(string url) => new(HttpMethod.Head, url);

    public static HttpRequest Post(string url, string body, string contentType = "application/json") =>
        new(HttpMethod.Post, url) { Body = body, ContentType = contentType };

    public void SetRequestHeader(string name, string value) => _headers[name] = value;

    /// <summary>Starts the request; later calls return the same operation.</summary>
    public HttpRequestOperation Send()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation is not null)
        {
            return _operation;
        }

        _operation = new HttpRequestOperation();
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _operation.Finish(HttpResult.ConnectionError, 0, $"'{LogAddress.Of(Url)}' is not an http(s) address", string.Empty);
            return _operation;
        }

        _ = RunAsync(uri, _operation);
        return _operation;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _abort.Cancel();
        _abort.Dispose();
    }

    private async Task RunAsync(Uri uri, HttpRequestOperation operation)
    {
        // The network runs on real time, whatever clock the game reads.
        using var timeout = TimeoutSeconds > 0
            ? new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds), TimeProvider.System)
            : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, timeout.Token);
        try
        {
            using var message = new HttpRequestMessage(Method, uri);
            foreach ((string name, string value) in _headers)
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }

            if (Body is not null)
            {
                message.Content = new StringContent(Body, Encoding.UTF8);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
            }

            HttpClient client = Clients.GetOrAdd(Math.Max(0, RedirectLimit), CreateClient);
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            string status = "HTTP " + code.ToString(CultureInfo.InvariantCulture);
            string? text = Method == HttpMethod.Head ? string.Empty : await ReadBody(response.Content, linked.Token).ConfigureAwait(false);
            if (text is null)
            {
                operation.Finish(HttpResult.ProtocolError, code, $"{status}: the answer is larger than {MaxResponseBytes.ToString(CultureInfo.InvariantCulture)} bytes", string.Empty);
                return;
            }

            (HttpResult result, string error) = code switch
            {
                >= 200 and < 300 => (HttpResult.Success, string.Empty),
                >= 300 and < 400 => (HttpResult.Redirect, status + " (a redirect that was not followed)"),
                _ => (HttpResult.ProtocolError, status),
            };
            operation.Finish(result, code, error, text);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            operation.Finish(HttpResult.Timeout, 0, "no answer within " + TimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s", string.Empty);
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
        {
            operation.Finish(HttpResult.ConnectionError, 0, "request released", string.Empty);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or FormatException)
        {
            operation.Finish(HttpResult.ConnectionError, 0, e.Message, string.Empty);
        }
    }

    // Null when the body passes the limit: reading stops there, so an endless answer costs no more memory.
    private async Task<string?> ReadBody(HttpContent content, CancellationToken token)
    {
        long limit = MaxResponseBytes;
        if (limit > 0 && content.Headers.ContentLength > limit)
        {
            return null;
        }

        await using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (limit > 0 && body.Length + read > limit)
            {
                return null;
            }

            body.Write(chunk, 0, read);
        }

        return CharsetOf(content).GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    private static Encoding CharsetOf(HttpContent content)
    {
        string? charset = content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (string.IsNullOrEmpty(charset))
        {
            return Encoding.UTF8;
        }

        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    private static HttpClient CreateClient(int redirectLimit) => new(new SocketsHttpHandler
    {
        AllowAutoRedirect = redirectLimit > 0,
        MaxAutomaticRedirections = Math.Max(1, redirectLimit),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Each request carries its own timeout.
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
