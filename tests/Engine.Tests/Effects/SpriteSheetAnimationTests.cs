/*
 * Checks which frame SpriteSheetAnimation shows at a given time, and what it hands to the sprite
 * target on the same object. Make registers the sprites, builds the object and returns the
 * animation with a recording Picture. Time then comes either from Host, one fixed step at a time,
 * or from direct calls to Advance with exact seconds.
 */
using Engine.Display;
using Engine.Effects;
using Engine.Graphics;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Effects;

public class SpriteSheetAnimationTests : EngineTest
{
    /// <summary>
    /// Stands in as the sprite target and logs each assignment, so a test sees how often the sprite
    /// was set as well as its last value. A null sprite is logged as "none".
    /// </summary>
    private sealed class Picture : Behaviour, ISpriteTarget
    {
        public List<string> Shown { get; } = new();

        public Sprite? Sprite
        {
            get => null;
            set => Shown.Add(value?.Name ?? "none");
        }
    }

    private (SpriteSheetAnimation Animation, Picture Picture) Make(int frames, float fps, bool loop)
    {
        var names = Enumerable.Range(0, frames).Select(i => $"coin_{i}").ToArray();
        foreach (var name in names)
        {
            // The animation refers to frames by name, so each name must be registered for its
            // sprite to be found.
            Runtime.Sprites.Register(new Sprite(name, "atlas", new ScreenRect(0, 0, 8, 8)));
        }

        var go = new GameObject("coin");
        var picture = go.AddComponent<Picture>();
        var animation = go.AddComponent<SpriteSheetAnimation>();
        animation.Frames = names;
        animation.FrameRate = fps;
        animation.Loop = loop;
        return (animation, picture);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(12f)]
    [InlineData(30f)]
    public void Frame_k_shows_at_exactly_k_over_the_frame_rate(float fps)
    {
        var (animation, _) = Make(frames: 4, fps, loop: true);
        // The first step gets the animation going; later times are measured from the Elapsed value
        // read after it.
        Host.Step();
        var start = animation.Elapsed;
        Assert.Equal(0, animation.CurrentFrame);

        // 60 steps a second, so a frame at k / fps is due on a whole step: it must not show a step early or late.
        var stepsPerFrame = (int)Math.Round(60f / fps);
        // At 12 fps a frame lasts 5 steps: after 4 steps the old frame still shows, and the fifth
        // brings the next. Running to k = 8 covers two loops of four frames.
        for (var k = 1; k <= 8; k++)
        {
            Host.RunFrames(stepsPerFrame - 1);
            Assert.Equal((k - 1) % 4, animation.CurrentFrame);
            Host.Step();
            Assert.Equal(k % 4, animation.CurrentFrame);
            Assert.Equal(k / (double)fps, animation.Elapsed - start, 9);
        }
    }

    [Fact]
    public void A_single_play_stops_on_its_last_frame_and_reports_once()
    {
        var (animation, picture) = Make(frames: 3, fps: 10f, loop: false);
        var finished = 0;
        animation.OnFinished = () => finished++;

        animation.Play();
        // 0.25 s at 10 fps is frame 2, so coin_1 is skipped and does not appear in Shown. The play
        // ends at 3 / 10 = 0.3 s, which the next call reaches.
        animation.Advance(0.25);
        Assert.Equal(0, finished);
        animation.Advance(0.05);
        animation.Advance(1.0);

        Assert.Equal(1, finished);
        Assert.False(animation.IsPlaying);
        Assert.Equal(new[] { "coin_0", "coin_2" }, picture.Shown);
        Assert.Equal(2, animation.CurrentFrame);
    }

    [Fact]
    public void A_missing_sprite_name_warns_and_shows_nothing()
    {
        var (animation, picture) = Make(frames: 1, fps: 10f, loop: true);
        // Replaces the frames from Make with a list whose second name was not registered; 0.1 s at
        // 10 fps lands on it.
        animation.Frames = new[] { "coin_0", "gone" };
        using var log = new Engine.Diagnostics.LogCapture(Runtime.Log);

        animation.Play();
        animation.Advance(0.1);

        Assert.Equal(new[] { "coin_0", "none" }, picture.Shown);
        Assert.Contains(log.Entries, e => e.Message.Contains("gone", StringComparison.Ordinal));
    }
}
