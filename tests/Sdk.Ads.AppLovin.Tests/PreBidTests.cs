/*
 * Exercises AmazonApsHelper without starting the ads module: its start, its bid requests, and what
 * it does with answers, errors and silence. The constructor puts a fake client behind
 * PreBidPlatform and hands the helper a local ad network, whose record file shows which parameters
 * were attached to which unit. A test starts the helper, asks for a bid, answers the fake request
 * from a task and steps frames until the completion runs. Whatever the outcome, the completion
 * must run exactly once, because the ad's load waits for it.
 */
using Engine.Diagnostics;
using Platform.Mediation;
using Platform.PreBid;
using PluvoSDK.Ads;
using PluvoSDK.Ads.AppLovin;
using Sdk.Ads.AppLovin.Tests.Support;

namespace Sdk.Ads.AppLovin.Tests;

public sealed class PreBidTests : LocalNetworkTest
{
    private const string Tag = "<color=#FFA726>[PluvoAds]</color>";

    private readonly FakePreBidClient _service = new();

    public PreBidTests()
    {
        // Has to come after the base constructor, whose Reset clears this factory.
        PreBidPlatform.Factory = () => _service;
        Network = new LocalAdNetwork(new LocalAdNetworkSettings());
        AmazonApsHelper.Mediation = Network;
    }

    /// <summary>
    /// Hides the base property, which is filled only when a module starts and would stay null in
    /// these tests.
    /// </summary>
    private new LocalAdNetwork Network { get; }

