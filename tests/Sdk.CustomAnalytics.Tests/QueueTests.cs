/*
 * Exercises the batching queue, the retry delay and the settings clamp as plain objects, without
 * starting the analytics service. The queue hands its batches to the callback given to its
 * constructor, so each queue test records what that callback or the drop callback receives. Events
 * carry their name as their id, which lets the assertions check order.
 */
using PluvoSDK.CustomAnalytics;
using Sdk.CustomAnalytics.Tests.Support;

namespace Sdk.CustomAnalytics.Tests;

public sealed class QueueTests : PipelineTest
{
    private static EventEntry Event(string name) => new() { EventName = name, EventId = name };

    /// <summary>
    /// Requeued events do not count towards a full batch: 49 pending plus 2 requeued sends nothing.
    /// The fiftieth pending event triggers the flush, which then also sends the two requeued ones
    /// as a batch of their own.
    /// </summary>
    [Fact]
    public void A_full_batch_flushes_at_once_and_failed_events_follow_the_pending_ones()
    {
        var batches = new List<string[]>();
        var queue = new EventQueue(50, b => batches.Add([.. b.Select(e => e.EventId)]));
        for (int i = 0; i < 49; i++)
        {
            queue.Enqueue(Event("p" + i));
        }

        queue.Requeue([Event("r0"), Event("r1")]);
        Assert.Empty(batches);

        queue.Enqueue(Event("p49"));
        Assert.Equal([50, 2], batches.Select(b => b.Length));
        Assert.Equal(["p0", "p49"], [batches[0][0], batches[0][49]]);
        Assert.Equal(["r0", "r1"], batches[1]);
    }

    [Fact]
    public void Hundred_twenty_events_go_out_as_fifty_fifty_twenty()
    {
        var sizes = new List<int>();
        // CanFlush returning false holds back the automatic flush at 50, so all 120 events are
        // still queued when Flush is called.
        var queue = new EventQueue(50, b => sizes.Add(b.Count)) { CanFlush = () => false };
        for (int i = 0; i < 120; i++)
        {
            queue.Enqueue(Event("e" + i));
        }

        queue.CanFlush = null;
        queue.Flush();
        Assert.Equal([50, 50, 20], sizes);
        Assert.Equal(0, queue.Count);
    }

    /// <summary>
    /// Requeued events count towards the bound and are the oldest. The 21st event exceeds 20, and
    /// three are dropped at once, leaving 18.
    /// </summary>
    [Fact]
    public void Past_its_bound_the_queue_drops_the_oldest_in_one_go()
    {
        var dropped = new List<string>();
        var queue = new EventQueue(50, _ => { }) { MaxEvents = 20, OnDropped = d => dropped.AddRange(d.Select(e => e.EventId)) };
        queue.Requeue([Event("old0"), Event("old1")]);
        for (int i = 0; i < 19; i++)
        {
            queue.Enqueue(Event("e" + i));
        }

        Assert.Equal(["old0", "old1", "e0"], dropped);
        Assert.Equal(18, queue.Count);
    }

    /// <summary>
    /// With a base of 30 s, six failures give 30 × 64 = 1920; seven would give 3840 and are capped
    /// at 3600. Huge counts must reach the cap without overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 60)]
    [InlineData(2, 120)]
    [InlineData(3, 240)]
    [InlineData(6, 1920)]
    [InlineData(7, 3600)]
    [InlineData(40, 3600)]
    [InlineData(int.MaxValue, 3600)]
    public void The_wait_doubles_with_each_failure_up_to_an_hour(int failures, double seconds)
    {
        Assert.Equal(seconds, FlushDelay.Seconds(failures, 30));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void A_batch_size_and_an_interval_below_one_become_one(int value, int expected)
    {
        var config = new AnalyticsConfig { BatchSize = value, FlushIntervalSeconds = value };
        config.Clamp();

        Assert.Equal(expected, config.BatchSize);
        Assert.Equal(expected, config.FlushIntervalSeconds);
    }
}
