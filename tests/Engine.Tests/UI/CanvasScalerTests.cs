/*
 * Checks how a canvas scaler turns the screen size into a scale factor, and how that factor sets
 * the canvas size and the mapping between canvas and screen points. The tests configure a scaler
 * for one of its modes, then read the factor, the size or the corners. Screen pixels divided by
 * the factor give canvas units. Tests that don't resize the screen rely on a 540 by 960 default.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalerTests : UiTest
{
    /// <summary>
    /// The match value blends the logarithms of the two ratios, which is a geometric mean at 0.5.
    /// For 1080 by 1080 the ratios are 1 and 0.5625, and the square root of their product is 0.75,
    /// where a plain average would give 0.78125.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(960, 540, 0f, 0.888889f)]
    [InlineData(960, 540, 1f, 0.28125f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    public void Scale_with_screen_size_blends_width_and_height_ratios_logarithmically(int width, int height, float match, float expected)
    {
        Runtime.Screen.Resize(width, height);
        var canvas = AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;

        Near(expected, canvas.ScaleFactor, 1e-4f);
        Near(new Vector2(width, height) / expected, canvas.Size, 0.05f);
    }

    /// <summary>
    /// The factor is the smaller of safe width / 1080 and safe height / 1920. With insets of 100
    /// and 92 on 540 by 960, the height gives 768 / 1920 = 0.4, which is below 540 / 1080 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 0, 0, 0.5f)]
    [InlineData(432, 960, 0, 0, 0, 0, 0.4f)]
    [InlineData(960, 540, 0, 0, 0, 0, 0.28125f)]
    [InlineData(540, 960, 100, 92, 0, 0, 0.4f)]
    [InlineData(960, 540, 0, 60, 80, 80, 0.25f)]
    public void Fit_safe_area_keeps_the_whole_reference_inside_the_safe_area_and_its_box_on_it(int width, int height, int top, int bottom, int left, int right, float expected)
    {
        Runtime.Screen.Resize(width, height);
        Runtime.Screen.SetInsets(new Engine.Display.SafeAreaInsets(top, bottom, left, right));
        var canvas = AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.FitSafeArea;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        var safe = SafeAreaRect.Create(canvas.Transform);

        Near(expected, canvas.ScaleFactor, 1e-4f);
        var box = safe.GetScreenCorners();
        Near(new Vector2(left, top), box.TopLeft, 0.01f);
        Near(new Vector2(width - right, height - bottom), box.BottomRight, 0.01f);
        // The axis that doesn't limit the factor gets spare room: at 0.4 the safe box is 540 / 0.4
        // = 1350 wide and 1920 high. The tolerance absorbs float rounding.
        Assert.True(safe.Rect.Width >= 1080f - 0.01f && safe.Rect.Height >= 1920f - 0.01f);
    }

    [Fact]
    public void A_half_size_screen_draws_the_reference_layout_at_half_size()
    {
        var canvas = AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        var banner = Box("banner", canvas.Transform, 40, 100, 1000, 200);

        var corners = banner.GetScreenCorners();

        Near(new Vector2(20, 50), corners.TopLeft);
        Near(new Vector2(520, 150), corners.BottomRight);
        // Canvas points measure y upwards from the bottom, while screen points and Box measure
        // down from the top. So 1820 is 100 units below the top of 1920, or 50 pixels.
        Near(new Vector2(20, 50), canvas.CanvasToScreenPoint(new Vector2(40, 1820)));
        Near(new Vector2(40, 1820), canvas.ScreenToCanvasPoint(new Vector2(20, 50)));
    }

    [Fact]
    public void Constant_pixel_size_uses_its_factor_and_a_disabled_scaler_none()
    {
        var canvas = AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2f;

        Near(new Vector2(270, 480), canvas.Size);

        // Without an active scaler the factor falls back to 1, so the canvas matches the screen's
        // pixels.
        scaler.Enabled = false;
        Near(new Vector2(540, 960), canvas.Size);
    }

    [Fact]
    public void A_zero_sized_screen_keeps_a_usable_factor()
    {
        var canvas = AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);

        // The ratios are now zero, and a zero factor could not be divided by. The expected 1 is a
        // fallback, not the 0.5 that the earlier screen size gives.
        Runtime.Screen.Resize(0, 0);

        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(Vector2.Zero, canvas.Size);
    }
}
