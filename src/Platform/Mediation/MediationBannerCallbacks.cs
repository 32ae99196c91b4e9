namespace Platform.Mediation;

/// <summary>The banner's callbacks: each load and refresh, each failed one, and the revenue of each paid impression.</summary>
public sealed class MediationBannerCallbacks
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;

    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;

    public void RaiseLoaded(MediationAdInfo info) => OnAdLoadedEvent?.Invoke(info.AdUnitIdentifier, info);

    public void RaiseLoadFailed(string adUnitId, MediationErrorInfo error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    public void RaiseRevenuePaid(MediationAdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.AdUnitIdentifier, info);
}
