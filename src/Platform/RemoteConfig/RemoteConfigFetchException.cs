namespace Platform.RemoteConfig;

/// <summary>A fetch found no values: no source, an unreadable source, or a failed request.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message)
        : base(message)
    {
    }

    public RemoteConfigFetchException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
