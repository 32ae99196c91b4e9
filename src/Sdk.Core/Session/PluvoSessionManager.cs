/*
 * Turns three stored preferences into the launch's PluvoPlayerInfo. BuildPlayerInfo raises the
 * session count, then branches on whether an install time is stored: a stored one is parsed and
 * gives the age in days, a missing one is set to now and marks the first launch. Both branches end
 * in one save. Each call counts as a launch, so call it once per start.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace PluvoSDK.Core.Session;

/// <summary>Counts launches and remembers the install time in the preference store. Main thread only.</summary>
public static class PluvoSessionManager
{
    public const string KeySession = "session";
    public const string KeyInstallT = "install_t";
    public const string KeyFirstOpenDay = "first_open_day";

    private const float MillisecondsPerDay = 86_400_000f;

    private static readonly long MinUnixMs = DateTimeOffset.MinValue.ToUnixTimeMilliseconds();
    private static readonly long MaxUnixMs = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    /// <summary>Builds this launch's record from the preference store, updates the store and saves it at once.</summary>
    public static PluvoPlayerInfo BuildPlayerInfo()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        PreferenceStore prefs = runtime.Prefs;

        int sessionCount = prefs.GetInt(KeySession, 0) + 1;
        prefs.SetInt(KeySession, sessionCount);
        long now = runtime.WallClock.GetUtcNow().ToUnixTimeMilliseconds();

        PluvoPlayerInfo info;
        // The key's presence alone decides the first launch: an unreadable value is replaced
        // below, yet still gives isFirstLaunch false.
        if (prefs.HasKey(KeyInstallT))
        {
            string stored = prefs.GetString(KeyInstallT, "0");
            if (!TryParseInstallTime(stored, out long installTime))
            {
                Log.Warning($"{PluvoServices.Tag} Failed to parse install_t: '{stored}', defaulting to 0");

                // Counting from 1970 would make every player look decades old; start the count today instead.
                installTime = now;
                prefs.SetString(KeyInstallT, FormatMs(now));
                Log.Info($"{PluvoServices.Tag} install_t rewritten with the current time ({FormatMs(now)})");
            }

            // Subtracts as long before narrowing, since a float near today's Unix milliseconds
            // steps by about two minutes. 129,600,000 ms gives 1.5; a clock set back before the
            // install gives a negative age.
            float days = (float)(now - installTime) / MillisecondsPerDay;
            // A stored day is returned as it stands; only a missing one is derived from the
            // install time and written.
            string firstOpenDay = prefs.HasKey(KeyFirstOpenDay)
                ? prefs.GetString(KeyFirstOpenDay, string.Empty)
                : StoreFirstOpenDay(prefs, installTime);
            info = new PluvoPlayerInfo(days, installTime, sessionCount, isFirstLaunch: false, firstOpenDay);
        }
        else
        {
            prefs.SetString(KeyInstallT, FormatMs(now));
            string firstOpenDay = StoreFirstOpenDay(prefs, now);
            info = new PluvoPlayerInfo(0f, now, sessionCount, isFirstLaunch: true, firstOpenDay);
        }

        prefs.Save();
        Log.Info($"{PluvoServices.Tag} {info}");
        return info;
    }

    private static string StoreFirstOpenDay(PreferenceStore prefs, long timestampMs)
    {
        string day = DateTimeOffset.FromUnixTimeMilliseconds(timestampMs).UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        prefs.SetString(KeyFirstOpenDay, day);
        return day;
    }

    // Lenient like the number parser the stored value was written for, but only instants a date can hold.
    private static bool TryParseInstallTime(string text, out long installTime)
    {
        installTime = 0;
        // Exponents and fractions are accepted; NaN and infinities parse as doubles, so the finite
        // check turns them away.
        if (!double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
        {
            return false;
        }

        double truncated = Math.Truncate(value);
        // Outside these bounds FromUnixTimeMilliseconds would throw when the first open day is
        // derived.
        if (truncated < MinUnixMs || truncated > MaxUnixMs)
        {
            return false;
        }

        installTime = (long)truncated;
        return true;
    }

    private static string FormatMs(long ms) => ms.ToString(CultureInfo.InvariantCulture);
}
