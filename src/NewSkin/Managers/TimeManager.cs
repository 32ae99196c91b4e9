using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;

/// <summary>
/// The once-a-day check (<see cref="Core.TimerChecker"/>): whether a calendar day has passed since the date
/// stored under a preference key, and how many. Days are local calendar days of the wall clock; dates are
/// stored as invariant "MM/dd/yyyy HH:mm:ss" text of the day at 00:00. Main thread only.
/// </summary>
public sealed class TimeManager : Behaviour
{
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>Whole days between the stored date and today, set when a new day is found.</summary>
    public int numberOfDays;

    /// <summary>True once per calendar day for <paramref name="key"/> (the first call ever included); then stores today.</summary>
    public bool OnceADay(string key)
    {
        var changed = NextDay(key);
        if (changed)
        {
            StoreToday(key);
        }

        return changed;
    }

    /// <summary>Whether the day has changed since the date under <paramref name="key"/>; an unreadable date is reset to today.</summary>
    public bool NextDay(string key)
    {
        var prefs = EngineRuntime.Require().Prefs;
        if (!prefs.HasKey(key))
        {
            return true;
        }

        var text = prefs.GetString(key);
        if (!DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            Log.Warning($"[TimeManager] Unreadable date '{text}' under '{key}'; counting from today.");
            StoreToday(key);
            return false;
        }

        var today = Today();
        if (stored.Date == today)
        {
            return false;
        }

        numberOfDays = (today - stored.Date).Days;
        return true;
    }

    protected override void Awake() => Core.TimerChecker = this;

    private static DateTime Today() => EngineRuntime.Require().WallClock.GetLocalNow().Date;

    /// <summary>Stores today under <paramref name="key"/>, so <see cref="NextDay"/> is false until tomorrow.</summary>
    public static void StoreToday(string key) =>
        EngineRuntime.Require().Prefs.SetString(key, Today().ToString(DateFormat, CultureInfo.InvariantCulture));
}
