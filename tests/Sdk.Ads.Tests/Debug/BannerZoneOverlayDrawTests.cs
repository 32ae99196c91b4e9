/*
 * Checks the boxes and labels that the banner zone overlay adds to the draw list, for a banner at
 * the bottom and at the top of the screen. Each case writes the position into the settings and
 * sets the insets before the overlay is created, then builds the draw list once with the switch
 * off and once with it on. The switch is static and is turned off at the end.
 */
using Engine.Display;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Drawing;
using PluvoSDK.Ads;
using PluvoSDK.Ads.Debug;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.Debug;

public sealed class BannerZoneOverlayDrawTests : AdsTest
{
    /// <summary>
    /// At the bottom the banner starts at 960 - 30 - 120 = 810 and the 50 px band ends there,
    /// starting at 760. At the top the banner starts below the inset at 40 and the band follows at
    /// 160.
    /// </summary>
    public static TheoryData<string, float, float> Positions => new()
    {
        // position, the banner's y, the band's y on a 540 x 960 screen, 40 px top and 30 px bottom insets, 120 px estimate
        { "Bottom", 960 - 30 - 120, 960 - 30 - 120 - 50 },
        { "Top", 40, 40 + 120 },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_overlay_outlines_the_banner_and_the_band_beside_it_and_labels_both(string position, float bannerY, float bandY)
    {
        WriteConfig($$"""{ "_defaultBannerPosition": "{{position}}" }""");
        Host.Runtime.Screen.SetDpi(0f);
        Host.Runtime.Screen.SetInsets(new SafeAreaInsets(40, 30, 0, 0));
        BannerZoneOverlayBehaviour.AutoCreate();
        BannerZoneOverlayBehaviour? overlay = BannerZoneOverlayBehaviour.Instance;
        // A second call must keep the existing instance.
        BannerZoneOverlayBehaviour.AutoCreate();
        Assert.Same(overlay, BannerZoneOverlayBehaviour.Instance);
        Assert.Same(overlay!.GameObject, GameObject.Find(BannerZoneOverlayBehaviour.ObjectName));
        Host.Step();
        Assert.Empty(Drawn().Sprites);

        BannerZoneOverlay.IsEnabled = true;
        UiDrawList list = Drawn();
        Rect[] boxes = [.. list.Sprites.Where(s => s.Source is BannerZoneOverlayBehaviour).Select(s => s.Box.Unrotated)];
        Assert.Equal(
            [
                new Rect(0, bannerY, 540, 2), new Rect(0, bannerY + 118, 540, 2), new Rect(0, bannerY, 2, 120), new Rect(538, bannerY, 2, 120),
                new Rect(0, bannerY, 540, 120),
                new Rect(0, bandY, 540, 50),
                new Rect(0, bandY, 540, 1), new Rect(0, bandY + 49, 540, 1), new Rect(0, bandY, 1, 50), new Rect(539, bandY, 1, 50),
            ],
            boxes);
        // Indexes follow the order checked above: 4 is the banner's fill and 5 the band's.
        Assert.Equal(0.8f * 0.05f, list.Sprites[4].Color.A, 4);
        Assert.Equal(0.3f * 0.06f, list.Sprites[5].Color.A, 4);
        Assert.Equal(
            [("Dead Zone (50px)", 18f, bandY), ("Banner Zone (120px)", 40f, bannerY)],
            list.Texts.Select(t => (t.Block.Runs[0].Text, t.Block.FontSize, t.Box.Unrotated.Y)));
        Assert.True(list.Texts[1].Block.Runs[0].Bold);
        BannerZoneOverlay.IsEnabled = false;
    }

    private UiDrawList Drawn() => UiRenderer.Build(Host.Runtime);
}
