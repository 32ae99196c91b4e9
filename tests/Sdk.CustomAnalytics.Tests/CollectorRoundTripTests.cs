/*
 * Drives the analytics pipeline from logged event to HTTP request against a collector on this
 * machine, and checks what is sent, when, and what stays on disk. Events are written to the
 * pending file as they are logged, and leave it once a batch has been accepted. A test starts
 * Analytics with ConfigFor, lets game time pass with RunFor or Settle, and then compares the
 * collector's requests with PendingLines. Restart stands for a killed run followed by a new one.
 */
using Engine.Diagnostics;
using PluvoSDK.CustomAnalytics;
using Sdk.CustomAnalytics.Tests.Support;
using Tests.Shared;

namespace Sdk.CustomAnalytics.Tests;

public sealed class CollectorRoundTripTests : PipelineTest
{
    [Fact]
    public void A_timed_flush_posts_the_batch_with_its_headers_and_empties_the_file()
    {
        using var collector = new LoopbackCollector();
        Analytics.Initialize(ConfigFor(collector.Url));
        // The start itself has already logged an app open and a session start, so this event is
        // the third line.
        Service.LogEvent("level_start", EventParams.Rent().Add("level", 2));
        string[] lines = [.. PendingLines()];
        Assert.Equal(3, lines.Length);

        // The first flush is due at 30 s: nothing may be sent at 29.9 s, and one batch must be out
        // at 30.1 s.
        RunFor(29.9);
        Assert.Empty(collector.Requests);
        RunFor(0.2);

        CollectedRequest request = Assert.Single(collector.Requests);
        Assert.Equal(("POST", "/v1/events"), (request.Method, request.Path));
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal("test_app", request.Headers["X-App-Id"]);
        Assert.Equal(SecretKey, request.Headers["X-Write-Key"]);
        Assert.Equal("{\"events\":[" + string.Join(",", lines) + "]}", request.Body);
        Assert.False(File.Exists(PendingPath));
        Assert.Equal(3, collector.Stored.Count);
        Assert.Contains("[CustomAnalytics] Sent 0 events. request_id: req-1", AllMessages());
        Assert.Equal(30, Service.GetFlushDelay());
        Assert.DoesNotContain(AllMessages(), m => m.Contains(SecretKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Failures_double_the_wait_and_the_first_success_sends_everything_kept()
    {
        using var collector = new LoopbackCollector { Default = _ => CollectorReply.Answer(500) };
        Analytics.Initialize(ConfigFor(collector.Url));
        var times = new List<double>();
        // Records the game time of each new request. It adds at most one entry per call, so it has
        // to run often enough to see the requests one at a time.
        void Note()
        {
            if (collector.Requests.Count > times.Count)
            {
                times.Add(Math.Round(Host.Elapsed, 1));
            }
        }

        RunFor(481, Note);

        // Each wait is fixed before its flush is answered, so it lags one failure behind. The
        // waits after the flushes at 30, 60, 120 and 240 s are 30 × 1, 2, 4 and 8, that is 30, 60,
        // 120 and 240 s.
        Assert.Equal([30, 60, 120, 240, 480], times);
        Assert.Equal(5, Service.ConsecutiveFailures);
        // Five failures in a row give 30 × 2^5 = 960 s.
        Assert.Equal(960, Service.GetFlushDelay());
        Assert.Contains("[CustomAnalytics] Send failed (HTTP 500): HTTP 500. 2 events will be retried.", Messages(LogLevel.Warning));
        Assert.Contains("[CustomAnalytics] Send failed (attempt 3). Next retry in 240s.", Messages(LogLevel.Warning));
        Assert.Equal(2, PendingLines().Count);

        collector.Default = _ => CollectorReply.Ok();
        // The wait after the flush at 480 s began before that flush's answer: 16 × 30 s.
        RunFor(480, Note);
        Assert.Equal(960, times[^1]);
        Assert.False(File.Exists(PendingPath));
        Assert.Equal(0, Service.ConsecutiveFailures);
        Assert.Equal(30, Service.GetFlushDelay());
        Assert.Equal(2, collector.Stored.Count);
        Assert.DoesNotContain(AllMessages(), m => m.Contains(SecretKey, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("silence", "(HTTP 0): no answer within 0.5 s")]
    [InlineData("reset", "(HTTP 0): ")]
    [InlineData("close", "(HTTP 0): ")]
    [InlineData("redirect", "(HTTP 302): HTTP 302 (a redirect that was not followed)")]
    [InlineData("not found", "(HTTP 404): HTTP 404")]
    public void A_failed_answer_keeps_the_events_for_the_next_flush(string kind, string warning)
    {
        using var target = new LoopbackCollector();
        using var collector = new LoopbackCollector();
        // Scripts the first reply only; the retry gets the collector's default, which accepts.
        collector.Then(kind switch
        {
            "silence" => CollectorReply.Silence(),
            "reset" => CollectorReply.Reset(),
            "close" => CollectorReply.Close(),
            "redirect" => CollectorReply.Redirect(target.Url),
            _ => CollectorReply.Answer(404),
        });
        AnalyticsConfig config = ConfigFor(collector.Url);
        config.RequestTimeoutSeconds = 0.5;
        Analytics.Initialize(config);

        RunFor(30.1);
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("[CustomAnalytics] Send failed " + warning, StringComparison.Ordinal));
        Assert.Equal(2, PendingLines().Count);
        Assert.Empty(collector.Stored);

        // The wait of 30 s had begun before the failure was known, so the retry comes at 60 s. The
        // flush after that is not due until 120 s, which leaves two requests in all.
        RunFor(60);
        Assert.Equal(2, collector.Requests.Count);
        Assert.Equal(collector.Requests[0].Body, collector.Requests[1].Body);
        Assert.Equal(2, collector.Stored.Count);
        Assert.False(File.Exists(PendingPath));
        // A redirect that was followed would show up here as a request.
        Assert.Empty(target.Requests);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(100_000)]
    public void An_accepted_batch_with_a_reply_that_is_not_json_still_leaves_the_file(int replyLength)
    {
        // Acceptance does not depend on the reply's text. Whether it has 7 or 100,000 characters,
        // failing to read it as JSON must not keep the events, since they would then be sent and
        // stored twice.
        using var collector = new LoopbackCollector { Default = _ => CollectorReply.Ok(new string('t', replyLength)) };
        Analytics.Initialize(ConfigFor(collector.Url));

        RunFor(30.1);

        Assert.Contains("[CustomAnalytics] Batch sent successfully (2 events).", AllMessages());
        Assert.False(File.Exists(PendingPath));
    }

    [Fact]
    public void Plain_http_to_another_machine_is_never_sent()
    {
        // The top-level domain invalid is reserved and names no real machine. The warning checked
        // below is about the plain http address, not about a failed lookup.
        Analytics.Initialize(ConfigFor("http://collector.example.invalid/v1/events"));

        RunFor(30.1);

        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("[CustomAnalytics] Send failed (HTTP 0): plain http is only allowed to this machine", StringComparison.Ordinal));
        Assert.Equal(2, PendingLines().Count);
    }

    [Fact]
    public void At_most_two_batches_are_under_way_and_the_held_ones_follow()
    {
        // The delay of 100 ms keeps replies outstanding while the loop logs, so the limit of two
        // is reached. The 58 events and the 2 from the start make 60, or six batches of ten.
        using var collector = new LoopbackCollector { Default = _ => CollectorReply.Ok() with { DelayMs = 100 } };
        Analytics.Initialize(ConfigFor(collector.Url, batchSize: 10));
        int most = 0;
        for (int i = 0; i < 58; i++)
        {
            Service.LogEvent("e" + i);
            most = Math.Max(most, Service.SendsInFlight);
        }

        Settle(() => most = Math.Max(most, Service.SendsInFlight));

        Assert.Equal(2, most);
        Assert.Equal(60, collector.Stored.Count);
        Assert.Equal(6, collector.Requests.Count);
        Assert.False(File.Exists(PendingPath));
    }

    [Fact]
    public void During_an_outage_the_queue_and_the_file_keep_the_newest_events_up_to_the_bound()
    {
        AnalyticsConfig config = ConfigFor("http://collector.example.invalid/v1/events", batchSize: 10);
        config.MaxQueuedEvents = 100;
        Analytics.Initialize(config);
        for (int i = 0; i < 300; i++)
        {
            Service.LogEvent("e" + i);
        }

        // A send that fails at once still counts as under way until the next frame: two batches of ten.
        Assert.Equal(2, Service.SendsInFlight);
        // Of 302 events, 20 are under way and the other 282 exceed the bound of 100. Dropping the
        // oldest may leave the queue a little below the bound.
        Assert.InRange(Service.QueuedEvents, 90, 100);
        // Events under way are no longer counted as queued but stay in the file until they are
        // accepted, hence the extra 20.
        Assert.Equal(Service.QueuedEvents + 20, PendingLines().Count);
        Assert.EndsWith("\"event_name\":\"e299\"", PendingLines()[^1].Split(",\"client_time\"")[0], StringComparison.Ordinal);
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("the oldest are dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_left_by_a_killed_run_go_first_at_the_next_start()
    {
        using var collector = new LoopbackCollector();
        Analytics.Initialize(ConfigFor(collector.Url));
        Service.LogEvent("before_kill");
        string[] left = [.. PendingLines()];

        // No flush ran before the kill, so no accepted batch had marked the session active. The
        // next start therefore opens a new session although only a minute has passed.
        Restart(TimeSpan.FromMinutes(1));
        Analytics.Initialize(ConfigFor(collector.Url));
        Settle();

        Assert.Contains("[CustomAnalytics] Restored 3 events from persistence.", AllMessages());
        // The restored events form a batch of their own, while the two events of the new start
        // still wait in the file.
        Assert.Equal("{\"events\":[" + string.Join(",", left) + "]}", collector.Requests[0].Body);
        string[] names = [.. PendingLines().Select(l => EventEntry.FromJson(l).EventName)];
        Assert.Equal(["pluvo_app_open", "pluvo_session_start"], names);

        // The accepted batch marked the session active: a start ten minutes on resumes it.
        Restart(TimeSpan.FromMinutes(10));
        Analytics.Initialize(ConfigFor(collector.Url));
        Settle();
        Assert.DoesNotContain("[CustomAnalytics] Event Sent ▶ pluvo_session_start", AllMessages());
        Assert.Contains("[CustomAnalytics] Event Sent ▶ pluvo_app_open", AllMessages());
    }

    [Fact]
    public void The_entry_point_warns_before_the_start_and_starts_once()
    {
        // This call is dropped, not kept for later, which is why it is repeated after the start.
        Analytics.SetUserId("u1");
        Assert.Contains("[CustomAnalytics] Not initialized. Call Analytics.Initialize() first.", Messages(LogLevel.Warning));
        Assert.Null(AnalyticsUser.Id);

        using var collector = new LoopbackCollector();
        Analytics.Initialize(ConfigFor(collector.Url));
        Analytics.Initialize(ConfigFor(collector.Url));
        Analytics.SetUserId("u1");
        Service.LogEvent("after");

        Assert.Contains("[CustomAnalytics] Already initialized.", Messages(LogLevel.Warning));
        Assert.Contains("\"user_id\":\"u1\"", PendingLines()[^1], StringComparison.Ordinal);
        Assert.Contains("[CustomAnalytics] Initialized. app_id: test_app", AllMessages());
    }
}
