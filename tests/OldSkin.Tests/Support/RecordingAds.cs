using System.Numerics;
using Pluvo.Core;

namespace OldSkin.Tests.Support;

/// <summary>An ads service that records what it was asked.</summary>
public sealed class RecordingAds : IAdsService
{
    public List<(string? Placement, bool Bypass)> Interstitials { get; } = new();

    public int Banners { get; private set; }

    public bool IsInitialized => true;

    public bool IsBannerShowing { get; private set; }

    public float BannerHeightInPixels => 0;

    public bool IsInterstitialReady => true;

    public bool IsRewardedReady => false;

    public void ShowBanner()
    {
        Banners++;
        IsBannerShowing = true;
    }

    public void HideBanner() => IsBannerShowing = false;

    public float GetBannerHeight() => 0;

    public Vector2 GetContentSafePoint() => Vector2.Zero;

    public float GetTotalBannerMargin() => 0;

    public bool ShowInterstitial(string? placement = null, bool bypassCapping = false)
    {
        Interstitials.Add((placement, bypassCapping));
        return true;
    }

    public bool ShowRewarded(string placement, Action<bool>? onClosed = null, bool resetInterCapping = true) => false;
}
