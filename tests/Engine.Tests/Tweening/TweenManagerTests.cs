/*
 * Checks what the manager does across many tweens: dropping those whose target was destroyed,
 * pausing, playing and killing in bulk, and coping with kills made from inside an update. New
 * tweens join whichever manager is current, which the fixture sets to a fresh one, so the counts
 * and lists seen here hold only the test's own tweens. The static Tweens calls and the Manager
 * property therefore reach the same set unless a test replaces the current manager.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenManagerTests : TweenFixture
{
    /// <summary>
    /// With 0.2 the tween is past its 0.1 delay and has already reported start and update. With 0
    /// it is still waiting, so the count before destruction is zero.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void DestroyedTarget_KillsTheTweenWithoutAnyCallback(float destroyAt)
    {
        var thing = new Thing();
        var calls = new List<string>();
        var tween = Tweens.To(() => thing.Value, v => thing.Value = v, 1f, 1f).SetTarget(thing).SetDelay(0.1f)
            .OnStart(() => calls.Add("start")).OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Run(1, destroyAt);
        var before = (calls.Count, thing.Value);

        thing.Destroy();
        Run(3, 1f);

        // Nothing may be written or called after destruction, not even OnKill, which an ordinary
        // kill does run.
        Assert.Equal(before, (calls.Count, thing.Value));
        Assert.DoesNotContain("complete", calls);
        Assert.DoesNotContain("kill", calls);
        Assert.False(tween.IsActive);
        Assert.False(Manager.IsTweening(thing));
    }

    [Fact]
    public void DestroyedTargetInsideASequence_DropsOnlyThatChild()
    {
        var gone = new Thing();
        var kept = new Thing();
        var calls = 0;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => gone.Value, v => gone.Value = v, 1f, 1f).SetTarget(gone).OnComplete(() => calls++).OnKill(() => calls++))
            .Join(Tweens.To(() => kept.Value, v => kept.Value = v, 1f, 1f).SetTarget(kept));
        Run(1, 0.5f);

        gone.Destroy();
        // This passes the 1 s end. The surviving child lands on its value and the sequence
        // finishes, though one child was dropped midway.
        Run(1, 1f);

        Assert.Equal(0, calls);
        Assert.Equal(1f, kept.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void PauseAll_ThenKillWhere_TouchesOnlyThePausedTweensItSelects()
    {
        var a = new Thing();
        var b = new Thing();
        var pausedA = Tweens.To(() => a.Value, v => a.Value = v, 1f, 1f).SetTarget(a);
        var pausedB = Tweens.To(() => b.Value, v => b.Value = v, 1f, 1f).SetTarget(b);
        Tweens.PauseAll();
        // Created after PauseAll, so it plays: a pause affects the tweens that exist at that
        // moment and not later ones.
        var playingA = Tweens.To(() => a.Value, v => a.Value = v, 1f, 1f).SetTarget(a);

        // Two tweens target a, but the paused one alone satisfies both conditions, so the count is
        // 1.
        var killed = Tweens.KillWhere(t => !t.IsPlaying && ReferenceEquals(t.Target, a));

        Assert.Equal(1, killed);
        Assert.False(pausedA.IsActive);
        Assert.Equal([pausedB], Tweens.PausedTweens());
        Assert.Equal([playingA], Tweens.PlayingTweens());
        Assert.Equal(1, Tweens.TotalPlaying);

        Tweens.PlayAll();
        Assert.Equal(2, Tweens.TotalPlaying);
    }

    [Fact]
    public void KillByTarget_MatchesTheSameObjectOnly()
    {
        var a = new Thing();
        var b = new Thing();
        var completed = new List<Thing>();
        Tweens.To(() => a.Value, v => a.Value = v, 1f, 1f).SetTarget(a).OnComplete(() => completed.Add(a));
        Tweens.To(() => b.Value, v => b.Value = v, 1f, 1f).SetTarget(b).OnComplete(() => completed.Add(b));
        Assert.True(Tweens.IsTweening(a));

        Assert.Equal(1, Tweens.Kill(a, complete: true));

        // Completing a lands it on 1 and runs its callback; b has not been updated yet and stays
        // at 0.
        Assert.Equal((1f, 0f), (a.Value, b.Value));
        Assert.Equal([a], completed);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.KillAll());
        Assert.False(Tweens.IsTweening(b));
    }

    [Fact]
    public void KillingALaterTweenFromACallback_SkipsItThatFrame()
    {
        var second = 0f;
        Tween? later = null;
        // The variable is still null here. The lambda reads it when called, by which time it holds
        // the second tween.
        Tweens.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => later!.Kill());
        later = Tweens.To(() => second, v => second = v, 1f, 1f);

        Run(2, 0.25f);

        // The first tween updates before the second and kills it, so the second must be skipped in
        // the same pass and never write its value.
        Assert.Equal(0f, second);
        Assert.Empty(Manager.PausedTweens());
        Assert.Single(Manager.PlayingTweens());
    }

    [Fact]
    public void Current_IsWhereNewTweensGo()
    {
        var other = new TweenManager();
        // The fixture's Dispose restores the earlier manager, so this replacement does not leak
        // into other tests.
        TweenManager.Current = other;
        var value = 0f;

        Tweens.To(() => value, v => value = v, 1f, 1f);
        // The old manager has no part in the tween, so updating it moves nothing.
        Manager.Update(1f, 1f);
        Assert.Equal(0f, value);

        other.Update(1f, 1f);
        Assert.Equal(1f, value);
        Assert.Throws<ArgumentNullException>(() => TweenManager.Current = null!);
    }
}
