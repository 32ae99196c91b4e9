/*
 * Sends ad, purchase and custom events through the module and the bridges, then checks what the
 * analytics, attribution and crash-reporting services recorded. Start comes first in each test
 * because the module has to be listening before a bridge notice is sent. Most tests read the local
 * services' record files; others install a scripted or failing client before Start to see what
 * happens when analytics is impaired. The rules covered include invariant number text, first eCPM
 * values kept once per install, and handler failures kept apart.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Platform.Analytics;
using Platform.Attribution;
using Platform.CrashReporting;
using Pluvo.Core.Bridges;
using PluvoSDK.Analytics;
using Sdk.Analytics.Tests.Support;

namespace Sdk.Analytics.Tests;

public sealed class EventTrackingTests : AnalyticsTest
{
    private static AdRevenueData Revenue(string? format, double revenue, string? currency = "USD") => new()
    {
        AdPlatform = "appLovin",
        AdjustSource = "applovin_max_sdk",
        AdNetwork = "NetA",
        AdUnit = "unit-1",
        AdFormat = format,
        Placement = "default",
        Revenue = revenue,
        Currency = currency,
    };

    /// <summary>
    /// ToString on a JSON value gives the content of a string and the raw text of a number, so both
    /// kinds compare as text.
    /// </summary>
    private static Dictionary<string, string> Params(JsonElement record) =>
        record.GetProperty("params").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());

    [Fact]
    public void Logged_values_become_invariant_text_and_bad_values_send_nothing()
    {
        AnalyticsModule module = Start();
        CultureInfo previous = CultureInfo.CurrentCulture;
        // French writes 3.5 as "3,5", so the expected "3.5" shows that the current culture is not
        // used.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            module.LogEvent("numbers", new Dictionary<string, object> { ["three"] = 3, ["half"] = 3.5, ["flag"] = true });
            // The two bad values take different roads: null ends in a caught failure logged as an
            // error, while NaN is refused beforehand with a warning. Neither event is recorded.
            module.LogEvent("with_null", new Dictionary<string, object> { ["x"] = null! });
            module.LogEvent("with_nan", new Dictionary<string, object> { ["x"] = double.NaN });
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(
            new Dictionary<string, string> { ["three"] = "3", ["half"] = "3.5", ["flag"] = "True" },
            Params(Events("numbers").Single()));
        Assert.Empty(Events("with_null"));
        Assert.Empty(Events("with_nan"));
        Assert.Contains(Messages(LogLevel.Error), m => m.StartsWith("[PluvoAnalytics] Firebase LogEvent 'with_null' failed: ", StringComparison.Ordinal));
        Assert.Contains("[PluvoAnalytics] Event 'with_nan' refused: parameter 'x' is not a finite number", Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_ad_revenue_gives_the_impression_event_the_attribution_revenue_and_the_first_ecpm_once_per_install()
    {
        Start();

        PluvoAdsBridge.SendAdRevenuePaid(Revenue("BANNER", 0.0003));
        // The first banner value is already stored, so 0.5 produces an impression but no new first
        // eCPM property.
        PluvoAdsBridge.SendAdRevenuePaid(Revenue("BANNER", 0.5));
        // The lower-case format still counts as an interstitial, and the missing currency is
        // recorded as USD.
        PluvoAdsBridge.SendAdRevenuePaid(Revenue("inter", 0.02, currency: null));
        // An MREC revenue is logged as an impression but sets no first eCPM property, which is why
        // only two are expected below.
        PluvoAdsBridge.SendAdRevenuePaid(Revenue("MREC", 0.07));

        List<JsonElement> impressions = Events("ad_impression");
        Assert.Equal(4, impressions.Count);
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_format", "ad_unit_name", "value", "currency", "placement", "adjust_adid"],
            impressions[0].GetProperty("params").EnumerateObject().Select(p => p.Name));
        // The revenue travels as a JSON number here, unlike the values given to the module's own
        // LogEvent, which become text.
        Assert.Equal(JsonValueKind.Number, impressions[0].GetProperty("params").GetProperty("value").ValueKind);
        Assert.Equal("USD", Params(impressions[2])["currency"]);
        // No device id is known while the session is held, so the parameter is present but empty.
        Assert.Equal(string.Empty, Params(impressions[0])["adjust_adid"]);
        Assert.Equal(
            [("banner_first_ecpm", "0.0003"), ("inter_first_ecpm", "0.02")],
            OfType(LocalAnalyticsClient.FileName, "user_property").Select(r => (r.GetProperty("name").GetString()!, r.GetProperty("value").GetString()!)).Where(p => p.Item1.EndsWith("_ecpm", StringComparison.Ordinal)));
        Assert.Equal("0.0003", Host.Runtime.Prefs.GetString(AnalyticsModule.KeyBannerFirstEcpm));

        var revenues = OfType(LocalAttributionService.FileName, "ad_revenue");
        Assert.Equal(4, revenues.Count);
        Assert.Equal(Host.Runtime.Prefs.GetString("firebase_user_id"), revenues[0].GetProperty("callback_parameters").GetProperty("user_id").GetString());
        // Before consent the revenue is still handed to the attribution service, which marks it as
        // held.
        Assert.True(revenues[0].GetProperty("held").GetBoolean());

        // Consent releases the held session; the service's device id then reaches the impressions.
        PluvoAnalyticsBridge.SendTrackingConsentReceived(true);
        // The device id arrives some time after the release, so the test pumps until it is there
        // before sending the next revenue.
        PumpUntil(() => Instance.AdjustAdid is not null, "the attribution device id");
        PluvoAdsBridge.SendAdRevenuePaid(Revenue("REWARDED", 0.01));
        Assert.Equal(Instance.AdjustAdid, Params(Events("ad_impression").Last())["adjust_adid"]);

        Restart(Day0.AddDays(1));
        Start();
        PluvoAdsBridge.SendAdRevenuePaid(Revenue("BANNER", 0.9));
        // The stored first banner value survives the restart, so 0.9 never becomes a user
        // property.
        Assert.DoesNotContain(OfType(LocalAnalyticsClient.FileName, "user_property"), r => r.GetProperty("value").GetString() == "0.9");
    }

    [Fact]
    public void A_revenue_from_a_worker_thread_stores_its_first_ecpm_on_the_main_thread()
    {
        Start();

        var worker = new Thread(() => PluvoAdsBridge.SendAdRevenuePaid(Revenue("REWARDED", 0.004)));
        worker.Start();
        worker.Join();
        // Preferences are untouched until the next host frame, although the worker has already
        // finished.
        Assert.False(Host.Runtime.Prefs.HasKey(AnalyticsModule.KeyRewardFirstEcpm));
        Host.Step();

        Assert.Equal("0.004", Host.Runtime.Prefs.GetString(AnalyticsModule.KeyRewardFirstEcpm));
        Assert.Single(Events("ad_impression"));
    }

    [Fact]
    public void Ad_requests_and_closings_are_logged_only_when_the_analytics_step_passed()
    {
        Start();
        var shown = new AdLifecycleData("interstitial", "home_button", true, "inter-unit", "appLovin") { AdNetwork = "NetA" };
        // No ad was ready here, so unit and platform are null; both must be logged as empty text,
        // not left out.
        PluvoAdsBridge.SendAdRequested(new AdLifecycleData("interstitial", "back_button", false, null, null));
        PluvoAdsBridge.SendAdRequested(shown);
        // The host runs 12.3 seconds before MarkClosed, and that time becomes the logged duration,
        // compared to one decimal.
        Host.RunFor(12.3);
        shown.MarkClosed();
        PluvoAdsBridge.SendAdClosed(shown);

        Assert.Equal(
            new Dictionary<string, string> { ["ad_type"] = "interstitial", ["placement"] = "back_button", ["has_ad_ready"] = "false", ["ad_unit_name"] = "", ["ad_platform"] = "" },
            Params(Events("ad_requested")[0]));
        Dictionary<string, string> closed = Params(Events("ad_closed").Single());
        Assert.Equal(["ad_type", "placement", "ad_unit_name", "duration", "ad_platform", "ad_source"], closed.Keys);
        Assert.Equal(12.3, double.Parse(closed["duration"], CultureInfo.InvariantCulture), 1);

        Restart(Day0);
        // Switching on collection fails in this client, so the analytics step does not pass,
        // although the client itself can still take events.
        var scripted = new ScriptedAnalytics { CollectionFails = true };
        AnalyticsPlatform.Installed = scripted;
        Start();
        PluvoAdsBridge.SendAdRequested(shown);
        PluvoAdsBridge.SendAdClosed(shown);
        PluvoAdsBridge.SendAdRevenuePaid(Revenue("BANNER", 0.1));
        // The request and the closing are held back, while the impression event is sent even
        // without a passed analytics step.
        Assert.Equal(["pluvo_app_start", "ad_impression"], scripted.Events);
    }

    [Fact]
    public void Purchases_give_their_events_with_single_precision_prices()
    {
        Start();

        PluvoIapBridge.SendProductPurchased(new ProductPurchasedData
        {
            ProductId = "com.vantrelgames.yatzy.bundle1",
            Price = 4.99m,
            CurrencyCode = "EUR",
            TransactionId = "t-1",
            Origin = "shop",
            IsRenewal = true,
            RewardTypes = "coins",
            RewardAmounts = "500",
        });
        PluvoIapBridge.SendProductInitiatedCheckout(new ProductInitiatedCheckoutData { ProductId = "com.vantrelgames.yatzy.noads", Price = 0.99m });

        JsonElement purchased = Events("product_purchased").Single();
        // The decimal price passes through single precision: the float nearest 4.99, widened to
        // double, is 4.989999771118164.
        Assert.Equal(4.989999771118164, purchased.GetProperty("params").GetProperty("product_price").GetDouble());
        Assert.Equal("renewal", Params(purchased)["origin"]);
        Dictionary<string, string> offer = Params(Events("meta_offers").Single());
        // The offer name is the last segment of the product id, and the currency is written after
        // an "iap;" prefix.
        Assert.Equal(("bundle1", "renewal", "iap;EUR"), (offer["offer_name"], offer["offer_source"], offer["offer_price_currency"]));
        Dictionary<string, string> checkout = Params(Events("product_initiated_checkout").Single());
        // 0.99 widens to 0.9900000095367432 in the same way, and the missing currency and origin
        // are filled with "unknown".
        Assert.Equal(("0.9900000095367432", "unknown", "unknown"), (checkout["product_price"], checkout["currency_displayed"], checkout["origin"]));
    }

    [Fact]
    public void A_failed_purchase_event_goes_to_crash_reporting_and_a_failing_handler_spares_the_others()
    {
        var failing = new FailingAnalytics();
        AnalyticsPlatform.Installed = failing;
        Start();
        int later = 0;
        // Subscribed after Start, this handler comes behind the module's own, so its count shows
        // whether a failure there stops later handlers.
        PluvoIapBridge.OnProductPurchased += _ => later++;

        PluvoIapBridge.SendProductPurchased(new ProductPurchasedData { ProductId = "com.vantrelgames.yatzy.promo1", Price = 1m });
        // Null data makes the module's handler itself throw. That exception is logged under the
        // bridge event's name, and the counter still rises to 2.
        PluvoIapBridge.SendProductPurchased(null!);

        Assert.Equal(2, later);
        Assert.Contains("[PluvoAnalytics] OnProductPurchased failed: Object reference not set to an instance of an object.", Messages(LogLevel.Error));
        var reports = OfType(LocalCrashReporter.FileName, "non_fatal");
        Assert.Equal(2, reports.Count);
        // The first report comes from the client's IOException during the first purchase.
        Assert.StartsWith("[PluvoAnalytics] System.IO.IOException: disk full", reports[0].GetProperty("message").GetString(), StringComparison.Ordinal);
    }

    private AnalyticsModule Instance => AnalyticsModule.Instance!;

    /// <summary>
    /// Throws only for purchase events, so start-up and its own event pass and the failure lands in
    /// the code under test.
    /// </summary>
    private sealed class FailingAnalytics : IAnalyticsClient
    {
        public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null)
        {
        }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            if (name.StartsWith("product", StringComparison.Ordinal) || name == "meta_offers")
            {
                throw new IOException("disk full");
            }
        }

        public void SetUserProperty(string name, string value)
        {
        }

        public Task<string?> GetAnalyticsInstanceIdAsync() => Task.FromResult<string?>("instance-42");
    }
}
