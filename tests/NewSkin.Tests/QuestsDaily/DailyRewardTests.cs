/*
 * Checks how RewardManager picks the day of its calendar from two stored values, the date of the
 * last popup and the last claimed day. CheckDailyReward compares that date with the clock and
 * opens the calendar; OnClaim, or a tap on the day's cell, stores the new values and pays. Open
 * builds the menu first, lets a test change the state, then creates the manager and runs the
 * check.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.QuestsDaily;

/// <summary>The seven-day cycle on the fake clock (15 January 2026) and the claim of today's cell.</summary>
public sealed class DailyRewardTests : NewSkinTest
{
    private RewardManager Reward => (RewardManager)Core.Reward!;

    [Theory]
    [InlineData(null, null, 0)] // first popup ever
    [InlineData("01/14/2026 00:00:00", 3, 4)] // consecutive day
    [InlineData("01/14/2026 00:00:00", null, 0)] // consecutive day, no stored day
    [InlineData("01/12/2026 00:00:00", 3, 0)] // a gap
    [InlineData("01/16/2026 00:00:00", 3, 0)] // the clock set back
    [InlineData("01/14/2026 00:00:00", 6, 0)] // wraps after day 6
    public void A_new_calendar_day_moves_the_cycle_on_by_one_or_restarts_it(string? lastPopup, int? storedDay, int expected)
    {
        // Today is 15 January: a popup on the 14th with day 3 gives day 4, and day 6 wraps to 0. A
        // gap, a later date or a missing day gives 0.
        Open(() =>
        {
            if (lastPopup is not null)
            {
                Runtime.Prefs.SetString(RewardManager.PopupKey, lastPopup);
            }

            if (storedDay is not null)
            {
                Runtime.Prefs.SetInt(RewardManager.DayKey, storedDay.Value);
            }
        });

        Assert.Equal(expected, Reward.currentDay);
        Assert.True(Reward.popupDaily.ActiveSelf && Reward.canvas.Enabled);
        // Exactly one cell, the current day's, can be pressed.
        Assert.Equal([expected], Reward.dailyTable.Select((c, i) => (c, i)).Where(p => p.c.bt.Interactable).Select(p => p.i));
        Reward.OnClaim();
        Assert.Equal(expected, Runtime.Prefs.GetInt(RewardManager.DayKey));
    }

    [Fact]
    public void A_calendar_left_unclaimed_by_quitting_is_offered_again_the_same_day()
    {
        Open(() => Runtime.Prefs.SetString(RewardManager.PopupKey, "01/14/2026 00:00:00"));
        var before = Data.hardCurrencies;
        Assert.True(Reward.canvas.Enabled);

        // Quitting with the calendar open stores nothing of the day.
        Runtime.SetPaused(true);
        Assert.Equal("01/14/2026 00:00:00", Runtime.Prefs.GetString(RewardManager.PopupKey));
        Assert.False(Runtime.Prefs.HasKey(RewardManager.DayKey));
        // Closing the canvas by hand means that CheckDailyReward has to be what shows it again.
        Reward.canvas.Enabled = false;

        Reward.CheckDailyReward();
        Assert.True(Reward.canvas.Enabled);
        Reward.OnClaim();
        Host.RunFor(8);
        Assert.Equal(before + 100, Data.hardCurrencies);
        Assert.Equal("01/15/2026 00:00:00", Runtime.Prefs.GetString(RewardManager.PopupKey));
    }

    [Fact]
    public void The_first_popup_ignores_a_day_count_left_by_another_check()
    {
        // A count of 1 would read as a consecutive day; with no popup date stored the cycle must
        // still begin at 0.
        Open(() => Core.TimerChecker!.numberOfDays = 1);

        Assert.Equal(0, Reward.currentDay);
    }

    [Fact]
    public void A_second_menu_on_the_same_day_after_the_claim_shows_no_calendar()
    {
        // newQuest is cleared because a newly drawn quest would follow the gain and could keep the
        // canvas showing.
        Open();
        ((QuestManager)Core.QuestSystem!).newQuest = -1;
        Reward.OnClaim();
        Host.RunFor(8);

        Reward.CheckDailyReward();

        Assert.False(Reward.canvas.Enabled);
    }

    [Fact]
    public void Todays_cell_pays_once_however_often_it_is_tapped_and_a_reset_cell_is_inert()
    {
        Open();
        var cell = Reward.dailyTable[0];
        var before = Data.hardCurrencies;

        Tap(cell.GameObject);
        Host.Step();
        Tap(cell.GameObject);
        // Two taps and a direct claim add up to one payment of 100.
        Reward.OnClaim();
        Host.RunFor(8);

        Assert.Equal(before + 100, Data.hardCurrencies);
        Assert.False(cell.bt.Interactable);
        cell.ActiveButton();
        // A second activation must not add a second listener, or one tap would claim twice.
        cell.ActiveButton();
        Assert.Equal(1, cell.ListenerCount);
        cell.ResetMe();
        Assert.Equal((false, 0), (cell.bt.Interactable, cell.ListenerCount));
    }

    private void Open(Action? before = null)
    {
        StartMenu(() => Runtime.Prefs.SetInt("tutorial", 1));
        before?.Invoke();
        NewSkinTemplates.CreateRewardManager();
        Host.Step();
        Reward.CheckDailyReward();
        Host.RunFor(0.5);
    }
}
