/*
 * Checks the geometry that keeps game content clear of a banner: its estimated height, its
 * rectangle, the margin it takes and the safe point beside it. The position comes from the
 * settings asset, the insets from the fake screen, and the real height from a banner shown through
 * a fake provider. ShowBannerOf extends the settings already on disk, so WriteConfig has to run
 * before it.
 */
using Engine.Display;
using PluvoSDK.Ads;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.Stats;

public sealed class BannerZoneOverlayTests : AdsTest
{
    /// <summary>
    /// At 480 dpi a pixel unit of 1/160 inch is 3 pixels, so 180 is 60 units; the 9.4 inch screen
    /// at 320 dpi gets 90 units of 2 pixels. Unknown dpi or a zero height gives 120, and 15 percent
    /// of 600 lowers that to 90.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 480, 180)]
    [InlineData(1600, 2560, 320, 180)]
    [InlineData(1080, 1920, 0, 120)]
    [InlineData(400, 600, 0, 90)]
    [InlineData(1080, 0, 480, 120)]
    public void The_estimate_follows_density_and_diagonal_under_fifteen_percent_of_the_height(int width, int height, float dpi, float expected)
    {
        Assert.Equal(expected, BannerZoneOverlay.EstimateBannerHeight(width, height, dpi), 3);
    }

    [Theory]
    [InlineData("Bottom", 1080, 2400, 0, 48, 248f, 248f)]
    [InlineData("BottomRight", 1080, 2400, 0, 48, 248f, 248f)]
    [InlineData("Top", 1080, 2400, 100, 0, 300f, 2100f)]
    [InlineData("TopLeft", 1080, 2400, 100, 30, 300f, 2100f)]
    public void Margin_and_safe_point_count_the_banner_its_inset_and_the_dead_zone(string position, int width, int height, int top, int bottom, float margin, float safeY)
    {
        WriteConfig($$"""{ "_defaultBannerPosition": "{{position}}" }""");
        Host.Runtime.Screen.Resize(width, height);
        Host.Runtime.Screen.SetInsets(new SafeAreaInsets(top, bottom, 0, 0));
        ShowBannerOf(150f);

        // The margin adds the 150 pixel banner, the inset on its own side and a dead zone of 50:
        // 150 + 48 + 50 = 248 at the bottom, 150 + 100 + 50 = 300 at the top.
        Assert.Equal(margin, BannerZoneOverlay.GetTotalBannerMargin());
        // The point's y grows upwards: a bottom banner gives the margin itself, a top one gives
        // 2400 - 300 = 2100.
        Assert.Equal(new System.Numerics.Vector2(width / 2f, safeY), BannerZoneOverlay.GetContentSafePoint());
    }

    [Theory]
    [InlineData("Top", 0, 40, 1080, 150)]
    [InlineData("Bottom", 0, 2180, 1080, 150)]
    [InlineData("TopRight", 540, 40, 540, 150)]
    [InlineData("BottomLeft", 0, 2180, 540, 150)]
    public void The_banner_rectangle_sits_inside_the_safe_area(string position, float x, float y, float w, float h)
    {
        WriteConfig($$"""{ "_defaultBannerPosition": "{{position}}" }""");
        ShowBannerOf(150f);
        // The rectangle's y grows downwards, unlike the safe point's: a bottom banner starts at
        // 2400 - 70 - 150 = 2180. Corner positions take half the width.
        var rect = BannerZoneOverlay.GetBannerRect(AdsConfig.Load()!, 1080, 2400, 40, 70);
        Assert.Equal((x, y, w, h), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Fact]
    public void Without_settings_the_safe_point_is_at_zero_and_the_margin_is_the_height_plus_the_dead_zone()
    {
        Host.Runtime.Screen.Resize(1080, 1920);
        Assert.Equal(new System.Numerics.Vector2(540, 0), BannerZoneOverlay.GetContentSafePoint());
        Assert.Equal(BannerZoneOverlay.EstimateBannerHeight() + 50f, BannerZoneOverlay.GetTotalBannerMargin());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_overlay_switch_is_on_only_for_one(int? stored, bool enabled)
    {
        if (stored is { } value)
        {
            Host.Runtime.Prefs.SetInt(BannerZoneOverlay.PrefKey, value);
        }

        Assert.Equal(enabled, BannerZoneOverlay.IsEnabled);
        BannerZoneOverlay.IsEnabled = true;
        Assert.Equal(1, Host.Runtime.Prefs.GetInt(BannerZoneOverlay.PrefKey));
        // Clean preferences show that the setter also saved the value, not just stored it in
        // memory.
        Assert.False(Host.Runtime.Prefs.IsDirty);
    }

    private void ShowBannerOf(float height)
    {
        var provider = new FakeProvider(MediationType.AppLovin);
        AdsModule.RegisterProvider(provider);
        // Reads back what the test wrote, so that its position setting survives next to the added
        // unit row.
        string settings = File.ReadAllText(Path.Combine(ResourcesRoot, AdsConfig.ResourcePath + ".json"));
        // Replace acts on each opening brace, so the settings passed in must be one flat object. A
        // nested object would receive the unit rows too.
        WriteConfig(settings.Replace("{", """{ "_adUnits": [ { "Mediation": "AppLovin", "Key": "BANNER", "AndroidValue": "b" } ], """, StringComparison.Ordinal));
        AdsModule module = Start();
        module.ShowBanner();
        // The banner exists once the module has asked the provider for it, so its height can be
        // set no earlier than here.
        provider.Banner!.HeightInPixels = height;
    }
}
