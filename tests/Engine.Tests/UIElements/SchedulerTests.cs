/*
 * Checks when scheduled work on elements runs: at once, after a delay, repeatedly, or not at all
 * while something holds it back. `Schedule` queues a callback that stamps the real time into
 * `_runs`; the tests then advance the host by frames or seconds and examine the number and times
 * of the stamps.
 */
using Engine.UIElements;
using Engine.UIElements.Styles;

namespace Engine.Tests.UIElements;

public sealed class SchedulerTests : ElementsTest
{
    private readonly List<double> _runs = new();

    private ScheduledItem Schedule(Element element) =>
        element.Schedule.Execute(() => _runs.Add(Runtime.Time.RealtimeAsDouble));

    [Fact]
    public void A_repeating_item_runs_at_once_then_every_period_of_real_time()
    {
        Schedule(Root).Every(1000);
        Runtime.Time.TimeScale = 0f;
        // Runs are due at 0, 1, 2 and 3 s; the extra 0.05 s leaves room for the last to land a
        // frame late.
        Host.RunFor(3.05);

        // Periods count from when the work was scheduled, so runs do not drift by a frame each time.
        Assert.Equal(4, _runs.Count);
        Assert.InRange(_runs[0], 0.0, 1.0 / 60.0);
        for (var k = 1; k < _runs.Count; k++)
        {
            Assert.InRange(_runs[k], k - 1e-6, k + (1.0 / 60.0));
        }
    }

    [Fact]
    public void A_long_frame_gives_one_run_not_a_burst()
    {
        Schedule(Root).Every(100);
        Host.Step();
        // Five seconds span 50 periods of 100 ms but add a single run to the one from the first
        // step.
        Host.Step(5.0);
        Host.Step();

        Assert.Equal(2, _runs.Count);
    }

    [Fact]
    public void A_delayed_item_runs_once_after_its_delay()
    {
        Schedule(Root).StartingIn(500);
        Host.RunFor(0.45);
        Assert.Empty(_runs);
        // Without `Every` the item is finished after one run, however long the host goes on.
        Host.RunFor(1.0);

        Assert.Single(_runs);
        Assert.InRange(_runs[0], 0.5 - 1e-6, 0.5 + (1.0 / 60.0));
    }

    [Fact]
    public void Items_wait_while_paused_detached_or_their_document_is_disabled_but_run_while_hidden()
    {
        var element = new Element();
        Root.Add(element);
        // A period of 0 means one run a frame, so the count tells exactly which frames were let
        // through.
        var item = Schedule(element).Every(0);
        Host.RunFrames(2);
        Assert.Equal(2, _runs.Count);

        item.Pause();
        Host.RunFrames(2);
        item.Resume();
        Host.RunFrames(1);
        Assert.Equal(3, _runs.Count);

        element.RemoveFromHierarchy();
        Host.RunFrames(2);
        Root.Add(element);
        Document.Enabled = false;
        Host.RunFrames(2);
        Assert.Equal(3, _runs.Count);

        Document.Enabled = true;
        element.Style.Display = DisplayStyle.None;
        Host.RunFrames(2);
        Assert.Equal(5, _runs.Count);
    }

    [Fact]
    public void A_throwing_item_is_logged_each_time_and_keeps_its_schedule()
    {
        var calls = 0;
        Root.Schedule.Execute(() =>
        {
            calls++;
            throw new InvalidOperationException("refresh failed");
        }).Every(1000);
        // Calls fall at 0, 1 and 2 s.
        Host.RunFor(2.05);

        Assert.Equal(3, calls);
        Assert.Equal(3, Errors.Count(e => e.Message.Contains("refresh failed")));
    }
}
