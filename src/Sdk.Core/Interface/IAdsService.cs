using System.Numerics;

namespace Pluvo.Core;

/// <summary>The ads service the game reaches through <c>PluvoServices.Ads</c>. Sizes and points are in pixels.</summary>
public interface IAdsService
{
    bool IsInitialized { get; }

    void ShowBanner();

    void HideBanner();

    bool IsBannerShowing { get; }

    /// <summary>Height of the shown banner; 0 when there is none.</summary>
    float BannerHeightInPixels { get; }

    /// <summary>The shown banner's height, or an estimate from the screen when none is shown.</summary>
    float GetBannerHeight();

    /// <summary>x is half the screen width; y the limit for content, 50 px clear of the banner (y grows upward).</summary>
    Vector2 GetContentSafePoint();

    /// <summary>Banner height plus the safe-area inset on its side plus 50.</summary>
    float GetTotalBannerMargin();

    bool IsInterstitialReady { get; }

    /// <summary>Shows an interstitial unless the pacing forbids it; returns whether one was shown.</summary>
    bool ShowInterstitial(string? placement = null, bool bypassCapping = false);

    bool IsRewardedReady { get; }

    /// <summary>Shows a rewarded ad; <paramref name="onClosed"/> gets whether the reward was earned.</summary>
    bool ShowRewarded(string placement, Action<bool>? onClosed = null, bool resetInterCapping = true);
}
