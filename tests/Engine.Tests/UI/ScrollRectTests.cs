/*
 * Checks a scroll view's dragging, wheel, inertia, edges, and handing a drag over to a view around
 * it. The constructor hangs content 1000 tall in a view 400 tall, so ContentY is 0 at the top, 600
 * at the bottom, and grows as the content moves up. DragTo leaves the pointer down, so a test can
 * read the position during the drag and must call Release before expecting a fling or a spring
 * back.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : UiTest
{
    // The view covers screen x 170..370, y 280..680; the content hangs from its top, 1000 tall.
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var view = ImageBox("view", AddCanvas().Transform, 170, 280, 200, 400);
        view.GameObject.AddComponent<RectMask>();
        _content = RectTransform.Create("content", view.Transform);
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = Vector2.One;
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1000);
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Horizontal = false;
    }

    private float ContentY => _content.AnchoredPosition.Y;

    [Fact]
    public void Clamped_content_follows_the_drag_but_stops_at_both_edges()
    {
        _scroll.MovementType = MovementType.Clamped;

        DragTo(new Vector2(270, 600), new Vector2(270, 500), steps: 10);

        // The drag starts where the pointer passed the 10 px threshold (20 px in), so 80 of the 100 px count.
        Near(80f, ContentY);
        Release(270, 500);

        // At 30 px a step, the first step only starts the drag: 80 + 570 = 650, which is capped at
        // 600. The pointer leaves the view on the way and still drives it.
        DragTo(new Vector2(270, 650), new Vector2(270, 50), steps: 20);
        Near(600f, ContentY);
        Release(270, 50);
        Host.RunFor(1);
        Near(600f, ContentY);

        DragTo(new Vector2(270, 290), new Vector2(270, 950), steps: 20);
        Near(0f, ContentY);
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    public void The_wheel_moves_the_content_a_notch_at_a_time_within_its_edges(MovementType movement)
    {
        _scroll.MovementType = movement;
        var over = new Vector2(270, 480);

        // A notch moves 100 px. Too large a turn stops at the edge for elastic content too: five
        // notches up from 100 give 0, not -400.
        Host.Wheel(over, new Vector2(0, -2));
        Near(200f, ContentY);
        Host.Wheel(over, new Vector2(0, 1));
        Near(100f, ContentY);

        Host.Wheel(over, new Vector2(0, 5));
        Near(0f, ContentY);
        Host.Wheel(over, new Vector2(0, -20));
        Near(600f, ContentY);

        // Not over the view: nothing moves.
        Host.Wheel(new Vector2(20, 20), new Vector2(0, 3));
        Near(600f, ContentY);
    }

    [Fact]
    public void Elastic_content_pulls_past_an_edge_against_resistance_and_springs_back()
    {
        // The movement type is left at its default, which has to be elastic. 80 px of the drag
        // count, so a position no further than -60 shows the resistance.
        DragTo(new Vector2(270, 300), new Vector2(270, 400), steps: 10);

        Assert.InRange(ContentY, -60f, -20f);

        Release(270, 400);
        Host.RunFor(0.5);

        Near(0f, ContentY, 0.5f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Inertia_decays_by_the_deceleration_rate_each_second_until_it_stops()
    {
        // Long content that starts far from both edges, so that only the deceleration acts on it.
        _content.SizeDelta = new Vector2(0, 100000);
        _content.AnchoredPosition = new Vector2(0, 5000);
        _scroll.Velocity = new Vector2(0, 1000);

        Host.RunFor(1);

        // The speed falls to 0.135 of itself in a second. The distance covered is about 1000 x
        // 0.865 / 2.0 = 432, hence the range 5400..5500.
        Near(135f, _scroll.Velocity.Y, 0.5f);
        Assert.InRange(ContentY, 5400f, 5500f);

        Host.RunFor(5);
        var rest = ContentY;
        Host.RunFor(1);
        // Exactly zero: the tail of the decay must be cut off, not creep on.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.Equal(rest, ContentY);
    }

    [Fact]
    public void A_fling_keeps_the_content_moving_after_release_unless_inertia_is_off()
    {
        DragTo(new Vector2(270, 600), new Vector2(270, 450), steps: 5);
        Release(270, 450);
        var atRelease = ContentY;
        Host.RunFor(0.2);

        Assert.True(ContentY > atRelease + 10, $"{ContentY} after {atRelease}");

        _scroll.Inertia = false;
        DragTo(new Vector2(270, 600), new Vector2(270, 500), steps: 5);
        Release(270, 500);
        atRelease = ContentY;
        Host.RunFor(0.2);
        Assert.Equal(atRelease, ContentY);
    }

    [Fact]
    public void A_button_in_the_content_clicks_on_a_tap_but_not_after_a_drag()
    {
        var button = ImageBox("item", _content, 0, 0, 200, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        Tap(270, 330);
        Assert.Equal(1, clicks);

        // The release still lands on the button, so it is the drag and not the position that
        // cancels the click.
        DragTo(new Vector2(270, 350), new Vector2(270, 300), steps: 5);
        Release(270, 300);

        Assert.Equal(1, clicks);
        Assert.True(ContentY > 0);
    }

    [Fact]
    public void Normalized_position_reads_one_at_the_top_and_moves_the_content_when_set()
    {
        var reported = new List<Vector2>();
        _scroll.OnValueChanged += reported.Add;

        Near(1f, _scroll.VerticalNormalizedPosition);
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition);

        _scroll.NormalizedPosition = new Vector2(0, 0);
        Near(600f, ContentY);

        // ContentY is (1 - value) x 600, so 0.25 gives 450. Setting the position reports once,
        // hence two reports in total.
        _scroll.VerticalNormalizedPosition = 0.25f;
        Near(450f, ContentY);
        Near(0.25f, reported[^1].Y);
        Assert.Equal(2, reported.Count);
    }

    [Fact]
    public void A_sideways_drag_on_a_vertical_list_goes_to_the_horizontal_view_around_it()
    {
        var outer = ImageBox("outer", AddCanvas("outerCanvas", -1).Transform, 0, 0, 540, 960);
        var strip = RectTransform.Create("strip", outer.Transform);
        strip.SizeDelta = new Vector2(1620, 960);
        var pager = outer.GameObject.AddComponent<ScrollRect>();
        pager.Content = strip;
        pager.Vertical = false;
        _scroll.Transform.SetParent(outer.Transform, true);
        // With no edges to hold it at 0, the 5 px of vertical movement in the first drag would
        // show in ContentY if it leaked into this view.
        _scroll.MovementType = MovementType.Unrestricted;

        DragTo(new Vector2(300, 500), new Vector2(200, 505), steps: 10);
        Release(200, 505);
        Assert.Equal(0f, ContentY);
        Assert.True(strip.AnchoredPosition.X < -50f);

        // Mostly vertical this time, so the inner list keeps the drag.
        DragTo(new Vector2(270, 600), new Vector2(272, 500), steps: 10);
        Release(272, 500);
        Assert.True(ContentY > 50f);
    }
}
