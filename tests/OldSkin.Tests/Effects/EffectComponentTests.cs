/*
 * Drives the particle emitter, the Yatzy frame animation and the bouncing arrow on a fake clock
 * and checks their state at chosen moments. The tests build components on one lazily made canvas,
 * start them, and advance time through Host. Expected values come from elapsed time, so the ranges
 * leave room for a frame or so of stepping. Overlay registers the frame sprites before it builds
 * the animation that looks them up.
 */
using System.Numerics;
using Engine.Display;
using Engine.Graphics;
using Engine.Objects;
using Engine.Randomness;
using Engine.Tweening;
using Engine.UI;
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Effects;

/// <summary>The board's particle pools, the Yatzy frames and the tutorial's arrow on the fake clock.</summary>
public sealed class EffectComponentTests : OldSkinTest
{
    private RectTransform? _canvas;

    private RectTransform Canvas() => _canvas ??= (RectTransform)UiFactory.Canvas("Canvas", new Vector2(540, 960)).Transform;

    [Fact]
    public void A_ring_burst_spreads_the_pool_evenly_hides_it_after_a_second_and_the_next_burst_reuses_it()
    {
        // The value is dropped: Host is read for its side effect, before the first object is
        // created.
        _ = Host;
        var emitter = OldBoardScene.Emitter(Canvas(), "BoxBurst", Color.White).PrepareBurstEmitter(20);
        emitter.GameObject.SetActive(true);
        // Counted before the first burst, so an equal count at the end proves that the second
        // burst added no objects.
        var made = emitter.Transform.ChildCount;

        emitter.ActivatePreparedParticles(0);
        Host.RunFor(0.5);
        var angles = emitter.preparedParticles.Select(p => p.Transform.LocalEulerAngles.Z).ToArray();
        // Twenty particles share the circle, 360 / 20 = 18 degrees apart, so particle 7 points to
        // 126 degrees.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => 18f * i), angles);
        // The particle's root carries the rotation and its child moves along the local X axis, so
        // distance from the centre is read from the child.
        var child = (RectTransform)emitter.preparedParticles[7].Transform.GetChild(0);
        Assert.InRange(child.AnchoredPosition.X, 40f, 50f);
        Assert.Equal(70f, child.LocalScale.X);
        Assert.All(emitter.preparedParticles, p => Assert.True(p.ActiveSelf));

        // The total is now 1.1 seconds, just past the particle's life of one second.
        Host.RunFor(0.6);
        Assert.All(emitter.preparedParticles, p => Assert.False(p.ActiveSelf));
        emitter.ActivatePreparedParticles(0);
        Host.Step();
        Assert.Equal((20, made), (emitter.preparedParticles.Count, emitter.Transform.ChildCount));
        Assert.All(emitter.preparedParticles, p => Assert.True(p.ActiveSelf));
        // A reused particle must start again near the centre, not go on from where the last burst
        // left it.
        Assert.InRange(((RectTransform)emitter.preparedParticles[7].Transform.GetChild(0)).AnchoredPosition.X, 0f, 8f);
    }

