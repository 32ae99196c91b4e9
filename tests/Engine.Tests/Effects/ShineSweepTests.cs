/*
 * Checks how ShineSweep moves its band, first by calling Advance with chosen seconds and then by
 * letting Host run frames. Both tests set the timings before any time passes, because the expected
 * positions are worked out from them. Position is the progress through one sweep, while
 * Band.Center also allows for the band's width.
 */
using Engine.Effects;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Effects;

public class ShineSweepTests : EngineTest
{
    [Fact]
    public void The_band_crosses_the_image_over_the_duration_then_rests_for_the_pause()
    {
        var shine = new GameObject("button").AddComponent<ShineSweep>();
        shine.Duration = 0.5f;
        shine.Pause = 1f;
        shine.BandWidth = 0.2f;

        // The band starts half its width outside the image: -0.2 / 2 = -0.1.
        Assert.Equal(-0.1f, shine.Band.Center, 5);
        shine.Advance(0.25);
        Assert.True(shine.Band.Visible);
        Assert.Equal(0.5f, shine.Position, 5);
        Assert.Equal(0.5f, shine.Band.Center, 5);

        // 0.25 + 0.5 = 0.75 s falls in the pause, which lasts from 0.5 s to 1.5 s.
        shine.Advance(0.5);
        Assert.False(shine.Band.Visible);

        // 1.5 s a cycle: 1.6 s in is 0.1 s into the second sweep.
        shine.Advance(0.85);
        Assert.True(shine.Band.Visible);
        Assert.Equal(0.2f, shine.Position, 4);
    }

    [Fact]
    public void Without_looping_it_sweeps_once_and_the_frame_loop_drives_it()
    {
        var shine = new GameObject("button").AddComponent<ShineSweep>();
        shine.Duration = 0.5f;
        shine.Loop = false;

        Host.RunFor(0.25);
        Assert.True(shine.Sweeping);
        Host.RunFor(3);
        Assert.False(shine.Band.Visible);
        Assert.Equal(1f, shine.Position);

        shine.Restart();
        Assert.True(shine.Band.Visible);
        Assert.Equal(0f, shine.Position);
    }
}
