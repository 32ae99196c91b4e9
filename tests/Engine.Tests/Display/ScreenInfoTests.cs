/*
 * Checks how ScreenInfo derives orientation and safe area from its size and insets, and when it
 * raises Changed. Rectangles are x, y, width and height measured from the top left, so the left
 * and top insets become the origin.
 */
using System.Numerics;
using Engine.Display;

namespace Engine.Tests.Display;

public class ScreenInfoTests
{
    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(800, 800, true)]
    public void Portrait_when_at_least_as_tall_as_wide(int width, int height, bool portrait)
    {
        var screen = new ScreenInfo(width, height);

        Assert.Equal(portrait, screen.IsPortrait);
        Assert.Equal(!portrait, screen.IsLandscape);
    }

    [Fact]
    public void The_safe_area_follows_resizes_and_inset_changes()
    {
        var screen = new ScreenInfo(1080, 1920, 420f, new SafeAreaInsets(Top: 100, Bottom: 50, Left: 10, Right: 20));
        var seen = new List<ScreenRect>();
        screen.Changed += s => seen.Add(s.SafeArea);

        // The width is 1080 - 10 - 20 = 1050 and the height 1920 - 100 - 50 = 1770.
        Assert.Equal(new ScreenRect(10, 100, 1050, 1770), screen.SafeArea);

        screen.Resize(1920, 1080);
        screen.Resize(1920, 1080);
        screen.SetInsets(new SafeAreaInsets(0, 0, 100, 50));
        screen.SetDpi(420f);

        // Four calls give two events, since repeating the same size or DPI raises none. The resize
        // leaves 1920 - 30 by 1080 - 150.
        Assert.Equal([new ScreenRect(10, 100, 1890, 930), new ScreenRect(100, 0, 1770, 1080)], seen);
        Assert.True(screen.SafeArea.Contains(new Vector2(100, 0)));
        // The left and top edges belong to the area, but the right edge at 100 + 1770 = 1870 does
        // not.
        Assert.False(screen.SafeArea.Contains(new Vector2(1870, 0)));
    }

    /// <summary>
    /// Top and left are served first and cut to the screen. In the first row top takes 60 and
    /// bottom gets the remaining 40, leaving height 0 at y 60. The int.MaxValue row would overflow
    /// if the two insets were simply added.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 60, 60, 0, 0, 0, 60, 100, 0)]
    [InlineData(100, 100, 0, 0, 150, 0, 100, 0, 0, 100)]
    [InlineData(0, 0, 10, 10, 10, 10, 0, 0, 0, 0)]
    [InlineData(100, 100, 0, 0, int.MaxValue, int.MaxValue, 100, 0, 0, 100)]
    public void Insets_larger_than_the_screen_leave_an_empty_area_inside_it(
        int width, int height, int top, int bottom, int left, int right, int x, int y, int w, int h)
    {
        var screen = new ScreenInfo(width, height, insets: new SafeAreaInsets(top, bottom, left, right));

        Assert.Equal(new ScreenRect(x, y, w, h), screen.SafeArea);
    }

    [Fact]
    public void Impossible_values_are_refused()
    {
        var screen = new ScreenInfo(10, 10);

        Assert.Throws<ArgumentOutOfRangeException>(() => screen.Resize(-1, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetDpi(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetInsets(new SafeAreaInsets(-1, 0, 0, 0)));
        Assert.Equal(10, screen.Width);
    }
}