    [Fact]
    public void A_falling_spark_drops_200_units_in_its_two_seconds_while_it_flies_out_and_shrinks_away()
    {
        _ = Host;
        var emitter = OldBoardScene.Emitter(Canvas(), "EndBurst", Color.White).PrepareBurstEmitter(1);
        emitter.GameObject.SetActive(true);
        emitter.ActivatePreparedParticles(2);
        // Falling moves the root and flying out moves the child, so the two motions can be checked
        // apart.
        var root = (RectTransform)emitter.preparedParticles[0].Transform;
        var child = (RectTransform)root.GetChild(0);
        var image = child.GameObject.GetComponent<Image>();
        Host.RunFor(1.0);
        // The fall is steady, 200 units in 2 seconds: about -100 after one second and -199 after
        // 1.99.
        Assert.InRange(root.AnchoredPosition.Y, -102f, -98f);
        Assert.InRange(child.LocalScale.X, 5f, 35f);

        Host.RunFor(0.99);
        Assert.InRange(root.AnchoredPosition.Y, -201f, -197f);
        Assert.True(child.AnchoredPosition.X > 60f);
        Assert.InRange(child.LocalScale.X, 0f, 1f);
        // This preset goes away by shrinking, not by fading, so its opacity is still full just
        // before the end.
        Assert.Equal(1f, image?.Color.A ?? 1f);
        Host.RunFor(0.1);
        Assert.False(root.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 120f, 200f, 40f, 120f, 1f, true)]
    [InlineData(2, 300f, 600f, 20f, 60f, 2f, false)]
    [InlineData(3, 300f, 400f, 10f, 50f, 1.5f, true)]
    [InlineData(4, 300f, 800f, 20f, 60f, 0.8f, false)]
    public void Random_presets_stay_in_their_bounds(int type, float speedMin, float speedMax, float scaleMin, float scaleMax, float life, bool vanish)
    {
        // Seeding with the type makes the 200 draws the same in each run, so a failure can be
        // repeated.
        var random = new SeededRandom(type);
        for (var i = 0; i < 200; i++)
        {
            var p = ParticleEmitterCustom.Preset.For(type, i, random);
            Assert.InRange(p.Speed, speedMin, speedMax);
            Assert.InRange(p.Scale, scaleMin, scaleMax);
            Assert.InRange(p.Angle, 0f, 360f);
            // One tuple covers the fixed traits: gravity belongs to type 2, growing to type 1 and
            // shrinking to types 2 to 4.
            Assert.Equal((life, vanish, type == 2, type == 1, type > 1), (p.Lifetime, p.Vanish, p.Gravity, p.Grow, p.Shrink));
        }

        // An unlisted type falls back to a particle with no speed and no size, which still lives
        // for 0.8 seconds.
        var still = ParticleEmitterCustom.Preset.For(9, 3, random);
        Assert.Equal((0f, 0f, 90f, 0.8f, false), (still.Speed, still.Scale, still.Angle, still.Lifetime, still.Slowdown));
    }

