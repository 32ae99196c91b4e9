namespace Platform.Http;

/// <summary>How an HTTP request ended.</summary>
public enum HttpResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,

    /// <summary>An answer with a status below 400 arrived.</summary>
    Success,

    /// <summary>No answer: the address was bad, unreachable, refused, reset, or the request was released.</summary>
    ConnectionError,

    /// <summary>No answer within the request's timeout.</summary>
    Timeout,

    /// <summary>An answer with an error status (400 and above).</summary>
    ProtocolError,
}
