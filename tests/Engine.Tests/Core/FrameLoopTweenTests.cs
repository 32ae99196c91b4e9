/*
 * Runs host frames and checks how tweens and delayed calls behave with time scale zero, scene
 * changes and persistent objects. Host and Runtime come from the EngineTest base class.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Core;

public class FrameLoopTweenTests : EngineTest
{
    [Fact]
    public void A_real_time_delayed_call_fires_on_the_frame_its_delay_ends_under_time_scale_zero()
    {
        Runtime.Time.TimeScale = 0f;
        var firedAtFrame = -1;
        Tweens.DelayedCall(0.5f, () => firedAtFrame = Runtime.Time.FrameCount);

        // The delay ends on frame 30, so a frame lasts 1/60 s: 29 frames make about 0.483 s, still
        // short of 0.5.
        Host.RunFrames(29);
        Assert.Equal(-1, firedAtFrame);
        Host.Step();
        Assert.Equal(30, firedAtFrame);
    }

    [Fact]
    public void Tweens_of_a_scene_die_with_it_and_never_call_back()
    {
        Runtime.Scenes.Register("Game", _ => new GameObject("die"));
        Runtime.Scenes.Register("Menu", _ => { });
        Runtime.Scenes.LoadScene("Game");
        var die = GameObject.Find("die")!;
        var completed = false;
        die.Transform.MoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        // Stops halfway through the move. The further second after the scene change would complete
        // it if the tween were still alive.
        Host.RunFor(0.5);

        Runtime.Scenes.LoadScene("Menu");
        Host.RunFor(1);

        Assert.False(completed);
        Assert.Equal(0, Runtime.Tweens.TotalPlaying);
    }

    [Fact]
    public void Kill_in_scene_leaves_persistent_targets_alone()
    {
        Runtime.Scenes.Register("Game", _ => { });
        Runtime.Scenes.LoadScene("Game");
        var inScene = new GameObject("a");
        var kept = new GameObject("b");
        EngineObject.DontDestroyOnLoad(kept);
        inScene.Transform.MoveTo(Vector3.One, 1f);
        kept.Transform.MoveTo(Vector3.One, 1f);

        // Only the tween on the scene's own object is counted and killed. No frame has run yet, so
        // that object stays at zero.
        Assert.Equal(1, Runtime.Tweens.KillInScene(Runtime.Scenes.ActiveScene));
        Host.RunFor(1.1);
        Assert.Equal(Vector3.One, kept.Transform.Position);
        Assert.Equal(Vector3.Zero, inScene.Transform.Position);
    }
}
