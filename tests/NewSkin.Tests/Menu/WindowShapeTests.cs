/*
 * Lays the menu out in windows of many shapes and checks the geometry of its controls.
 * LayoutProbe.Shape sets the size and insets, before the menu starts or, in the resize test, while
 * it is open. LayoutProbe.Controls then gathers the controls, and the lists of those outside the
 * safe area or overlapping must be empty. An empty list would also pass if nothing had been
 * gathered, so the first two tests also look for a control known to be there.
 */
using Engine.Display;
using Engine.UI;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.MenuTests;

/// <summary>The menu and its panels at every window shape, with and without insets: controls inside the safe area, none overlapping.</summary>
public sealed class WindowShapeTests : MenuTestBase
{
    [Theory]
    [MemberData(nameof(LayoutProbe.Shapes), MemberType = typeof(LayoutProbe))]
    public void Every_menu_control_lies_in_the_safe_area_and_the_pages_are_one_window_wide(int width, int height, int top, int bottom, int left, int right)
    {
        var insets = new SafeAreaInsets(top, bottom, left, right);
        OpenMenu(before: () => LayoutProbe.Shape(Runtime, width, height, insets));

        var controls = LayoutProbe.Controls(Runtime);
        Assert.Contains(controls, c => c.Name.EndsWith("/Settings", StringComparison.Ordinal));
        Assert.Empty(LayoutProbe.OutsideSafeArea(Runtime, controls));
        Assert.Empty(LayoutProbe.Overlaps(controls));

        var viewport = TheMenu.viewport!.GetScreenCorners().Bounds;
        var safe = Runtime.Screen.SafeArea;
        // The viewport spans the safe area and not the window: insets of 90 left and 40 right in a
        // window 960 wide leave 830, starting at 90. The corners are floats and the safe area is
        // whole, hence the rounding.
        Assert.Equal((safe.X, safe.Width), ((int)MathF.Round(viewport.X), (int)MathF.Round(viewport.Width)));
        foreach (var page in TheMenu.Instances)
        {
            // Both widths are in canvas units, compared to 2 decimal places.
            Assert.Equal(TheMenu.viewport.Rect.Width, page.Rect.Width, 2);
        }

        // The home screen shows alone: its neighbours start at the viewport's edges.
        Assert.Equal(viewport.X, TheMenu.Instances[1].GetScreenCorners().Bounds.X, 1);

        // Home, page 1, was checked on opening; each neighbour has to be brought on screen before
        // its controls can be judged.
        foreach (var page in new[] { 0, 2 })
        {
            TheMenu.GoToScreen(page, 0);
            Host.RunFor(0.5);
            var shown = LayoutProbe.Controls(Runtime);
            Assert.Empty(LayoutProbe.OutsideSafeArea(Runtime, shown));
            Assert.Empty(LayoutProbe.Overlaps(shown));
        }
    }

    [Theory]
    [InlineData(432, 960, 0, 0, 0, 0)]
    [InlineData(960, 540, 0, 30, 90, 40)]
    [InlineData(768, 1024, 80, 60, 0, 0)]
    public void Every_panel_fits_the_window_less_a_margin_with_its_close_control_in_reach(int width, int height, int top, int bottom, int left, int right)
    {
        OpenMenu(before: () => LayoutProbe.Shape(Runtime, width, height, new SafeAreaInsets(top, bottom, left, right)));
        foreach (var panel in new[] { TheMenu.settings!, TheMenu.profile!, TheMenu.rules!, TheMenu.stats! })
        {
            panel.Show();
            Host.RunFor(0.5);
            // Passing the panel's canvas keeps the menu behind it out of the overlap check.
            var controls = LayoutProbe.Controls(Runtime, panel.canvas);
            Assert.Contains(controls, c => c.Name.EndsWith("/Close", StringComparison.Ordinal));
            Assert.Empty(LayoutProbe.OutsideSafeArea(Runtime, controls));
            Assert.Empty(LayoutProbe.Overlaps(controls));
            var page = panel.popup.GetScreenCorners().Bounds;
            var safe = Runtime.Screen.SafeArea;
            // One assertion serves four panels, so its message names the panel and both
            // rectangles.
            Assert.True(page.X >= safe.X && page.XMax <= safe.Right && page.Y >= safe.Y && page.YMax <= safe.Bottom, $"{panel.Name} {LayoutProbe.Describe(page)} in {safe}");
            panel.Hide();
            // The panel gets time to leave before the next one is shown, so that two are not up
            // together.
            Host.RunFor(0.5);
        }

        TheMenu.OpenQuest();
        Host.RunFor(0.5);
        // The quest panel is not in the loop above, so its controls are picked by path; the slash
        // on either side of the name limits the match to what lies under it.
        var quest = LayoutProbe.Controls(Runtime).Where(c => c.Name.Contains("/QuestPanel/", StringComparison.Ordinal)).ToList();
        Assert.Contains(quest, c => c.Name.EndsWith("/Close", StringComparison.Ordinal));
        Assert.Empty(LayoutProbe.OutsideSafeArea(Runtime, quest));
    }

    [Fact]
    public void A_resized_window_lays_the_pages_out_again_at_its_new_width()
    {
        OpenMenu();
        LayoutProbe.Shape(Runtime, 960, 540, SafeAreaInsets.Zero);
        Host.RunFor(0.1);
        Assert.Equal(TheMenu.viewport!.Rect.Width, TheMenu.currentScreenWidth, 2);
        // Home is page 1, so the strip must sit at minus one new width. An offset kept from the
        // old width would leave part of a neighbour in view.
        Assert.Equal(-TheMenu.currentScreenWidth, TheMenu.scrollContainer.AnchoredPosition.X, 2);
        Assert.Empty(LayoutProbe.OutsideSafeArea(Runtime, LayoutProbe.Controls(Runtime)));
    }
}
