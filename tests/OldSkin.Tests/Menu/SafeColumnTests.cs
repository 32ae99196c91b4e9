/*
 * Opens the menu in several window shapes and compares the column's size in canvas units and its
 * edges in screen pixels.
 */
using Engine.Display;
using OldSkin.Tests.Support;

namespace OldSkin.Tests.Menu;

/// <summary>The menu's column: 400 units wide, at least 600 high, inside the safe area.</summary>
public sealed class SafeColumnTests : MenuTest
{
    /// <summary>
    /// At 540 wide a unit is 1.35 pixels, so 960 gives 711.1 units, and 879 between the insets
    /// gives 651.1. At 720 by 960 the width alone would leave 533 units, so a unit shrinks to 1.6
    /// pixels to keep 600, and the column is 640 pixels wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 400f, 711.1f)]
    [InlineData(432, 960, 0, 0, 400f, 888.9f)]
    [InlineData(720, 960, 0, 0, 400f, 600f)]
    [InlineData(960, 540, 0, 0, 400f, 600f)]
    [InlineData(540, 960, 54, 27, 400f, 651.1f)]
    public void The_column_keeps_its_width_and_leaves_the_safe_area_s_insets(int width, int height, int top, int bottom, float columnWidth, float columnHeight)
    {
        Runtime.Screen.Resize(width, height);
        Runtime.Screen.SetInsets(new SafeAreaInsets(top, bottom, 0, 0));
        OpenMenu();

        var column = Menu.canvas!;
        var rect = (Engine.UI.RectTransform)column.Transform;
        Assert.Equal(columnWidth, rect.Rect.Width, 1);
        Assert.Equal(columnHeight, column.Height, 1);
        var bounds = rect.GetScreenCorners().Bounds;
        // The edges are in pixels and may miss the insets by half a pixel of rounding.
        Assert.InRange(bounds.YMin, top - 0.5f, height);
        Assert.InRange(bounds.YMax, 0f, height - bottom + 0.5f);
    }
}
