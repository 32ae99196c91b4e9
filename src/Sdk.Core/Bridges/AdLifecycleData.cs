using Engine.Core;

namespace Pluvo.Core.Bridges;

/// <summary>One attempt to show an ad, sent when it is requested and again when it closes.</summary>
public sealed class AdLifecycleData
{
    private readonly float _startTime;

    public AdLifecycleData(string adType, string placement, bool hasAdReady, string? adUnitId, string? adPlatform)
    {
        AdType = adType;
        Placement = placement;
        HasAdReady = hasAdReady;
        AdUnitId = adUnitId;
        AdPlatform = adPlatform;
        _startTime = RealtimeNow();
    }

    /// <summary>"interstitial" or "rewarded".</summary>
    public string AdType { get; set; }

    /// <summary>The placement of the show request; "unknown" for an interstitial without one.</summary>
    public string Placement { get; set; }

    /// <summary>A provider had an ad ready and the show was attempted.</summary>
    public bool HasAdReady { get; set; }

    /// <summary>The ad unit that shows the ad; null when none was ready.</summary>
    public string? AdUnitId { get; set; }

    /// <summary>Seconds from creation to <see cref="MarkClosed"/>; 0 until then.</summary>
    public float DurationSeconds { get; private set; }

    /// <summary>The mediation platform of the provider, "appLovin" or "admob"; null when none was ready.</summary>
    public string? AdPlatform { get; set; }

    /// <summary>The ad network that filled the impression, once a revenue record told it.</summary>
    public string? AdNetwork { get; set; }

    /// <summary>Sets the duration from creation to now, on the engine's real-time clock.</summary>
    public void MarkClosed() => DurationSeconds = RealtimeNow() - _startTime;

    // Mediation callbacks may arrive on a worker thread; the clock is a plain read there.
    private static float RealtimeNow() => EngineRuntime.Current?.Time.RealtimeSinceStartup ?? 0f;
}