    [Fact]
    public void The_yatzy_frames_play_once_ignore_a_second_start_and_play_again_from_frame_0()
    {
        _ = Host;
        var anim = Overlay();
        Assert.False(anim.img!.GameObject.ActiveSelf);

        // StartAnim returns the playing time, 88 frames at 25 a second = 3.52 seconds. While a run
        // is going it returns 0 and changes nothing.
        Assert.Equal(3.52f, anim.StartAnim(), 3);
        Assert.Equal(3.52f, anim._T, 3);
        Host.RunFor(1.0);
        var frame = anim.frame;
        Assert.InRange(frame, 24, 26);
        Assert.Equal(0f, anim.StartAnim());
        Host.Step();
        Assert.True(anim.frame >= frame);

        // With the 1.0 seconds before, this passes 3.52. The counter stays on the last frame, 87,
        // until the next start resets it.
        Host.RunFor(2.6);
        Assert.False(anim.isAnimating);
        Assert.False(anim.img.GameObject.ActiveSelf);
        Assert.Equal(87, anim.frame);

        Assert.Equal(3.52f, anim.StartAnim(), 3);
        Host.Step();
        Assert.InRange(anim.frame, 0, 1);
        Assert.True(anim.img.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_frame_is_placed_at_its_row_scaled_to_the_display_width_and_the_last_moment_shows_the_last_frame()
    {
        _ = Host;
        var anim = Overlay();
        anim.StartAnim();
        // At the full length the plain product would be 3.52 * 25 = 88, one past the end, so the
        // index has to be held at 87.
        Assert.Equal((0, 87, 87), (anim.FrameAt(0f), anim.FrameAt(anim._T - 1e-4f), anim.FrameAt(anim._T)));
        // The time lies in the middle of frame 2, away from a boundary where float rounding could
        // pick a neighbour.
        Assert.Equal(2, anim.FrameAt(2.5f / 25f));

        Host.RunUntil(() => anim.frame == 3, 1, "frame 3");
        // Frame positions are given for a width of 410 and the panel is 400 wide, so both offset
        // and size shrink by 400/410; 377 becomes about 367.8.
        var ratio = 400f / 410f;
        var rect = anim.img!.RectTransform;
        Assert.Equal(new Vector2(ratio * 377f, 0f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(ratio * 33f, ratio * 53f), rect.SizeDelta);
        Assert.Equal(Engine.Effects.CelebrationFrames.SpriteName(3), anim.img.Sprite?.Name);
    }

    [Fact]
    public void Missing_frames_keep_the_picture_before_them_and_are_reported_once()
    {
        _ = Host;
        var anim = Overlay();
        // Frame 0 has no picture before it, so the image is disabled; frame 40 can go on showing
        // frame 39.
        anim.sprites[0] = null;
        anim.sprites[40] = null;
        anim.StartAnim();
        Host.Step();
        Assert.False(anim.img!.Enabled);
        Host.RunUntil(() => anim.frame == 40, 3, "frame 40");
        Assert.True(anim.img.Enabled);
        Assert.Equal(Engine.Effects.CelebrationFrames.SpriteName(39), anim.img.Sprite?.Name);
        Host.RunUntil(() => !anim.isAnimating, 3, "the end");
        // A second run meets the same gaps, and still a single warning may be logged.
        anim.StartAnim();
        Host.RunFor(0.2);

        Assert.Single(Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("[YaztyAnim] 2 of 88 frames are missing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_arrow_drops_from_80_above_its_rest_position_to_it_once_every_1_2_seconds()
    {
        _ = Host;
        var image = UiFactory.Image(Canvas(), "Arrow", null, new Vector2(0.5f), new Vector2(5f, 5f), new Vector2(40f, 40f));
        var arrow = image.GameObject.AddComponent<ArrowBounce>();
        // With a linear curve the height is rest + 80 * (1 - t / 1.2), which makes the expected
        // positions easy to work out.
        arrow.ac = AnimationCurve.Linear();
        // The set position replaces the one given at creation, so the rest height is 100 and not
        // 5.
        arrow.SetPosition(10f, 100f);
        Host.Step();
        Assert.InRange(image.RectTransform.AnchoredPosition.Y, 178f, 180f);
        Assert.Equal(10f, image.RectTransform.AnchoredPosition.X);

        // One step of 1/60 second has already run, so this lands on t = 0.6, half way down, at
        // 140.
        Host.RunFor(0.6 - (1.0 / 60.0));
        Assert.InRange(image.RectTransform.AnchoredPosition.Y, 139f, 141f);
        Host.RunFor(0.58);
        Assert.InRange(image.RectTransform.AnchoredPosition.Y, 100f, 102f);
        // The time is now 1.23 seconds, so a new cycle is 0.03 seconds old and the arrow is back
        // up at about 178.
        Host.RunFor(0.05);
        Assert.InRange(image.RectTransform.AnchoredPosition.Y, 175f, 180f);
    }

    [Fact]
    public void An_arrow_without_a_set_position_bobs_above_where_it_was_placed()
    {
        _ = Host;
        var image = UiFactory.Image(Canvas(), "Arrow", null, new Vector2(0.5f), new Vector2(-30f, 50f), new Vector2(40f, 40f));
        var arrow = image.GameObject.AddComponent<ArrowBounce>();
        arrow.ac = AnimationCurve.Linear();
        Host.Step();
        // Without SetPosition the placed position becomes the rest position, and the first step
        // shows the arrow nearly 80 above it.
        Assert.Equal(new Vector2(-30f, 50f), arrow.initPos);
        Assert.InRange(image.RectTransform.AnchoredPosition.Y, 128f, 130f);
    }

    private YaztyAnim Overlay()
    {
        for (var k = 0; k < Engine.Effects.CelebrationFrames.Count; k++)
        {
            Runtime.Sprites.Register(new Sprite(Engine.Effects.CelebrationFrames.SpriteName(k), "test", new ScreenRect(0, 0, 16, 16)));
        }

        var body = UiFactory.Panel(Canvas(), "LetterBody", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var frame = UiFactory.Image(body, "Frame", null, new Vector2(0f, 1f), Vector2.Zero, new Vector2(10f, 10f));
        var anim = body.GameObject.AddComponent<YaztyAnim>();
        // A name that is not registered becomes null, the same gap that the missing-frames test
        // makes by hand.
        anim.sprites = [.. Enumerable.Range(0, Engine.Effects.CelebrationFrames.Count).Select(k => Runtime.Sprites.TryGet(Engine.Effects.CelebrationFrames.SpriteName(k), out var s) ? s : null)];
        // One step lets the new component start up before a test uses it.
        Host.Step();
        return anim;
    }
}
