/*
 * Decides from saved state, a frozen rule and ad revenue notices whether the CPE event is due.
 * Start restores the saved state and obtains the rule, at once or after the remote fetch, and
 * OnConfigReady then records the day, listens for revenue and evaluates, or closes the tracker
 * once the window has passed. A revenue notice goes through OnAdRevenuePaid and the main-thread
 * queue to CaptureFirstInterEcpm, which stores it and evaluates again. The sent flag ends the work
 * for good, whether the event went out or the window ran out.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Platform.Attribution;
using Pluvo.Core;
using Pluvo.Core.Bridges;
using PluvoSDK.Core;
using PluvoSDK.Core.SaveSystem;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Analytics;

/// <summary>
/// Sends one attribution event per install when the first interstitial revenue reaches the remote
/// threshold and the player was active on enough distinct UTC days within the observation window from
/// the first-open day. The first good remote rule is frozen in the save file "cpe_tracker". Main thread:
/// a revenue raised on another thread is captured on the next frame, so the file is written there only.
/// </summary>
public sealed class CpeTracker
{
    public const string SaveFileName = "cpe_tracker";
    public const string SaveSubFolder = "PluvoSDK";
    public const string RemoteConfigKey = "cpe_event_config";
    public const string KeyConfigSnapshot = "config_snapshot";
    public const string KeyFirstOpenDate = "first_open_date";
    public const string KeyDistinctDays = "distinct_days";
    public const string KeyFirstInterEcpm = "first_inter_ecpm";
    public const string KeyFlagSent = "flag_sent";
    private const string Tag = AnalyticsModule.Tag;

    private readonly IDataManager _save;
    private readonly IRemoteConfigService? _remoteConfig;
    private readonly IAttributionService? _attribution;
    private CpeConfig? _config;
    /// <summary>
    /// Means "finished" rather than "sent": MarkAsDone also sets it when the window closes with the
    /// conditions unmet.
    /// </summary>
    private bool _flagSent;
    private bool _hasFirstInterEcpm;
    /// <summary>
    /// The Revenue of one notice exactly as raised; it is compared with the threshold without any
    /// scaling. Valid only while _hasFirstInterEcpm is true, since zero is a possible value.
    /// </summary>
    private double _firstInterEcpm;
    private bool _disposed;
    /// <summary>
    /// Mirrors the subscription to the ads bridge, so that repeated starts or stops neither double
    /// nor miscount it.
    /// </summary>
    private bool _listening;

    public CpeTracker(IRemoteConfigService? remoteConfig)
        : this(remoteConfig, null)
    {
    }

    /// <summary>
    /// A null attribution service is allowed: SendCpeFlag then looks up the platform's client at
    /// the moment of sending.
    /// </summary>
    internal CpeTracker(IRemoteConfigService? remoteConfig, IAttributionService? attribution)
    {
        _save = new DataManagerImpl(SaveFileName, SaveSubFolder);
        _remoteConfig = remoteConfig;
        _attribution = attribution;
    }

    public bool FlagSent => _flagSent;

    /// <summary>
    /// The order matters. The sent flag comes first because it makes the rest needless, and the
    /// stored eCPM must be back before OnConfigReady, which would otherwise listen for a new first
    /// revenue and evaluate without the old one.
    /// </summary>
    public void Start()
    {
        _flagSent = _save.GetBool(KeyFlagSent, false);
        if (_flagSent)
        {
            Log.Info($"{Tag} Flag already sent, CPE tracker inactive");
            return;
        }

        if (_save.HasData(KeyFirstInterEcpm))
        {
            _firstInterEcpm = _save.GetDouble(KeyFirstInterEcpm);
            _hasFirstInterEcpm = true;
            Log.Info(Format("{0} First INTER eCPM restored: ${1:F4}", Tag, _firstInterEcpm));
        }

        // The saved rule wins over the remote one, so thresholds changed remotely do not move the
        // goal for an install that already has its rule.
        _config = LoadSnapshot();
        if (_config is null)
        {
            if (_remoteConfig is null)
            {
                Log.Warning($"{Tag} No Remote Config service available, CPE tracker disabled");
                return;
            }

            // When the values are already fetched the rule is read now; otherwise
            // OnRemoteConfigFetched picks up the work later.
            if (_remoteConfig.IsFetched)
            {
                SnapshotConfig();
            }
            else
            {
                _remoteConfig.OnConfigFetched += OnRemoteConfigFetched;
                Log.Info($"{Tag} Waiting for Remote Config fetch...");
            }
        }

        if (_config is not null)
        {
            OnConfigReady();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        StopListening();
        if (_remoteConfig is not null)
        {
            // Harmless when the handler was never attached or is already gone.
            _remoteConfig.OnConfigFetched -= OnRemoteConfigFetched;
        }
    }

    /// <summary>Deletes the save file and forgets the rule and both flags.</summary>
    public void ResetForDebug()
    {
        _save.DeleteSave();
        _config = null;
        _flagSent = false;
        _hasFirstInterEcpm = false;
        Log.Info($"{Tag} All CPE data reset");
    }

    /// <summary>Handler of the ads bridge, on the raising thread; the capture itself waits for the main thread.</summary>
    public void OnAdRevenuePaid(AdRevenueData data)
    {
        // Cheap filter on the raising thread; CaptureFirstInterEcpm repeats the flag checks on the
        // main thread. "inter" passes as well as "INTER". NaN and infinity are dropped because
        // only one value is ever kept, and a NaN would fill that place without being able to meet
        // a threshold.
        if (_flagSent || _hasFirstInterEcpm || data is null
            || !string.Equals(data.AdFormat, "INTER", StringComparison.OrdinalIgnoreCase) || !double.IsFinite(data.Revenue))
        {
            return;
        }

        double revenue = data.Revenue;
        MainThreadDispatcher.Enqueue(() => CaptureFirstInterEcpm(revenue));
    }

    /// <summary>
    /// Detaches first, so one fetch is handled per Start. If it brings no usable rule, the tracker
    /// stays idle until a later start.
    /// </summary>
    public void OnRemoteConfigFetched()
    {
        if (_remoteConfig is null)
        {
            return;
        }

        _remoteConfig.OnConfigFetched -= OnRemoteConfigFetched;
        SnapshotConfig();
        if (_config is not null)
        {
            OnConfigReady();
        }
    }

    private void CaptureFirstInterEcpm(double revenue)
    {
        // Several notices can be queued before the first capture runs, and Dispose can come in
        // between. With 0.0018 and 0.0042 queued, the first is stored and the second ends here.
        if (_disposed || _flagSent || _hasFirstInterEcpm)
        {
            return;
        }

        _firstInterEcpm = revenue;
        _hasFirstInterEcpm = true;
        // Stored before the evaluation, so the value survives for the next start even if sending
        // fails now.
        _save.SetDouble(KeyFirstInterEcpm, revenue);
        StopListening();
        Log.Info(Format("{0} First INTER eCPM captured: ${1:F4}", Tag, revenue));
        TryEvaluateAndSend();
    }

    private CpeConfig? LoadSnapshot()
    {
        if (!_save.HasData(KeyConfigSnapshot))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<CpeConfig>(_save.GetString(KeyConfigSnapshot));
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Freezes the remote rule once; an existing snapshot is never overwritten. A missing value, an
    /// empty token or unreadable JSON saves nothing, so a later start can still pick up a good
    /// rule.
    /// </summary>
    private void SnapshotConfig()
    {
        if (_save.HasData(KeyConfigSnapshot))
        {
            return;
        }

        string text = _remoteConfig!.GetString(RemoteConfigKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning($"{Tag} cpe_event_config not found in Remote Config, CPE tracker disabled");
            return;
        }

        try
        {
            CpeConfig? config = JsonSerializer.Deserialize<CpeConfig>(text);
            if (string.IsNullOrEmpty(config?.token))
            {
                Log.Warning($"{Tag} cpe_event_config token is empty, CPE tracker disabled");
                return;
            }

            // The raw text is kept rather than the parsed object, so members that CpeConfig does
            // not read are preserved too.
            _save.SetString(KeyConfigSnapshot, text);
            _config = config;
            Log.Info($"{Tag} Config snapshotted — token:" + SecretText.Describe(config.token) + " "
                + Format("eCPM>={0} days>={1} ", config.ecpm_threshold, config.distinct_days_threshold)
                + Format("window={0}d", config.observation_window_days));
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Failed to parse cpe_event_config JSON: {e.Message}");
        }
    }

    /// <summary>
    /// Runs once the rule is known. This is the only place that records an active day, so a session
    /// that runs past UTC midnight adds no second day.
    /// </summary>
    private void OnConfigReady()
    {
        // Written once, so later starts measure the window from the same day. Without player info
        // that day is today in UTC.
        if (!_save.HasData(KeyFirstOpenDate))
        {
            string day = PluvoServices.PlayerInfo?.FirstOpenDay is { Length: > 0 } firstOpen ? firstOpen : UtcDate.TodayText;
            _save.SetString(KeyFirstOpenDate, day);
            Log.Info($"{Tag} First open date recorded: " + day);
        }

        if (IsWithinObservationWindow())
        {
            // Today must be counted before the evaluation, or the start that completes the
            // required days would not send.
            TrackTodayAsDistinctDay();
            if (!_hasFirstInterEcpm)
            {
                Log.Info($"{Tag} No INTER eCPM yet — subscribing to ad revenue");
                StartListening();
            }

            TryEvaluateAndSend();
        }
        else if (CanSendFlag())
        {
            Log.Info($"{Tag} Outside window but conditions met — sending flag");
            SendCpeFlag();
        }
        else
        {
            Log.Info($"{Tag} Outside observation window, conditions not met — closing tracker");
            MarkAsDone();
        }
    }

    private bool IsWithinObservationWindow()
    {
        if (_config is null)
        {
            return false;
        }

        if (!_save.HasData(KeyFirstOpenDate))
        {
            return true;
        }

        string text = _save.GetString(KeyFirstOpenDate);
        if (!TryParseDate(text, out DateTime firstOpen))
        {
            Log.Warning($"{Tag} Could not parse first open date: '{text}'");
            return false;
        }

        // The first-open day is day 0. With a window of 7, a start 6 days later is inside and one
        // 7 days later is outside; a window of 0 is over on the first day. A clock set back gives
        // a negative number, which counts as inside.
        int days = (UtcDate.Today - firstOpen.Date).Days;
        Log.Info(Format("{0} Days since install: {1} / window: {2}", Tag, days, _config.observation_window_days));
        return days < _config.observation_window_days;
    }

    /// <summary>
    /// Tries the compact form first, then any form the invariant culture reads, such as
    /// "2031-04-09". Both treat the text as UTC, so the local time zone cannot shift the day.
    /// </summary>
    private static bool TryParseDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out date)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out date);

    /// <summary>
    /// Parses the saved list anew on each call; a missing or unreadable list counts as no days.
    /// </summary>
    private List<string> DistinctDays()
    {
        if (!_save.HasData(KeyDistinctDays))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<List<string>>(_save.GetString(KeyDistinctDays)) ?? [];
        }
        catch (Exception)
        {
            return [];
        }
    }

    private void TrackTodayAsDistinctDay()
    {
        string today = UtcDate.TodayText;
        List<string> days = DistinctDays();
        // Keeps the entries unique, so the list's length is the number of distinct days: three
        // starts on one UTC day leave one entry.
        if (days.Contains(today))
        {
            return;
        }

        days.Add(today);
        _save.SetString(KeyDistinctDays, JsonSerializer.Serialize(days));
        Log.Info(Format("{0} Distinct day tracked: {1} (total: {2})", Tag, today, days.Count));
    }

    /// <summary>
    /// Both limits are inclusive. With a threshold of 0.002 and 2 days, a first eCPM of 0.0018
    /// fails however many days follow, while 0.0042 passes from the second day on.
    /// </summary>
    private bool CanSendFlag() =>
        _config is not null && !_flagSent && _hasFirstInterEcpm
        && _firstInterEcpm >= _config.ecpm_threshold
        && DistinctDays().Count >= _config.distinct_days_threshold;

    /// <summary>
    /// Sends when the conditions are met and otherwise only logs what is lacking. The rule and the
    /// first eCPM are both frozen, so a value that is too low stays too low; only the day count can
    /// still grow.
    /// </summary>
    private void TryEvaluateAndSend()
    {
        if (_flagSent || _config is null)
        {
            return;
        }

        int days = DistinctDays().Count;
        string ecpm = _hasFirstInterEcpm ? Format("${0:F4}", _firstInterEcpm) : "none";
        Log.Info(Format("{0} Evaluating — days:{1}/{2} ", Tag, days, _config.distinct_days_threshold)
            + Format("eCPM:{0}/{1}", ecpm, _config.ecpm_threshold));
        if (CanSendFlag())
        {
            SendCpeFlag();
            return;
        }

        if (days < _config.distinct_days_threshold)
        {
            Log.Info($"{Tag} Waiting — distinct days not met");
        }

        if (!_hasFirstInterEcpm)
        {
            Log.Info($"{Tag} Waiting — no INTER eCPM yet");
        }
        else if (_firstInterEcpm < _config.ecpm_threshold)
        {
            Log.Info($"{Tag} eCPM too low — will check again at window end");
        }
    }

    /// <summary>
    /// Callers must have checked CanSendFlag, which guarantees the rule used here.
    /// </summary>
    private void SendCpeFlag()
    {
        Log.Info($"{Tag} <b>ALL CONDITIONS MET</b> — Sending CPE flag to Adjust "
            + Format("(days={0}, eCPM=${1:F4}, token={2})", DistinctDays().Count, _firstInterEcpm, SecretText.Describe(_config!.token)));
        try
        {
            IAttributionService service = _attribution ?? AttributionPlatform.Client ?? throw new InvalidOperationException("no attribution service");
            service.TrackEvent(new AttributionEvent(_config.token!));
            Log.Info($"{Tag} <b>CPE flag sent successfully</b>");
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Failed to send CPE flag: {e.Message}");
            // Leaves the flag unset, so the next start evaluates and tries again.
            return;
        }

        MarkAsDone();
    }

    /// <summary>
    /// Ends the tracker after a successful send or an expired window. The saved flag makes later
    /// starts return at once, and the one in memory stops a capture that is still queued.
    /// </summary>
    private void MarkAsDone()
    {
        _flagSent = true;
        _save.SetBool(KeyFlagSent, true);
        StopListening();
        if (_remoteConfig is not null)
        {
            _remoteConfig.OnConfigFetched -= OnRemoteConfigFetched;
        }
    }

    private void StartListening()
    {
        if (!_listening)
        {
            _listening = true;
            PluvoAdsBridge.OnAdRevenuePaid += OnAdRevenuePaid;
        }
    }

    private void StopListening()
    {
        if (_listening)
        {
            _listening = false;
            PluvoAdsBridge.OnAdRevenuePaid -= OnAdRevenuePaid;
        }
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
