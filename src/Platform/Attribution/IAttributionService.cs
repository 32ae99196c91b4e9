namespace Platform.Attribution;

/// <summary>
/// The install-attribution service's client. Calls to track before <see cref="InitSdk"/> are dropped;
/// the id requests answer later, on a worker thread. Safe from any thread.
/// </summary>
public interface IAttributionService
{
    /// <summary>A parameter sent with every session, event and revenue from now on; add before the start to cover the first session.</summary>
    void AddGlobalCallbackParameter(string key, string value);

    void InitSdk(AttributionConfig config);

    /// <summary>Releases the first session held by the configuration's delay, and what was tracked meanwhile.</summary>
    void EndFirstSessionDelay();

    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AttributionAdRevenue adRevenue);

    /// <summary>The service's own id for this device, once the first session is sent; on a worker thread.</summary>
    void GetAdid(Action<string?> callback);

    /// <summary>The device's advertising id, on a worker thread; null when the device has none.</summary>
    void GetAdvertisingId(Action<string?> callback);
}
