/*
 * Checks the celebration animation in a headless host, where time advances only when the test runs
 * the host. Build makes a canvas, a background and an inactive holder, fills in the component's
 * fields and then activates the holder. The tests start the animation, run the host for chosen
 * spans and read the frame, placement and fade. The pure frame calculation is checked on its own
 * without a host.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;

namespace NewSkin.Tests.Board;

public class YaztyAnimTests
{
    /// <summary>
    /// 88 frames over 88 / 25 = 3.52 s means 25 frames a second, so the expected index is t * 25
    /// rounded. At 3.5199 s that is 87.9975, which would round to 88, but the result has to stay at
    /// 87, the last index.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 25)]
    [InlineData(0f, 0)]
    [InlineData(3.5199f, 87)]
    [InlineData(0.02f, 0)] // 0.5 of a frame rounds to the even neighbour
    [InlineData(0.06f, 2)] // 1.5 frames rounds to the even neighbour
    public void TheFrameShownFollowsTheElapsedTime(float t, int frame) =>
        Assert.Equal(frame, YaztyAnim.FrameAt(t, 88 / 25f, 88));

    [Fact]
    public void ASecondStartWhilePlayingReturnsZeroAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var (anim, canvas, bg) = Build();
        host.Step();

        Assert.Equal(3.52f, anim.StartAnim(), 3);
        host.RunFor(1.0);
        var frame = anim.frame;
        // Zero tells the caller that no new run began. The frame is saved just before so that the
        // check below can tell a continued run from a restarted one.
        Assert.Equal(0f, anim.StartAnim());
        host.RunFor(0.1);

        Assert.True(anim.frame > frame, "the celebration goes on from where it was");
        Assert.True(canvas.Enabled);
        Assert.Equal(0.5f, bg.Color.A, 3);
        // 1.0 + 0.1 + 2.5 = 3.6 s is just past 3.52 s. A restart at 1.0 s would have played until
        // 4.52 s and would still be running here.
        host.RunFor(2.5);
        Assert.False(anim.isAnimating); // nor lengthened: 3.52 s in all
    }

    [Fact]
    public void FramesArePlacedFromTheTableThenTheCanvasTurnsOffAfterTheFade()
    {
        using var host = new HeadlessHost();
        var (anim, canvas, bg) = Build();
        host.Step();
        anim.StartAnim();
        host.RunFor(1.0);

        // 60 frames a second: the 61st step shows t = 1.0 s, frame 25, placed by its row at ratio 400 / 410.
        Assert.Equal(25, anim.frame);
        Assert.Equal(anim.sprites[25], anim.img!.Sprite);
        var ratio = 400f / 410f;
        // Row 25 of the table is 100, 25, 300, 125, meaning x, y, width and height. All four are
        // scaled by the ratio, and y is negated.
        Assert.Equal(new Vector2(ratio * 100f, -ratio * 25f), anim.rect!.AnchoredPosition);
        Assert.Equal(new Vector2(ratio * 300f, ratio * 125f), anim.rect.SizeDelta);

        // This reaches 3.6 s, after the last frame but inside the fade, so the image is already
        // off while the canvas must stay on. The next 0.35 s outlast the fade.
        host.RunFor(2.6);
        Assert.False(anim.isAnimating);
        Assert.False(anim.img.Enabled);
        Assert.True(canvas.Enabled, "the background is still fading");
        host.RunFor(0.35);
        Assert.False(canvas.Enabled);
        Assert.Equal(0f, bg.Color.A, 3);
    }

    private static (YaztyAnim Anim, Canvas Canvas, Image Bg) Build()
    {
        var canvas = UiFactory.Canvas("Celebration", new Vector2(1080, 1920));
        var bg = UiFactory.Image(canvas.Transform, "bg", null, new Vector2(0.5f), Vector2.Zero, new Vector2(1080, 1920));
        bg.Color = bg.Color.WithAlpha(0f);
        var holder = UiFactory.Panel(canvas.Transform, "Anim", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        // The holder stays inactive while the component is added and filled, so that it becomes
        // active only once its sprites, table, canvas and background are set.
        holder.GameObject.SetActive(false);
        UiFactory.Image(holder, "frame", null, new Vector2(0f, 1f), Vector2.Zero, new Vector2(10, 10));
        var anim = holder.GameObject.AddComponent<YaztyAnim>();
        anim.sprites = [.. Enumerable.Range(0, 88).Select(i => new Sprite("f" + i, "t", new Engine.Display.ScreenRect(0, 0, 4, 4)))];
        // Four numbers belong to each frame and differ from row to row, so a wrong row or column
        // shows up as a wrong position or size.
        anim.values = [.. Enumerable.Range(0, 88).SelectMany(k => new float[] { 4 * k, k, 12 * k, 5 * k })];
        anim.parentCanvas = canvas;
        anim.bg = bg;
        holder.GameObject.SetActive(true);
        return (anim, canvas, bg);
    }
}
