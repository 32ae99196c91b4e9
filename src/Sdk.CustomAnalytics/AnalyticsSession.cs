/*
 * Decides whether events belong to the previous launch's session or to a fresh one, from an id, an
 * index and a last-active stamp in the preference store. Initialize comes first: it sets the
 * timeout, then takes over the saved id or calls StartNewSession. After that OnBackground writes
 * the stamp, and OnForeground measures from it and either replaces the session or renews the
 * stamp. EventEntry reads Current and Index and draws from NextEventCount, so a change of session
 * shows only in events built after it.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// The session that numbers events, kept in the preference store across launches: resumed at start-up
/// when the last activity is less than the timeout ago, else replaced. Main thread; not locked.
/// </summary>
public static class AnalyticsSession
{
    public const string SessionIdKey = "pluvo_analytics_session_id";
    public const string SessionIndexKey = "pluvo_analytics_session_index";
    public const string LastActiveKey = "pluvo_analytics_last_active";

    private static string? _sessionId;
    private static int _sessionIndex;
    private static int _eventCount;
    private static int _timeoutMinutes = 30;

    public static string? Current => _sessionId;

    public static int Index => _sessionIndex;

    public static bool IsInitialized => _sessionId is not null;

    private static PreferenceStore Prefs => EngineRuntime.Require().Prefs;

    /// <summary>Starts or resumes the session; true when a saved one was resumed.</summary>
    public static bool Initialize(int timeoutMinutes)
    {
        // The counter is not stored, so a resumed session also numbers its events from 0 again.
        _eventCount = 0;
        _timeoutMinutes = timeoutMinutes;
        string savedId = Prefs.GetString(SessionIdKey, string.Empty);
        string last = Prefs.GetString(LastActiveKey, string.Empty);
        Log.Info("[CustomAnalytics] Session init — savedId: " + savedId + ", lastActive: " + last);
        if (savedId.Length == 0 || last.Length == 0)
        {
            Log.Info("[CustomAnalytics] No saved session — starting new.");
            StartNewSession();
            return false;
        }

        if (!TryParse(last, out DateTimeOffset lastActive))
        {
            Log.Warning("[CustomAnalytics] Failed to parse lastActive: " + last + " — starting new session.");
            StartNewSession();
            return false;
        }

        DateTimeOffset now = AnalyticsClock.UtcNow;
        double elapsed = (now - lastActive).TotalSeconds;
        Log.Info(Format("[CustomAnalytics] utcNow: {0:O}, lastActive: {1:O}, elapsed: {2:F1}s", now.UtcDateTime, lastActive.UtcDateTime, elapsed));
        // A stamp in the future gives a negative span, which would pass the timeout test below and
        // resume the session, so this check has to come first.
        if (elapsed < 0)
        {
            Log.Warning("[CustomAnalytics] Negative elapsed time detected (clock changed) — starting new session.");
            StartNewSession();
            return false;
        }

        // With a timeout of 30 the limit is 1800 s: 1799.9 resumes, exactly 1800 starts anew, the
        // same boundary as in OnForeground.
        if (elapsed < TimeoutSeconds)
        {
            _sessionId = savedId;
            _sessionIndex = Prefs.HasKey(SessionIndexKey) ? Prefs.GetInt(SessionIndexKey, 1) : 1;
            Log.Info(Format("[CustomAnalytics] Resumed session {0} (index: {1}, elapsed: {2:F1}s).", _sessionId, _sessionIndex, elapsed));
            return true;
        }

        Log.Info(Format("[CustomAnalytics] Session expired ({0:F1}s > {1}s) — starting new.", elapsed, TimeoutSeconds));
        StartNewSession();
        return false;
    }

    public static void StartNewSession()
    {
        _sessionId = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        _eventCount = 0;
        // Counts on from the stored index, not from the field, which is still 0 in a fresh
        // process: a stored 4 gives 5, an absent key gives 1.
        _sessionIndex = Prefs.GetInt(SessionIndexKey, 0) + 1;
        Prefs.SetString(SessionIdKey, _sessionId);
        Prefs.SetInt(SessionIndexKey, _sessionIndex);
        // The old stamp must not vouch for the new id. Until UpdateLastActive writes another,
        // OnForeground returns early and a relaunch starts a new session.
        Prefs.DeleteKey(LastActiveKey);
        Prefs.Save();
        Log.Info(Format("[CustomAnalytics] New session started: {0} (index: {1})", _sessionId, _sessionIndex));
    }

    public static void UpdateLastActive()
    {
        // UTC in the round-trip format, the only one TryParse accepts; change both together, or
        // saved stamps stop parsing and sessions no longer resume.
        Prefs.SetString(LastActiveKey, AnalyticsClock.UtcNow.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    public static void OnBackground()
    {
        UpdateLastActive();
        Prefs.Save();
    }

    public static void OnForeground()
    {
        string last = Prefs.GetString(LastActiveKey, string.Empty);
        if (last.Length == 0 || !TryParse(last, out DateTimeOffset lastActive))
        {
            return;
        }

        double elapsed = (AnalyticsClock.UtcNow - lastActive).TotalSeconds;
        if (elapsed < 0)
        {
            Log.Warning("[CustomAnalytics] Negative elapsed time detected (clock changed) — starting new session.");
            StartNewSession();
        }
        else if (elapsed >= TimeoutSeconds)
        {
            Log.Info(Format("[CustomAnalytics] Session timeout ({0:F1}s) — starting new session.", elapsed));
            StartNewSession();
        }
        else
        {
            UpdateLastActive();
        }
    }

    /// <summary>The count the next event takes; the counter then moves on.</summary>
    public static int NextEventCount() => _eventCount++;

    internal static void ResetForTests()
    {
        // Clears the fields only; the stored keys stay, so a following Initialize can still
        // resume.
        _sessionId = null;
        _sessionIndex = 0;
        _eventCount = 0;
        _timeoutMinutes = 30;
    }

    /// <summary>
    /// The long factor makes the product 64-bit, so a large minute count cannot overflow int.
    /// </summary>
    private static long TimeoutSeconds => _timeoutMinutes * 60L;

    private static bool TryParse(string text, out DateTimeOffset value) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out value);

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
