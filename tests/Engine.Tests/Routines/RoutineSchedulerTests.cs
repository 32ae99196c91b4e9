/*
 * Checks in which frame coroutines resume, by stepping a headless host by hand. The tests start
 * local iterator methods on a component, run a fixed number of frames, then compare flags,
 * counters or a log of "what@frame" lines. StartRoutine runs the body at once up to its first
 * yield, so that part belongs to the current frame, which is 0 before the first step. The expected
 * counts rest on frames of 1/60 second.
 */
using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Tests.Support;

namespace Engine.Tests.Routines;

public class RoutineSchedulerTests : EngineTest
{
    private readonly List<string> _log = new();
    private readonly RoutineHost _owner;

    public RoutineSchedulerTests() => _owner = new GameObject("owner").AddComponent<RoutineHost>();

    private void Note(string what) => _log.Add($"{what}@{Runtime.Time.FrameCount}");

    [Fact]
    public void Real_time_waits_fire_at_exact_clock_times_while_time_is_frozen()
    {
        Runtime.Time.TimeScale = 0f;
        double? firedAt = null;
        _owner.StartRoutine(Wait());
        IEnumerator Wait()
        {
            yield return new WaitForSecondsRealtime(1f);
            firedAt = Runtime.Time.RealtimeAsDouble;
        }

        // After 59 frames the clock is at about 0.983 s, so the wait must still hold; the 60th
        // frame brings it to 1.0.
        Host.RunFrames(59);
        Assert.Null(firedAt);
        Host.Step();
        Assert.NotNull(firedAt);
        Assert.Equal(1.0, firedAt!.Value, 9);
    }

    [Fact]
    public void Scaled_waits_hold_under_time_scale_zero_and_resume_when_time_runs()
    {
        Runtime.Time.TimeScale = 0f;
        var done = false;
        _owner.StartRoutine(Wait());
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            done = true;
        }

        // Time spent at scale zero must not count towards the 0.5 s. Once the scale is 1 the wait
        // still needs its full 30 frames, so it holds after 29 and ends on the next.
        Host.RunFor(2);
        Assert.False(done);
        Runtime.Time.TimeScale = 1f;
        Host.RunFrames(29);
        Assert.False(done);
        Host.Step();
        Assert.True(done);
    }

    [Fact]
    public void Yields_follow_the_frame_order()
    {
        _owner.StartRoutine(Steps());
        IEnumerator Steps()
        {
            Note("start");
            yield return null;
            Note("next");
            yield return WaitForEndOfFrame.Instance;
            Note("end");
            // A yielded IEnumerator runs nested: it starts in the same frame, and when it finishes
            // the outer routine goes on in that frame too, hence inner-next@2 and after-inner@2.
            yield return Inner();
            Note("after-inner");
            var flag = false;
            // The predicate flips the flag and returns the new value, so its first call already
            // gives true. Logging until@3 rather than until@2 shows that it is not polled in the
            // frame that yields it.
            yield return new WaitUntil(() => flag = !flag);
            Note("until");
        }

        IEnumerator Inner()
        {
            Note("inner");
            yield return null;
            Note("inner-next");
        }

        Host.RunFrames(4);
        Assert.Equal(new[] { "start@0", "next@1", "end@1", "inner@1", "inner-next@2", "after-inner@2", "until@3" }, _log);
    }

    [Fact]
    public void A_routine_started_in_Update_waits_a_frame_for_its_first_null()
    {
        var go = new GameObject("starter");
        var recorder = go.AddComponent<Recorder>();
        var started = false;
        recorder.OnUpdate = r =>
        {
            // OnUpdate runs again in frame 2, so the flag keeps a second routine from starting and
            // adding lines to the log.
            if (!started)
            {
                started = true;
                r.StartRoutine(Steps());
            }
        };
        IEnumerator Steps()
        {
            Note("first");
            yield return null;
            Note("second");
        }

        Host.RunFrames(2);
        Assert.Equal(new[] { "first@1", "second@2" }, _log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_on_deactivation()
    {
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        _owner.StartRoutine(Count());
        Host.RunFrames(3);
        // One tick comes from StartRoutine itself and one from each of the three frames.
        Assert.Equal(4, ticks);
        _owner.GameObject.SetActive(false);
        Host.RunFrames(3);
        Assert.Equal(4, ticks);

        _owner.GameObject.SetActive(true);
        _owner.StartRoutine(Count());
        EngineObject.Destroy(_owner.GameObject);
        Host.RunFrames(3);
        // Reactivating does not revive the stopped routine. The new one ticks at its start (5) and
        // once more in the next frame (6), because Destroy takes effect later than the call; a
        // revived routine would have pushed the count higher.
        Assert.Equal(6, ticks);
        Assert.Equal(0, Runtime.Routines.Count);
    }

    [Fact]
    public void Waiting_on_a_task_resumes_once_it_completes()
    {
        var source = new TaskCompletionSource();
        var resumed = false;
        _owner.StartRoutine(Wait());
        IEnumerator Wait()
        {
            yield return source.Task;
            resumed = true;
        }

        Host.RunFrames(3);
        Assert.False(resumed);
        // The routine is checked only after another step, since a finished task is picked up by
        // the frame loop.
        source.SetResult();
        Host.Step();
        Assert.True(resumed);
    }

    [Fact]
    public void A_failing_routine_ends_alone()
    {
        _owner.StartRoutine(Fail());
        var other = _owner.StartRoutine(Forever());
        IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }

        // Fail throws in frame 1, inside the host's own step. The exception must not escape
        // RunFrames, and the failed routine must leave the count, so that only Forever remains.
        Host.RunFrames(3);
        Assert.True(other!.IsRunning);
        Assert.Equal(1, Runtime.Routines.Count);
    }
}