    [Fact]
    public void The_start_runs_once_and_an_empty_id_starts_nothing_and_logs_nothing()
    {
        Assert.False(AmazonApsHelper.InitSdk(string.Empty, verbose: false));
        // -1 means that no start has been tried; an empty id leaves it so.
        Assert.Equal(-1, AmazonApsHelper.LastInitDurationMs);
        Assert.Empty(Logs.Entries);

        Assert.True(AmazonApsHelper.InitSdk("app", verbose: true));
        long duration = AmazonApsHelper.LastInitDurationMs;
        // A repeated start answers true without calling the client again: the calls, the duration
        // and the single log line below all stay those of the first.
        Assert.True(AmazonApsHelper.InitSdk("app", verbose: true));
        Assert.Equal(["Initialize", "UseGeoLocation:True"], _service.Calls);
        Assert.Equal(duration, AmazonApsHelper.LastInitDurationMs);
        Assert.Single(Messages(LogLevel.Info), m => m.StartsWith($"{Tag} <b>Amazon APS initialized</b> (", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_start_warns_and_keeps_its_duration()
    {
        // Swaps the fake for the local service, set to throw from its start. The helper must turn
        // the exception into false and a warning.
        PreBidPlatform.Factory = () => new LocalPreBidService(new LocalPreBidSettings { start = "throw" });
        Assert.False(AmazonApsHelper.InitSdk("app", verbose: false));
        Assert.False(AmazonApsHelper.IsInitialized);
        // Unlike the empty id, a failed start was really tried, so its time is kept instead of -1.
        Assert.True(AmazonApsHelper.LastInitDurationMs >= 0);
        Assert.Contains($"{Tag} Amazon init failed (expected in Editor): The local pre-bid service is set to fail its start.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_started_service_or_a_slot_the_completion_runs_before_the_call_returns()
    {
        int done = 0;
        AmazonApsHelper.LoadInterstitialBid("slot", ["unit"], () => done++);
        // No frame is stepped before this check, so the completion must have run inside the call
        // itself.
        Assert.Equal(1, done);

        AmazonApsHelper.InitSdk("app", verbose: false);
        // The service has now started, so it is the empty slot alone that ends the call early,
        // before any request is made.
        AmazonApsHelper.LoadRewardedBid(string.Empty, ["unit"], () => done++);
        Assert.Equal(2, done);
        Assert.Empty(_service.Requests);
    }

    /// <summary>
    /// A null key means that nothing may be attached. The "bare" error carries neither message nor
    /// payload and is logged as "unknown"; "banner-empty" wins its bid but has no unit to attach it
    /// to. The count of 2 in the log covers both ids passed, the empty one included, though only
    /// one parameter is recorded.
    /// </summary>
    public static TheoryData<string, string, string?, string> Answers => new()
    {
        // kind, answer, the parameter expected on "unit", the log line
        { "inter", "bid", "amazon_ad_response", "Inter bid success — set on 2 ad unit(s)" },
        { "inter", "error", "amazon_ad_error", "Inter bid failed: No bid" },
        { "inter", "bare", null, "Inter bid failed: unknown" },
        { "rewarded", "bid", "amazon_ad_response", "Rewarded bid success — set on 2 ad unit(s)" },
        { "banner", "bid", "amazon_ad_response", "Banner bid success" },
        { "banner-empty", "bid", null, "Banner bid success" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_worker_answer_attaches_to_the_non_empty_units_and_completes_once_on_the_main_thread(string kind, string answer, string? key, string line)
    {
        AmazonApsHelper.InitSdk("app", verbose: false);
        var completions = new List<int>();
        Action done = () => completions.Add(Environment.CurrentManagedThreadId);
        switch (kind)
        {
            case "inter": AmazonApsHelper.LoadInterstitialBid("slot", ["unit", string.Empty], done); break;
            case "rewarded": AmazonApsHelper.LoadRewardedBid("slot", ["unit", string.Empty], done); break;
            case "banner": AmazonApsHelper.LoadBannerBid("slot", "unit", done); break;
            // Takes "banner-empty", the one kind without a case of its own.
            default: AmazonApsHelper.LoadBannerBid("slot", string.Empty, done); break;
        }

        FakePreBidClient.FakeRequest request = Assert.Single(_service.Requests);
        Assert.True(request.Sent);
        // The request has been sent, but the completion has to wait for its answer.
        Assert.Empty(completions);
        request.AnswerOnWorker(r =>
        {
            if (answer == "bid")
            {
                r.OnSuccess!(new PreBidResponse("slot", 0.02));
            }
            else
            {
                r.OnFailedWithError!(answer == "error" ? new PreBidError("No bid", "{\"code\":204}") : new PreBidError(null, null));
            }
        });
        Pump(() => completions.Count > 0, "the completion");
        // Runs past the 3 second bid limit, so a timeout left running after the answer would show
        // up as a second completion.
        RunFor(4);

        Assert.Equal([MainThreadId], completions);
        // The record file may not exist when nothing was attached; that counts as no parameters.
        string records = File.Exists(Network.RecordsPath) ? File.ReadAllText(Network.RecordsPath) : string.Empty;
        int parameters = records.Split('\n').Count(l => l.Contains("\"SetAdUnitExtraParameter\"", StringComparison.Ordinal));
        Assert.Equal(key is null ? 0 : 1, parameters);
        if (key is not null)
        {
            Assert.Contains($"\"unit\":\"unit\",\"key\":\"{key}\"", records, StringComparison.Ordinal);
        }

        Assert.Contains($"{Tag} {line}", Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_silent_service_completes_once_at_the_limit_and_its_late_answer_changes_nothing()
    {
        AmazonApsHelper.InitSdk("app", verbose: false);
        int done = 0;
        AmazonApsHelper.LoadInterstitialBid("slot", ["unit"], () => done++);
        // 2.9 and then 0.2 seconds bracket the 3 second limit: nothing at 2.9, done by 3.1.
        RunFor(2.9);
        Assert.Equal(0, done);
        RunFor(0.2);
        Assert.Equal(1, done);
        Assert.Contains($"{Tag} Inter bid timed out after 3s; loading without it", Messages(LogLevel.Warning));

        // The bid is won, but the load has gone on without it. The answer must neither complete
        // again nor attach its parameter to the unit.
        _service.Requests[0].AnswerOnWorker(r => r.OnSuccess!(new PreBidResponse("slot", 0.02)));
        RunFor(0.5);
        Assert.Equal(1, done);
        Assert.DoesNotContain("SetAdUnitExtraParameter", File.Exists(Network.RecordsPath) ? File.ReadAllText(Network.RecordsPath) : string.Empty, StringComparison.Ordinal);
    }
}
