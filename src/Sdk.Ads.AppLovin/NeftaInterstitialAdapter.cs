using System.Globalization;
using Engine.Diagnostics;
using Platform.DynamicFloor;
using Platform.Mediation;
using Pluvo.Core.Bridges;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// The interstitial the module gets while the dual track runs: the dynamic-bidding service chooses the
/// unit, so every callback of its interstitial logic belongs here. Callbacks reach the handlers on the
/// main thread. A second show while one is on screen is refused and a repeated hidden ignored.
/// </summary>
public sealed class NeftaInterstitialAdapter : IInterstitialAd
{
    private readonly IDynamicFloorClient _client;
    private readonly MediationAdCallbacks _callbacks;
    private readonly Action<string, MediationAdInfo> _loaded;
    private readonly Action<string, MediationErrorInfo> _loadFailed;
    private readonly Action<string, MediationAdInfo> _displayed;
    private readonly Action<string, MediationAdInfo> _hidden;
    private readonly Action<string, MediationErrorInfo, MediationAdInfo> _displayFailed;
    private readonly Action<string, MediationAdInfo> _clicked;
    private readonly Action<string, MediationAdInfo> _revenuePaid;
    private bool _onScreen;

    public NeftaInterstitialAdapter()
    {
        _client = NeftaInitializer.Client ?? throw new InvalidOperationException("Dynamic bidding has not been started.");
        MainThreadRelay relay = NeftaInitializer.Relay;
        _callbacks = _client.InterstitialLogic.Callbacks;
        _callbacks.OnAdLoadedEvent += _loaded = (_, info) => relay.Post(() => Loaded(info));
        _callbacks.OnAdLoadFailedEvent += _loadFailed = (_, error) => relay.Post(() => LoadFailed(error));
        _callbacks.OnAdDisplayedEvent += _displayed = (_, _) => relay.Post(() => OnDisplayed?.Invoke());
        _callbacks.OnAdHiddenEvent += _hidden = (_, _) => relay.Post(Hidden);
        _callbacks.OnAdDisplayFailedEvent += _displayFailed = (_, error, _) => relay.Post(() => DisplayFailed(error));
        _callbacks.OnAdClickedEvent += _clicked = (_, _) => relay.Post(() => OnClicked?.Invoke());
        _callbacks.OnAdRevenuePaidEvent += _revenuePaid = (unit, info) => relay.Post(() => RevenuePaid(unit, info));
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action? OnHidden;

    public event Action<string>? OnFailedToDisplay;

    public event Action? OnClicked;

    public bool IsReady => !_onScreen && _client.IsInterstitialReady();

    public AdLoadState LoadState { get; private set; } = AdLoadState.NotLoaded;

    public void Load()
    {
        LoadState = AdLoadState.Loading;
        AdLoadStats.MarkLoadStart(AdLoadStats.AdFormat.Interstitial);
        _client.LoadInterstitial();
    }

    public bool Show(string placement)
    {
        if (!IsReady)
        {
            return false;
        }

        _onScreen = true;
        _client.ShowInterstitial();
        return true;
    }

    public void Destroy()
    {
        _callbacks.OnAdLoadedEvent -= _loaded;
        _callbacks.OnAdLoadFailedEvent -= _loadFailed;
        _callbacks.OnAdDisplayedEvent -= _displayed;
        _callbacks.OnAdHiddenEvent -= _hidden;
        _callbacks.OnAdDisplayFailedEvent -= _displayFailed;
        _callbacks.OnAdClickedEvent -= _clicked;
        _callbacks.OnAdRevenuePaidEvent -= _revenuePaid;
    }

    internal static void LogImpression(string format, string unit, MediationAdInfo info) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} [{1}] ad_impression — unit:{2} rev:{3:F6} net:{4} placement:{5}", AdsModule.Tag, format, unit, info.Revenue, info.NetworkName, info.Placement));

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
        LoadState = AdLoadState.NotLoaded;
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

    private static void RevenuePaid(string unit, MediationAdInfo info)
    {
        LogImpression("Interstitial", unit, info);
        PluvoAdsBridge.SendAdRevenuePaid(AppLovinAdRevenueHelper.ToAdRevenueData(info, "INTER", null));
    }
}
