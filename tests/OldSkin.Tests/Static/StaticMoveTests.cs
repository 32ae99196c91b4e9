/*
 * Starts StaticMove's routines on a RoutineHost and advances the fake clock with Host.RunFor,
 * looking at the target midway and after the end. The tests touch Host before they create any
 * object. Durations and run times are chosen so that checks fall clearly before or after a
 * routine's last frame.
 */
using System.Collections;
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using OldSkin.Tests.Support;

namespace OldSkin.Tests.Static;

/// <summary>The timed fades, scales and moves on the fake clock.</summary>
public sealed class StaticMoveTests : OldSkinTest
{
    private static readonly AnimationCurve Linear = AnimationCurve.Linear();

    // A curve that stops short of its end: the routines must still land exactly.
    private static readonly AnimationCurve Short = AnimationCurve.Linear(0f, 0f, 1f, 0.7f);

    /// <summary>
    /// Created on first use, so that the object is made after the test has touched Host.
    /// </summary>
    private RoutineHost Runner => _runner ??= new GameObject("Runner").AddComponent<RoutineHost>();

    private RoutineHost? _runner;

    [Fact]
    public void A_fade_lasts_its_seconds_ends_on_its_alpha_and_a_fade_out_ends_inactive()
    {
        _ = Host;
        var image = UiImage();
        // Starting at 0.8 and ending at 0.25 shows that a fade-out stops at the alpha it was
        // given, not at 0, and still deactivates its object.
        image.Color = Color.White.WithAlpha(0.8f);

        var routine = Start(StaticMove.ChangeUIObjectOpacity(image.GameObject, false, 0.25f, 0.6f));
        Host.RunFor(0.5);
        Assert.True(routine.IsRunning);
        Assert.True(image.GameObject.ActiveSelf);
        // 0.5 + 0.15 = 0.65 seconds, just past the fade's 0.6.
        Host.RunFor(0.15);

        Assert.False(routine.IsRunning);
        Assert.Equal(0.25f, image.Color.A);
        Assert.False(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fade_in_starts_from_transparent_and_activates_its_target()
    {
        _ = Host;
        var label = UiFactory.Label(Canvas(), "Text", "hi", 20, Color.White, Vector2.Zero, Vector2.Zero, new Vector2(100, 40));
        label.GameObject.SetActive(false);
        var group = label.GameObject.AddComponent<CanvasGroup>();

        Start(StaticMove.ChangeUITextOpacity(label.GameObject, true, 1f, 0.3f));
        // No time has passed yet: the routine activates its target and sets the low alpha as soon
        // as it starts, so the label never flashes at full opacity.
        Assert.True(label.GameObject.ActiveSelf);
        Assert.InRange(label.Color.A, 0f, 0.2f);
        // Fades the CanvasGroup on the same object while the label's own colour is still fading;
        // the two must not disturb each other.
        Start(StaticMove.ChangeUIAlphaOpacity(label.GameObject, true, 0.5f, 0.3f));
        Assert.InRange(group.Alpha, 0f, 0.1f);
        Host.RunFor(0.4);

        Assert.Equal((1f, 0.5f), (label.Color.A, group.Alpha));
    }

    [Fact]
    public void A_scale_reaches_its_value_on_its_last_frame_and_may_deactivate()
    {
        _ = Host;
        var image = UiImage();

        var routine = Start(StaticMove.ChangeUIObjectScale(image.GameObject, 2f, Short, 0.5f, true));
        Host.RunFor(0.45);
        // After 0.45 of 0.5 seconds the curve gives 0.9 x 0.7 = 0.63, so a scale growing from 1 to
        // 2 stands near 1.63. The curve alone would end at 1.7, which makes the exact 2 below a
        // real test of the landing.
        Assert.InRange(image.Transform.LocalScale.X, 1.2f, 1.7f);
        Host.RunFor(0.1);

        Assert.False(routine.IsRunning);
        Assert.Equal(new Vector3(2f), image.Transform.LocalScale);
        Assert.False(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_world_scale_leaves_z_at_0()
    {
        _ = Host;
        var die = new GameObject("Die");

        Start(StaticMove.ChangeObjectScale(die, 0.5f, Linear, 0.2f));
        Host.RunFor(0.1);
        // Z is 0 during the scaling too, not just at its end.
        Assert.Equal(0f, die.Transform.LocalScale.Z);
        Host.RunFor(0.2);

        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), die.Transform.LocalScale);
    }

    [Fact]
    public void Moves_end_exactly_on_their_target_whatever_the_curve_s_last_value()
    {
        _ = Host;
        var image = UiImage();
        image.RectTransform.AnchoredPosition = new Vector2(600, 30);
        var ball = new GameObject("Ball");

        // With this curve alone x would stop at 600 - 0.7 x 600 = 180 instead of 0.
        Start(StaticMove.MoveUIObjectFromAToB(image.GameObject, new Vector2(0, 30), Short, 0.6f));
        Start(StaticMove.MoveObjectFromAToB(ball, new Vector3(1, 2, 3), Short, 0.3f));
        Host.RunFor(0.7);
        Assert.Equal(new Vector2(0, 30), image.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector3(1, 2, 3), ball.Transform.Position);

        // The first curve drives x and the second y. The second stays at 0, so y holds at 30 until
        // the end sets it to 10, while x is near -300 halfway.
        Start(StaticMove.MoveUIObjectFromAToBWithTwoCurves(image.GameObject, new Vector2(-600, 10), Linear, AnimationCurve.Linear(0f, 0f, 1f, 0f), 0.4f));
        Host.RunFor(0.2);
        Assert.Equal(30f, image.RectTransform.AnchoredPosition.Y);
        Assert.InRange(image.RectTransform.AnchoredPosition.X, -400f, -200f);
        Host.RunFor(0.3);
        Assert.Equal(new Vector2(-600, 10), image.RectTransform.AnchoredPosition);
    }

    private Routine Start(IEnumerator routine) => Runner.StartRoutine(routine)!;

    private Transform? _canvas;

    /// <summary>
    /// One canvas per test, built on first use and shared by the elements placed on it.
    /// </summary>
    private Transform Canvas() => _canvas ??= UiFactory.Canvas("Canvas", new Vector2(400, 700)).Transform;

    private Image UiImage() => UiFactory.Image(Canvas(), "Image", null, new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50));
}
