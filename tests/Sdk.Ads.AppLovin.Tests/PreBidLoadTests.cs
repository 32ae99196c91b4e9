/*
 * Checks that each ad format asks the pre-bid service for a bid on its first load only, and that a
 * won bid fills an ad the network itself would not. The network's fill rate is set to zero and the
 * bid rate to one, so an ad that loads owes it to its bid. The test then closes the interstitial
 * and lets it reload, comparing the JSON logs written by the pre-bid service and the ad network.
 */
using System.Text.Json;
using PluvoSDK.Ads;
using PluvoSDK.Ads.AppLovin;
using Sdk.Ads.AppLovin.Tests.Support;

namespace Sdk.Ads.AppLovin.Tests;

public sealed class PreBidLoadTests : LocalNetworkTest
{
    /// <summary>
    /// A fragment without outer braces: the test adds those and the SDK key. Beside the three ad
    /// units it holds the pre-bid app id and one slot for each format.
    /// </summary>
    private const string PreBidUnits = """
        "_appConfig": [ { "Key": "AMAZON_APP_ID", "AndroidValue": "local-app" } ],
        "_adUnits": [
          { "Mediation": "AppLovin", "Key": "BANNER", "AndroidValue": "local-banner" },
          { "Mediation": "AppLovin", "Key": "INTERSTITIAL", "AndroidValue": "local-inter" },
          { "Mediation": "AppLovin", "Key": "REWARDED", "AndroidValue": "local-rewarded" },
          { "Mediation": "AppLovin", "Key": "AMAZON_BANNER", "AndroidValue": "slot-banner" },
          { "Mediation": "AppLovin", "Key": "AMAZON_INTERSTITIAL", "AndroidValue": "slot-inter" },
          { "Mediation": "AppLovin", "Key": "AMAZON_REWARDED", "AndroidValue": "slot-rewarded" }
        ]
        """;

    [Fact]
    public void Only_the_first_load_is_pre_bid_and_a_won_bid_fills_an_empty_network_at_its_price()
    {
        // The replacement reaches the interstitial, rewarded and banner blocks alike, so without a
        // bid no format fills.
        WriteSettings(
            "{ \"_ostrelleSdkKey\": \"k\", " + PreBidUnits + "}",
            NetworkJson().Replace("\"fillRate\": 1", "\"fillRate\": 0", StringComparison.Ordinal));
        WriteResource(Platform.PreBid.LocalPreBidSettings.ResourcePath, """{ "bidRate": 1, "errorRate": 0, "latencyMin": 0.1, "latencyMax": 0.1, "priceMin": 0.5, "priceMax": 0.6 }""");
        AdsModule module = StartModule();
        Assert.True(AmazonApsHelper.IsInitialized);
        Pump(() => module.IsInterstitialReady, "the pre-bid interstitial");
        Pump(() => module.Rewardeds[MediationType.AppLovin].LoadState == AdLoadState.Loaded, "the pre-bid rewarded ad");

        var preBid = Records(Path.Combine(Host.DataFolder, Platform.PreBid.LocalPreBidService.LogFileName));
        // The rewarded slot is requested as "video". The names are sorted, so the order in which
        // the formats load does not matter.
        Assert.Equal(
            ["banner", "interstitial", "video"],
            preBid.Where(r => r.GetProperty("name").GetString() == "LoadAd").Select(r => r.GetProperty("request").GetString()).Order());
        var loaded = Records(Network.RecordsPath).First(r => r.GetProperty("name").GetString() == "OnAdLoadedEvent" && r.GetProperty("unit").GetString() == "local-inter");
        // The revenue lies between the bid's priceMin and priceMax, which ties the fill to the
        // bid.
        Assert.InRange(loaded.GetProperty("revenue").GetDouble(), 0.5, 0.6);

        // Shown and closed: the reload goes straight to the network, which does not fill.
        Assert.True(module.ShowInterstitial("x", true));
        // Longer than the 2 second close delay, so the ad can be closed.
        RunFor(2.5);
        Network.Presenter!.Close();
        // Leaves ample time for the reload's 0.5 second latency. The count of bid requests must
        // stay at three, one for each format's first load.
        RunFor(3);
        Assert.Equal(3, Records(Path.Combine(Host.DataFolder, Platform.PreBid.LocalPreBidService.LogFileName)).Count(r => r.GetProperty("name").GetString() == "LoadAd"));
        Assert.Equal(AdLoadState.NoFill, module.Interstitials[MediationType.AppLovin].LoadState);
    }

    /// <summary>
    /// The logs hold one JSON object a line. Clone detaches each element from its document, so it
    /// can be read after the document is gone.
    /// </summary>
    private static List<JsonElement> Records(string path) =>
        [.. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
}
