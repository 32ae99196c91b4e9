/*
 * Brings up the analytics, crash-reporting and attribution services in one fixed sequence and
 * publishes the module as PluvoServices.Analytics. Initialize drives the steps and times them; a
 * missing config or a failed dependency check ends the start, while the analytics and
 * crash-reporting steps log their own failures and let the rest go on. Later steps rest on fields
 * that earlier ones filled: the crash reporter is given the user id, and both trackers take the
 * attribution service as it stands when they are built. GetSubComponents turns the ready flags and
 * timings into status rows.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Platform.Analytics;
using Platform.Attribution;
using Platform.CrashReporting;
using Platform.RemoteConfig;
using Pluvo.Core;
using Pluvo.Core.Bridges;
using PluvoSDK.Core;
using PluvoSDK.Core.Network;
using PluvoSDK.Core.Settings;

namespace PluvoSDK.Analytics;

/// <summary>
/// The SDK module "Analytics" (priority 20, blocking) and the SDK's <see cref="IAnalyticsService"/>. Its
/// start-up checks the analytics service, switches collection on, sets the SDK user properties and the
/// user id, sets up crash reporting, logs the app-start event, starts attribution, subscribes to the ad,
/// purchase and connectivity notices and starts the CPE and level-event trackers. Start-up runs on the
/// main thread; the ad handlers run on whatever thread raised the bridge.
/// </summary>
public sealed partial class AnalyticsModule : IPluvoSdkModule, IAnalyticsService, IHasSubComponents
{
    public const string Tag = "<color=#FF6B35>[PluvoAnalytics]</color>";
    public const string KeyBannerFirstEcpm = "pluvo_banner_first_ecpm";
    public const string KeyInterFirstEcpm = "pluvo_inter_first_ecpm";
    public const string KeyRewardFirstEcpm = "pluvo_reward_first_ecpm";

    private readonly Lock _firstEcpmGate = new();
    private AnalyticsConfig? _config;
    private IUserIdProvider? _userIdProvider;
    private string? _userId;
    /// <summary>
    /// Volatile, so a reader on another thread sees the id once it is written, without taking a
    /// lock.
    /// </summary>
    private volatile string? _adjustAdid;
    private CpeTracker? _cpeTracker;
    private AdjustLevelEventTracker? _levelEventTracker;
    private IAnalyticsClient? _analytics;
    private ICrashReporter? _crashlytics;
    private IAttributionService? _attribution;
    private bool _firebaseReady;
    /// <summary>
    /// Volatile so that threads other than the main one can test it; it turns true only after the
    /// user id was requested and published.
    /// </summary>
    private volatile bool _firebaseAnalyticsReady;
    private bool _crashlyticsReady;
    // The custom event pipeline ships idle: only its hook starts it, and it is never timed.
    private bool _customAnalyticsReady;
    private bool _adjustReady;
    /// <summary>
    /// Milliseconds spent in a step; -1 means the step was not reached. A step that ran and failed
    /// still gets its real time.
    /// </summary>
    private long _firebaseDurationMs = -1;
    private long _firebaseAnalyticsDurationMs = -1;
    private long _crashlyticsDurationMs = -1;
    private readonly long _customAnalyticsDurationMs = -1;
    private long _adjustDurationMs = -1;
    /// <summary>
    /// These three are loaded from the stored preferences, so a first eCPM saved in an earlier run
    /// still counts as set.
    /// </summary>
    private bool _bannerFirstEcpmSet;
    private bool _interFirstEcpmSet;
    private bool _rewardFirstEcpmSet;

    /// <summary>The module that last began <see cref="Initialize"/>; cleared by <see cref="Shutdown"/>.</summary>
    public static AnalyticsModule? Instance { get; private set; }

    public string ModuleName => "Analytics";

    public int InitializationPriority => 20;

    public bool IsInitialized { get; private set; }

    /// <summary>The SDK-wide user id; null when none was obtained.</summary>
    public string? UserId => _userId;

    /// <summary>The attribution service's own device id; null until it answers.</summary>
    public string? AdjustAdid => _adjustAdid;

    internal CpeTracker? Cpe => _cpeTracker;

    internal AdjustLevelEventTracker? LevelEvents => _levelEventTracker;

    /// <summary>
    /// Runs the start-up sequence until it has succeeded once. The config and dependency exits
    /// leave IsInitialized false, so a later call starts again from the top; Subscribe lies beyond
    /// both exits, so such a retry does not attach the handlers twice.
    /// </summary>
    public async Task Initialize()
    {
        if (IsInitialized)
        {
            Log.Warning($"{Tag} Already initialized, skipping");
            return;
        }

        // Set before anything can fail, so a non-null Instance does not prove a finished start;
        // IsInitialized does.
        Instance = this;
        PluvoSdkVersion.RegisterPackageVersion(PackageVersion.DisplayName, PackageVersion.Version);
        _config = AnalyticsConfig.Load();
        if (_config is null)
        {
            Log.Error($"{Tag} Config not found! Create one at Resources/PluvoSDK/Analytics/PluvoSDKAnalyticsConfig.asset");
            return;
        }

        // May be null. InitializeFirebase turns that into a failed start, which is why the later
        // steps can use _analytics without a check.
        _analytics = AnalyticsPlatform.Client;
        var watch = Stopwatch.StartNew();
        bool firebase = await InitializeFirebase();
        _firebaseDurationMs = watch.ElapsedMilliseconds;
        if (!firebase)
        {
            Log.Error($"{Tag} Firebase initialization failed");
            return;
        }

        watch.Restart();
        await InitializeFirebaseAnalytics();
        _firebaseAnalyticsDurationMs = watch.ElapsedMilliseconds;

        // Loaded before Subscribe, so no ad notice can reach this module's handlers while the
        // flags still hold their defaults.
        var prefs = EngineRuntime.Require().Prefs;
        _bannerFirstEcpmSet = prefs.HasKey(KeyBannerFirstEcpm);
        _interFirstEcpmSet = prefs.HasKey(KeyInterFirstEcpm);
        _rewardFirstEcpmSet = prefs.HasKey(KeyRewardFirstEcpm);

        watch.Restart();
        InitializeCrashlytics();
        _crashlyticsDurationMs = watch.ElapsedMilliseconds;

        // Not awaited, so a slow connection check does not hold up the blocking start. The event
        // may therefore go out after Initialize has finished.
        _ = TriggerAppStartEvent();

        watch.Restart();
        InitializeAdjust();
        _adjustDurationMs = watch.ElapsedMilliseconds;

        Subscribe();
        RegisterDebugActions();

        // May be null. The CPE tracker can then work only from a rule it saved in an earlier run.
        IRemoteConfigService? remoteConfig = PluvoServices.GetRemoteConfigUnsafe();
        _cpeTracker = new CpeTracker(remoteConfig, _attribution);
        _cpeTracker.Start();
        _levelEventTracker = new AdjustLevelEventTracker(remoteConfig, _config.verboseLogging, _attribution);
        _levelEventTracker.Start();

        // Published last, so code that finds the module through PluvoServices gets one whose
        // trackers are already started.
        PluvoServices.Analytics = this;
        // Says that the sequence ran to its end, not that each part works: a crash reporter that
        // failed to start leaves this true and _crashlyticsReady false.
        IsInitialized = true;
        Log.Info($"{Tag} <b>Initialized</b> (Firebase + Crashlytics + Adjust + CPE)");
    }

    /// <summary>
    /// Builds a new list from the current flags on each call, so callers must ask again to see
    /// changes. After a failed dependency check, for instance, the first row is not ready but has a
    /// time, and the others show -1.
    /// </summary>
    public IReadOnlyList<SubComponentInfo> GetSubComponents() =>
    [
        new("Firebase", _firebaseReady, _firebaseDurationMs),
        new("Firebase Analytics", _firebaseAnalyticsReady, _firebaseAnalyticsDurationMs),
        new("Crashlytics", _crashlyticsReady, _crashlyticsDurationMs),
        new("Custom Analytics", _customAnalyticsReady, _customAnalyticsDurationMs),
        new("Adjust", _adjustReady, _adjustDurationMs),
    ];

    internal static void ResetForTests() => Instance = null;

    /// <summary>
    /// Reports failure as false and never lets an exception out, so Initialize has one result to
    /// test. The throw for a missing client lands in the catch below and takes the same path.
    /// </summary>
    private async Task<bool> InitializeFirebase()
    {
        try
        {
            if (_analytics is null)
            {
                throw new InvalidOperationException("no analytics client");
            }

            DependencyStatus status = await _analytics.CheckAndFixDependenciesAsync();
            if (status != DependencyStatus.Available)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Firebase dependencies not available: {1}", Tag, status));
                return false;
            }

            _firebaseReady = true;
            Verbose("Firebase dependencies OK — default consent set to Granted");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Firebase initialization failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Needs _analytics and _config to be set. A failure here is logged and not passed on: start-up
    /// continues, possibly with a null user id.
    /// </summary>
    private async Task InitializeFirebaseAnalytics()
    {
        try
        {
            _analytics!.SetAnalyticsCollectionEnabled(true);
            SetNativeUserProperties();
            _userIdProvider = new FirebaseUserIdProvider(_analytics, _config!.verboseLogging);
            _userId = await _userIdProvider.GetUserIdAsync();
            // Shared before the ready flag is raised, so code that waits for the flag finds the id
            // in place. It can be null.
            PluvoServices.UserId = _userId;
            _firebaseAnalyticsReady = true;
            Verbose("Firebase Analytics ready — UserId: <b>" + (_userId ?? "null") + "</b>");
            _analytics.SetUserId(_userId);
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Firebase Analytics initialization failed: {e.Message}");
        }
    }

    /// <summary>
    /// The mediation property comes last because a missing setting leaves the method early; a
    /// property added below it would be skipped in that case.
    /// </summary>
    private void SetNativeUserProperties()
    {
        _analytics!.SetUserProperty("sdk_version", PluvoSdkVersion.Current);
        Verbose("UserProperty sdk_version = " + PluvoSdkVersion.Current);

        string? firstOpenDay = PluvoServices.PlayerInfo?.FirstOpenDay;
        if (!string.IsNullOrEmpty(firstOpenDay))
        {
            _analytics.SetUserProperty("vantrel_first_open_day", firstOpenDay);
            Verbose("UserProperty vantrel_first_open_day = " + firstOpenDay);
        }

        string? mediation = PluvoCoreSettings.Load()?.activeMediation;
        if (string.IsNullOrEmpty(mediation))
        {
            Log.Warning($"{Tag} sdk_mediation: not set in PluvoCoreSettings");
            return;
        }

        // The invariant culture keeps the reported value the same on each device: under Turkish
        // rules the "i" of "applovin" would become a dotted capital.
        string upper = mediation.ToUpperInvariant();
        _analytics.SetUserProperty("sdk_mediation", upper);
        Verbose("UserProperty sdk_mediation = " + upper);
    }

    /// <summary>
    /// The ready flag is raised after the last setting, so a throw anywhere before it leaves the
    /// part marked as not ready.
    /// </summary>
    private void InitializeCrashlytics()
    {
        try
        {
            _crashlytics = CrashReportingPlatform.Client ?? throw new InvalidOperationException("no crash reporter");
            _crashlytics.IsCrashlyticsCollectionEnabled = true;
            _crashlytics.ReportUncaughtExceptionsAsFatal = _config!.reportUncaughtAsFatal;
            _crashlytics.SetCustomKey("pluvo_sdk_version", PluvoSdkVersion.Current);
            // Needs the user id step to have run first; "unknown" marks reports from a start that
            // obtained no id.
            _crashlytics.SetCustomKey("firebase_user_id", _userId ?? "unknown");
            _crashlyticsReady = true;
            Verbose("Crashlytics ready");
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Crashlytics initialization failed: {e.Message}");
        }
    }

    /// <summary>
    /// Sets the connectivity property and then logs the start event. The steps have separate
    /// catches, so a failed check or property does not cost the event.
    /// </summary>
    private async Task TriggerAppStartEvent()
    {
        // Three outcomes: "True", "False", or "unknown" when there is no player info. The capitals
        // differ from the lower-case is_connected text, and reports that match on either string
        // depend on that spelling.
        string firstSession = PluvoServices.PlayerInfo is { } player ? (player.IsFirstLaunch ? "True" : "False") : "unknown";
        bool connected = true;
        try
        {
            connected = await InternetConnectionService.CheckNow();
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} Connection check failed, defaulting to true: {e.Message}");
        }

        string connectedText = connected ? "true" : "false";
        try
        {
            // Set before the event is logged, so the property is already in place for it.
            _analytics?.SetUserProperty("is_connected", connectedText);
            Verbose("UserProperty is_connected = " + connectedText);
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} Failed to set is_connected: {e.Message}");
        }

        try
        {
            _analytics?.LogEvent("pluvo_app_start", [AnalyticsParameter.Of("first_session", firstSession)]);
        }
        catch (Exception e)
        {
            Log.Warning($"{Tag} pluvo_app_start Firebase failed: {e.Message}");
        }

        Verbose("pluvo_app_start — first_session=" + firstSession + ", is_connected=" + connectedText);
    }

    /// <summary>
    /// The bridges' events are static and hold this module until each handler is removed again, so
    /// a handler added here needs its matching removal. A second run would deliver each notice
    /// twice.
    /// </summary>
    private void Subscribe()
    {
        PluvoAdsBridge.OnAdRevenuePaid += OnAdRevenuePaid;
        PluvoAdsBridge.OnAdRequested += OnAdRequested;
        PluvoAdsBridge.OnAdClosed += OnAdClosed;
        PluvoIapBridge.OnProductInitiatedCheckout += OnProductInitiatedCheckout;
        PluvoIapBridge.OnProductPurchased += OnProductPurchased;
        PluvoIapBridge.OnProductPurchased += OnMetaOffersPurchased;
        PluvoIapBridge.OnProductPurchaseFailed += OnProductPurchaseFailed;
        InternetConnectionService.OnReconnected += OnReconnected;
        InternetConnectionService.OnDisconnectionConfirmed += OnDisconnectionConfirmed;
    }

    /// <summary>
    /// Silent until the config is loaded. Callers build the message before this check, so its cost
    /// is paid even with verbose logging off.
    /// </summary>
    private void Verbose(string message)
    {
        if (_config?.verboseLogging == true)
        {
            Log.Info($"{Tag} {message}");
        }
    }

    /// <summary>
    /// Invariant, so 0.5 is written with a dot whatever the device's language.
    /// </summary>
    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
