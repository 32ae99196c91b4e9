using System.Numerics;
using Engine.UI;
using NewSkin.Tests.Support;
using Pluvo.Core;
using PluvoSDK.Core;

namespace NewSkin.Tests.Util;

/// <summary>What sits on the bottom edge rises out of the banner's zone, what sits over it keeps over it, and all rest again without a banner.</summary>
public class BannerClearanceTests : NewSkinTest
{
    private readonly Banner _ads = new();

    [Fact]
    public void The_footer_rises_out_of_the_zone_the_block_keeps_over_it_and_both_rest_again_when_it_hides()
    {
        _ = Runtime;
        PluvoServices.Ads = _ads;
        var canvas = UiFactory.Canvas("Screen", new Vector2(1080, 1920));
        var footer = UiFactory.Panel(canvas.Transform, "Footer", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(1080, 200));
        var block = UiFactory.Panel(canvas.Transform, "Block", new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(800, 300));
        var title = UiFactory.Panel(canvas.Transform, "Title", new Vector2(0.5f, 0f), new Vector2(0, 700), new Vector2(800, 100));
        footer.GameObject.AddComponent<BannerClearance>();
        var keep = block.GameObject.AddComponent<BannerClearance>();
        keep.above = footer;
        keep.below = title;
        Host.Step();
        Assert.Equal((100f, 400f), (footer.AnchoredPosition.Y, block.AnchoredPosition.Y));

        // 40 px at the canvas's half scale: the footer's bottom edge goes to 80 units, its top to 280, and the
        // block's bottom (250 at rest) to 280 and the gap.
        _ads.Margin = 40f;
        _ads.Showing = true;
        Host.Step();
        Assert.Equal(180f, footer.AnchoredPosition.Y, 2);
        Assert.Equal(400f + 30f + keep.gap, block.AnchoredPosition.Y, 2);
        Assert.Equal(1f, block.LocalScale.X);

        // 100 px: the block no longer fits at full size between the risen footer and the title, so it shrinks into the band.
        _ads.Margin = 100f;
        Host.Step();
        Assert.Equal(300f, footer.AnchoredPosition.Y, 2);
        var bounds = block.GetCanvasCorners().Bounds;
        Assert.True(block.LocalScale.X < 1f, "shrunk");
        Assert.True(bounds.YMin >= 400f + keep.gap - 0.5f && bounds.YMax <= 650f - keep.gap + 0.5f, $"{bounds}");

        _ads.Showing = false;
        Host.Step();
        Assert.Equal((100f, 400f, 1f), (footer.AnchoredPosition.Y, block.AnchoredPosition.Y, block.LocalScale.X));
    }

    private sealed class Banner : IAdsService
    {
        public float Margin { get; set; }

        public bool Showing { get; set; }

        public bool IsInitialized => true;

        public bool IsBannerShowing => Showing;

        public float BannerHeightInPixels => 0;

        public bool IsInterstitialReady => false;

        public bool IsRewardedReady => false;

        public void ShowBanner() => Showing = true;

        public void HideBanner() => Showing = false;

        public float GetBannerHeight() => 0;

        public Vector2 GetContentSafePoint() => Vector2.Zero;

        public float GetTotalBannerMargin() => Margin;

        public bool ShowInterstitial(string? placement = null, bool bypassCapping = false) => false;

        public bool ShowRewarded(string placement, Action<bool>? onClosed = null, bool resetInterCapping = true) => false;
    }
}
