using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Platform.Mediation;
using Pluvo.Core.Bridges;
using PluvoSDK.Ads.DynamicBidding;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// The build's mediation provider. <see cref="RegisterProvider"/> is the load-time hook that hands it,
/// and the pre-bid component's state, to the ads module before the first scene. It starts the
/// mediation client made by <see cref="MediationPlatform"/>, bounded by the settings' start timeout, and
/// creates the ad objects over that client. Main thread only.
/// </summary>
public sealed class AppLovinProvider : IMediationProvider
{
    public const string Tag = AdsModule.Tag;

    private IMediationClient? _client;
    private MainThreadRelay? _relay;

    public MediationType MediationType => MediationType.AppLovin;

    public bool IsFirstAuction => false;

    /// <summary>The client started by <see cref="Initialize"/>; null before.</summary>
    public IMediationClient? Client => _client;

    /// <summary>Load-time hook (before the first scene): registers one provider and the pre-bid state.</summary>
    public static void RegisterProvider()
    {
        AdsModule.RegisterProvider(new AppLovinProvider());
        AdsModule.RegisterPreBidState(() => (AmazonApsHelper.IsInitialized, AmazonApsHelper.LastInitDurationMs));
    }

    public async Task<bool> Initialize(AdsConfig config)
    {
        if (string.IsNullOrEmpty(config.AppLovinSdkKey))
        {
            Log.Error($"{Tag} AppLovin SDK Key is empty — select an account in AdsConfig");
            return false;
        }

        _relay = new MainThreadRelay();
        _client = AppLovinClient.Shared;
        IMediationClient client = _client;

        // The pre-bid is optional: without it the ad objects load straight from the mediation service.
        AmazonApsHelper.Mediation = client;
        AmazonApsHelper.BidTimeoutSeconds = config.PreBidTimeoutSeconds;
        AmazonApsHelper.InitSdk(config.GetAppConfig("AMAZON_APP_ID") ?? string.Empty, config.VerboseLogging);

        var started = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.OnSdkInitializedEvent += () => _relay.Post(() => OnInitialized(client, config, started));
        client.InitializeSdk();

        float limit = config.MediationStartTimeoutSeconds;
        TimeProvider clock = EngineRuntime.Current?.WallClock ?? TimeProvider.System;
        using var cancel = new CancellationTokenSource();
        Task first = await Task.WhenAny(started.Task, Task.Delay(TimeSpan.FromSeconds(limit), clock, cancel.Token));
        cancel.Cancel();
        if (first != started.Task && started.TrySetResult(false))
        {
            // A start that never answers must not hold the game's start-up; a late answer is then ignored.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} AppLovin MAX did not start within {1}s; continuing without ads", Tag, limit));
        }

        return await started.Task;
    }

    public IBannerAd CreateBanner(string adUnitId, BannerPosition position, AdsConfig config) =>
        new AppLovinBanner(RequireClient(), _relay!, adUnitId, config.GetAdUnit(MediationType.AppLovin, "AMAZON_BANNER"), position, config);

    public IInterstitialAd CreateInterstitial(string adUnitId, AdsConfig config, DynamicBiddingConfig? bidding)
    {
        if (DualTrackLive(bidding, "Interstitial", NeftaInitializer.Client?.InterstitialLogic))
        {
            Log.Info($"{Tag} Creating NeftaInterstitialAdapter (dual track via wrapper)");
            return new NeftaInterstitialAdapter();
        }

        return new AppLovinInterstitial(RequireClient(), _relay!, adUnitId, config.GetAdUnit(MediationType.AppLovin, "AMAZON_INTERSTITIAL"));
    }

    public IRewardedAd CreateRewarded(string adUnitId, AdsConfig config, DynamicBiddingConfig? bidding)
    {
        if (DualTrackLive(bidding, "Rewarded", NeftaInitializer.Client?.RewardedLogic))
        {
            Log.Info($"{Tag} Creating NeftaRewardedAdapter (dual track via wrapper)");
            return new NeftaRewardedAdapter();
        }

        return new AppLovinRewarded(RequireClient(), _relay!, adUnitId, config.GetAdUnit(MediationType.AppLovin, "AMAZON_REWARDED"));
    }

    public void Shutdown()
    {
    }

    public void ShowDebugger() => _client?.ShowMediationDebugger();

    private static void OnInitialized(IMediationClient client, AdsConfig config, TaskCompletionSource<bool> started)
    {
        if (started.Task.IsCompleted)
        {
            return;
        }

        Log.Info($"{Tag} <b>AppLovin MAX initialized</b>");
        if (config.VerboseLogging)
        {
            client.SetVerboseLogging(true);
        }

        PluvoAnalyticsBridge.SendTrackingConsentReceived(client.HasUserConsent());
        started.TrySetResult(true);
    }

    private static bool DualTrackLive(DynamicBiddingConfig? bidding, string format, Platform.DynamicFloor.DynamicFloorTrackLogic? logic) =>
        AdsModule.Instance is { NeftaInitialized: true }
        && bidding is not null
        && bidding.IsEnabled(format)
        && logic is { IsDualTrackInitialized: true };

    private IMediationClient RequireClient() =>
        _client ?? throw new InvalidOperationException("The AppLovin provider has not been started.");
}
