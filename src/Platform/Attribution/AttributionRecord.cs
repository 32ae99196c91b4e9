namespace Platform.Attribution;

/// <summary>What the attribution service learned about where the install came from.</summary>
public sealed class AttributionRecord
{
    /// <summary>The network that brought the install; null when unknown.</summary>
    public string? Network { get; init; }

    public string? TrackerName { get; init; }
}
