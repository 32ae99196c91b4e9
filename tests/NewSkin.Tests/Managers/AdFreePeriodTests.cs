/*
 * Pins how the ad-free period is counted, extended, stored and ended, using the "noAdsDate"
 * preference as day.month.year with two digits each. Tests of the start-up check write preferences
 * in StartMenu's callback, so that they are there when the data loads; the others write them after
 * the start and call Data directly. The fixed clock makes the expected days exact.
 */
using System.Globalization;
using Engine.Objects;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The timed ad-free period. The clock starts on 15 January 2026 at 10:00 (local time is UTC).</summary>
public class AdFreePeriodTests : NewSkinTest
{
    /// <summary>
    /// Counted from 10:00 on the 15th: midnight of the 19th is 3 days 14 hours away, giving 3, and
    /// that of the 16th 14 hours, giving 0. The 10th lies 5 days 10 hours back and gives -5, as the
    /// fraction is cut towards zero. No date gives -1, an unreadable one 0.
    /// </summary>
    [Theory]
    [InlineData(null, -1)]
    [InlineData("19.01.26", 3)]
    [InlineData("16.01.26", 0)]
    [InlineData("10.01.26", -5)]
    [InlineData("soon", 0)]
    public void Days_left_are_whole_days_to_midnight_of_the_stored_day(string? stored, int expected)
    {
        StartMenu();
        if (stored is not null)
        {
            Runtime.Prefs.SetString("noAdsDate", stored);
        }

        Assert.Equal(expected, Data.GetTimeNoAds());
    }

    /// <summary>
    /// With the 19th stored, 3 whole days are left, so 7 bought days lead to 15 + 7 + 3 = 25. A
    /// date that has passed or cannot be read adds nothing and gives the 22nd. An end before today
    /// stores no date and leaves ads on.
    /// </summary>
    [Theory]
    [InlineData(null, 7, "22.01.26")]
    [InlineData("19.01.26", 7, "25.01.26")]
    [InlineData("10.01.26", 7, "22.01.26")]
    [InlineData("soon", 7, "22.01.26")]
    [InlineData(null, -2, null)]
    public void A_purchase_adds_its_days_to_the_whole_days_still_left(string? stored, int boughtDays, string? expected)
    {
        StartMenu();
        if (stored is not null)
        {
            Runtime.Prefs.SetString("noAdsDate", stored);
        }

        Data.UpdateNoAdsDate(Host.Clock.GetLocalNow().AddDays(boughtDays));

        Assert.Equal(expected, Runtime.Prefs.HasKey("noAdsDate") ? Runtime.Prefs.GetString("noAdsDate") : null);
        Assert.Equal(expected is null ? 0 : 1, Data.noAds);
    }

    [Fact]
    public void Ad_removal_for_life_only_switches_ads_off()
    {
        // The flag without a date is what the start reads as removal for life; a later timed
        // purchase must then write no date.
        StartMenu(() => Runtime.Prefs.SetInt("noAds", 1));
        Data.UpdateNoAdsDate(Host.Clock.GetLocalNow().AddDays(7));

        Assert.Equal((1, 1), (Data.noAds, Data.noAdsAtLife));
        Assert.False(Runtime.Prefs.HasKey("noAdsDate"));
    }

    [Fact]
    public void The_date_is_written_with_the_invariant_calendar_whatever_the_players_culture()
    {
        StartMenu();
        var previous = CultureInfo.CurrentCulture;
        // The Thai culture counts years by the Buddhist calendar, where 2026 is 2569, so a date
        // formatted with it would end in 69.
        CultureInfo.CurrentCulture = new CultureInfo("th-TH");
        try
        {
            Runtime.Prefs.SetString("noAdsDate", "19.01.26");
            Data.UpdateNoAdsDate(Host.Clock.GetLocalNow().AddDays(7));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal("25.01.26", Runtime.Prefs.GetString("noAdsDate"));
    }

    [Fact]
    public void A_running_period_refreshes_the_home_screens_badge_and_removes_the_banner()
    {
        StartMenu();
        var menu = new GameObject("Menu").AddComponent<FakeMenu>();
        // One fake stands in both places, so its single list shows the calls and their order.
        Core.home = menu;
        Core.Menu = menu;

        Data.UpdateNoAdsDate(Host.Clock.GetLocalNow().AddDays(3));

        Assert.Equal(["CheckNoAds", "RemoveBanner"], menu.Calls);
    }

    /// <summary>
    /// The clock is at 10:00 on the 15th, so midnight of that same day has already passed and ends
    /// the period.
    /// </summary>
    [Theory]
    [InlineData("20.01.26", 1, true)]
    [InlineData("15.01.26", 0, false)]
    [InlineData("14.01.26", 0, false)]
    [InlineData("12", 0, false)]
    [InlineData("31.02.26", 0, false)]
    public void On_start_a_stored_date_that_has_passed_or_cannot_be_read_ends_the_period(string stored, int noAds, bool kept)
    {
        StartMenu(() => Runtime.Prefs.SetString("noAdsDate", stored));

        Assert.Equal(noAds, Data.noAds);
        Assert.Equal(kept, Runtime.Prefs.HasKey("noAdsDate"));
        // The loaded field keeps the stored text even where the preference itself has been
        // deleted.
        Assert.Equal(stored, Data.noAdsDate);
    }
}
