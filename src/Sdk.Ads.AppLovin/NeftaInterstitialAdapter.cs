/*
 * Adapts the interstitial side of the dynamic-bidding client to IInterstitialAd. Load and Show go
 * to the client, and its answers come back through UnitCallbacks and the relay to the private
 * handlers, which bring the load tracker or the on-screen flag up to date and then raise the
 * public events. The flag runs from an accepted Show to the hidden or display-failed callback and
 * holds IsReady false in between. NeftaInitializer must have created its client before an adapter
 * is constructed.
 */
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
    private readonly UnitCallbacks _callbacks;
    private readonly AdLoadTracker _load = new(AdLoadStats.AdFormat.Interstitial);
    private bool _onScreen;

    public NeftaInterstitialAdapter()
    {
        _client = NeftaInitializer.Client ?? throw new InvalidOperationException("Dynamic bidding has not been started.");
        _callbacks = new UnitCallbacks(_client.InterstitialLogic.Callbacks, NeftaInitializer.Relay, null, new UnitHandlers(
            Loaded,
            LoadFailed,
            () => OnDisplayed?.Invoke(),
            Hidden,
            DisplayFailed,
            RevenuePaid,
            () => OnClicked?.Invoke()));
    }

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnDisplayed;

    public event Action? OnHidden;

    public event Action<string>? OnFailedToDisplay;

    public event Action? OnClicked;

    public bool IsReady => !_onScreen && _client.IsInterstitialReady();

    public AdLoadState LoadState => _load.State;

    public void Load()
    {
        _load.Started();
        _client.LoadInterstitial();
    }

    public bool Show(string placement)
    {
        if (!IsReady)
        {
            return false;
        }

        // Set before the client call: the relay can run a callback at once on this thread, and a
        // close or failure arriving inside the call must find the flag set, or it would stay true
        // afterwards.
        _onScreen = true;
        _client.ShowInterstitial();
        return true;
    }

    public void Destroy() => _callbacks.Detach();

    internal static void LogImpression(string format, string unit, MediationAdInfo info) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} [{1}] ad_impression — unit:{2} rev:{3:F6} net:{4} placement:{5}", AdsModule.Tag, format, unit, info.Revenue, info.NetworkName, info.Placement));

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
        // Recorded ahead of the guard, so a repeated hidden still reaches the tracker; only the
        // event is held to one per show.
        _load.Consumed();
        if (!_onScreen)
        {
            return;
        }

        // Cleared before the event, so a subscriber that starts another show from OnHidden isn't
        // refused.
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
