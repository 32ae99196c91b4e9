/*
 * Checks a single tween's life over time: delay, start, loops, completion, kill, restart, jumps
 * and pauses, along with which callbacks fire and how often. Most tests animate one shared field
 * with a linear ease, so the value equals the elapsed share of the loop and can be worked out by
 * hand. Time moves only when a test calls Run or updates the manager, either in 1/60 s frames or
 * in large steps that cross several loop ends. Calls such as Complete, Kill, Goto and Restart take
 * effect at once, without an update.
 */
using Engine.Diagnostics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenFixture
{
    /// <summary>
    /// Target of the Linear helper. A test that needs a start other than 0 sets it before the tween
    /// starts.
    /// </summary>
    private float _value;

    [Fact]
    public void DelayThenDuration_StartsAndLandsOnTheExactFrames()
    {
        _value = 10f;
        int starts = 0, completes = 0;
        var tween = Linear(20f, 0.5f).SetDelay(0.3f).OnStart(() => starts++).OnComplete(() => completes++);

        // The 0.3 s delay takes 18 frames and the 0.5 s run takes 30. Frame 18 starts the tween at
        // its start value, and frame 48 must land on 20.
        Run(17);
        Assert.Equal((0, 10f), (starts, _value));

        Run(1);
        Assert.Equal(1, starts);
        Assert.Equal(10f, _value, 1e-4f);

        Run(29);
        // 29 of 30 frames give 10 + 10 * 29 / 30 = 19.667.
        Assert.Equal(19.667f, _value, 1e-3f);
        Assert.Equal(0, completes);
        Assert.True(tween.IsPlaying);

        Run(1);
        Assert.Equal(20f, _value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);

        // A finished tween must not start or complete again.
        Run(10);
        Assert.Equal((1, 1), (starts, completes));
    }

    [Fact]
    public void StartValue_IsReadWhenTheDelayEnds_UnlessFromIsGiven()
    {
        var read = Linear(10f, 1f).SetDelay(0.5f);
        Run(1, 0.25f);
        // Changed during the delay, so a start read at creation would be 0 instead of 4.
        _value = 4f;
        Run(1, 0.25f);
        Assert.Equal(4f, read.StartValue);

        var other = 0f;
        var fixedStart = Tweens.To(() => other, v => other = v, 10f, 1f).From(6f).SetDelay(0.5f);
        // From writes its value immediately, even though the delay is still ahead. The change to 1
        // below is then overwritten when the tween starts from 6.
        Assert.Equal(6f, other);
        other = 1f;
        Run(2, 0.25f);
        Assert.Equal((6f, 6f), (fixedStart.StartValue, other));
    }

    [Fact]
    public void SetRelative_AddsTheEndToTheStart()
    {
        _value = 5f;
        Linear(3f, 1f).SetRelative();

        Run(1, 2f);

        // The relative end is added to the start, 5 + 3; an absolute end would give 3.
        Assert.Equal(8f, _value);
    }

    [Theory]
    [InlineData(3, 1f, Frame)]
    [InlineData(4, 0f, Frame)]
    [InlineData(3, 1f, 10f)]
    [InlineData(4, 0f, 10f)]
    public void Yoyo_EndsOnEndAfterOddLoops_StartAfterEven(int loops, float expected, float delta)
    {
        int steps = 0, completes = 0;
        var tween = Linear(1f, 0.25f).SetLoops(loops, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // A 0.25 s loop is 15 frames. With the 10 s step everything ends in one update, so the
        // first Run below gets zero frames and does nothing.
        var frames = delta == Frame ? loops * 15 : 1;

        Run(frames - 1, delta);
        if (frames > 1)
        {
            Assert.Equal(0, completes);
            Assert.Equal(loops - 1, steps);
        }

        Run(1, delta);
        Assert.Equal(expected, _value);
        Assert.Equal((loops, 1), (steps, completes));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Overshoot_CarriesIntoTheNextLoop()
    {
        Linear(1f, 1f).SetLoops(2);

        Run(1, 0.75f);
        Assert.Equal(0.75f, _value, 1e-5f);

        Run(1, 0.75f);
        // 1.5 s in total is one full loop plus half of the next. Dropping the leftover 0.5 at the
        // loop end would give another value.
        Assert.Equal(0.5f, _value, 1e-5f);
    }

    [Fact]
    public void Incremental_AddsTheChangeEachLoop()
    {
        _value = 2f;
        var steps = new List<float>();
        Linear(3f, 1f).SetLoops(3, LoopType.Incremental).OnStepComplete(() => steps.Add(_value));

        Run(1, 1.5f);
        Assert.Equal(3.5f, _value, 1e-5f);

        Run(1, 5f);
        // Each loop adds the change of 1 to where the last one ended. The callback reads the
        // field, so the value must be written at every loop end, even when one step crosses two.
        Assert.Equal([3f, 4f, 5f], steps);
    }

    [Fact]
    public void EndlessLoops_KeepGoing_UntilCompleteEndsTheCurrentLoop()
    {
        int steps = 0, completes = 0;
        var tween = Linear(1f, 0.5f).SetLoops(-1).OnStepComplete(() => steps++).OnComplete(() => completes++);

        Run(1, 10.25f);
        // 10.25 s is 20 loops of 0.5 s and half of another. An endless tween has no total length,
        // so the percentage refers to the current loop.
        Assert.Equal((20, 0, 0.5f), (steps, completes, tween.ElapsedPercentage));
        Assert.True(tween.IsPlaying);

        tween.Complete();
        Assert.Equal((1f, 21, 1), (_value, steps, completes));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ZeroDuration_LandsOnTheFirstUpdate_EvenWhenEndless()
    {
        var completes = 0;
        // Loops without length would never use up any time, so an endless tween of zero duration
        // has to land once and finish.
        Linear(3f, 0f).SetLoops(-1).OnComplete(() => completes++);
        var fired = 0;
        Tweens.DelayedCall(0f, () => fired++);

        // Even an update of 0 seconds is enough to land both.
        Run(1, 0f);

        Assert.Equal((3f, 1, 1), (_value, completes, fired));
        Assert.Equal(0, Manager.TotalPlaying);
    }

    [Fact]
    public void Kill_WithoutCompletion_StopsWhereItIs()
    {
        var log = new List<string>();
        var tween = Linear(1f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Run(1, 0.5f);

        tween.Kill();
        Run(1, 1f);

        Assert.Equal(0.5f, _value, 1e-5f);
        Assert.Equal(["kill"], log);
        Assert.False(tween.IsActive);
        Assert.Empty(Manager.PlayingTweens());
    }

    [Fact]
    public void Kill_WithCompletion_LandsOnTheEndThenKills()
    {
        var log = new List<string>();
        var tween = Linear(1f, 1f).SetDelay(5f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false)
            .OnStart(() => log.Add("start"))
            .OnComplete(() => log.Add($"complete {_value}"))
            .OnKill(() => log.Add("kill"));

        tween.Kill(complete: true);
        // The second kill finds a dead tween and must add nothing to the log.
        tween.Kill(complete: true);

        // Completion skips the 5 s delay but still reports the start. Two Yoyo loops end back at
        // 0, and the kill ends the tween although auto-kill is off.
        Assert.Equal(["start", "complete 0", "kill"], log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_KeepsANonAutoKillTweenAround_AndRestartReplaysIt()
    {
        var completes = 0;
        var tween = Linear(1f, 1f).SetAutoKill(false).OnComplete(() => completes++);

        tween.Complete();
        // With auto-kill off the tween stops playing but remains active, which is what lets
        // Restart work below.
        Assert.Equal((1f, 1, true, true), (_value, completes, tween.IsComplete, tween.IsActive));
        Assert.False(tween.IsPlaying);

        tween.Restart();
        // Restart writes the start value at once, before the next update.
        Assert.Equal(0f, _value);
        Run(1, 0.25f);
        Assert.Equal(0.25f, _value, 1e-5f);
        Run(1, 1f);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Goto_JumpsWithinLoops_AndABackwardJumpOnlyRerenders()
    {
        var updates = 0;
        var tween = Linear(1f, 1f).SetLoops(3, LoopType.Yoyo).SetAutoKill(false).OnUpdate(() => updates++);

        tween.Goto(1.25f);
        // 1.25 s is a quarter into the second, backward pass, so the value is 0.75 with one loop
        // done.
        Assert.Equal((0.75f, 1, 1), (_value, tween.CompletedLoops, updates));
        // With a finite loop count the percentage covers all three loops.
        Assert.Equal(1.25f / 3f, tween.ElapsedPercentage, 1e-5f);

        tween.Goto(0.5f);
        Assert.Equal(0.5f, _value, 1e-5f);
        // Going backward redraws the value but does not count as progress, so OnUpdate stays
        // silent.
        Assert.Equal(1, updates);
        Assert.Equal(0.5f, tween.Elapsed, 1e-5f);
    }

    [Fact]
    public void Pause_HoldsTheValue_AndOnPlayFiresAtStartAndOnResume()
    {
        var plays = 0;
        var tween = Linear(1f, 1f).SetDelay(0.5f).OnPlay(() => plays++);
        Run(1, 0.5f);
        // OnPlay waits for the delay to end, and resuming after a pause fires it again.
        Assert.Equal(1, plays);

        tween.Pause();
        Run(5, 0.1f);
        Assert.Equal(0f, _value);
        Assert.Contains(tween, Manager.PausedTweens());

        tween.TogglePause();
        Assert.Equal(2, plays);
        // The 0.5 s spent paused does not count, so this step takes the tween from 0 to its
        // middle.
        Run(1, 0.5f);
        Assert.Equal(0.5f, _value, 1e-5f);
    }

    [Fact]
    public void IgnoreTimeScale_DelayedCallFiresAtItsDelayWhileScaledTimeStands()
    {
        var fired = 0;
        Tweens.DelayedCall(0.5f, () => fired++);
        var scaled = Linear(1f, 0.1f);
        var frames = 0;

        // The frame limit stops the loop if the call never fires.
        while (fired == 0 && frames < 100)
        {
            // The first argument is scaled time, which stands still here. The delayed call follows
            // the second, unscaled one, and is due after 0.5 s, or 30 frames.
            Manager.Update(0f, Frame);
            frames++;
        }

        Assert.Equal(30, frames);
        Manager.Update(0f, 1f);
        Assert.Equal(1, fired);
        Assert.Equal(0f, _value);
        Assert.True(scaled.IsPlaying);
    }

    [Fact]
    public void TweenCreatedDuringAnUpdate_FirstMovesOnTheNextUpdate()
    {
        var second = 0f;
        Tween? spawned = null;
        Linear(1f, 0.1f).OnComplete(() =>
            spawned = Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear));

        Run(1, 0.1f);
        Assert.NotNull(spawned);
        // The new tween must not receive the step during which it was created.
        Assert.Equal(0f, second);

        Run(1, 0.25f);
        Assert.Equal(0.25f, second, 1e-5f);
    }

    [Fact]
    public void ThrowingCallback_IsLoggedAndSparesTheOtherTweens()
    {
        using var log = new LogCapture();
        var other = 0f;
        var bad = Linear(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => other, v => other = v, 1f, 1f);

        Run(2, 0.5f);

        Assert.Equal((1f, 1f), (_value, other));
        Assert.False(bad.IsActive);
        var errors = log.OfLevel(LogLevel.Error);
        // One error per update: a throwing OnUpdate is logged each time, and the tween still runs
        // to its end value.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.IsType<InvalidOperationException>(e.Exception));
    }

    [Fact]
    public void ThrowingSetter_KillsOnlyThatTween()
    {
        using var log = new LogCapture();
        var completes = 0;
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f).OnComplete(() => completes++);
        Linear(1f, 1f);

        Run(2, 0.5f);

        Assert.Equal((1f, 0), (_value, completes));
        Assert.False(bad.IsActive);
        // A failing setter ends the tween on the first update, unlike a failing callback, so there
        // is no second error and no completion.
        Assert.Single(log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void CustomEases_ReplaceTheNamedOne()
    {
        // Overrides the linear ease set by the helper: 0.25 squared is 0.0625, and the curve gives
        // its smooth-step value 0.15625.
        Linear(1f, 1f).SetEase(t => t * t);
        var curved = 0f;
        Tweens.To(() => curved, v => curved = v, 1f, 1f).SetEase(AnimationCurve.EaseInOut());

        Run(1, 0.25f);

        Assert.Equal(0.0625f, _value, 1e-5f);
        Assert.Equal(0.15625f, curved, 1e-5f);
    }

    [Fact]
    public void Defaults_TweenersEaseOutQuad_SequencesLinear()
    {
        Assert.Equal(Ease.OutQuad, TweenDefaults.Ease);
        Assert.Equal(Ease.OutQuad, Tweens.To(() => _value, v => _value = v, 1f, 1f).Ease);
        // A sequence defaults to linear so that its children run at their own pace; another ease
        // would bend the whole timeline.
        Assert.Equal(Ease.Linear, Tweens.Sequence().Ease);
    }

    private Tweener<float> Linear(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);
}
