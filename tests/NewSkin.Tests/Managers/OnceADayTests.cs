/*
 * Checks how a date stored in the preferences under a key becomes a new-day answer and a count of
 * days. OnceADay answers and stores today's date, while NextDay answers and leaves the date as it
 * was. Tests that need an older date store it in the StartMenu callback, before the managers
 * start.
 */
using System.Globalization;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The once-a-day check on the fake clock (15 January 2026, 10:00).</summary>
public class OnceADayTests : NewSkinTest
{
    private TimeManager Days => Core.TimerChecker!;

    [Fact]
    public void A_new_key_is_a_new_day_once_and_three_days_later_again_with_the_count()
    {
        StartMenu();

        Assert.True(Days.OnceADay("someDailyCheck"));
        Assert.Equal("01/15/2026 00:00:00", Runtime.Prefs.GetString("someDailyCheck"));
        // Thirteen hours after 10:00 it is 23:00 on the same date, so the answer is still no.
        Host.RunFor(13 * 3600, 3600);
        Assert.False(Days.OnceADay("someDailyCheck"));

        Host.Clock.Advance(TimeSpan.FromDays(3));
        Host.Step();
        // Had NextDay stored the date, the OnceADay call below would answer false. The count runs
        // from 15 to 18 January, which gives 3.
        Assert.True(Days.NextDay("someDailyCheck"));
        Assert.Equal(3, Days.numberOfDays);
        Assert.True(Days.OnceADay("someDailyCheck"));
        Assert.False(Days.NextDay("someDailyCheck"));
    }

    [Fact]
    public void An_unreadable_date_restarts_the_count_from_today_without_a_new_day()
    {
        StartMenu(() => Runtime.Prefs.SetString("lastDailyPopup", "yesterday-ish"));

        Assert.False(Days.OnceADay("lastDailyPopup"));
        Assert.Equal("01/15/2026 00:00:00", Runtime.Prefs.GetString("lastDailyPopup"));
        Assert.Equal(0, Days.numberOfDays);
    }

    [Fact]
    public void A_stored_day_in_the_future_is_a_new_day_with_a_negative_count()
    {
        StartMenu(() => Runtime.Prefs.SetString("lastDailyPopup", "01/17/2026 00:00:00"));

        Assert.True(Days.NextDay("lastDailyPopup"));
        // The count is today minus the stored day, 15 - 17 = -2, and a difference below zero still
        // counts as a new day.
        Assert.Equal(-2, Days.numberOfDays);
    }

    [Fact]
    public void Dates_are_written_and_read_the_same_under_any_culture()
    {
        StartMenu();
        var previous = CultureInfo.CurrentCulture;
        // This culture's default calendar is not the Gregorian one, so a date formatted with it
        // would carry another year. The second call must also read back what the first one wrote.
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
        try
        {
            Assert.True(Days.OnceADay("someDailyCheck"));
            Assert.False(Days.OnceADay("someDailyCheck"));
        }
        finally
        {
            // Restored even when an assertion throws, so that later tests do not run under this
            // culture.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal("01/15/2026 00:00:00", Runtime.Prefs.GetString("someDailyCheck"));
    }
}
