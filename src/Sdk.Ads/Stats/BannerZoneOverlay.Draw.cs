/*
 * Paints the banner zone with immediate-mode calls, so the picture lasts only as long as Draw
 * keeps being called. Draw takes the rectangle from GetBannerRect, derives the clear band from it,
 * and labels both. Only the two textures are kept between passes.
 */
using System.Globalization;
using Engine.Core;
using Engine.Display;
using Engine.Graphics;
using Engine.Text;
using Engine.UI;
using Engine.UI.Immediate;

namespace PluvoSDK.Ads;

/// <summary>The overlay's drawing: the banner's rectangle in red and the band kept clear of it in grey.</summary>
public static partial class BannerZoneOverlay
{
    /// <summary>
    /// White at full alpha, the tint for edges that should keep their texture's own colour.
    /// </summary>
    private static readonly Color Unchanged = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Built on the first pass that draws and then reused; ResetForTests nulls both, so the next
    /// pass builds them again.
    /// </summary>
    private static GuiTexture? _texRed;
    private static GuiTexture? _texGray;

    /// <summary>One immediate pass while the switch is on, settings exist and the screen has a size.</summary>
    public static void Draw()
    {
        // The switch is tested first, so no settings are loaded while it is off.
        if (!IsEnabled || GetConfig() is not { } config || Screen is not { Width: > 0, Height: > 0 } screen)
        {
            return;
        }

        _texRed ??= GuiTexture.Solid(new Color(1f, 0.2f, 0.2f, 0.8f));
        Rect banner = GetBannerRect(config, screen.Width, screen.Height, screen.Insets.Top, screen.Insets.Bottom);
        (float x, float y, float w, float h) = (banner.X, banner.Y, banner.Width, banner.Height);
        // The four edges lie inside the rectangle, so the frame never exceeds the reported zone.
        Gui.DrawTexture(new Rect(x, y, w, 2f), _texRed, Unchanged);
        Gui.DrawTexture(new Rect(x, y + h - 2f, w, 2f), _texRed, Unchanged);
        Gui.DrawTexture(new Rect(x, y, 2f, h), _texRed, Unchanged);
        Gui.DrawTexture(new Rect(x + w - 2f, y, 2f, h), _texRed, Unchanged);
        Gui.DrawTexture(banner, _texRed, new Color(1f, 0.2f, 0.2f, 0.05f));

        _texGray ??= GuiTexture.Solid(new Color(1f, 1f, 1f, 0.3f));
        // The band lies on the content side, with y growing downwards. A bottom banner at y 1880
        // gets a band from 1830 to 1880; a top one has it start at y + h.
        var band = new Rect(x, IsTopPosition(config.DefaultBannerPosition) ? y + h : y - DeadZonePx, w, DeadZonePx);
        Gui.DrawTexture(band, _texGray, new Color(1f, 1f, 1f, 0.06f));
        Gui.DrawTexture(new Rect(band.X, band.Y, band.Width, 1f), _texGray, Unchanged);
        Gui.DrawTexture(new Rect(band.X, band.YMax - 1f, band.Width, 1f), _texGray, Unchanged);
        Gui.DrawTexture(new Rect(band.X, band.Y, 1f, band.Height), _texGray, Unchanged);
        Gui.DrawTexture(new Rect(band.XMax - 1f, band.Y, 1f, band.Height), _texGray, Unchanged);
        // The text spells out the size, so it has to change together with DeadZonePx.
        Gui.Label(band, "Dead Zone (50px)", 18f, new Color(1f, 1f, 1f, 0.4f), GuiFontStyle.Italic, TextAlignment.Center);

        // Without a shown banner of known height, h is the estimate, and the title says Zone to
        // mark that.
        string title = AdsModule.Instance is { IsBannerShowing: true } module && module.BannerHeightInPixels > 0f
            ? string.Format(CultureInfo.InvariantCulture, "Banner ({0:0}px)", module.BannerHeightInPixels)
            : string.Format(CultureInfo.InvariantCulture, "Banner Zone ({0:0}px)", h);
        Gui.Label(banner, title, 40f, new Color(1f, 0.3f, 0.3f, 0.9f), GuiFontStyle.Bold, TextAlignment.Center);
    }
}
