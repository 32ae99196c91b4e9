/*
 * Checks the flex layout by comparing the rectangles it computes with sums worked out by hand.
 * `Container` attaches a one-rule sheet to the root and returns the element it styles; the test
 * adds children with inline styles, runs a frame and reads `LayoutRect`. Those rectangles are in
 * panel coordinates, not relative to the parent, and sizes include padding and borders. Nothing is
 * laid out until `Frame` runs, so every change to the tree needs another one before its result is
 * read.
 */
using Rect = Engine.UI.Rect;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;

namespace Engine.Tests.UIElements;

public sealed class FlexLayoutTests : ElementsTest
{
    /// <summary>
    /// The rule goes onto the root's sheet list and matches class "c", so a second call in one test
    /// would style both containers with both rules.
    /// </summary>
    private Element Container(string css)
    {
        var container = new Element();
        container.AddClass("c");
        Root.StyleSheets.Add(Sheet(".c { " + css + " }"));
        Root.Add(container);
        return container;
    }

    [Fact]
    public void A_column_stacks_children_inside_padding_and_borders_with_margins_and_stretches_their_width()
    {
        var column = Container("width: 200px; padding: 10px; border-width: 2px; margin-left: 5px;");
        var a = Box(0, 30);
        // Clearing the inline width leaves it automatic, which lets the column stretch the box; a
        // width of 0 would count as a fixed size.
        a.Style.Width = null;
        a.Style.MarginBottom = 4f;
        var b = Box(50, 20);
        b.Style.MarginLeft = 6f;
        column.Add(a);
        column.Add(b);
        Frame();

        Assert.Equal(new Rect(5, 0, 200, 2 + 10 + 30 + 4 + 20 + 10 + 2), column.LayoutRect);
        // x is margin 5 + border 2 + padding 10 = 17, and the width is 200 less 12 on each side.
        // The next box starts at y 12 + 30 + 4 = 46, with its own left margin taking x to 23.
        Assert.Equal(new Rect(17, 12, 176, 30), a.LayoutRect);
        Assert.Equal(new Rect(23, 46, 50, 20), b.LayoutRect);
    }

    [Fact]
    public void A_row_shares_free_room_by_grow_and_overflow_by_shrink_times_basis()
    {
        var row = Container("flex-direction: row; width: 300px; height: 40px;");
        var fixedBox = Box(100, 10);
        fixedBox.Style.FlexShrink = 0f;
        var one = Box(0, 10);
        one.Style.FlexGrow = 1f;
        var two = Box(0, 10);
        two.Style.FlexGrow = 2f;
        row.Add(fixedBox);
        row.Add(one);
        row.Add(two);
        Frame();

        // The fixed box leaves 200 of the 300 px. Grow factors 1 and 2 split that into 66.67 and
        // 133.33, so the last item starts at 166.67.
        Assert.Equal(new[] { 0f, 100f, 100f + (200f / 3f) }, new[] { fixedBox, one, two }.Select(e => e.LayoutRect.X));
        Assert.Equal(200f / 3f, one.LayoutRect.Width, 3);
        Assert.Equal(400f / 3f, two.LayoutRect.Width, 3);

        // 500 px of bases in 300: the 200 px overflow comes off in proportion to shrink × basis.
        row.Clear();
        var wide = Box(400, 10);
        var narrow = Box(100, 10);
        narrow.Style.FlexShrink = 2f;
        row.Add(wide);
        row.Add(narrow);
        Frame();
        // The weights are 1 × 400 and 2 × 100, 600 in total. The wide box gives up 133.33 px and
        // ends at 266.67; the narrow one gives up 66.67 and ends at 33.33.
        Assert.Equal(400f - (200f * 400f / 600f), wide.LayoutRect.Width, 3);
        Assert.Equal(100f - (200f * 200f / 600f), narrow.LayoutRect.Width, 3);
    }

