using Engine.Diagnostics;
using Engine.Objects;

namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// The pipeline's entry point. Nothing is read, written or sent until <see cref="Initialize()"/> is
/// called, which only the analytics module's hook does. Main thread.
/// </summary>
public static class Analytics
{
    private static IAnalyticsService? _service;
    private static bool _initialized;

    public static bool IsInitialized => _initialized;

    /// <summary>The running service, through which events are logged; null before the start.</summary>
    public static AnalyticsService? Service => _service as AnalyticsService;

    /// <summary>Loads the settings and starts the pipeline; malformed settings throw to the caller.</summary>
    public static void Initialize()
    {
        if (_initialized)
        {
            Log.Warning("[CustomAnalytics] Already initialized.");
            return;
        }

        AnalyticsConfig? config = AnalyticsConfig.Load();
        if (config is null)
        {
            Log.Error("[CustomAnalytics] Initialization failed — config not found.");
            return;
        }

        Initialize(config);
    }

    public static void Initialize(AnalyticsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_initialized)
        {
            Log.Warning("[CustomAnalytics] Already initialized.");
            return;
        }

        config.Clamp();
        _service = AnalyticsService.Create(config);
        _initialized = true;
        Log.Info("[CustomAnalytics] Initialized. app_id: " + AnalyticsConfig.AppId);
    }

    public static void SetUserId(string userId)
    {
        if (!EnsureInitialized())
        {
            return;
        }

        _service!.SetUserId(userId);
    }

    public static void ClearUserId()
    {
        if (EnsureInitialized())
        {
            Service?.ClearUserId();
        }
    }

    /// <summary>True once started; before, warns.</summary>
    public static bool EnsureInitialized()
    {
        if (!_initialized)
        {
            Log.Warning("[CustomAnalytics] Not initialized. Call Analytics.Initialize() first.");
        }

        return _initialized;
    }

    /// <summary>Forgets the service and every static of the pipeline (tests, a new game in the same process).</summary>
    internal static void ResetForTests()
    {
        try
        {
            if (Service is { } service && service != null)
            {
                EngineObject.DestroyImmediate(service.GameObject);
            }
        }
        catch (Exception)
        {
            // The game it lived in has ended already.
        }

        _service = null;
        _initialized = false;
        AnalyticsSession.ResetForTests();
        AnalyticsDevice.ResetForTests();
        AnalyticsUser.Clear();
        EventParams.ResetForTests();
    }
}
