/*
 * Controls the module's single banner, which Initialize creates through CreateBanner once the
 * provider has been started. Showing and hiding act on that object and then raise the matching
 * PluvoAdEvents event, while the layout figures come from BannerZoneOverlay. Without a banner the
 * state reads as not showing with height 0, ShowBanner only warns and HideBanner does nothing.
 */
using System.Numerics;
using Engine.Diagnostics;

namespace PluvoSDK.Ads;

/// <summary>The banner side of the module: one banner, created hidden at start-up, shown when the game asks and the pacing allows.</summary>
public sealed partial class AdsModule
{
    public bool IsBannerShowing => _banner?.IsShowing ?? false;

    public float BannerHeightInPixels => _banner?.HeightInPixels ?? 0f;

    public void ShowBanner()
    {
        // A missing strategy doesn't block here, unlike in ShowInterstitial; the call then goes on
        // to the banner check.
        if (_strategy is { } strategy && !strategy.CanShowBanner())
        {
            Log.Info($"{Tag} ShowBanner — blocked by strategy");
            return;
        }

        if (_banner is null)
        {
            Log.Warning($"{Tag} ShowBanner — no banner created");
            return;
        }

        Log.Info($"{Tag} ShowBanner");
        _banner.Show();
        PluvoAdEvents.RaiseBannerShown();
    }

    public void HideBanner()
    {
        if (_banner is null)
        {
            return;
        }

        _banner.Hide();
        PluvoAdEvents.RaiseBannerHidden();
    }

    public float GetBannerHeight() => BannerZoneOverlay.GetBannerHeight();

    public Vector2 GetContentSafePoint() => BannerZoneOverlay.GetContentSafePoint();

    public float GetTotalBannerMargin() => BannerZoneOverlay.GetTotalBannerMargin();

    private void CreateBanner()
    {
        // Needs _waterfall and _config, both set earlier in Initialize. With no provider _banner
        // stays null, which the other members allow for.
        if (_waterfall!.GetBannerProvider(_config!) is not { } provider)
        {
            if (_verbose)
            {
                Log.Warning($"{Tag} CreateBanner — no banner provider available");
            }

            return;
        }

        string unit = _config!.GetAdUnit(provider.MediationType, "BANNER")!;
        Log.Info(Format("{0} CreateBanner — pre-loading ({1}, unit={2})", Tag, provider.MediationType, unit));
        _banner = provider.CreateBanner(unit, _config.DefaultBannerPosition, _config);
    }
}
