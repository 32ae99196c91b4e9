/*
 * Checks the shortcut tweens for objects that expose a colour, alpha, fill, size or anchored
 * position. The nested Panel implements all of those interfaces with plain properties, so the
 * tests can read what each shortcut wrote. They cover three rules: a shortcut changes only its own
 * part of a value, it registers the panel as its target, and it stops when that panel is
 * destroyed.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Randomness;
using Engine.Tweening;
using Engine.Tweening.Targets;

namespace Engine.Tests.Tweening;

public sealed class TargetTweensTests : TweenFixture
{
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 7)]
    public void ShakeAnchorPos_MovesAroundAndEndsExactlyAtTheStart(bool snapping, bool fadeOut, int seed)
    {
        var panel = new Panel { AnchoredPosition = new Vector2(10.3f, -4.6f) };
        var strength = new Vector2(5f, 2f);
        var offsets = new List<Vector2>();
        panel.ShakeAnchorPos(0.5f, strength, 20, 90f, snapping, fadeOut, new SeededRandom(seed))
            .OnUpdate(() => offsets.Add(panel.AnchoredPosition - new Vector2(10.3f, -4.6f)));

        // The 0.5 s shake lasts 30 frames, so 29 leave it just short of its end. The checks on the
        // offsets run before the landing because the resting X of 10.3 is not a whole number and
        // would fail the snapping check.
        Run(29);
        Assert.Contains(offsets, o => o.Length() > 0.5f);
        // The limits are the strengths 5 and 2 plus 0.5, the most that rounding to whole units can
        // add.
        Assert.All(offsets, o => Assert.True(Math.Abs(o.X) <= 5.5f && Math.Abs(o.Y) <= 2.5f, $"offset {o}"));
        if (snapping)
        {
            Assert.All(offsets, o => Assert.Equal(MathF.Round(o.X + 10.3f), o.X + 10.3f, 1e-4f));
        }

        Run(1);
        Assert.Equal(new Vector2(10.3f, -4.6f), panel.AnchoredPosition);
        Assert.False(Tweens.IsTweening(panel));
    }

    [Fact]
    public void FadeTo_OnAColour_ChangesAlphaOnly()
    {
        // The panel has both a colour and a separate alpha, so the cast picks the FadeTo that
        // works on the colour.
        var panel = new Panel { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        ((IColorTarget)panel).FadeTo(0f, 1f);
        Run(1, 0.5f);
        // Red, green and blue change in mid-fade. They survive only if each update writes alpha
        // into the current colour and not into one stored at the start.
        panel.Color = new Color(1f, 0f, 0f, panel.Color.A);

        Run(1, 0.5f);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), panel.Color);
    }

    [Fact]
    public void AxisShortcuts_LeaveTheOtherAxisToOtherTweens()
    {
        var panel = new Panel { AnchoredPosition = new Vector2(1f, 2f) };
        // Both tweens write the same vector property. If either wrote back a stored copy of the
        // other axis, Y would return to 2 or X to 1.
        panel.AnchorPosXTo(5f, 1f);
        panel.AnchorPosYTo(-5f, 0.5f);

        Run(1, 1f);

        Assert.Equal(new Vector2(5f, -5f), panel.AnchoredPosition);
    }

    [Fact]
    public void EachShortcut_TargetsItsObjectAndReachesItsEnd()
    {
        var panel = new Panel();
        Tween[] tweens =
        [
            panel.ColorTo(Color.Black, 1f),
            ((IAlphaTarget)panel).FadeTo(0.25f, 1f),
            panel.FillTo(0.5f, 1f),
            panel.SizeTo(new Vector2(100f, 50f), 1f),
            panel.AnchorPosTo(new Vector2(3f, 4f), 1f),
        ];
        Assert.All(tweens, t => Assert.Same(panel, t.Target));

        Run(1, 1f);

        // Color stays fully black while Alpha is 0.25, so the alpha shortcut leaves the colour's
        // own alpha untouched.
        Assert.Equal((Color.Black, 0.25f, 0.5f), (panel.Color, panel.Alpha, panel.FillAmount));
        Assert.Equal((new Vector2(100f, 50f), new Vector2(3f, 4f)), (panel.SizeDelta, panel.AnchoredPosition));
    }

    [Fact]
    public void DestroyedPanel_StopsItsShortcutTweens()
    {
        var panel = new Panel();
        var tween = panel.FillTo(1f, 1f).OnComplete(() => Assert.Fail("no callback after destruction"));
        Run(1, 0.5f);

        panel.Destroy();
        Run(1, 1f);

        Assert.False(tween.IsActive);
        // The default OutQuad ease gives 0.75 at half time, and the value stays there after
        // destruction.
        Assert.Equal(0.75f, panel.FillAmount, 1e-5f);
    }

    private sealed class Panel : EngineObject, IColorTarget, IAlphaTarget, IFillTarget, ISizeTarget, IAnchoredTarget
    {
        public Panel()
            : base("panel")
        {
        }

        public Color Color { get; set; } = Color.White;

        public float Alpha { get; set; } = 1f;

        public float FillAmount { get; set; }

        public Vector2 SizeDelta { get; set; }

        public Vector2 AnchoredPosition { get; set; }

        public void Destroy() => MarkDestroyed();
    }
}
