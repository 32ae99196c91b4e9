/*
 * Checks that work coming from other threads waits in a queue and runs on the main thread during a
 * host step. Both tests first show that nothing has run yet, then step once.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Threading;

public class MainThreadTests : EngineTest
{
    [Fact]
    public void An_await_of_a_thread_pool_task_resumes_on_the_main_thread_in_the_frame_loop()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Holds the worker back until two frames have passed, so the await cannot finish early and
        // the frame number stays predictable.
        using var gate = new ManualResetEventSlim();
        var work = Task.Run(() =>
        {
            gate.Wait();
            return Environment.CurrentManagedThreadId;
        });
        int? resumedOn = null;
        var resumedFrame = -1;

        async Task Flow()
        {
            var worker = await work;
            // A failure here lands in the returned task, so it surfaces at the check of
            // IsCompletedSuccessfully.
            Assert.NotEqual(mainThread, worker);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = Runtime.Time.FrameCount;
        }

        var flow = Flow();
        Host.RunFrames(2);
        Assert.False(flow.IsCompleted);

        gate.Set();
        // The continuation is posted to the frame loop's queue by the worker; wait for that hand-over only.
        Assert.True(SpinWait.SpinUntil(() => Runtime.MainThread.PendingCount > 0, TimeSpan.FromSeconds(10)));
        Host.Step();

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(mainThread, resumedOn);
        // Two frames ran before the gate opened and one after it.
        Assert.Equal(3, resumedFrame);
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_in_order_and_a_failure_does_not_stop_the_rest()
    {
        var order = new List<int>();
        var t = new Thread(() =>
        {
            Runtime.MainThread.Post(() => order.Add(1));
            Runtime.MainThread.Post(() => throw new InvalidOperationException("boom"));
            Runtime.MainThread.Post(() => order.Add(2));
        });
        t.Start();
        // Joining makes sure that all three posts are queued before the checks, so an empty list
        // proves that posting does not run the work.
        t.Join();

        Assert.Empty(order);
        // The exception from the second item must not escape the step or keep the third from
        // running.
        Host.Step();
        Assert.Equal(new[] { 1, 2 }, order);
    }
}
