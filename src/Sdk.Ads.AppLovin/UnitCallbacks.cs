using Platform.Mediation;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// One ad object's hold on a format's callbacks: only its unit's callbacks reach its handlers (every unit's
/// when no unit is given, as on the dual track, where the service picks the unit), on the main thread
/// through the relay, until <see cref="Detach"/>.
/// </summary>
internal sealed class UnitCallbacks
{
    private readonly MediationAdCallbacks _callbacks;
    private readonly MainThreadRelay _relay;
    private readonly string? _adUnitId;
    private readonly Action<string, MediationAdInfo> _loaded;
    private readonly Action<string, MediationErrorInfo> _loadFailed;
    private readonly Action<string, MediationAdInfo> _displayed;
    private readonly Action<string, MediationAdInfo> _hidden;
    private readonly Action<string, MediationErrorInfo, MediationAdInfo> _displayFailed;
    private readonly Action<string, MediationAdInfo> _revenuePaid;
    private readonly Action<string, MediationAdInfo> _clicked;

    public UnitCallbacks(MediationAdCallbacks callbacks, MainThreadRelay relay, string? adUnitId, UnitHandlers handlers)
    {
        _callbacks = callbacks;
        _relay = relay;
        _adUnitId = adUnitId;
        callbacks.OnAdLoadedEvent += _loaded = (unit, info) => Post(unit, () => handlers.Loaded(info));
        callbacks.OnAdLoadFailedEvent += _loadFailed = (unit, error) => Post(unit, () => handlers.LoadFailed(error));
        callbacks.OnAdDisplayedEvent += _displayed = (unit, _) => Post(unit, handlers.Displayed);
        callbacks.OnAdHiddenEvent += _hidden = (unit, _) => Post(unit, handlers.Hidden);
        callbacks.OnAdDisplayFailedEvent += _displayFailed = (unit, error, _) => Post(unit, () => handlers.DisplayFailed(error));
        callbacks.OnAdRevenuePaidEvent += _revenuePaid = (unit, info) => Post(unit, () => handlers.RevenuePaid(unit, info));
        callbacks.OnAdClickedEvent += _clicked = (unit, _) => Post(unit, handlers.Clicked);
    }

    /// <summary>Runs <paramref name="handle"/> on the main thread when <paramref name="unit"/> is this object's.</summary>
    public void Post(string unit, Action handle) => _relay.Post(() =>
    {
        if (_adUnitId is null || string.Equals(unit, _adUnitId, StringComparison.Ordinal))
        {
            handle();
        }
    });

    public void Detach()
    {
        _callbacks.OnAdLoadedEvent -= _loaded;
        _callbacks.OnAdLoadFailedEvent -= _loadFailed;
        _callbacks.OnAdDisplayedEvent -= _displayed;
        _callbacks.OnAdHiddenEvent -= _hidden;
        _callbacks.OnAdDisplayFailedEvent -= _displayFailed;
        _callbacks.OnAdRevenuePaidEvent -= _revenuePaid;
        _callbacks.OnAdClickedEvent -= _clicked;
    }
}

/// <summary>What an ad object does with each callback of its unit.</summary>
internal sealed record UnitHandlers(
    Action<MediationAdInfo> Loaded,
    Action<MediationErrorInfo> LoadFailed,
    Action Displayed,
    Action Hidden,
    Action<MediationErrorInfo> DisplayFailed,
    Action<string, MediationAdInfo> RevenuePaid,
    Action Clicked);
