/*
 * Checks on which thread, in which frame and in what order MainThreadDispatcher runs the actions
 * given to it. With a dispatcher present, a call from the main thread runs inline, while a call
 * from a worker waits in a queue that the next frame drains. The tests therefore enqueue through
 * RunOnWorker and then call Host.Step to let one frame pass. Failures are read from the captured
 * log, because the dispatcher does not let them reach the caller of Enqueue.
 */
using Engine.Diagnostics;
using Engine.Objects;
using PluvoSDK.Core.Utils;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Utils;

public class MainThreadDispatcherTests : SdkTest
{
    [Fact]
    public void On_the_main_thread_Enqueue_runs_at_once_and_a_failure_is_logged()
    {
        // Reading Instance creates the dispatcher; without it the actions below would only be
        // queued.
        _ = MainThreadDispatcher.Instance;
        var ran = false;

        MainThreadDispatcher.Enqueue(() => ran = true);
        MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("now"));
        MainThreadDispatcher.Enqueue(null);

        Assert.True(ran);
        Assert.StartsWith("<color=#4FC3F7>[PluvoCore]</color> Error: System.InvalidOperationException: now", Assert.Single(Messages(LogLevel.Error)));
    }

    [Fact]
    public void Worker_enqueues_run_next_frame_in_order_and_a_nested_enqueue_runs_at_once()
    {
        _ = MainThreadDispatcher.Instance;
        int mainThread = Environment.CurrentManagedThreadId;
        var order = new List<string>();
        var threads = new List<int>();
        // The worker has ended before the frame runs, so all four actions wait in the queue in a
        // known order.
        RunOnWorker(() =>
        {
            MainThreadDispatcher.Enqueue(() => order.Add("a"));
            MainThreadDispatcher.Enqueue(() =>
            {
                order.Add("b");
                // The drain is on the main thread, so this runs inline and lands before b-end.
                MainThreadDispatcher.Enqueue(() => order.Add("nested"));
                order.Add("b-end");
            });
            // The drain logs this failure and goes on, so c still runs.
            MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("drain"));
            MainThreadDispatcher.Enqueue(() =>
            {
                order.Add("c");
                threads.Add(Environment.CurrentManagedThreadId);
            });
        });

        Assert.Empty(order);
        Host.Step();

        Assert.Equal(["a", "b", "nested", "b-end", "c"], order);
        Assert.Equal([mainThread], threads);
        Assert.Single(Messages(LogLevel.Error));
    }

    [Fact]
    public void A_drained_action_that_waits_for_a_worker_which_enqueues_does_not_deadlock()
    {
        _ = MainThreadDispatcher.Instance;
        var order = new List<string>();
        // The drained action waits for a thread that enqueues in turn, and that thread can finish
        // only if the queue is not locked while actions run.
        RunOnWorker(() => MainThreadDispatcher.Enqueue(() =>
        {
            order.Add("outer");
            var worker = new Thread(() => MainThreadDispatcher.Enqueue(() => order.Add("from worker")));
            worker.Start();
            Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker was blocked by the drain");
        }));

        Host.Step();
        // An action queued during a drain waits for the next frame.
        Assert.Equal(["outer"], order);
        Host.Step();
        Assert.Equal(["outer", "from worker"], order);
    }

    [Fact]
    public void Before_a_dispatcher_exists_every_caller_queues_with_an_error_and_the_first_frame_drains()
    {
        var ran = false;
        // With no dispatcher, even the main thread queues. The queue does not belong to an
        // instance, so the dispatcher created below picks the action up, despite the wording of
        // the message.
        MainThreadDispatcher.Enqueue(() => ran = true);
        Assert.False(ran);
        Assert.StartsWith("<color=#4FC3F7>[PluvoCore]</color> No instance exists! Actions will be queued but never executed.", Assert.Single(Messages(LogLevel.Error)));

        _ = MainThreadDispatcher.Instance;
        Host.Step();

        Assert.True(ran);
    }

    [Fact]
    public void EnqueueAsync_completes_or_fails_with_the_action_and_resumes_its_awaiter_off_the_drain()
    {
        _ = MainThreadDispatcher.Instance;
        int mainThread = Environment.CurrentManagedThreadId;
        Assert.True(MainThreadDispatcher.EnqueueAsync(null).IsCompletedSuccessfully);
        Assert.True(MainThreadDispatcher.EnqueueAsync(() => { }).IsCompletedSuccessfully);
        // The failure is both logged and carried by the task, whose Exception is an
        // AggregateException around the one thrown.
        Task failed = MainThreadDispatcher.EnqueueAsync(() => throw new InvalidOperationException("async"));
        Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException);
        Assert.Contains(Messages(LogLevel.Error), m => m.StartsWith("<color=#4FC3F7>[PluvoCore]</color> EnqueueAsync Error: System.InvalidOperationException: async", StringComparison.Ordinal));

        var continued = new ManualResetEventSlim();
        var continuedOn = -1;
        // ExecuteSynchronously asks for the thread that completes the task, here the main thread
        // during the drain. A different thread id therefore shows that the dispatcher's task sends
        // its continuations elsewhere.
        RunOnWorker(() => MainThreadDispatcher.EnqueueAsync(() => { }).ContinueWith(
            _ =>
            {
                continuedOn = Environment.CurrentManagedThreadId;
                continued.Set();
            },
            TaskContinuationOptions.ExecuteSynchronously));
        Host.Step();

        // Had the continuation run inline, it would have run on the main thread inside the drain.
        Assert.True(continued.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(mainThread, continuedOn);
        Task<int> generic = MainThreadDispatcher.EnqueueAsync(() => 42);
        Assert.True(generic.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_second_dispatcher_destroys_its_own_object_and_the_first_stays()
    {
        MainThreadDispatcher first = MainThreadDispatcher.Instance;
        var duplicate = new GameObject("duplicate");
        duplicate.AddComponent<MainThreadDispatcher>();
        Host.Step();

        Assert.True(duplicate.IsDestroyed);
        Assert.Same(first, MainThreadDispatcher.Instance);
        Assert.Equal(MainThreadDispatcher.ObjectName, first.GameObject.Name);
        Assert.True(MainThreadDispatcher.Exists());
    }

    /// <summary>
    /// Runs work on another thread and waits for its end, so whatever it enqueued is in the queue
    /// on return. An exception that escapes work would end the process, as nothing catches it on
    /// that thread.
    /// </summary>
    private static void RunOnWorker(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }
}
