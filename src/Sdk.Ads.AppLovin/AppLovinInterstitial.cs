using Platform.Mediation;
using Pluvo.Core.Bridges;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// An interstitial over one unit of the mediation service. Callbacks of other units are ignored; they
/// reach the handlers on the main thread through the provider's relay. An ad on screen is not ready and
/// a second show of it is refused; a repeated hidden callback is ignored.
/// </summary>
public sealed class AppLovinInterstitial : IInterstitialAd
{
    private readonly IMediationClient _client;
    private readonly string _adUnitId;
    private readonly string? _amazonAdUnit;
    private readonly Action<string, MediationAdInfo> _loaded;
    private readonly Action<string, MediationErrorInfo> _loadFailed;
    private readonly Action<string, MediationAdInfo> _displayed;
    private readonly Action<string, MediationAdInfo> _hidden;
    private readonly Action<string, MediationErrorInfo, MediationAdInfo> _displayFailed;
    private readonly Action<string, MediationAdInfo> _revenuePaid;
    private readonly Action<string, MediationAdInfo> _clicked;
    private string? _pendingPlacement;
    private bool _amazonBidDone;
    private bool _onScreen;

    internal AppLovinInterstitial(IMediationClient client, MainThreadRelay relay, string adUnitId, string? amazonAdUnit)
    {
        _client = client;
        _adUnitId = adUnitId;
        _amazonAdUnit = amazonAdUnit;
        MediationAdCallbacks callbacks = client.Interstitial;
        callbacks.OnAdLoadedEvent += _loaded = (unit, info) => relay.Post(() => Mine(unit, () => Loaded(info)));
        callbacks.OnAdLoadFailedEvent += _loadFailed = (unit, error) => relay.Post(() => Mine(unit, () => LoadFailed(error)));
        callbacks.OnAdDisplayedEvent += _displayed = (unit, _) => relay.Post(() => Mine(unit, () => OnDisplayed?.Invoke()));
        callbacks.OnAdHiddenEvent += _hidden = (unit, _) => relay.Post(() => Mine(unit, Hidden));
        callbacks.OnAdDisplayFailedEvent += _displayFailed = (unit, error, _) => relay.Post(() => Mine(unit, () => DisplayFailed(error)));
        callbacks.OnAdRevenuePaidEvent += _revenuePaid = (unit, info) => relay.Post(() => Mine(unit, () => PluvoAdsBridge.SendAdRevenuePaid(AppLovinAdRevenueHelper.ToAdRevenueData(info, "INTER", _pendingPlacement))));
        callbacks.OnAdClickedEvent += _clicked = (unit, _) => relay.Post(() => Mine(unit, () => OnClicked?.Invoke()));
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action? OnHidden;

    public event Action<string>? OnFailedToDisplay;

    public event Action? OnClicked;

    public bool IsReady => !_onScreen && _client.IsInterstitialReady(_adUnitId);

    public AdLoadState LoadState { get; private set; } = AdLoadState.NotLoaded;

    /// <summary>The pre-bid slot of this unit; asked for before the first load only.</summary>
    public string? AmazonAdUnit => _amazonAdUnit;

    public void Load()
    {
        LoadState = AdLoadState.Loading;
        AdLoadStats.MarkLoadStart(AdLoadStats.AdFormat.Interstitial);
        if (!_amazonBidDone)
        {
            _amazonBidDone = true;
            if (AmazonApsHelper.IsInitialized && !string.IsNullOrEmpty(_amazonAdUnit))
            {
                AmazonApsHelper.LoadInterstitialBid(_amazonAdUnit, [_adUnitId], () => _client.LoadInterstitial(_adUnitId));
                return;
            }
        }

        _client.LoadInterstitial(_adUnitId);
    }

    public bool Show(string placement)
    {
        if (!IsReady)
        {
            return false;
        }

        _pendingPlacement = placement;
        _onScreen = true;
        _client.ShowInterstitial(_adUnitId, placement, null);
        return true;
    }

    public void Destroy()
    {
        MediationAdCallbacks callbacks = _client.Interstitial;
        callbacks.OnAdLoadedEvent -= _loaded;
        callbacks.OnAdLoadFailedEvent -= _loadFailed;
        callbacks.OnAdDisplayedEvent -= _displayed;
        callbacks.OnAdHiddenEvent -= _hidden;
        callbacks.OnAdDisplayFailedEvent -= _displayFailed;
        callbacks.OnAdRevenuePaidEvent -= _revenuePaid;
        callbacks.OnAdClickedEvent -= _clicked;
    }

    private void Mine(string unit, Action handle)
    {
        if (string.Equals(unit, _adUnitId, StringComparison.Ordinal))
        {
            handle();
        }
    }

    private void Loaded(MediationAdInfo info)
    {
        LoadState = AdLoadState.Loaded;
        AdLoadStats.RecordLoaded(AdLoadStats.AdFormat.Interstitial, info.NetworkName);
        OnLoaded?.Invoke();
    }

    private void LoadFailed(MediationErrorInfo error)
    {
        LoadState = AdLoadState.NoFill;
        AdLoadStats.RecordNoFill(AdLoadStats.AdFormat.Interstitial, error.Message);
        OnFailedToLoad?.Invoke(error.Message);
    }

    private void Hidden()
    {
        if (!_onScreen)
        {
            return;
        }

        _onScreen = false;
        OnHidden?.Invoke();
    }

    private void DisplayFailed(MediationErrorInfo error)
    {
        _onScreen = false;
        OnFailedToDisplay?.Invoke(error.Message);
    }
}
