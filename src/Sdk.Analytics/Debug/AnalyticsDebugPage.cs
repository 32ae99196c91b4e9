/*
 * Builds a tab of status rows and test buttons, and fills the rows from live state. CreateContent
 * must run first: it creates the elements and keeps those that Refresh later updates. Refresh
 * reads AnalyticsModule.Instance and the stored preferences, so it shows what the module has saved
 * rather than a copy held here. The buttons act through the bridges, the shared analytics service
 * or the preferences, and their effect on a row appears at the next Refresh.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Pluvo.Core;
using Pluvo.Core.Bridges;
using PluvoSDK.Core;
using PluvoSDK.Core.Debugging;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.Analytics;

/// <summary>
/// The debug panel's "Analytics" tab: the settings, the module's and its parts' readiness, the first
/// eCPMs, the consent flag, and buttons that send consent notices, log a test event and property, and
/// push made-up ad revenues through the ads bridge, so the whole road runs without real ads. Main thread.
/// </summary>
public sealed class AnalyticsDebugPage : IPluvoDebugPage
{
    /// <summary>
    /// Kept because Refresh rewrites these elements in place; null until CreateContent has run.
    /// </summary>
    private Element? _rowInitialized;
    private Element? _subsContainer;
    private Element? _rowBannerEcpm;
    private Element? _rowInterEcpm;
    private Element? _rowRewardEcpm;
    private Element? _rowConsent;

    public string PageName => "Analytics";

    public int PageOrder => 10;

    /// <summary>
    /// Rows whose value can change start empty and wait for Refresh. The configuration rows are
    /// filled here only, so a changed config shows once the content is built again.
    /// </summary>
    public Element CreateContent()
    {
        var scroll = new ScrollView();
        scroll.AddClass("debug-page-scroll");

        Element configuration = Section("Configuration");
        if (AnalyticsConfig.Load() is { } config)
        {
            // Passed through SecretText.Describe, as the CPE tracker does in its logs, instead of
            // being shown directly.
            configuration.Add(Row("Adjust Token", SecretText.Describe(config.adjustAppToken)));
            configuration.Add(config.adjustUseSandbox ? Row("Adjust Env", "Sandbox", "status--yellow") : Row("Adjust Env", "Production", "status--green"));
            configuration.Add(Row("Verbose Logging", config.verboseLogging ? "ON" : "OFF"));
            configuration.Add(Row("Report Uncaught Fatal", config.reportUncaughtAsFatal ? "YES" : "NO"));
        }
        else
        {
            configuration.Add(Row("Config", "Not found!", "status--red"));
        }

        scroll.Add(configuration);

        Element status = Section("Module Status");
        status.Add(_rowInitialized = Row("Initialized", string.Empty));
        status.Add(_subsContainer = new Element());
        scroll.Add(status);

        Element ecpm = Section("First eCPM");
        ecpm.Add(_rowBannerEcpm = Row("Banner", string.Empty));
        ecpm.Add(_rowInterEcpm = Row("Interstitial", string.Empty));
        ecpm.Add(_rowRewardEcpm = Row("Rewarded", string.Empty));
        scroll.Add(ecpm);

        Element consent = Section("ATT Consent");
        consent.Add(_rowConsent = Row("Consent Given", string.Empty));
        consent.Add(Btn("Send Consent: AUTHORIZED", () => SendConsent(true)));
        consent.Add(Btn("Send Consent: DENIED", () => SendConsent(false)));
        consent.Add(Btn("Reset Consent", ResetConsent));
        scroll.Add(consent);

        Element tests = Section("Test Events");
        tests.Add(Btn("Log Test Event", LogTestEvent));
        tests.Add(Btn("Set Test User Property", SetTestUserProperty));
        scroll.Add(tests);

        Element revenue = Section("Ad Revenue (Fake)");
        revenue.Add(Btn("Fake AppLovin Rewarded", () => FakeRevenue("appLovin", "applovin_max_sdk", "Facebook", "debug_rewarded_unit", "REWARDED", "level_complete", 0.0042)));
        // The format "INTER" is what CpeTracker's revenue handler accepts; it ignores the rewarded
        // and banner notices. While that tracker is listening, this button stores 0.0018 as its
        // first interstitial eCPM, and later revenue does not replace it until the tracker's data
        // is reset.
        revenue.Add(Btn("Fake AdMob Interstitial", () => FakeRevenue("admob_sdk", "admob_sdk", "AdMob", "debug_inter_unit", "INTER", "main_menu", 0.0018)));
        revenue.Add(Btn("Fake Banner", () => FakeRevenue("appLovin", "applovin_max_sdk", "Pellwick Ads", "debug_banner_unit", "BANNER", "bottom_bar", 0.0003)));
        scroll.Add(revenue);
        return scroll;
    }

    /// <summary>
    /// Needs the elements from CreateContent. A module whose start ended early still has an
    /// Instance and shows "NO", whereas "Not initialized" means that there is no module at all.
    /// </summary>
    public void Refresh()
    {
        if (AnalyticsModule.Instance is { } module)
        {
            SetValue(_rowInitialized!, module.IsInitialized ? "YES" : "NO", StatusBool(module.IsInitialized));
            // Emptied first, since each refresh would otherwise add another set of rows below the
            // old ones.
            _subsContainer!.Clear();
            foreach (SubComponentInfo part in module.GetSubComponents())
            {
                _subsContainer.Add(SubRow("└ " + part.Name, part.IsInitialized ? "Ready" : "Not Ready", StatusBool(part.IsInitialized)));
            }
        }
        else
        {
            SetValue(_rowInitialized!, "Not initialized", "status--yellow");
        }

        var prefs = EngineRuntime.Require().Prefs;
        // An empty default marks a missing key, which ShowEcpm turns into "N/A".
        ShowEcpm(_rowBannerEcpm!, prefs.GetString(AnalyticsModule.KeyBannerFirstEcpm, string.Empty));
        ShowEcpm(_rowInterEcpm!, prefs.GetString(AnalyticsModule.KeyInterFirstEcpm, string.Empty));
        ShowEcpm(_rowRewardEcpm!, prefs.GetString(AnalyticsModule.KeyRewardFirstEcpm, string.Empty));
        // Only a stored 1 counts as given. A missing key and a stored 0 both show "NO", so the row
        // does not tell a refusal from a question not yet answered.
        bool given = prefs.GetInt(AnalyticsModule.KeyConsentGiven, 0) == 1;
        SetValue(_rowConsent!, given ? "YES" : "NO", given ? "status--green" : "status--yellow");
    }

    private static void ShowEcpm(Element row, string value) =>
        SetValue(row, value.Length > 0 ? value : "N/A", value.Length > 0 ? "status--green" : "status--dim");

    /// <summary>
    /// Raises the notice through the bridge and writes no preference itself; the consent row
    /// follows the stored value, not the button pressed.
    /// </summary>
    private static void SendConsent(bool granted)
    {
        PluvoAnalyticsBridge.SendTrackingConsentReceived(granted);
        Log.Info("[AnalyticsDebug] Sent tracking consent: " + (granted ? "authorized" : "denied"));
    }

    /// <summary>
    /// Removes the stored answer only. No notice goes through the bridge, so subscribers are not
    /// told of the reset.
    /// </summary>
    private static void ResetConsent()
    {
        var prefs = EngineRuntime.Require().Prefs;
        prefs.DeleteKey(AnalyticsModule.KeyConsentGiven);
        prefs.Save();
        Log.Info("[AnalyticsDebug] Reset adjust consent");
    }

    private static void LogTestEvent()
    {
        // The service is null until the module's start has finished. The event is then skipped
        // while the log line below still appears, so that line alone does not prove that an event
        // was logged.
        PluvoServices.Analytics?.LogEvent("debug_test_event", new Dictionary<string, object>
        {
            ["source"] = "debug_ui",
            ["timestamp"] = UtcDate.UnixSeconds,
        });
        Log.Info("[AnalyticsDebug] Logged test event");
    }

    /// <summary>
    /// Uses a fixed name and value, so pressing the button again sets the same property to the same
    /// text.
    /// </summary>
    private static void SetTestUserProperty()
    {
        PluvoServices.Analytics?.SetUserProperty("debug_property", "test_value");
        Log.Info("[AnalyticsDebug] Set test user property");
    }

    /// <summary>
    /// Enters at the same bridge event that the module and the CPE tracker subscribe to, so their
    /// handlers treat the notice like a real one, including what they store or send on. The amount
    /// is in whole dollars: 0.0042 is less than half a cent.
    /// </summary>
    private static void FakeRevenue(string platform, string source, string network, string unit, string format, string placement, double revenue) =>
        PluvoAdsBridge.SendAdRevenuePaid(new AdRevenueData
        {
            AdPlatform = platform,
            AdjustSource = source,
            AdNetwork = network,
            AdUnit = unit,
            AdFormat = format,
            Placement = placement,
            Revenue = revenue,
            Currency = "USD",
        });
}
