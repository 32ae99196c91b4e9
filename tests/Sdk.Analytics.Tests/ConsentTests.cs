/*
 * Follows one tracking-consent answer from the bridge into the preferences, the attribution
 * service and the analytics client. The checks read the record files those local services write,
 * which keep their entries across Restart, so counts cover both launches of a test. A first answer
 * releases the held attribution session and writes a single consent record; later answers add
 * nothing. Without an attribution token the answer is not stored at all.
 */
using System.Text.Json;
using Platform.Analytics;
using Platform.Attribution;
using Pluvo.Core.Bridges;
using PluvoSDK.Analytics;
using Sdk.Analytics.Tests.Support;

namespace Sdk.Analytics.Tests;

public sealed class ConsentTests : AnalyticsTest
{
    /// <summary>
    /// The index counts consent records from the start of the file, with 0 as the oldest.
    /// </summary>
    private Dictionary<string, string> ConsentEntries(int index) =>
        OfType(LocalAnalyticsClient.FileName, "consent")[index].GetProperty("entries").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);

    [Fact]
    public void A_denial_on_the_first_launch_releases_the_session_and_denies_only_the_ad_entries()
    {
        Start();
        Assert.True(OfType(LocalAttributionService.FileName, "session").Single().GetProperty("held").GetBoolean());
        Assert.Null(AnalyticsModule.Instance!.AdjustAdid);

        PluvoAnalyticsBridge.SendTrackingConsentReceived(false);
        // This opposite answer must be ignored: the entries below still say Denied and only one
        // consent record exists.
        PluvoAnalyticsBridge.SendTrackingConsentReceived(true);

        // The stored 1 means that an answer was given, not that it was yes; the answer here was a
        // denial.
        Assert.Equal(1, Host.Runtime.Prefs.GetInt(AnalyticsModule.KeyConsentGiven));
        JsonElement ended = OfType(LocalAttributionService.FileName, "first_session_delay_ended").Single();
        Assert.True(ended.GetProperty("was_held").GetBoolean());
        Assert.Equal(
            new Dictionary<string, string> { ["AnalyticsStorage"] = "Granted", ["AdStorage"] = "Denied", ["AdUserData"] = "Denied", ["AdPersonalization"] = "Denied" },
            ConsentEntries(0));
        Assert.Single(OfType(LocalAnalyticsClient.FileName, "consent"));
        PumpUntil(() => AnalyticsModule.Instance!.AdjustAdid is not null, "the device id after the release");
        PumpUntil(() => OfType(LocalAnalyticsClient.FileName, "user_property").Any(r => r.GetProperty("name").GetString() == "pluvo_ua_network"), "the attribution");

        // The next launch starts at once and no longer listens; the service keeps the consent it was given.
        Restart(Day0.AddDays(1));
        Start();
        PluvoAnalyticsBridge.SendTrackingConsentReceived(true);

        // The file also holds the first launch's start record, so the last one belongs to this
        // launch.
        JsonElement start = OfType(LocalAttributionService.FileName, "start").Last();
        Assert.False(start.GetProperty("first_session_delay").GetBoolean());
        Assert.Single(OfType(LocalAttributionService.FileName, "first_session_delay_ended"));
        Assert.Single(OfType(LocalAnalyticsClient.FileName, "consent"));
        var kept = (LocalAnalyticsClient)AnalyticsPlatform.Client!;
        Assert.Equal(ConsentStatus.Denied, kept.Consent[ConsentType.AdStorage]);
        PumpUntil(() => AnalyticsModule.Instance!.AdjustAdid is not null, "the device id on a released launch");
        // Still one record over both launches, so the attribution property is not sent a second
        // time.
        Assert.Single(OfType(LocalAnalyticsClient.FileName, "user_property"), r => r.GetProperty("name").GetString() == "pluvo_ua_network");
    }

    [Fact]
    public void Without_a_token_consent_changes_nothing_and_ad_revenue_is_recorded_as_dropped()
    {
        WriteConfig(token: string.Empty);
        Start();

        PluvoAnalyticsBridge.SendTrackingConsentReceived(true);
        PluvoAdsBridge.SendAdRevenuePaid(new AdRevenueData { AdFormat = "BANNER", Revenue = 0.001 });

        Assert.False(Host.Runtime.Prefs.HasKey(AnalyticsModule.KeyConsentGiven));
        Assert.Empty(OfType(LocalAnalyticsClient.FileName, "consent"));
        JsonElement dropped = OfType(LocalAttributionService.FileName, "dropped").Single();
        // The revenue data names no source, which the dropped record shows as "unknown".
        Assert.Equal(("TrackAdRevenue", "unknown"), (dropped.GetProperty("call").GetString(), dropped.GetProperty("source").GetString()));
        // A missing token stops only the attribution side; the impression event still reaches
        // analytics.
        Assert.Single(Events("ad_impression"));
    }
}
