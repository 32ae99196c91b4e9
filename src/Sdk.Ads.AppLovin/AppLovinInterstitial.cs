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
    private readonly UnitCallbacks _callbacks;
    private readonly AdLoadTracker _load = new(AdLoadStats.AdFormat.Interstitial);
    private string? _pendingPlacement;
    private bool _amazonBidDone;
    private bool _onScreen;

    internal AppLovinInterstitial(IMediationClient client, MainThreadRelay relay, string adUnitId, string? amazonAdUnit)
    {
        _client = client;
        _adUnitId = adUnitId;
        _amazonAdUnit = amazonAdUnit;
        _callbacks = new UnitCallbacks(client.Interstitial, relay, adUnitId, new UnitHandlers(
            Loaded,
            LoadFailed,
            () => OnDisplayed?.Invoke(),
            Hidden,
            DisplayFailed,
            (_, info) => PluvoAdsBridge.SendAdRevenuePaid(AppLovinAdRevenueHelper.ToAdRevenueData(info, "INTER", _pendingPlacement)),
            () => OnClicked?.Invoke()));
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action? OnHidden;

    public event Action<string>? OnFailedToDisplay;

    public event Action? OnClicked;

    public bool IsReady => !_onScreen && _client.IsInterstitialReady(_adUnitId);

    public AdLoadState LoadState => _load.State;

    /// <summary>The pre-bid slot of this unit; asked for before the first load only.</summary>
    public string? AmazonAdUnit => _amazonAdUnit;

    public void Load()
    {
        _load.Started();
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

    public void Destroy() => _callbacks.Detach();

    private void Loaded(MediationAdInfo info)
    {
        _load.Loaded(info);
        OnLoaded?.Invoke();
    }

    private void LoadFailed(MediationErrorInfo error)
    {
        _load.NoFill(error);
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
