using System.Numerics;
using Engine.Core;
using Engine.Display;
using Engine.UI;

namespace PluvoSDK.Ads;

/// <summary>
/// Where the banner is and how much of the screen content keeps free for it, in screen pixels, and the
/// switch of the overlay that draws that zone. Points from <see cref="GetContentSafePoint"/> have their
/// origin at the bottom-left, y up; <see cref="GetBannerRect"/> is in drawing coordinates (top-left, y
/// down). The banner's position is the settings' default one. Main thread only.
/// </summary>
public static partial class BannerZoneOverlay
{
    /// <summary>The band content keeps clear of the banner (px).</summary>
    public const float DeadZonePx = 50f;

    public const string PrefKey = "PluvoSDK_BannerZoneOverlay";

    private static AdsConfig? _cachedConfig;

    /// <summary>True only when the preference holds 1; setting it saves the preferences at once.</summary>
    public static bool IsEnabled
    {
        get => EngineRuntime.Current?.Prefs.GetInt(PrefKey, 0) == 1;
        set
        {
            if (EngineRuntime.Current is { } runtime)
            {
                runtime.Prefs.SetInt(PrefKey, value ? 1 : 0);
                runtime.Prefs.Save();
            }
        }
    }

    private static ScreenInfo? Screen => EngineRuntime.Current?.Screen;

    /// <summary>The shown banner's height, else an estimate (px).</summary>
    public static float GetBannerHeight()
    {
        if (AdsModule.Instance is { IsBannerShowing: true } module && module.BannerHeightInPixels > 0f)
        {
            return module.BannerHeightInPixels;
        }

        return EstimateBannerHeight();
    }

    /// <summary>A banner's likely height from the screen's size and dpi (px).</summary>
    public static float EstimateBannerHeight()
    {
        ScreenInfo? screen = Screen;
        return screen is null ? 120f : EstimateBannerHeight(screen.Width, screen.Height, screen.Dpi);
    }

    internal static float EstimateBannerHeight(float width, float height, float dpi)
    {
        if (height <= 0f)
        {
            return 120f;
        }

        float density = dpi > 0f ? dpi / 160f : 2f;
        float baseDp = 60f;
        if (dpi > 0f && MathF.Sqrt((width * width) + (height * height)) / dpi > 6.5f)
        {
            baseDp = 90f;
        }

        return MathF.Min(density * baseDp, height * 0.15f);
    }

    /// <summary>Banner height, the inset on its side and <see cref="DeadZonePx"/> (px).</summary>
    public static float GetTotalBannerMargin()
    {
        float height = GetBannerHeight();
        AdsConfig? config = GetConfig();
        if (config is null || Screen is not { } screen)
        {
            return height + DeadZonePx;
        }

        float inset = IsTopPosition(config.DefaultBannerPosition) ? screen.Insets.Top : screen.Insets.Bottom;
        return height + inset + DeadZonePx;
    }

    /// <summary>x: half the screen width; y: the limit content keeps to, bottom-up (0 without screen or settings).</summary>
    public static Vector2 GetContentSafePoint()
    {
        ScreenInfo? screen = Screen;
        if (screen is null)
        {
            return Vector2.Zero;
        }

        float x = screen.Width / 2f;
        AdsConfig? config = GetConfig();
        if (screen.Height <= 0 || config is null)
        {
            return new Vector2(x, 0f);
        }

        float height = GetBannerHeight();
        float y = IsTopPosition(config.DefaultBannerPosition)
            ? screen.Height - screen.Insets.Top - height - DeadZonePx
            : height + screen.Insets.Bottom + DeadZonePx;
        return new Vector2(x, y);
    }

    /// <summary>The banner's rectangle in drawing coordinates (px).</summary>
    public static Rect GetBannerRect(AdsConfig settings, float screenW, float screenH, float safeTop, float safeBottom)
    {
        float h = GetBannerHeight();
        float bottomY = screenH - safeBottom - h;
        return settings.DefaultBannerPosition switch
        {
            BannerPosition.Top => new Rect(0f, safeTop, screenW, h),
            BannerPosition.TopLeft => new Rect(0f, safeTop, screenW / 2f, h),
            BannerPosition.TopRight => new Rect(screenW / 2f, safeTop, screenW / 2f, h),
            BannerPosition.BottomLeft => new Rect(0f, bottomY, screenW / 2f, h),
            BannerPosition.BottomRight => new Rect(screenW / 2f, bottomY, screenW / 2f, h),
            _ => new Rect(0f, bottomY, screenW, h),
        };
    }

    public static bool IsTopPosition(BannerPosition position) =>
        position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;

    /// <summary>The settings: cached, else the running module's, else loaded; a miss is tried again next time.</summary>
    public static AdsConfig? GetConfig()
    {
        _cachedConfig ??= AdsModule.Instance?.Config ?? AdsConfig.Load();
        return _cachedConfig;
    }

    internal static void ResetForTests()
    {
        _cachedConfig = null;
        _texRed = null;
        _texGray = null;
    }
}
