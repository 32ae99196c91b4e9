namespace Platform.RemoteConfig;

/// <summary>Where a value of the service comes from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor registered: the service's own empty value.</summary>
    StaticValue = 0,

    /// <summary>Fetched and activated.</summary>
    RemoteValue = 1,

    /// <summary>Registered by the caller as a default.</summary>
    DefaultValue = 2,
}
