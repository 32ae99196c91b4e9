/*
 * Checks how the static ad, analytics and purchase bridges hand events and requests from one side
 * of the SDK to the other, above all on which thread and in which frame. Each test subscribes
 * handlers, sends from the test's thread or through OnWorker, and then compares what was seen
 * before and after a frame is stepped. OnWorker joins its thread, so a send has returned by the
 * time the test looks, and anything still missing is waiting for a frame.
 */
using Engine.Diagnostics;
using Pluvo.Core.Bridges;
using PluvoSDK.Core.Utils;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Bridges;

public class BridgeTests : SdkTest
{
    /// <summary>
    /// Touches the dispatcher on the test's thread before any worker sends; the tests below expect
    /// worker calls to be delivered on that thread.
    /// </summary>
    public BridgeTests() => _ = MainThreadDispatcher.Instance;

    [Fact]
    public void Ad_revenue_reaches_every_subscriber_in_order_with_the_same_record_even_past_a_throwing_one()
    {
        // With nobody subscribed yet, this send must simply return; its record must not turn up in
        // the list later.
        PluvoAdsBridge.SendAdRevenuePaid(new AdRevenueData());
        var seen = new List<(string, AdRevenueData)>();
        PluvoAdsBridge.OnAdRevenuePaid += d => seen.Add(("first", d));
        PluvoAdsBridge.OnAdRevenuePaid += _ => throw new InvalidOperationException("analytics broke");
        PluvoAdsBridge.OnAdRevenuePaid += d => seen.Add(("second", d));
        var revenue = new AdRevenueData { AdFormat = "INTER", Revenue = 0.0125, Currency = "USD" };

        Exception? escaped = null;
        // The exception is caught inside the thread, since one left unhandled there would end the
        // test process instead of failing the test.
        var worker = new Thread(() => escaped = Record.Exception(() => PluvoAdsBridge.SendAdRevenuePaid(revenue)));
        worker.Start();
        worker.Join();

        // No frame is stepped before these checks, so ad revenue handlers must have run during the
        // send itself, unlike the consent and purchase events below.
        Assert.Null(escaped);
        Assert.Equal(["first", "second"], seen.Select(s => s.Item1));
        Assert.All(seen, s => Assert.Same(revenue, s.Item2));
        // Exactly one error is expected: the throwing handler is logged, and the handler after it
        // still runs.
        Assert.StartsWith("<color=#4FC3F7>[PluvoCore]</color> PluvoAdsBridge.OnAdRevenuePaid handler failed: System.InvalidOperationException: analytics broke", Assert.Single(Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_handler_given_twice_runs_twice_and_unsubscribing_removes_one()
    {
        var calls = 0;
        Action<AdLifecycleData> handler = _ => calls++;
        PluvoAdsBridge.OnAdClosed += handler;
        PluvoAdsBridge.OnAdClosed += handler;
        PluvoAdsBridge.SendAdClosed(new AdLifecycleData("rewarded", "default", true, "unit", "appLovin"));
        // Removes one of the two subscriptions, so the calls add up to 2 for the first send and 1
        // for the second.
        PluvoAdsBridge.OnAdClosed -= handler;
        PluvoAdsBridge.SendAdClosed(new AdLifecycleData("rewarded", "default", true, "unit", "appLovin"));

        Assert.Equal(3, calls);
    }

    [Fact]
    public void Consent_runs_at_once_on_the_main_thread_and_next_frame_from_a_worker()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(bool, int)>();
        PluvoAnalyticsBridge.OnTrackingConsentReceived += granted => seen.Add((granted, Environment.CurrentManagedThreadId));

        PluvoAnalyticsBridge.SendTrackingConsentReceived(false);
        Assert.Equal([(false, mainThread)], seen);

        // The worker has finished here, yet the list still holds one item; the second consent
        // arrives only with the step, on the main thread.
        OnWorker(() => PluvoAnalyticsBridge.SendTrackingConsentReceived(true));
        Assert.Single(seen);
        Host.Step();
        Assert.Equal([(false, mainThread), (true, mainThread)], seen);
    }

    [Fact]
    public void A_request_without_a_provider_never_calls_back_and_logs_nothing()
    {
        // Three frames leave room for a late answer, so the flag staying false rules out a
        // deferred callback as well as an immediate one.
        var called = false;
        PluvoIapBridge.RequestHasProduct("com.vantrelgames.yatzy.noads", _ => called = true);
        Host.RunFrames(3);

        Assert.False(called);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_provider_answering_from_a_worker_reaches_the_callback_on_the_main_thread_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var products = new List<IapProductInfo> { new() { ProductId = "com.vantrelgames.yatzy.diamond1", Price = 1.99m } };
        bool? onlyAvailable = null;
        PluvoIapBridge.OnAllProductsRequested += (available, answer) =>
        {
            // The provider is asked during the request itself, which is why onlyAvailable can be
            // checked before any step; only its answer, given from a worker, waits for the next
            // frame.
            onlyAvailable = available;
            OnWorker(() => answer(products));
        };
        var answers = new List<(IReadOnlyList<IapProductInfo>, int)>();

        PluvoIapBridge.RequestAllProducts(true, list => answers.Add((list, Environment.CurrentManagedThreadId)));
        Assert.True(onlyAvailable);
        Assert.Empty(answers);
        Host.Step();

        (IReadOnlyList<IapProductInfo> list, int thread) = Assert.Single(answers);
        // Same instance, not an equal copy: the list passes through the bridge unchanged.
        Assert.Same(products, list);
        Assert.Equal(mainThread, thread);
    }

    [Fact]
    public void Purchase_notifications_from_a_worker_are_delivered_on_the_main_thread_in_order()
    {
        var seen = new List<string>();
        PluvoIapBridge.OnProductInitiatedCheckout += d => seen.Add("checkout " + d.ProductId);
        PluvoIapBridge.OnProductPurchased += d => seen.Add("purchased " + d.TransactionId);
        PluvoIapBridge.OnProductPurchaseFailed += d => seen.Add("failed " + d.FailureReason);

        OnWorker(() =>
        {
            PluvoIapBridge.SendProductInitiatedCheckout(new ProductInitiatedCheckoutData { ProductId = "welcome" });
            PluvoIapBridge.SendProductPurchased(new ProductPurchasedData { TransactionId = "t-1" });
            PluvoIapBridge.SendProductPurchaseFailed(new ProductCancelledPaymentData { FailureReason = "cancelled" });
        });
        // A single step must deliver all three notifications, in the order they were sent although
        // they come from three different events.
        Host.Step();

        Assert.Equal(["checkout welcome", "purchased t-1", "failed cancelled"], seen);
    }

    [Fact]
    public void An_ad_record_measures_its_duration_on_the_engine_real_time_clock()
    {
        var closed = new AdLifecycleData("interstitial", "home_button", true, "unit", "appLovin");
        var open = new AdLifecycleData("rewarded", "default", false, null, null);

        // 12.5 seconds in frames of 0.5 is 25 frames, a span both values hold exactly, so the
        // duration can be compared without a tolerance.
        Host.RunFor(12.5, frameSeconds: 0.5);
        closed.MarkClosed();

        Assert.Equal(12.5f, closed.DurationSeconds);
        // A record that was never marked closed reports zero, not the time elapsed so far.
        Assert.Equal(0f, open.DurationSeconds);
    }

    private static void OnWorker(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }
}
