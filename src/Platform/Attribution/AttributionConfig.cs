namespace Platform.Attribution;

/// <summary>How the attribution service starts; members left unset keep the service's own defaults.</summary>
public sealed class AttributionConfig
{
    public AttributionConfig(string appToken, AttributionEnvironment environment)
    {
        AppToken = appToken;
        Environment = environment;
    }

    public string AppToken { get; }

    public AttributionEnvironment Environment { get; }

    public AttributionLogLevel? LogLevel { get; set; }

    public bool? IsSendingInBackgroundEnabled { get; set; }

    public bool? IsAdServicesEnabled { get; set; }

    public bool? IsSkanAttributionEnabled { get; set; }

    public bool? IsPreinstallTrackingEnabled { get; set; }

    /// <summary>Holds the first session and everything after it until <see cref="IAttributionService.EndFirstSessionDelay"/>.</summary>
    public bool? IsFirstSessionDelayEnabled { get; set; }

    /// <summary>The app's own id for this device, sent with the session.</summary>
    public string? ExternalDeviceId { get; set; }

    /// <summary>Called with the attribution when the service learns it, on a worker thread.</summary>
    public Action<AttributionRecord>? AttributionChangedDelegate { get; set; }
}
