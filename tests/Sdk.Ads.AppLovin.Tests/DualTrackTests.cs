/*
 * Runs the ads module with Nefta's dual tracks, in which each format pairs a normal ad unit (A)
 * with a dynamic one (B), against a simulated network and a LocalDynamicFloor. Start writes the
 * settings and the remote config and then starts the module; tests next pump frames until a
 * callback or log line shows up. Callbacks, revenue records and the network's record file are then
 * compared. The last test skips the module and drives the network and floor directly.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Platform.DynamicFloor;
using Platform.Mediation;
using PluvoSDK.Ads;
using PluvoSDK.Ads.AppLovin;
using PluvoSDK.Core;
using Sdk.Ads.AppLovin.Tests.Support;

namespace Sdk.Ads.AppLovin.Tests;

public sealed class DualTrackTests : LocalNetworkTest
{
    private const string Tag = "<color=#FFA726>[PluvoAds]</color>";

    private readonly RemoteValues _remote = new();
    /// <summary>
    /// Null until the factory runs, which is why tests use it only after Start.
    /// </summary>
    private LocalDynamicFloor? _floor;

    public DualTrackTests()
    {
        PluvoServices.RemoteConfig = _remote;
        // The factory keeps the instance it makes so that tests can raise its callbacks.
        // SkipOptimization is read when the factory runs, so a test may still set it after
        // construction, but before Start.
        DynamicFloorPlatform.Factory = mediation => _floor = new LocalDynamicFloor(new LocalDynamicFloorSettings { readyLatencySeconds = 0.3f, skipOptimization = SkipOptimization }, mediation);
        NeftaInitializer.Register();
    }

    private bool SkipOptimization { get; set; }

    /// <summary>
    /// A track needs both dynamic bidding and its own dynamic unit. The last column is the expected
    /// list of units: null when optimisation is skipped or bidding is off, as then no parameter is
    /// sent.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string?> Tracks => new()
    {
        // dynamic bidding on, inter dynamic unit, rewarded dynamic unit, skip optimisation → disable_b2b
        { true, true, true, false, "inter-dyn,rwd-dyn" },
        { true, true, false, false, "inter-dyn" },
        { true, false, true, false, "rwd-dyn" },
        { true, true, true, true, null },
        { false, true, true, false, null },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_dual_tracks_follow_the_units_and_readiness_hands_the_dynamic_ones_to_mediation(bool on, bool inter, bool rewarded, bool skip, string? disabled)
    {
        SkipOptimization = skip;
        Start(on, inter, rewarded);
        // With bidding off the ready message is not expected, so the wait ends at once instead of
        // running into its limit.
        Pump(() => Logs.Entries.Any(e => e.Message.Contains("<b>Nefta ready</b>", StringComparison.Ordinal)) || !on, "Nefta's readiness");
        RunFor(0.2);

        Assert.Equal(on && inter, Module.Interstitials[MediationType.AppLovin] is NeftaInterstitialAdapter);
        Assert.Equal(on && rewarded, Module.Rewardeds[MediationType.AppLovin] is NeftaRewardedAdapter);
        Assert.Equal(on && skip, NeftaInitializer.SkipOptimization);
        // Reads what the network recorded: with both tracks on, the one entry is
        // "disable_b2b_ad_unit_ids=inter-dyn,rwd-dyn".
        string[] parameters = [.. Records(Network.RecordsPath)
            .Where(r => r.GetProperty("name").GetString() == "SetExtraParameter")
            .Select(r => r.GetProperty("key").GetString() + "=" + r.GetProperty("value").GetString())];
        Assert.Equal(disabled is null ? [] : ["disable_b2b_ad_unit_ids=" + disabled], parameters);
        if (on)
        {
            Assert.Equal(on && inter, Messages(LogLevel.Info).Contains($"{Tag} Nefta Interstitial dual track: A=local-inter B=inter-dyn"));
            Assert.NotNull(AdsModule.GetNeftaNuid());
        }
    }

    [Fact]
    public void A_new_session_resets_only_the_tracks_that_were_set_up_on_the_main_thread()
    {
        // Only the interstitial has a dynamic unit here, so the new session must reset its logic
        // once and leave the rewarded logic at zero.
        Start(on: true, inter: true, rewarded: false);
        int? thread = null;
        // The handler stores the thread it runs on, which both ends the wait and proves that the
        // reset arrives on the main thread.
        _floor!.InterstitialLogic.SessionReset += () => thread = Environment.CurrentManagedThreadId;
        _floor.StartNewSession();
        Pump(() => thread is not null, "the new session");

        Assert.Equal(MainThreadId, thread);
        Assert.Equal((1, 0), (_floor.InterstitialLogic.SessionResets, _floor.RewardedLogic.SessionResets));
        Assert.Contains($"{Tag} Nefta new session — resetting dual tracks", Messages(LogLevel.Info));
    }

    /// <summary>
    /// The argument goes into the network's settings. Whichever value is used, the caller's answer
    /// must arrive on the main thread.
    /// </summary>
    [Theory]
    [InlineData("main")]
    [InlineData("worker")]
    public void A_dual_track_rewarded_ad_closed_early_answers_false_once_and_pays_a_rewarded_record_with_the_network_s_placement(string thread)
    {
        Start(on: true, inter: true, rewarded: true, thread);
        var rewardedAd = Assert.IsType<NeftaRewardedAdapter>(Module.Rewardeds[MediationType.AppLovin]);
        Pump(() => rewardedAd.LoadState == AdLoadState.Loaded, "the dual-track rewarded ad");
        var hidden = new List<bool>();
        rewardedAd.OnHidden += hidden.Add;
        var answers = new List<(bool Rewarded, int Thread)>();

        Assert.True(Module.ShowRewarded("bonus", r => answers.Add((r, Environment.CurrentManagedThreadId))));
        Pump(() => Revenue.Count == 1, "the impression");
        // The ad is closed after one second, before the reward is earned, so the answer is false.
        RunFor(1);
        Network.Presenter!.Close();
        Pump(() => answers.Count > 0, "the close");
        // Closing starts the next load by itself, so the adapter is already loading when the
        // answer arrives.
        Assert.Equal(AdLoadState.Loading, rewardedAd.LoadState);

        // A repeated hidden without a new show calls nobody.
        _floor!.RewardedLogic.Callbacks.RaiseHidden(new MediationAdInfo("rwd-dyn", "Net R", null, 0));
        RunFor(0.2);
        // Both lists still hold a single entry after the second hidden event, so the show callback
        // is used up by its first answer.
        Assert.Equal([false], hidden);
        Assert.Equal([(false, MainThreadId)], answers);
        // The record's placement is null although the ad was shown with "bonus": it carries the
        // network's placement, not the caller's.
        Assert.Equal(("REWARDED", null, "appLovin"), (Revenue[0].AdFormat, Revenue[0].Placement, Revenue[0].AdPlatform));
        Assert.Contains(Messages(LogLevel.Info), m => m.StartsWith($"{Tag} [Rewarded] ad_impression — unit:", StringComparison.Ordinal) && m.Contains(" rev:0.0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dual_track_interstitial_sends_an_inter_record_and_is_not_loaded_after_hidden()
    {
        Start(on: true, inter: true, rewarded: true);
        var inter = Assert.IsType<NeftaInterstitialAdapter>(Module.Interstitials[MediationType.AppLovin]);
        Pump(() => inter.LoadState == AdLoadState.Loaded, "the dual-track interstitial");
        int hidden = 0;
        inter.OnHidden += () => hidden++;
        Assert.True(Module.ShowInterstitial("home_button", true));
        Pump(() => Revenue.Count == 1, "the impression");
        RunFor(2.5);
        Network.Presenter!.Close();
        Pump(() => hidden > 0, "the close");
        Assert.Equal(AdLoadState.Loading, inter.LoadState);
        // The reload has to end first; otherwise its result could arrive after the repeated hidden
        // event and change the state checked below.
        Pump(() => inter.LoadState != AdLoadState.Loading, "the reload");

        // The hidden callback leaves the object not loaded (the module's reload follows it); a repeat raises nothing.
        _floor!.InterstitialLogic.Callbacks.RaiseHidden(new MediationAdInfo("local-inter", "Net I", null, 0));
        RunFor(0.1);
        // The repeat still sets the state to NotLoaded, but OnHidden isn't raised again and the
        // count stays at 1.
        Assert.Equal((AdLoadState.NotLoaded, 1), (inter.LoadState, hidden));
        Assert.Equal(("INTER", null), (Revenue[0].AdFormat, Revenue[0].Placement));
    }

    [Fact]
    public void Over_a_thousand_seeded_loads_track_b_fills_less_and_pays_more_than_track_a()
    {
        // Lowers the fill rate to 0.8 and removes the load latency. Both replacements match the
        // exact text of NetworkJson, so a change in its spacing or numbers would leave the
        // settings as they were.
        WriteSettings("{}", NetworkJson().Replace("\"fillRate\": 1", "\"fillRate\": 0.8", StringComparison.Ordinal).Replace("\"loadLatencyMin\": 0.5, \"loadLatencyMax\": 0.5", "\"loadLatencyMin\": 0, \"loadLatencyMax\": 0", StringComparison.Ordinal));
        var network = new LocalAdNetwork(LocalAdNetworkSettings.Load());
        var floor = new LocalDynamicFloor(new LocalDynamicFloorSettings { interstitialFloor = 0.012, fillScale = 0.6 }, network);
        floor.InterstitialLogic.InitializeDualTrack("a", "b");
        var fills = new Dictionary<string, List<double>> { ["a"] = new(), ["b"] = new() };
        var tries = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        network.Interstitial.OnAdLoadedEvent += (unit, info) => fills[unit].Add(info.Revenue);
        // Gives only unit b the floor and the fill scale, so the two units differ in nothing else
        // that is set here.
        network.SetAdUnitExtraParameter("b", LocalAdNetwork.FloorKey, "0.012");
        network.SetAdUnitExtraParameter("b", LocalAdNetwork.FillScaleKey, "0.6");
        for (int i = 0; i < 1000; i++)
        {
            foreach (string unit in new[] { "a", "b" })
            {
                network.LoadInterstitial(unit);
                tries[unit]++;
            }

            // Steps one frame after each pair of loads, so both units are tried equally often
            // under the same conditions.
            Host.Step();
        }

        double FillRate(string unit) => fills[unit].Count / (double)tries[unit];
        // With 1,000 tries for each unit, the margin of 0.1 means that b must fill over 100 times
        // less often than a, beyond small random differences.
        Assert.True(FillRate("b") < FillRate("a") - 0.1, $"{FillRate("b")} vs {FillRate("a")}");
        Assert.True(fills["b"].Average() > fills["a"].Average(), $"{fills["b"].Average()} vs {fills["a"].Average()}");
        // The averages could hide a single cheap ad, so each fill of b is also checked against the
        // floor.
        Assert.All(fills["b"], r => Assert.True(r >= 0.012));
    }

    /// <summary>
    /// Settings and remote config must be in place before StartModule. The optional units bring
    /// their own leading comma, so the JSON stays valid with neither, one or both. Turning bidding
    /// off leaves the units in the settings but sends an empty config list.
    /// </summary>
    private void Start(bool on, bool inter, bool rewarded, string thread = "main")
    {
        string units = $$"""
            "_ostrelleSdkKey": "k",
            "_appConfig": [ { "Key": "NEFTA_APP_ID_APPLOVIN", "AndroidValue": "nefta-app" } ],
            "_adUnits": [
              { "Mediation": "AppLovin", "Key": "BANNER", "AndroidValue": "local-banner" },
              { "Mediation": "AppLovin", "Key": "INTERSTITIAL", "AndroidValue": "local-inter" },
              { "Mediation": "AppLovin", "Key": "REWARDED", "AndroidValue": "local-rewarded" }
              {{(inter ? ", { \"Mediation\": \"AppLovin\", \"Key\": \"INTERSTITIAL_DYNAMIC\", \"AndroidValue\": \"inter-dyn\" }" : string.Empty)}}
              {{(rewarded ? ", { \"Mediation\": \"AppLovin\", \"Key\": \"REWARDED_DYNAMIC\", \"AndroidValue\": \"rwd-dyn\" }" : string.Empty)}}
            ]
            """;
        WriteSettings("{" + units + "}", NetworkJson(thread));
        _remote.Values["dynamic_bidding_floor_config"] = on
            ? """{"configs":[{"adUnitTypeString":"Interstitial","dynamicBiddingFloorEnabled":true},{"adUnitTypeString":"Rewarded","dynamicBiddingFloorEnabled":true}]}"""
            : """{"configs":[]}""";
        StartModule();
    }

    /// <summary>
    /// Reads one JSON object for each non-empty line; a file that doesn't exist yet counts as no
    /// records. Clone detaches each element from its document, so it stays usable by itself.
    /// </summary>
    private static List<JsonElement> Records(string path) =>
        !File.Exists(path) ? [] : [.. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
}
