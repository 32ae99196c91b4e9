namespace Platform.Mediation;

/// <summary>
/// The callbacks of one full-screen format, each with the unit id first. The client raises them on its
/// delivery thread; subscribing is safe from any thread.
/// </summary>
public class MediationAdCallbacks
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;

    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MediationAdInfo>? OnAdHiddenEvent;

    public event Action<string, MediationErrorInfo, MediationAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, MediationAdInfo>? OnAdClickedEvent;

    /// <summary>Client side: raises one callback.</summary>
    public void RaiseLoaded(MediationAdInfo info) => OnAdLoadedEvent?.Invoke(info.AdUnitIdentifier, info);

    public void RaiseLoadFailed(string adUnitId, MediationErrorInfo error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    public void RaiseDisplayed(MediationAdInfo info) => OnAdDisplayedEvent?.Invoke(info.AdUnitIdentifier, info);

    public void RaiseHidden(MediationAdInfo info) => OnAdHiddenEvent?.Invoke(info.AdUnitIdentifier, info);

    public void RaiseDisplayFailed(MediationErrorInfo error, MediationAdInfo info) => OnAdDisplayFailedEvent?.Invoke(info.AdUnitIdentifier, error, info);

    public void RaiseRevenuePaid(MediationAdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.AdUnitIdentifier, info);

    public void RaiseClicked(MediationAdInfo info) => OnAdClickedEvent?.Invoke(info.AdUnitIdentifier, info);
}
