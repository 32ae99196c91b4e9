/*
 * Checks how a sequence lays tweens, gaps, callbacks and nested sequences on one timeline and
 * plays them. Tests build a sequence through Tweens, which registers it with the fixture's
 * manager, then advance time with Run and inspect values or the order of entries in the log. The
 * steps range from single frames to one that jumps past the end, because callbacks must fire the
 * same number of times and in timeline order either way. Building has to be finished before the
 * first update, after which a sequence refuses new children.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : TweenFixture
{
    /// <summary>
    /// Callbacks append here in firing order. The test framework creates a new instance for each
    /// test case, so the list starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    [Fact]
    public void Insert_PlacesChildrenAtExactTimes_AndCapturesStartsWhenReached()
    {
        var values = new float[5];
        var starts = new int[5];
        var children = new Tweener<float>[5];
        var sequence = Tweens.Sequence();
        for (var i = 0; i < 5; i++)
        {
            // The lambdas need their own copy, since a for loop shares one variable between
            // iterations and all of them would see 5.
            var n = i;
            children[n] = Tweens.To(() => values[n], v => values[n] = v, 1f, 0.6f).SetEase(Ease.Linear).OnStart(() => starts[n]++);
            sequence.Insert(n * 0.14f, children[n]);
        }

        // The last child starts at 4 * 0.14 = 0.56 and runs 0.6, so the sequence ends at 1.16.
        Assert.Equal(1.16f, sequence.Duration, 1e-6f);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i * 0.14f), children.Select(sequence.StartTimeOf));
        // Children are driven by their sequence, so the manager lists the sequence alone and does
        // not update them a second time.
        Assert.Equal([sequence], Manager.PlayingTweens());

        // Changed after building but before child 4 is reached, so a start value captured too
        // early would show up as 0.
        values[4] = -1f;
        for (var step = 1; step <= 8; step++)
        {
            Run(1, 0.07f);
            // Two steps of 0.07 span one 0.14 gap. Step 1 has reached child 0 only, step 2 lands
            // on child 1's start, and step 8 lands on child 4's at 0.56. Rounding in the summed
            // time must not make a start slip by a step.
            var reached = (step / 2) + 1;
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i < reached ? 1 : 0), starts);
        }

        Assert.Equal(-1f, children[4].StartValue);
        Assert.Equal(-1f, values[4], 1e-4f);
        Assert.Equal(0.56f / 0.6f, values[0], 1e-4f);

        Run(8, 0.07f);
        Assert.True(sequence.IsPlaying);
        // At 1.12 s child 4 has run 0.56 of its 0.6 s, on its way from -1 to 1.
        Assert.Equal(-1f + (2f * 0.56f / 0.6f), values[4], 1e-4f);
        Run(1, 0.04f);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], values);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void JoinAndAppendInterval_ScheduleRelativeToTheLastTween()
    {
        var a = Child("a", 0.5f);
        var b = Child("b", 0.3f);
        var c = Child("c", 0.4f);
        // Join starts b together with a, at 0. The interval begins at a's end, 0.5, so c starts at
        // 0.7 and the closing callback sits at 1.1.
        var sequence = Tweens.Sequence().Append(a).Join(b).AppendInterval(0.2f).Append(c).AppendCallback(() => _log.Add("end"));

        Assert.Equal((0f, 0f, 0.7f), (sequence.StartTimeOf(a), sequence.StartTimeOf(b), sequence.StartTimeOf(c)));
        Assert.Equal(1.1f, sequence.Duration, 1e-6f);

        // Frame 41 ends at 0.683 s and frame 42 at 0.7 s, so c must start on exactly that frame.
        // In the same way the end callback at 1.1 s belongs to frame 66.
        Run(41);
        Assert.DoesNotContain("c start", _log);
        Run(1);
        Assert.Contains("c start", _log);
        Run(23);
        Assert.DoesNotContain("end", _log);
        Run(1);
        Assert.Equal("end", _log[^1]);
    }

    [Fact]
    public void Prepend_PushesEverythingLater()
    {
        var a = Child("a", 0.5f);
        var b = Child("b", 0.25f);
        // Each Prepend goes in at 0 and shifts what is already there: b moves a to 0.25, then the
        // interval moves b to 0.1 and a to 0.35. The callback has no length and shifts nothing.
        var sequence = Tweens.Sequence().Append(a).Prepend(b).PrependInterval(0.1f).PrependCallback(() => _log.Add("first"));

        Assert.Equal((0.35f, 0.1f), (sequence.StartTimeOf(a), sequence.StartTimeOf(b)));
        Assert.Equal(0.85f, sequence.Duration, 1e-6f);

        Run(1, 5f);
        Assert.Equal(["first", "b start", "b complete", "a start", "a complete"], _log);
    }

    [Fact]
    public void OneHugeStep_RunsEveryCallbackOnceInTimelineOrder()
    {
        var sequence = Tweens.Sequence()
            .Append(Child("a", 0.5f))
            .InsertCallback(0.2f, () => _log.Add("at 0.2"))
            .InsertCallback(0.5f, () => _log.Add("at 0.5"))
            .Append(Child("b", 0.5f).SetDelay(0.1f).SetLoops(2))
            .PrependCallback(() => _log.Add("at 0"))
            .OnComplete(() => _log.Add("done"));

        // The second child takes its delay plus both loops, 0.1 + 2 * 0.5 = 1.1, after the first
        // one's 0.5.
        Assert.Equal(1.6f, sequence.Duration, 1e-6f);
        Run(1, 100f);
        // The sequence is already over, so a further step must add nothing to the log.
        Run(1, 100f);

        // Where times tie at 0.5, a's completion comes before the callback inserted there. b logs
        // one start and one completion although it loops twice.
        Assert.Equal(["at 0", "a start", "at 0.2", "a complete", "at 0.5", "b start", "b complete", "done"], _log);
    }

    [Fact]
    public void RestartLoops_RewindChildrenAndRunCallbacksEachLoop()
    {
        var value = 0f;
        var steps = 0;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnStart(() => _log.Add("start")))
            .AppendCallback(() => _log.Add("tick"))
            .SetLoops(3)
            .OnStepComplete(() => steps++);

        // Half a second finishes loop one, and the remaining 0.25 puts the rewound child halfway
        // through loop two.
        Run(1, 0.75f);
        Assert.Equal(0.5f, value, 1e-5f);
        Assert.Equal(["start", "tick"], _log);

        Run(1, 0.8f);
        Assert.Equal(1f, value);
        // OnStart belongs to the child's whole life, so it is not repeated per loop, while the
        // callback ticks once in each of the three.
        Assert.Equal(["start", "tick", "tick", "tick"], _log);
        Assert.Equal(3, steps);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void YoyoLoops_PlayBackAndFireCallbacksOncePerPass(int loops, float expected)
    {
        var value = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => _log.Add("mid"))
            .SetLoops(loops, LoopType.Yoyo);

        Run(1, 0.75f);
        // At 0.75 s the second pass has run back to 0.25 on the timeline, where the value is again
        // 0.5.
        Assert.Equal(0.5f, value, 1e-5f);

        Run(60);
        Assert.Equal(expected, value);
        // A backward pass crosses the callback as well, so the count equals the number of passes.
        Assert.Equal(loops, _log.Count);
    }

    [Fact]
    public void NestedSequence_WithDelayAndEase_LandsOnItsEnd()
    {
        var value = 0f;
        var inner = Tweens.Sequence().Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear));
        var outer = Tweens.Sequence().AppendInterval(0.25f).Append(inner).SetDelay(0.1f).SetEase(Ease.InQuad);

        // 80% through, the InQuad playhead sits at 0.64 of 0.75 s: 0.23 s into the inner tween.
        Run(1, 0.1f + 0.6f);
        // 0.23 s of the inner tween's 0.5 s gives 0.46.
        Assert.Equal(0.46f, value, 1e-5f);

        Run(1, 0.15f);
        Assert.Equal(1f, value);
        Assert.False(outer.IsActive);
        Assert.Throws<InvalidOperationException>(() => inner.AppendInterval(1f));
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 1f)]
    [InlineData(LoopType.Restart, 100f)]
    [InlineData(LoopType.Yoyo, 100f)]
    public void NestedCallbacks_FireOncePerOuterPass(LoopType loopType, float delta)
    {
        // The callback sits at 0.15 of a 0.25 s outer pass, so the first 0.2 s crosses it once.
        // The next step then covers the other two passes at once, and the later steps must add
        // nothing.
        var inner = Tweens.Sequence().AppendInterval(0.1f).AppendCallback(() => _log.Add("inner")).AppendInterval(0.1f);
        Tweens.Sequence().AppendInterval(0.05f).Append(inner).SetLoops(3, loopType);

        Run(1, 0.2f);
        Assert.Equal(["inner"], _log);

        Run(10, delta);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void InstantChildren_ReplayEachLoopAndAfterRestart()
    {
        var value = 0f;
        // Both leading children have zero length, so there is no span of time in which the
        // playhead could be inside them. They must still replay at the start of each loop.
        var sequence = Tweens.Sequence()
            .Append(Tweens.Sequence().AppendCallback(() => _log.Add("inner")))
            .Append(Tweens.To(() => value, v => value = v, 5f, 0f).From(1f).OnComplete(() => _log.Add($"set {value}")))
            .AppendInterval(0.5f)
            .SetLoops(2)
            .SetAutoKill(false);

        Run(1, 0.25f);
        Assert.Equal(["inner", "set 5"], _log);
        Run(1, 0.5f);
        Run(1, 1f);
        Assert.Equal(4, _log.Count);

        sequence.Restart();
        // Restart rewinds the instant tween to its From value at once, before any update.
        Assert.Equal(1f, value);
        Run(1, 0.1f);
        Assert.Equal(6, _log.Count);
    }

    [Fact]
    public void Building_RejectsStartedSequencesAndReusedTweens()
    {
        var child = Child("a", 0.5f);
        var sequence = Tweens.Sequence().Append(child);

        // A tween has one parent at most, and a sequence cannot contain itself. A nested child is
        // also closed to direct control, as its sequence decides its position.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(child));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => child.Complete());

        Run(1, 0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Child("b", 1f)));
    }

    [Fact]
    public void KillWithCompletion_FinishesChildrenAndKillsThem()
    {
        var value = 0f;
        var child = Tweens.To(() => value, v => value = v, 1f, 1f).OnKill(() => _log.Add("child kill"));
        var sequence = Tweens.Sequence().Append(child).OnComplete(() => _log.Add("complete"));

        sequence.Kill(complete: true);

        Assert.Equal(1f, value);
        // The sequence reports completion before its children are killed, so its OnComplete runs
        // ahead of the child's OnKill.
        Assert.Equal(["complete", "child kill"], _log);
        Assert.False(child.IsActive);
    }

    /// <summary>
    /// Every call captures its own local value, so children never write to the same variable; the
    /// tests look only at the log.
    /// </summary>
    private Tweener<float> Child(string name, float duration)
    {
        var value = 0f;
        return Tweens.To(() => value, v => value = v, 1f, duration)
            .OnStart(() => _log.Add($"{name} start"))
            .OnComplete(() => _log.Add($"{name} complete"));
    }
}
