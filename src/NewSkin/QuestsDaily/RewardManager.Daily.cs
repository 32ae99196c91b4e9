using System.Globalization;
using Engine.Core;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Platform.Localization;

/// <summary>The seven-day daily reward: once per calendar day the menu offers the next day of the cycle.</summary>
public sealed partial class RewardManager
{
    public const string DayKey = "currentDailyDay";
    public const string PopupKey = "lastDailyPopup";

    /// <summary>The gains of each day of the cycle, day 0 first.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<KeyValuePair<string, int>>> dailyObject =
    [
        [new(Coins, 100)],
        [new(Coins, 120)],
        [new(Dices, 1)],
        [new(Coins, 180)],
        [new(Dices, 2)],
        [new(Coins, 250)],
        [new(Coins, 500), new(Dices, 5)],
    ];

    public List<DailyItem> dailyTable = new();
    public string lastPopupKey = PopupKey;
    public int currentDay;

    private bool _claimable;

    /// <summary>The menu's first frame: the daily popup when a new day has come (tutorial done only).</summary>
    public void CheckDailyReward()
    {
        if (Core.Data is not { tutorialDone: true })
        {
            return;
        }

        foreach (var cell in dailyTable)
        {
            cell.ResetMe();
        }

        ShowPopupOnceADay();
    }

    /// <summary>
    /// Advances or restarts the cycle on a new calendar day and shows the calendar. Nothing is stored until
    /// the day is claimed, so a calendar closed by quitting (or a crash) is offered again the same day.
    /// </summary>
    public void ShowPopupOnceADay()
    {
        var timer = Core.TimerChecker;
        if (timer is null)
        {
            return;
        }

        var prefs = EngineRuntime.Require().Prefs;

        // The day count of another key's check would otherwise decide the very first popup.
        var hadDate = prefs.HasKey(lastPopupKey);
        if (!timer.NextDay(lastPopupKey))
        {
            if ((Core.QuestSystem as QuestManager)?.newQuest is not (null or -1))
            {
                ShowNewQuest();
            }

            return;
        }

        var next = hadDate && timer.numberOfDays == 1 && prefs.HasKey(DayKey) ? prefs.GetInt(DayKey) + 1 : 0;
        currentDay = next >= dailyObject.Count || next < 0 ? 0 : next;
        ShowDaily();
    }

    /// <summary>Shows the calendar with today's cell claimable.</summary>
    public void ShowDaily()
    {
        popupGain.SetActive(false);
        popupQuest?.SetActive(false);
        popupDaily.SetActive(true);
        canvasGroup.Alpha = 0f;
        canvas.Enabled = true;
        canvasGroup.FadeTo(1f, CanvasFade).SetUpdate(true).SetTarget(this);
        _running = true;
        _claimable = true;
        SetDailyRewards();
    }

    /// <summary>Fills the seven cells.</summary>
    public void SetDailyRewards()
    {
        for (var i = 0; i < dailyTable.Count && i < dailyObject.Count; i++)
        {
            dailyTable[i].Init(dailyObject[i], i < currentDay, i == currentDay, LocalizationManager.Format("daySingulier", (i + 1).ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>The calendar's close button: an unclaimed day is paid rather than lost, since the calendar shows once a day.</summary>
    public void CloseDaily()
    {
        if (_claimable)
        {
            OnClaim();
            return;
        }

        Hide();
    }

    /// <summary>Today's cell was tapped: pays the day once.</summary>
    public void OnClaim()
    {
        if (!_claimable)
        {
            return;
        }

        _claimable = false;

        // The day, its mark and its gain are stored in the same frame: one save holds all three.
        var prefs = EngineRuntime.Require().Prefs;
        prefs.SetInt(DayKey, currentDay);
        TimeManager.StoreToday(lastPopupKey);
        if (currentDay < dailyTable.Count)
        {
            dailyTable[currentDay].IsCollected();
        }

        // The calendar gives way to the gain popup, which is shown at once rather than queued behind it.
        _running = false;
        ShowAndGet(dailyObject[currentDay]);
        LocalNotificationManager.Instance?.SendNotification("dailyReward");
    }
}
