/*
 * Checks which graphic a screen point hits when elements overlap or are masked, grouped, turned or
 * spread over several canvases. The tests lay out boxes in screen coordinates, with y growing
 * downwards, and ask HitAt about points chosen to single out one rule. HitAt passes the point
 * straight to the raycaster, with no pointer input or frame in between, so changes to the
 * hierarchy must count at once.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class RaycastTests : UiTest
{
    private Graphic? HitAt(float x, float y) => UiRaycaster.Raycast(Runtime, new Vector2(x, y));

    [Fact]
    public void The_last_drawn_element_under_the_point_wins()
    {
        var canvas = AddCanvas();
        var back = ImageBox("back", canvas.Transform, 0, 0, 200, 200);
        var front = ImageBox("front", canvas.Transform, 100, 100, 200, 200);
        var child = ImageBox("child", back.Transform, 10, 10, 50, 50);

        Assert.Same(front, HitAt(150, 150));
        Assert.Same(child, HitAt(20, 20));
        Assert.Same(back, HitAt(90, 90));
        Assert.Null(HitAt(400, 400));

        front.Transform.SetAsFirstSibling();
        Assert.Same(back, HitAt(150, 150));
    }

    [Fact]
    public void Higher_sorting_order_canvases_are_tried_first_and_disabled_ones_not_at_all()
    {
        var top = AddCanvas("top", order: 10);
        var bottom = AddCanvas("bottom", order: 0);
        var upper = ImageBox("upper", top.Transform, 0, 0, 100, 100);
        var lower = ImageBox("lower", bottom.Transform, 0, 0, 100, 100);

        Assert.Same(upper, HitAt(50, 50));

        top.Enabled = false;
        Assert.Same(lower, HitAt(50, 50));

        top.Enabled = true;
        top.SortingOrder = -1;
        Assert.Same(lower, HitAt(50, 50));
    }

    [Fact]
    public void Groups_that_do_not_block_raycasts_and_non_targets_let_the_point_through()
    {
        var canvas = AddCanvas();
        var under = ImageBox("under", canvas.Transform, 0, 0, 300, 300);
        var panel = ImageBox("panel", canvas.Transform, 0, 0, 200, 200);
        var inPanel = ImageBox("inPanel", panel.Transform, 0, 0, 100, 100);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var decoration = ImageBox("decoration", canvas.Transform, 250, 250, 50, 50);
        decoration.RaycastTarget = false;

        Assert.Same(inPanel, HitAt(50, 50));

        // The group sits on the panel, so this lets points through the panel and its child alike.
        group.BlocksRaycasts = false;
        Assert.Same(under, HitAt(50, 50));
        Assert.Same(under, HitAt(260, 260));

        group.BlocksRaycasts = true;
        // Transparency does not matter to hits: a group with alpha 0 still blocks the point.
        group.Alpha = 0f;
        Assert.Same(inPanel, HitAt(50, 50));

        inPanel.GameObject.SetActive(false);
        Assert.Same(panel, HitAt(50, 50));
    }

    [Fact]
    public void A_mask_cuts_off_hits_on_children_outside_it()
    {
        var canvas = AddCanvas();
        var under = ImageBox("under", canvas.Transform, 0, 0, 500, 500);
        var window = Box("window", canvas.Transform, 100, 100, 100, 100);
        window.GameObject.AddComponent<RectMask>();
        // Spans 50..350 on screen while the window covers 100..200, so (60, 60) and (220, 150) lie
        // inside this box but outside the mask.
        var big = ImageBox("big", window, -50, -50, 300, 300);

        Assert.Same(big, HitAt(150, 150));
        Assert.Same(under, HitAt(60, 60));
        Assert.Same(under, HitAt(220, 150));
    }

    [Fact]
    public void A_turned_element_is_hit_only_inside_its_turned_shape()
    {
        var canvas = AddCanvas();
        var diamond = ImageBox("diamond", canvas.Transform, 100, 100, 100, 100);
        diamond.RectTransform.Pivot = new Vector2(0.5f);
        // The position now refers to the centre, so this keeps the box at 100..200. Turned by 45
        // degrees, its corners reach 70.7 from the centre: (150, 85), 65 above it, is inside,
        // while (105, 105) would be inside only without the turn.
        diamond.RectTransform.AnchoredPosition = new Vector2(150, -150);
        diamond.RectTransform.LocalEulerAngles = new Vector3(0, 0, 45);

        Assert.Same(diamond, HitAt(150, 150));
        Assert.Same(diamond, HitAt(150, 85));
        Assert.Null(HitAt(105, 105));
    }
}
