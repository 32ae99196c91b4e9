namespace Platform.RemoteConfig;

/// <summary>How the service fetches: how long one fetch may take and how old cached values may be (ms).</summary>
public sealed class ConfigSettings
{
    /// <summary>Longest wait for one fetch (ms); 0 waits without limit.</summary>
    public ulong FetchTimeoutInMilliseconds { get; init; }

    /// <summary>The shortest time between two fetches from the source (ms).</summary>
    public ulong MinimumFetchIntervalInMilliseconds { get; init; }
}
