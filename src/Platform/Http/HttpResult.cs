namespace Platform.Http;

/// <summary>How an HTTP request ended.</summary>
public enum HttpResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,

    /// <summary>An answer with a 2xx status arrived.</summary>
    Success,

    /// <summary>No answer: the address was bad, unreachable, refused, reset, or the request was released.</summary>
    ConnectionError,

    /// <summary>No answer within the request's timeout.</summary>
    Timeout,

    /// <summary>An answer with an error status (400 and above, or below 200), or a body above the request's limit.</summary>
    ProtocolError,

    /// <summary>A redirect (3xx) that was not followed: redirects were off or their limit was reached.</summary>
    Redirect,
}
