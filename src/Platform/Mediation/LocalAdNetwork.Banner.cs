/*
 * Runs the network's banners, each a BannerUnit kept in _banners by unit id from CreateBanner to
 * DestroyBanner. LoadBanner draws the outcome at once but applies it after a latency, then sets
 * the next refresh time and delivers the loaded or failed event. TickBanners has to be called
 * regularly, as it starts the next load when that time comes. PayBanner runs at most once per ad
 * and only while the unit is shown: from ShowBanner if the ad is already there, otherwise when the
 * load lands.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Platform.Mediation;

/// <summary>Banners: created hidden, loaded at once and refreshed on a period; revenue is paid when shown and at each refresh while shown.</summary>
public sealed partial class LocalAdNetwork
{
    private readonly Dictionary<string, BannerUnit> _banners = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, BannerUnit> Banners => _banners;

    /// <summary>Pixels per dp on this screen.</summary>
    public static float Density => EngineRuntime.Current is { Screen.Dpi: > 0f } runtime ? runtime.Screen.Dpi / 160f : 1f;

    public void CreateBanner(string adUnitId, MediationBannerPosition position)
    {
        Record("call", "CreateBanner", adUnitId, w => w.WriteString("position", position.ToString()));
        // A second call for the same unit only moves it: no new load starts, and the strip is
        // refreshed at the next TickBanners.
        if (_banners.TryGetValue(adUnitId, out BannerUnit? existing))
        {
            existing.Position = position;
            return;
        }

        var banner = new BannerUnit(adUnitId) { Position = position, Network = this };
        _banners[adUnitId] = banner;
        // Without a running engine there is no strip, but the banner still loads, pays and
        // delivers its events.
        banner.Strip = EngineRuntime.Current is null ? null : LocalBannerStrip.Open(banner);
        LoadBanner(banner);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        Record("call", "SetBannerBackgroundColor", adUnitId, w => w.WriteString("color", color.ToHexRgba()));
        if (_banners.TryGetValue(adUnitId, out BannerUnit? banner))
        {
            banner.Color = color;
            banner.Strip?.Refresh();
        }
    }

    public void ShowBanner(string adUnitId)
    {
        Record("call", "ShowBanner", adUnitId);
        if (!_banners.TryGetValue(adUnitId, out BannerUnit? banner))
        {
            return;
        }

        banner.Showing = true;
        // Covers an ad that landed while hidden. Paid keeps hiding and showing the same ad again
        // from paying twice.
        if (banner.Ad is not null && !banner.Paid)
        {
            PayBanner(banner);
        }

        banner.Strip?.Refresh();
    }

    public void HideBanner(string adUnitId)
    {
        Record("call", "HideBanner", adUnitId);
        if (_banners.TryGetValue(adUnitId, out BannerUnit? banner))
        {
            // Hiding does not stop the refresh cycle; ads loaded meanwhile stay unpaid until the
            // next ShowBanner.
            banner.Showing = false;
            banner.Strip?.Refresh();
        }
    }

    public void DestroyBanner(string adUnitId)
    {
        Record("call", "DestroyBanner", adUnitId);
        if (_banners.Remove(adUnitId, out BannerUnit? banner))
        {
            // A pending load still holds this unit after its removal, and the flag makes it give
            // up. A banner created later under the same id is a new unit and is not affected.
            banner.Destroyed = true;
            banner.Strip?.Close();
        }
    }

    public void UpdateBannerPosition(string adUnitId, MediationBannerPosition position)
    {
        Record("call", "UpdateBannerPosition", adUnitId, w => w.WriteString("position", position.ToString()));
        if (_banners.TryGetValue(adUnitId, out BannerUnit? banner))
        {
            banner.Position = position;
            banner.Strip?.Refresh();
        }
    }

    public MediationRect GetBannerLayout(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out BannerUnit? banner) || EngineRuntime.Current is not { } runtime)
        {
            return default;
        }

        // Hidden and still empty banners get a rectangle too. At 320 dpi the density is 2, so a
        // width of 1080 pixels is reported as 540 dp.
        Rect pixels = PixelRect(banner, runtime);
        float density = Density;
        return new MediationRect(pixels.X / density, pixels.Y / density, pixels.Width / density, pixels.Height / density);
    }

    /// <summary>The banner's rectangle in screen pixels from the top-left, inside the safe area.</summary>
    internal Rect PixelRect(BannerUnit banner, EngineRuntime runtime)
    {
        var screen = runtime.Screen;
        float height = _settings.bannerHeightDp * Density;
        bool top = banner.Position is MediationBannerPosition.TopCenter or MediationBannerPosition.TopLeft or MediationBannerPosition.TopRight;
        // Positions other than the two centre ones take half the width. On a screen 1080 wide,
        // TopRight starts at x 540 and is 540 wide, while TopLeft starts at 0.
        bool half = banner.Position is not (MediationBannerPosition.TopCenter or MediationBannerPosition.BottomCenter);
        bool right = banner.Position is MediationBannerPosition.TopRight or MediationBannerPosition.BottomRight;
        float width = half ? screen.Width / 2f : screen.Width;
        float x = right ? screen.Width / 2f : 0f;
        float y = top ? screen.Insets.Top : screen.Height - screen.Insets.Bottom - height;
        return new Rect(x, y, width, height);
    }

    private void LoadBanner(BannerUnit banner)
    {
        LocalAdFormatSettings settings = _settings.banner;
        banner.Loading = true;
        bool fills = Fills(settings);
        string network = PickNetwork(settings);
        double revenue = PickRevenue(settings);
        // A bid forces a fill and sets a floor for the revenue: a draw of 0.004 with a bid of 0.01
        // pays 0.01, while a higher draw stands.
        if (TakeBidPrice(banner.Unit) is { } bid)
        {
            fills = true;
            revenue = Math.Max(revenue, bid);
        }

        After(PickLatency(settings), () =>
        {
            if (banner.Destroyed)
            {
                return;
            }

            banner.Loading = false;
            // Set for a fill and a no-fill alike, so a failed load is tried again after the same
            // period.
            banner.NextRefresh = Now + _settings.bannerRefreshSeconds;
            if (fills)
            {
                var info = new MediationAdInfo(banner.Unit, network, "banner", revenue);
                banner.Ad = info;
                // Has to be reset before the payment below, which sets it again; this is how each
                // refresh earns its own revenue.
                banner.Paid = false;
                Deliver("OnAdLoadedEvent", banner.Unit, w => WriteInfo(w, info), () => Banner.RaiseLoaded(info));
                if (banner.Showing)
                {
                    PayBanner(banner);
                }
            }
            else
            {
                // The previous ad and its Paid flag stay as they are, so a failed refresh does not
                // empty the banner.
                var error = new MediationErrorInfo(204, "No fill");
                Deliver("OnAdLoadFailedEvent", banner.Unit, w => w.WriteString("error", error.Message), () => Banner.RaiseLoadFailed(banner.Unit, error));
            }

            banner.Strip?.Refresh();
        });
    }

    private void PayBanner(BannerUnit banner)
    {
        // Held in a local so the callback reports this ad even if a later load replaces banner.Ad
        // first.
        MediationAdInfo info = banner.Ad!;
        banner.Paid = true;
        Deliver("OnAdRevenuePaidEvent", banner.Unit, w => WriteInfo(w, info), () => Banner.RaiseRevenuePaid(info));
    }

    private void TickBanners()
    {
        // Loops over a copy, so a banner added during the loop cannot break the enumeration.
        foreach (BannerUnit banner in _banners.Values.ToList())
        {
            // NextRefresh is 0 until the first load has ended, and Loading keeps a second load
            // from starting beside a running one.
            if (!banner.Loading && banner.NextRefresh > 0f && Now >= banner.NextRefresh)
            {
                LoadBanner(banner);
            }

            banner.Strip?.Refresh();
        }
    }

    internal sealed class BannerUnit(string unit)
    {
        public string Unit { get; } = unit;

        public MediationBannerPosition Position { get; set; }

        public Color Color { get; set; } = Color.Black;

        public bool Showing { get; set; }

        public bool Loading { get; set; }

        public bool Destroyed { get; set; }

        public bool Paid { get; set; }

        public float NextRefresh { get; set; }

        public MediationAdInfo? Ad { get; set; }

        internal LocalBannerStrip? Strip { get; set; }

        internal LocalAdNetwork? Network { get; set; }
    }
}
