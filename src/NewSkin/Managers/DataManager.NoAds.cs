using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>The timed ad-free period: an expiry day stored as "dd.MM.yy", ending at 00:00 local time.</summary>
public sealed partial class DataManager
{
    public const string NoAdsDateFormat = "dd.MM.yy";

    /// <summary>Whole days (truncated) from now to the end of the timed ad-free period; -1 without one, 0 when unreadable.</summary>
    public int GetTimeNoAds()
    {
        if (!Prefs.HasKey("noAdsDate"))
        {
            return -1;
        }

        return TryReadNoAdsDate(Prefs.GetString("noAdsDate"), out var end) ? (int)(end - LocalNow()).TotalDays : 0;
    }

    /// <summary>Starts or extends the timed ad-free period up to <paramref name="end"/> plus the whole days still left.</summary>
    public void UpdateNoAdsDate(DateTimeOffset end)
    {
        if (Prefs.GetInt("noAds") == 1 || noAdsAtLife > 0)
        {
            noAds = 1;
            return;
        }

        // An expired period has nothing left to add; counting its negative days would shorten the new one.
        var newEnd = Prefs.HasKey("noAdsDate") ? end.AddDays(Math.Max(0, GetTimeNoAds())) : end;
        var clock = EngineRuntime.Require().WallClock;
        if (newEnd < clock.GetUtcNow())
        {
            noAds = 0;
            Prefs.DeleteKey("noAdsDate");
            return;
        }

        noAds = 1;
        var localEnd = TimeZoneInfo.ConvertTime(newEnd, clock.LocalTimeZone);
        Prefs.SetString("noAdsDate", localEnd.ToString(NoAdsDateFormat, CultureInfo.InvariantCulture));
        if (Core.home is { } home)
        {
            home.CheckNoAds();
            Core.Menu?.RemoveBanner();
        }
    }

    private static DateTime LocalNow() => EngineRuntime.Require().WallClock.GetLocalNow().DateTime;

    private static bool TryReadNoAdsDate(string text, out DateTime end) =>
        DateTime.TryParseExact(text, NoAdsDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out end);

    private void CheckNoAdsDateOnStart()
    {
        if (!Prefs.HasKey("noAdsDate") || noAdsAtLife == 1)
        {
            return;
        }

        noAdsDate = Prefs.GetString("noAdsDate");
        var end = default(DateTime);
        var readable = noAdsDate.Length >= 3 && TryReadNoAdsDate(noAdsDate, out end);
        if (readable && end >= LocalNow())
        {
            noAds = 1;
            return;
        }

        if (!readable)
        {
            Log.Warning($"[DataManager] Unreadable ad-free date '{noAdsDate}'; the period counts as over.");
        }

        noAds = 0;
        Prefs.DeleteKey("noAdsDate");
    }
}
