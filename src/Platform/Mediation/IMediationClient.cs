using Engine.Graphics;

namespace Platform.Mediation;

/// <summary>
/// The ad-mediation service's client as the ads provider uses it. Calls come from the main thread; the
/// callbacks of <see cref="Interstitial"/>, <see cref="Rewarded"/>, <see cref="Banner"/> and
/// <see cref="OnSdkInitializedEvent"/> arrive on the client's own delivery thread, which need not be
/// the main thread. Banner layouts are in density-independent units (dp).
/// </summary>
public interface IMediationClient
{
    /// <summary>Raised once after <see cref="InitializeSdk"/> when the service can serve.</summary>
    event Action? OnSdkInitializedEvent;

    MediationAdCallbacks Interstitial { get; }

    MediationRewardedCallbacks Rewarded { get; }

    MediationBannerCallbacks Banner { get; }

    void InitializeSdk();

    void SetVerboseLogging(bool enabled);

    bool HasUserConsent();

    void ShowMediationDebugger();

    /// <summary>A parameter for the whole service; null removes it.</summary>
    void SetExtraParameter(string key, string? value);

    /// <summary>A parameter for one unit's next loads; null removes it.</summary>
    void SetAdUnitExtraParameter(string adUnitId, string key, string? value);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement, string? customData);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement, string? customData);

    /// <summary>Creates the banner hidden and starts loading it.</summary>
    void CreateBanner(string adUnitId, MediationBannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    void UpdateBannerPosition(string adUnitId, MediationBannerPosition position);

    /// <summary>The banner's rectangle in dp from the screen's top-left; empty when there is none.</summary>
    MediationRect GetBannerLayout(string adUnitId);
}