    /// <summary>
    /// The item leaves 200 px free along the row and 80 px across it; centring uses half of each
    /// and the end position uses all of it.
    /// </summary>
    [Theory]
    [InlineData("flex-start", "flex-start", 0f, 0f)]
    [InlineData("center", "center", 100f, 40f)]
    [InlineData("flex-end", "flex-end", 200f, 80f)]
    public void Justify_and_align_place_items_along_and_across_a_row(string justify, string align, float x, float y)
    {
        var row = Container($"flex-direction: row; width: 300px; height: 100px; justify-content: {justify}; align-items: {align};");
        var item = Box(100, 20);
        row.Add(item);
        Frame();

        Assert.Equal(new Rect(x, y, 100, 20), item.LayoutRect);
    }

    [Fact]
    public void Space_between_spreads_items_and_stretch_fills_the_row_height()
    {
        var row = Container("flex-direction: row; width: 300px; height: 50px; justify-content: space-between;");
        var items = Enumerable.Range(0, 3).Select(_ => Box(50, 0)).ToList();
        foreach (var item in items)
        {
            // Stretching applies to items without a height of their own, so the 0 set by `Box` has
            // to be cleared.
            item.Style.Height = null;
            row.Add(item);
        }

        Frame();
        // Three 50 px items leave 150 px, split into two gaps of 75, so each item starts 125 px
        // after the one before.
        Assert.Equal(new[] { 0f, 125f, 250f }, items.Select(i => i.LayoutRect.X));
        Assert.All(items, i => Assert.Equal(50f, i.LayoutRect.Height));
    }

    [Fact]
    public void Percentages_resolve_against_the_containing_content_box_and_unknown_heights_fall_back_to_content()
    {
        var column = Container("width: 400px; height: 200px; padding: 20px;");
        var half = new Element();
        half.Style.Width = Length.Percent(50f);
        half.Style.Height = Length.Percent(25f);
        column.Add(half);
        var auto = new Element();
        auto.Style.Height = Length.Percent(50f);
        var inner = Box(10, 30);
        auto.Add(inner);
        // The holder has no height of its own, so the 50% inside it has nothing to resolve against
        // and the element takes the 30 px of its content.
        var holder = new Element();
        holder.Add(auto);
        column.Add(holder);
        Frame();

        // The content box is 360×160 after 20 px of padding on each side: half of 360 is 180 and a
        // quarter of 160 is 40.
        Assert.Equal(new Rect(20, 20, 180, 40), half.LayoutRect);
        Assert.Equal(30f, auto.LayoutRect.Height);
    }

    [Fact]
    public void Absolute_children_take_their_insets_from_the_padding_box_and_leave_the_flow()
    {
        var panel = Container("width: 300px; height: 200px; border-width: 5px; padding: 10px;");
        var flow = Box(20, 20);
        var stretched = new Element();
        stretched.Style.Position = Position.Absolute;
        (stretched.Style.Left, stretched.Style.Top, stretched.Style.Right, stretched.Style.Bottom) = (10f, 20f, 30f, 40f);
        var corner = Box(50, 25);
        corner.Style.Position = Position.Absolute;
        (corner.Style.Right, corner.Style.Bottom) = (0f, Length.Percent(10f));
        panel.Add(stretched);
        panel.Add(corner);
        panel.Add(flow);
        Frame();

        // The flow box is added last yet sits at the content origin, border 5 + padding 10,
        // because the absolute children before it take no room.
        Assert.Equal(new Rect(15, 15, 20, 20), flow.LayoutRect);
        Assert.Equal(new Rect(15, 25, 300 - 10 - 10 - 30, 200 - 10 - 20 - 40), stretched.LayoutRect);
        // The padding box runs from 5 to 295 across and from 5 to 195 down. The bottom inset is
        // 10% of its 190 px height, which is 19, so the top edge lands at 195 - 19 - 25 = 151.
        Assert.Equal(new Rect(295 - 50, 195 - 19 - 25, 50, 25), corner.LayoutRect);
    }

