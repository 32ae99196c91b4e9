/*
 * Builds the ads tab in two steps: CreateContent lays out titled sections around containers kept
 * in fields, and Refresh fills those containers from the ads module, the overlay switch and the
 * load statistics. The configuration and app config rows are written in CreateContent and not
 * touched by Refresh. Ad unit rows are written once, by the first Refresh that finds a module and
 * a config with units. The overlay and banner rows are kept until their state changes, while the
 * other containers are cleared and refilled on every pass. Handlers that must show their effect at
 * once reset the cached state and call Refresh again.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UIElements;
using Engine.UIElements.Controls;
using PluvoSDK.Core;
using PluvoSDK.Core.Debugging;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.Ads.Debug;

/// <summary>
/// The debug panel's "Ads" tab: the module's state, the pacing, the waterfall, the settings, the
/// effective ad units, the load statistics, and buttons for the banner and for test shows. Main thread.
/// </summary>
public sealed class AdsDebugPage : IPluvoDebugPage
{
    private const string Tag = AdsModule.Tag;
    private const int HistoryRows = 6;
    /// <summary>
    /// Counts the ellipsis too: a detail of 31 characters becomes its first 29 plus "…", while one
    /// of 30 is shown whole.
    /// </summary>
    private const int DetailLimit = 30;

    private readonly Element _overlayContainer = new();
    private readonly Element _moduleStatusContainer = new();
    private readonly Element _strategyContainer = new();
    private readonly Element _waterfallContainer = new();
    private readonly Element _adStatusContainer = new();
    private readonly Element _loadTimesContainer = new();
    private readonly Element _adUnitsContainer = new();
    /// <summary>
    /// Stays false while the module or its units are missing, so a later Refresh tries again; once
    /// true, the rows are final.
    /// </summary>
    private bool _adUnitsBuilt;
    /// <summary>
    /// The state the kept banner row was built for. Null equals neither true nor false, so setting
    /// it to null forces a rebuild on the next Refresh; _cachedOverlayOn works the same way.
    /// </summary>
    private bool? _cachedBannerShowing;
    private bool? _cachedOverlayOn;
    private Element? _bannerRow;

    public string PageName => "Ads";

    public int PageOrder => 20;

    /// <summary>"—" when negative, "{0}ms" below a second, else seconds with two decimals.</summary>
    public static string FormatDuration(long milliseconds) => CoreDebugPage.FormatDuration(milliseconds);

    /// <summary>A text longer than <paramref name="limit"/> keeps its first limit − 1 characters and "…".</summary>
    public static string Truncate(string text, int limit) => text.Length > limit ? string.Concat(text.AsSpan(0, limit - 1), "…") : text;

    /// <summary>One history row's text: time, duration and, when there is one, the detail.</summary>
    public static string HistoryText(AdLoadStats.Entry entry)
    {
        // The invariant culture matters because ":" in a custom format stands for the culture's
        // own time separator.
        string text = entry.Timestamp.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " · " + FormatDuration(entry.DurationMs);
        return string.IsNullOrEmpty(entry.Detail) ? text : text + " · " + Truncate(entry.Detail, DetailLimit);
    }

    /// <summary>
    /// The containers go in empty, so the tab shows bare titles for them until Refresh runs.
    /// Section order is set here and does not depend on the order of the refresh steps.
    /// </summary>
    public Element CreateContent()
    {
        var scroll = new ScrollView();
        scroll.AddClass("debug-page-scroll");
        scroll.Add(Titled("Banner Overlay", _overlayContainer));
        scroll.Add(Titled("Ad Status", _adStatusContainer));

        Element configuration = Section("Configuration");
        // May be null even after the fallback load, which is why the rows below are guarded and
        // the app config section is skipped for null as well as for an empty list.
        AdsConfig? config = Settings();
        if (config is null)
        {
            configuration.Add(Row("Config", "Not found!", "status--red"));
        }
        else
        {
            configuration.Add(Row("Banner Position", config.DefaultBannerPosition.ToString()));
            configuration.Add(config.UseAdaptiveBannerSize ? Row("Adaptive Banner", "ON", "status--green") : Row("Adaptive Banner", "OFF"));
            configuration.Add(Row("Verbose Logging", config.VerboseLogging ? "ON" : "OFF"));
        }

        scroll.Add(configuration);
        scroll.Add(Titled("Module Status", _moduleStatusContainer));
        scroll.Add(Titled("Strategy", _strategyContainer));
        scroll.Add(Titled("Waterfall", _waterfallContainer));
        if (config is { AppConfig.Count: > 0 })
        {
            Element app = Section("App Config");
            foreach (AppConfigEntry entry in config.AppConfig)
            {
                app.Add(string.IsNullOrEmpty(entry.Value) ? Row(entry.Key, "(empty)", "status--dim") : Row(entry.Key, entry.Value));
            }

            scroll.Add(app);
        }

        scroll.Add(Titled("Ad Units", _adUnitsContainer));
        scroll.Add(Titled("Ad Load Times", _loadTimesContainer));
        return scroll;
    }

    public void Refresh()
    {
        // Read once and handed to the steps, so one pass describes a single module instance; null
        // is allowed and each step has its own answer to it.
        AdsModule? module = AdsModule.Instance;
        BuildAdUnitsOnce(module);
        RefreshOverlay();
        RefreshModuleStatus(module);
        RefreshStrategy(module?.Strategy);
        RefreshWaterfall(module);
        RefreshAdStatus(module);
        RefreshLoadTimes();
    }

    /// <summary>
    /// Prefers the config the running module holds and loads one only when there is no module or it
    /// has none, so the tab can show settings before start-up.
    /// </summary>
    private static AdsConfig? Settings() => AdsModule.Instance?.Config ?? AdsConfig.Load();

    private static Element Titled(string title, Element container)
    {
        Element section = Section(title);
        section.Add(container);
        return section;
    }

    private static Element RowWithButton(string key, string value, string? status, string button, Action onClick)
    {
        Element row = Row(key, value, status);
        row.Add(SmallBtn(button, onClick));
        return row;
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>
    /// Formats with the invariant culture, so "{0:F1}s" turns 12.34 into "12.3s" with a point
    /// whatever the device language.
    /// </summary>
    private static string Seconds(float value, string format) => string.Format(CultureInfo.InvariantCulture, format, value);

    private void BuildAdUnitsOnce(AdsModule? module)
    {
        // Leaving here does not set the flag, so an early Refresh before the module or its units
        // exist costs nothing. The rows are a snapshot of the mediation and the effective ids at
        // the moment this check first passes.
        if (_adUnitsBuilt || module is null || (module.Config ?? AdsConfig.Load()) is not { AdUnits.Count: > 0 } config)
        {
            return;
        }

        MediationType mediation = module.ActiveMediation;
        bool any = false;
        foreach (AdUnitEntry entry in config.AdUnits)
        {
            if (entry.Mediation != mediation)
            {
                continue;
            }

            any = true;
            // The source label comes from comparing values: an effective id equal to the config
            // entry is marked "(config)", even if an override supplied that same text.
            string? effective = module.GetEffectiveAdUnit(mediation, entry.Key);
            if (string.IsNullOrEmpty(effective))
            {
                _adUnitsContainer.Add(Row(entry.Key, "(empty)", "status--dim"));
            }
            else if (effective == entry.Value)
            {
                _adUnitsContainer.Add(Row(entry.Key, effective + "  (config)"));
            }
            else
            {
                _adUnitsContainer.Add(Row(entry.Key, effective + "  (override)", "status--yellow"));
            }
        }

        if (!any)
        {
            _adUnitsContainer.Add(Row(string.Format(CultureInfo.InvariantCulture, "No ad units for {0}", mediation), string.Empty, "status--dim"));
        }

        // Set even when no entry matched the mediation, otherwise the "No ad units" row would be
        // added again on every Refresh.
        _adUnitsBuilt = true;
    }

    private void RefreshOverlay()
    {
        bool on = BannerZoneOverlay.IsEnabled;
        // On the first pass the cache is null, and null == false is false, so the row is built
        // even when the overlay is off.
        if (_cachedOverlayOn == on)
        {
            return;
        }

        _cachedOverlayOn = on;
        _overlayContainer.Clear();
        // The handler captures the value of on from this build and sets the opposite. That stays
        // right because the row is replaced whenever a Refresh sees the switch change.
        _overlayContainer.Add(RowWithButton("Show Overlay", OnOff(on), StatusBool(on), on ? "Disable" : "Enable", () =>
        {
            BannerZoneOverlay.IsEnabled = !on;
            _cachedOverlayOn = null;
            Refresh();
        }));
    }

    private void RefreshModuleStatus(AdsModule? module)
    {
        _moduleStatusContainer.Clear();
        if (module is null)
        {
            _moduleStatusContainer.Add(Row("Module", "Not initialized", "status--yellow"));
            return;
        }

        _moduleStatusContainer.Add(Row("Initialized", module.IsInitialized ? "YES" : "NO", StatusBool(module.IsInitialized)));
        _moduleStatusContainer.Add(Row("Active Mediation", module.ActiveMediation.ToString()));
        // The length pattern rejects null and empty together, so the copy button never appears
        // without text to copy.
        if (AdsModule.GetNeftaNuid() is { Length: > 0 } nuid)
        {
            _moduleStatusContainer.Add(RowWithButton("Nefta NUID", nuid, null, "Copy", () =>
            {
                // The runtime is looked up at click time; with none current, the click does
                // nothing.
                if (EngineRuntime.Current is { } runtime)
                {
                    UiContext.For(runtime).Clipboard.SetText(nuid);
                }
            }));
        }
    }

    private void RefreshStrategy(AdStrategy? strategy)
    {
        _strategyContainer.Clear();
        if (strategy is null)
        {
            _strategyContainer.Add(Row("Not available", string.Empty, "status--dim"));
            return;
        }

        _strategyContainer.Add(Row("Show Interstitial", OnOff(strategy.ShowInterstitialEnabled)));
        _strategyContainer.Add(Row("Show Banner", OnOff(strategy.ShowBannerEnabled)));
        _strategyContainer.Add(Row("Capping", Seconds(strategy.CappingSeconds, "{0}s")));
        // Held in a local so that the test and the printed number come from the same reading of
        // the timer.
        float capping = strategy.CappingTimeRemaining;
        _strategyContainer.Add(capping > 0f ? Row("Capping Timer", Seconds(capping, "{0:F1}s"), "status--yellow") : Row("Capping Timer", "Ready", "status--green"));
        _strategyContainer.Add(Row("First Session Delay", Seconds(strategy.AdDelayFirstSession, "{0}s")));
        float delay = strategy.FirstSessionDelayRemaining;
        // The remaining delay counts only in a first session; in later sessions the row reads
        // "Expired" whatever the number is.
        _strategyContainer.Add(!strategy.IsFirstSession || delay <= 0f ? Row("FS Delay Timer", "Expired", "status--green") : Row("FS Delay Timer", Seconds(delay, "{0:F1}s"), "status--yellow"));
    }

    private void RefreshWaterfall(AdsModule? module)
    {
        _waterfallContainer.Clear();
        // A missing module, waterfall or provider list becomes an empty list, so all of them end
        // in the "No providers" row.
        IReadOnlyList<IMediationProvider> providers = module?.Waterfall?.Providers ?? [];
        if (providers.Count == 0)
        {
            _waterfallContainer.Add(Row("No providers", string.Empty, "status--dim"));
            return;
        }

        for (int i = 0; i < providers.Count; i++)
        {
            // Ranks follow list order and start at 1, so index 0 prints as "#1". Both formats take
            // the same two arguments.
            string key = string.Format(CultureInfo.InvariantCulture, providers[i].IsFirstAuction ? "#{0} {1} (1st auction)" : "#{0} {1}", i + 1, providers[i].MediationType);
            _waterfallContainer.Add(Row(key, "Active", "status--green"));
        }
    }

    private void RefreshAdStatus(AdsModule? module)
    {
        _adStatusContainer.Clear();
        if (module is not { IsInitialized: true })
        {
            _adStatusContainer.Add(Row("Ads not initialized", string.Empty, "status--dim"));
            return;
        }

        bool showing = module.IsBannerShowing;
        // Clearing the container above detaches the row but the field keeps it, so an unchanged
        // state adds the same element back instead of making a new button.
        if (_bannerRow is null || _cachedBannerShowing != showing)
        {
            _cachedBannerShowing = showing;
            _bannerRow = showing
                ? RowWithButton("Banner", "Showing", "status--green", "Hide", () =>
                {
                    PluvoServices.Ads?.HideBanner();
                    // Forces a new row in the Refresh that follows, whatever the banner then
                    // reports.
                    _cachedBannerShowing = null;
                    Refresh();
                })
                : RowWithButton("Banner", "Hidden", "status--dim", "Show", () =>
                {
                    // Closes the panel before asking for the banner. No cache reset is needed
                    // here, since the next Refresh compares the showing state again.
                    PluvoDebugPanel.Instance?.Close();
                    PluvoServices.Ads?.ShowBanner();
                });
        }

        _adStatusContainer.Add(_bannerRow);
        foreach (IInterstitialAd ad in module.Interstitials.Values)
        {
            // The button is not tied to this row's ad: it asks the ads service for a show, without
            // naming the instance.
            _adStatusContainer.Add(StateRow("Interstitial", ad.LoadState, ShowTestInterstitial));
        }

        foreach (IRewardedAd ad in module.Rewardeds.Values)
        {
            _adStatusContainer.Add(StateRow("Rewarded", ad.LoadState, ShowTestRewarded));
        }
    }

    /// <summary>
    /// A show button is offered for the loaded state alone; states not listed fall through to "Not
    /// Loaded".
    /// </summary>
    private static Element StateRow(string key, AdLoadState state, Action show) => state switch
    {
        AdLoadState.Loading => Row(key, "Loading...", "status--yellow"),
        AdLoadState.Loaded => RowWithButton(key, "Loaded", "status--green", "Show", show),
        AdLoadState.NoFill => Row(key, "No Fill", "status--red"),
        _ => Row(key, "Not Loaded", "status--dim"),
    };

    /// <summary>
    /// Must run before the show call, so that the handlers are already subscribed when the ad is
    /// hidden. Without a panel there is nothing to reopen; it returns and the caller still shows
    /// the ad.
    /// </summary>
    private static void CloseAndReopenAfterAd()
    {
        if (PluvoDebugPanel.Instance is not { } panel)
        {
            return;
        }

        panel.Close();
        // Declared as null first because each lambda refers to its own variable to unsubscribe
        // itself, and the compiler needs that variable assigned before the capture.
        Action? onInterstitial = null;
        Action<bool>? onRewarded = null;
        onInterstitial = () =>
        {
            PluvoAdEvents.OnInterstitialHidden -= onInterstitial;
            // Looks the panel up again instead of using the captured one, since the instance may
            // be gone by the time the ad closes.
            PluvoDebugPanel.Instance?.Open();
        };
        onRewarded = _ =>
        {
            PluvoAdEvents.OnRewardedHidden -= onRewarded;
            PluvoDebugPanel.Instance?.Open();
        };
        PluvoAdEvents.OnInterstitialHidden += onInterstitial;
        PluvoAdEvents.OnRewardedHidden += onRewarded;
    }

    private static void ShowTestInterstitial()
    {
        CloseAndReopenAfterAd();
        PluvoServices.Ads?.ShowInterstitial("debug_test", false);
    }

    private static void ShowTestRewarded()
    {
        CloseAndReopenAfterAd();
        PluvoServices.Ads?.ShowRewarded(
            "debug_test",
            rewarded => Log.Info(string.Format(CultureInfo.InvariantCulture, "Debug rewarded - reward={0}", rewarded)),
            true);
    }

    private void RefreshLoadTimes()
    {
        _loadTimesContainer.Clear();
        // The button sits in the container it refills: its handler empties the statistics, then
        // rebuilds this section alone, without a full Refresh.
        _loadTimesContainer.Add(SmallBtn("Reset", () =>
        {
            AdLoadStats.ResetAll();
            RefreshLoadTimes();
        }));
        AddStats("Interstitial", AdLoadStats.Get(AdLoadStats.AdFormat.Interstitial));
        AddStats("Rewarded", AdLoadStats.Get(AdLoadStats.AdFormat.Rewarded));
        AddStats("Banner (1st)", AdLoadStats.Get(AdLoadStats.AdFormat.Banner));
    }

    private void AddStats(string label, AdLoadStats.FormatStats stats)
    {
        string counts = string.Format(CultureInfo.InvariantCulture, "{0} ok / {1} no-fill", stats.LoadedCount, stats.NoFillCount);
        _loadTimesContainer.Add(Row(label, counts, stats.LoadedCount == 0 && stats.NoFillCount == 0 ? "status--dim" : null));
        // Average, minimum, maximum and last load describe successful loads, so they are left out
        // while there are none; the no-fill row below has its own guard.
        if (stats.LoadedCount > 0)
        {
            _loadTimesContainer.Add(SubRow("└ avg", FormatDuration(stats.AverageLoadedMs)));
            _loadTimesContainer.Add(SubRow("└ min / max", FormatDuration(stats.MinLoadedMs) + " / " + FormatDuration(stats.MaxLoadedMs)));
            _loadTimesContainer.Add(SubRow("└ last load", FormatDuration(stats.LastLoadedMs), "status--green"));
        }

        if (stats.NoFillCount > 0)
        {
            _loadTimesContainer.Add(SubRow("└ last no-fill", FormatDuration(stats.LastNoFillMs), "status--red"));
        }

        IReadOnlyList<AdLoadStats.Entry> history = stats.History;
        // Walks back from the end of the list over at most six entries: with 10 entries it shows
        // indexes 9 down to 4, and with 4 entries Math.Max stops it at 0.
        for (int i = history.Count - 1; i >= Math.Max(0, history.Count - HistoryRows); i--)
        {
            AdLoadStats.Entry entry = history[i];
            // Anything other than Loaded gets the cross and the red status.
            bool loaded = entry.Result == AdLoadStats.LoadResult.Loaded;
            _loadTimesContainer.Add(SubRow(loaded ? "  ✓" : "  ✗", HistoryText(entry), loaded ? "status--green" : "status--red"));
        }
    }
}
