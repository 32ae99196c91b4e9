using PluvoSDK.Ads.DynamicBidding;

namespace PluvoSDK.Ads;

/// <summary>
/// One ad-mediation service as the ads module uses it. A provider registers one instance of itself with
/// <see cref="AdsModule.RegisterProvider"/> before the first scene; at most one per <see cref="MediationType"/>.
/// Called on the main thread.
/// </summary>
public interface IMediationProvider
{
    MediationType MediationType { get; }

    /// <summary>A first-auction provider goes ahead of the others in the waterfall.</summary>
    bool IsFirstAuction { get; }

    /// <summary>True once the service can serve ads; false or a failure keeps the provider out for the run.</summary>
    Task<bool> Initialize(AdsConfig config);

    /// <summary>Creates the banner and starts loading it, hidden.</summary>
    IBannerAd CreateBanner(string adUnitId, BannerPosition position, AdsConfig config);

    IInterstitialAd CreateInterstitial(string adUnitId, AdsConfig config, DynamicBiddingConfig? bidding);

    IRewardedAd CreateRewarded(string adUnitId, AdsConfig config, DynamicBiddingConfig? bidding);

    void Shutdown();

    /// <summary>Opens the mediation service's own debugger screen.</summary>
    void ShowDebugger();
}