    [Fact]
    public void Display_none_takes_no_room_and_showing_it_again_lays_out_on_the_next_frame()
    {
        var column = Container("width: 100px;");
        var first = Box(100, 30);
        var second = Box(100, 30);
        column.Add(first);
        column.Add(second);
        first.Style.Display = DisplayStyle.None;
        Frame();
        Assert.Equal(0f, second.LayoutRect.Y);
        Assert.Equal(30f, column.LayoutRect.Height);

        first.Style.Display = DisplayStyle.Flex;
        Frame();
        Assert.Equal(30f, second.LayoutRect.Y);
    }

    [Fact]
    public void Text_is_measured_unwrapped_in_a_row_and_wraps_at_a_column_width()
    {
        // 14 px text: 7 px a character, 16.8 px a line.
        var row = Container("flex-direction: row; align-items: flex-start;");
        var word = new Label("abcd");
        row.Add(word);
        var column = new Element();
        column.Style.Width = 50f;
        var wrapped = new Label("aaaa bbbb cccc");
        column.Add(wrapped);
        Root.Add(column);
        Frame();

        Assert.Equal((28f, 16.8f), (word.LayoutRect.Width, MathF.Round(word.LayoutRect.Height, 3)));
        // A 50 px column holds seven characters and two words need nine, 63 px, so each word takes
        // a line.
        Assert.Equal(3 * 16.8f, wrapped.LayoutRect.Height, 3);
    }

    [Fact]
    public void A_wrapping_row_breaks_items_into_lines_as_tall_as_their_tallest()
    {
        var row = Container("flex-direction: row; flex-wrap: wrap; width: 100px; align-items: flex-start;");
        var items = new[] { Box(60, 10), Box(30, 20), Box(50, 15) };
        foreach (var item in items)
        {
            row.Add(item);
        }

        Frame();
        // 60 + 30 fits in 100 px, but another 50 does not, so the third item starts a new line.
        // That line begins at y 20, below the taller of the first two, and the row ends at 20 + 15
        // = 35.
        Assert.Equal(new Rect(0, 0, 60, 10), items[0].LayoutRect);
        Assert.Equal(new Rect(60, 0, 30, 20), items[1].LayoutRect);
        Assert.Equal(new Rect(0, 20, 50, 15), items[2].LayoutRect);
        Assert.Equal(35f, row.LayoutRect.Height);
    }

    [Fact]
    public void A_scroll_view_lays_its_content_out_at_full_height_and_clamps_its_offset()
    {
        var scroll = new ScrollView();
        scroll.Style.Height = 100f;
        for (var i = 0; i < 5; i++)
        {
            scroll.Add(Box(10, 50));
        }

        Root.Add(scroll);
        // The offset is set before any layout has given the content a height; the frame then
        // clamps it to 250 - 100 = 150.
        scroll.ScrollOffset = new System.Numerics.Vector2(0f, 1000f);
        Frame();

        Assert.Equal(250f, scroll.ContentHeight);
        Assert.Equal(150f, scroll.ScrollOffset.Y);
        Assert.Equal(-150f, scroll.ContentContainer.LayoutRect.Y);
        // The fifth box lies 200 px down the content, and the content itself is shifted up by 150.
        Assert.Equal(50f, scroll.ContentContainer.Children[4].LayoutRect.Y);

        scroll.ScrollOffset = new System.Numerics.Vector2(0f, -5f);
        Frame();
        Assert.Equal(0f, scroll.ScrollOffset.Y);
    }

    [Fact]
    public void The_root_follows_the_panel_scale_of_the_screen()
    {
        // The 540×960 screen is twice the reference on both axes, so the root measures half the
        // screen in panel pixels.
        Document.Settings = new PanelSettings { ReferenceResolution = new System.Numerics.Vector2(270, 480), Match = 0f };
        Frame();

        Assert.Equal(new Rect(0, 0, 270, 480), Root.LayoutRect);
    }
}
