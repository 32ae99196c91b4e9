/*
 * Checks how anchors, pivot, position and size place a rectangle in its parent, and how that
 * becomes screen coordinates. Rect values have y upwards, while screen corners have y downwards
 * from the top left, so signs flip between the two. The expected numbers are worked out by hand
 * for a 540 x 960 screen or a 400 x 300 parent and compared through Near, which absorbs float
 * rounding. Layout is read back straight after a change, without running a frame; only the tween
 * needs time to pass.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UiTest
{
    // Parent: 400 x 300, pivot centred, so its local rectangle runs from (-200, -150) to (200, 150).
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        { "centre anchors", new(0.5f), new(0.5f), new(0.5f), new(10, 20), new(100, 50), new Rect(-40, -5, 100, 50) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(-190, -130, 100, 50) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(90, 80, 100, 50) },
        { "pivot moves the box, not the point", new(0.5f), new(0.5f), new(0f, 1f), Vector2.Zero, new(100, 50), new Rect(0, -50, 100, 50) },
        { "full stretch with a margin", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -40), new Rect(-190, -130, 380, 260) },
        { "top bar stretched across", new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0, -10), new(0, 60), new Rect(-200, 80, 400, 60) },
        { "anchors closer than a negative delta", new(0.4f), new(0.6f), new(0.5f), Vector2.Zero, new(-100, -100), new Rect(0, 0, 0, 0) },
    };

    /// <summary>
    /// The size is the anchor span plus the size delta: full stretch gives 400 - 20 by 300 - 40. In
    /// the last case the span is 80 x 60 and the delta -100, so the size stops at zero instead of
    /// going negative.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_the_parent(
        string _, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var parent = RectTransform.Create("parent", AddCanvas().Transform);
        parent.SizeDelta = new Vector2(400, 300);
        var child = RectTransform.Create("child", parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        Near(expected, child.Rect);
        Near(expected.Size, child.LocalRect.Size);
    }

    [Fact]
    public void Offsets_move_the_edges_of_a_stretched_rectangle_and_read_back()
    {
        var parent = RectTransform.Create("parent", AddCanvas().Transform);
        parent.SizeDelta = new Vector2(400, 300);
        var child = RectTransform.Create("child", parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // With an off-centre pivot, an offset setter that also moved the opposite edge would show
        // up. The edges end 10 and 20 inside the bottom left corner and 30 and 40 inside the top
        // right, so the size is 400 - 40 by 300 - 60.
        child.Pivot = new Vector2(0.2f, 0.7f);

        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Near(new Rect(-190, -130, 360, 240), child.Rect);
        Near(new Vector2(10, 20), child.OffsetMin);
        Near(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void The_canvas_rectangle_is_the_screen_in_canvas_units_and_follows_a_resize()
    {
        var canvas = AddCanvas();
        var corner = Box("corner", canvas.Transform, 0, 0, 100, 100);
        // Pinned to the top right corner, so its left edge must move with the screen width: 540 -
        // 100 = 440, then 800 - 100 = 700.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;

        Near(new Rect(0, 0, 540, 960), canvas.RectTransform.Rect);
        Near(new Vector2(440, 0), corner.GetScreenCorners().TopLeft);

        Runtime.Screen.Resize(800, 600);

        Near(new Rect(0, 0, 800, 600), canvas.RectTransform.Rect);
        Near(new Vector2(700, 0), corner.GetScreenCorners().TopLeft);
        Near(new Vector2(800, 100), corner.GetScreenCorners().BottomRight);
    }

    [Fact]
    public void Screen_corners_carry_the_scale_and_turn_of_every_parent()
    {
        var canvas = AddCanvas();
        var parent = RectTransform.Create("parent", canvas.Transform);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = RectTransform.Create("child", parent);
        child.AnchoredPosition = new Vector2(50, 0);
        child.SizeDelta = new Vector2(20, 10);

        var corners = child.GetScreenCorners();

        // Turned a quarter anticlockwise about the screen centre (270, 480) and doubled.
        Near(new Vector2(280, 400), corners.BottomLeft);
        Near(new Vector2(260, 400), corners.TopLeft);
        Near(new Vector2(260, 360), corners.TopRight);
        Near(new Vector2(280, 360), corners.BottomRight);
        // The child's centre, 50 along x, is doubled to 100 and turned to point up: 480 - 100 =
        // 380. The box's size is measured along its own turned axes, and its angle is negative
        // because screen y runs downwards.
        var box = ScreenBox.FromCorners(corners);
        Near(new Vector2(270, 380), box.Center);
        Near(new Vector2(40, 20), box.Size);
        Near(-90f, box.Rotation);
        // Undoing the turn and scale, (275, 370) becomes (55, -2.5) in the parent, within 40..60
        // and -5..5; (290, 370) has y -10 there, which is outside.
        Assert.True(child.ContainsScreenPoint(new Vector2(275, 370)));
        Assert.False(child.ContainsScreenPoint(new Vector2(290, 370)));
    }

    [Fact]
    public void Local_position_mirrors_the_pivot_so_transform_tweens_move_ui()
    {
        var canvas = AddCanvas();
        var rect = Box("box", canvas.Transform, 10, 20, 100, 50);
        _ = rect.Rect;
        // Local position is measured from the canvas centre (270, 480) with y upwards, whereas the
        // anchored position starts at the top left corner.
        Near(new Vector2(10 - 270, 960 - 20 - 480), new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y));

        rect.AnchoredPosition += new Vector2(5, 0);
        Near(-255f, rect.LocalPosition.X);

        // The tween targets the local position; the anchored position must follow it, from -20 to
        // -120 in y.
        rect.LocalMoveTo(rect.LocalPosition + new Vector3(0, -100, 0), 0.5f).SetEase(Ease.Linear);
        Host.RunFor(0.6);

        Near(new Vector2(15, -120), rect.AnchoredPosition);
        Near(new Vector2(15, 120), rect.GetScreenCorners().TopLeft);
    }
}
