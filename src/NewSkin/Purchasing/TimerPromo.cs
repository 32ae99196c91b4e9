/*
 * Turns the days elapsed since a stored start date into a week index, and from it the set of
 * promotion tiles to switch on. Init fills the week table, then InitStartDate loads or creates the
 * start and hands over to UpdateTime, which either restarts the cycle or redraws the tiles. Shop
 * runs Init when it awakes and InitStartDate again after a purchase, then sizes its list from the
 * tile count kept here.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;

/// <summary>
/// The promotions' 28-day cycle: from its stored start, each week shows its own tiles, beside the ad removal
/// and the welcome pack until they are bought; the same names feed the home carousel.
/// </summary>
public sealed class TimerPromo : Behaviour
{
    public const string CurrentPeriodStartDateKey = "CurrentPeriodStartDate";
    public const int CycleDays = 28;

    public List<GameObject> promoItems = new();
    public GameObject? welcome;
    public GameObject? noAds;
    public List<GameObject> week1 = new();
    public List<GameObject> week2 = new();
    public List<GameObject> week3 = new();
    public List<GameObject> week4 = new();
    public List<List<GameObject>> tabWeeks = new();
    public List<GameObject> currentWeek = new();
    public DateTimeOffset currentPeriodStartDate;
    public int weekID;
    public int nbItemShopPromo;

    /// <summary>The promotion names shown now, in order.</summary>
    public List<string> Names { get; } = new();

    public int GetWeekID() => weekID;

    public int GetNbItemShopPromo() => nbItemShopPromo;

    public void Init()
    {
        // The position in this list is the week index, and it must be filled before InitStartDate,
        // because UpdateTime shows no weekly tiles for an index outside it.
        tabWeeks = [week1, week2, week3, week4];
        HideAll();
        InitStartDate();
    }

    /// <summary>
    /// Reaches only the tiles listed in promoItems, so a weekly, ad-removal or welcome tile missing
    /// from that list stays on once shown.
    /// </summary>
    public void HideAll()
    {
        foreach (var tile in promoItems)
        {
            tile.SetActive(false);
        }
    }

    public void InitStartDate()
    {
        var prefs = EngineRuntime.Require().Prefs;
        if (prefs.HasKey(CurrentPeriodStartDateKey))
        {
            var stored = prefs.GetString(CurrentPeriodStartDateKey);
            if (DateTimeOffset.TryParseExact(stored, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var start))
            {
                currentPeriodStartDate = start;
                UpdateTime();
                return;
            }

            Log.Error($"[TimerPromo] The stored start '{Engine.Diagnostics.LogText.Shorten(stored)}' is not a valid date; the current date is used and the cycle restarts.");
        }

        currentPeriodStartDate = Now();
        SaveCurrentPeriodStartDate();
        UpdateTime();
    }

    public void SaveCurrentPeriodStartDate()
    {
        var prefs = EngineRuntime.Require().Prefs;
        // The format must match the exact parse in InitStartDate; a text that fails there restarts
        // the cycle.
        prefs.SetString(CurrentPeriodStartDateKey, currentPeriodStartDate.ToString("O", CultureInfo.InvariantCulture));
        prefs.Save();
    }

    public void UpdateTime()
    {
        // The cast drops the fraction toward zero, so a start less than one day ahead of the clock
        // still counts as day 0.
        var d = (int)(Now() - currentPeriodStartDate).TotalDays;
        weekID = d / 7;
        if (d < 0)
        {
            Log.Info("Invalid date interval probably because player change device date to past");
        }

        // Day 28 divides to 4 and is held at 3, so it still shows the last week; negative days are
        // held at 0.
        weekID = Math.Clamp(weekID, 0, 3);
        Log.Info($"<color=cyan>nbDay</color> {d} <color=cyan>weekID</color> {weekID} <color=cyan>startDate</color> {Stamp(currentPeriodStartDate)}");
        // Restarts from day 29 or from a full day before the start. With the key deleted,
        // InitStartDate stores the current time and calls back here with day 0, which draws the
        // tiles, so this outer call returns without drawing.
        if (d < 0 || d > CycleDays)
        {
            EngineRuntime.Require().Prefs.DeleteKey(CurrentPeriodStartDateKey);
            currentPeriodStartDate = Now();
            InitStartDate();
            Log.Info("Promo cycle restart !");
            return;
        }

        // Tiles, names and count are reset together, since a repeated call would otherwise add to
        // the previous result.
        HideAll();
        Names.Clear();
        nbItemShopPromo = 0;
        currentWeek = weekID < tabWeeks.Count ? tabWeeks[weekID] : [];
        foreach (var tile in currentWeek)
        {
            Show(tile);
        }

        var prefs = EngineRuntime.Require().Prefs;
        if (prefs.GetInt("noAds") == 0 && noAds is not null)
        {
            Show(noAds);
        }

        if (prefs.GetInt(IAP.WelcomeKey) == 0 && welcome is not null)
        {
            Show(welcome);
        }

        (Core.home as Home)?.ShowPromotions(Names);
        Log.Info($"nb day {d}  current week {weekID}  startDate {Stamp(currentPeriodStartDate)}");
    }

    private void Show(GameObject tile)
    {
        tile.SetActive(true);
        Names.Add(tile.Name);
        nbItemShopPromo++;
    }

    private static DateTimeOffset Now() => EngineRuntime.Require().WallClock.GetLocalNow();

    private static string Stamp(DateTimeOffset date) => date.ToString("O", CultureInfo.InvariantCulture);
}
