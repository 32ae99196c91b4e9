using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Engine.World;

/// <summary>Potential scores, recording, the upper bonus, the totals and the five-of-a-kind celebration.</summary>
public partial class GameManager
{
    private const float CountSeconds = 1f;
    private RollOffer? lastOffer;

    /// <summary>True while a recorded total counts up; the next turn starts when it ends.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>Writes the roll's potential scores on the current player's open categories.</summary>
    public void ShowPossibility(IReadOnlyDictionary<int, int> dicResult, bool visible)
    {
        Screen.ResetPossibility();
        itsYatzy = false;
        resumeRoll = false;
        var offer = ScoreRules.Offers(dicResult, scoreTable[currentPlayer]);
        lastOffer = offer;
        itsYatzy = offer.ItsYatzy;
        foreach (var (key, value) in offer.Values)
        {
            Screen.EditTextField(currentPlayer, key, value.ToString(CultureInfo.InvariantCulture), false, 0f, visible);
        }
    }

    /// <summary>
    /// The score the last roll offers the current player in <paramref name="key"/>; 0 for a category the roll
    /// does not fit. The flight records this value rather than reading it back from the cell's text.
    /// </summary>
    public int GetPossibility(string key) => lastOffer?.Values.GetValueOrDefault(key) ?? 0;

    /// <summary>Records <paramref name="value"/> in the current player's <paramref name="key"/> and counts the total.</summary>
    public void SetScore(string key, int value)
    {
        var sheet = scoreTable[currentPlayer];
        if (!sheet.TryGetValue(key, out var held))
        {
            Log.Warning($"SetScore: no category \"{key}\"");
            return;
        }

        // A category is recorded once: a second recording would overwrite it and pass a turn twice.
        if (held >= 0)
        {
            Log.Warning($"SetScore: \"{key}\" is already recorded for player {currentPlayer}");
            return;
        }

        turnPlayed = true;
        lastOffer = null;
        if (currentBtStored is not null)
        {
            PlayZap(currentBtStored.Transform.Position);
            currentBtStored = null;
        }

        sheet[key] = value;
        CalculateBonus(currentPlayer);
        if (key != Categories.Yahtzee)
        {
            if (value > 0 && currentPlayer == 0)
            {
                UpdateQuest("quest_" + key);
            }

            if (itsYatzy && sheet[Categories.Yahtzee] > 0)
            {
                nbYatzy[currentPlayer]++;
            }
        }

        SaveRecordedTurn();
        CalculateCurrentScore();
        var data = Data;
        if (!data.tutorialDone && data.idTuto == 9)
        {
            EnableTutoScreen(9);
            if (actionsButtons is not null)
            {
                actionsButtons.Alpha = 0f;
            }

            data.idTuto = 10;
        }
    }

    /// <summary>The upper-bonus check and its progress display for one player (count and fill over 1 s).</summary>
    public void CalculateBonus(int player)
    {
        var upper = ScoreRules.UpperSum(scoreTable[player]);
        var earned = upper >= Categories.BonusThreshold;
        var countTarget = earned ? Categories.BonusThreshold : upper;
        var fillTarget = Math.Min(upper / (float)Categories.BonusThreshold, 1f);
        var image = Screen.GetFillerBonus(player);
        if (image.FillAmount == fillTarget)
        {
            if (earned)
            {
                Screen.ValidateBonus(player);
            }

            return;
        }

        // The bar counts up to 63 and then shows what it earned.
        var start = (int)Math.Round(image.FillAmount * Categories.BonusThreshold, MidpointRounding.ToEven);
        var text = Screen.GetTextfieldBonus(player);
        var count = Tweens.Int(start, countTarget, CountSeconds, n => text.Text = BonusText(n)).SetTarget(text);
        if (earned)
        {
            count.OnComplete(() => Screen.ValidateBonus(player));
        }

        image.FillTo(fillTarget, CountSeconds);
    }

    /// <summary>The bonus display's text for a count of <paramref name="n"/>.</summary>
    public static string BonusText(int n) =>
        n.ToString(CultureInfo.InvariantCulture) + "<color=#4A5A72>/" + Categories.BonusThreshold.ToString(CultureInfo.InvariantCulture) + "</color>";

    /// <summary>Counts the current player's shown total up to the new total over 1 s, then passes the turn.</summary>
    public void CalculateCurrentScore()
    {
        var player = currentPlayer;
        var from = GetScore(player);
        var to = TotalOf(player);
        var data = Data;
        if (data.tutorialDone)
        {
            CountTotal(player, from, to, GoToNextTurn);
        }
        else if (data.idTuto is 2 or 9)
        {
            var step = data.idTuto;
            CountTotal(player, from, to, () => EnableTutoScreen(step));
        }
    }

    /// <summary>Sets both bonus displays and totals at once (resume); only the first player's in solo.</summary>
    public void SetCurrentScore()
    {
        var players = GameMode == nameof(Mode.solo) ? 1 : 2;
        for (var player = 0; player < players; player++)
        {
            CalculateBonus(player);
            Screen.SetScore(player, TotalOf(player));
        }
    }

    /// <summary>The first player's upper sum with its bonus, for the statistics.</summary>
    public int GetMinorCombinationsScore() => ScoreRules.MinorScore(scoreTable[0]);

    /// <summary>The sum of the first player's seven lower categories, for the statistics.</summary>
    public int GetMajorCombinationsScore() => ScoreRules.MajorScore(scoreTable[0]);

    /// <summary>Quest, statistic, sound and celebration of five of a kind on the player's dice.</summary>
    public void Yahtzee()
    {
        // Rolling back to a snapshot's faces shows the celebration again but counts nothing twice.
        if (!resumeRoll)
        {
            UpdateQuest("quest_yahtzee");
            var data = Data;
            if (GameMode == nameof(Mode.solo))
            {
                data.nbYatzySolo++;
                data.SetStatistics("nbYatzySolo", data.nbYatzySolo);
            }
            else
            {
                data.nbYatzyMulti++;
                data.SetStatistics("nbYatzyMulti", data.nbYatzyMulti);
            }
        }

        PlaySound(17);
        yatzyAnimation?.StartAnim();
    }

    /// <summary>The player's shown total as a whole number (0 while it shows none).</summary>
    public int GetScore(int player) =>
        int.TryParse(Screen.GetScore(player), NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;

    /// <summary>The player's total text element.</summary>
    public Label GetScoreByPlayer(int player) => Screen.GetTextfieldScore(player);

    /// <summary>The two score sheets, the first player's first.</summary>
    public List<Dictionary<string, int>> GetScoreTable() => scoreTable;

    /// <summary>The player's total from the sheet, bonus and further Yatzys included.</summary>
    public int TotalOf(int player) => ScoreRules.Total(scoreTable[player], nbYatzy[player]);

    private void CountTotal(int player, int from, int to, Action done)
    {
        IsCounting = true;
        Tweens.Int(from, to, CountSeconds, v => Screen.SetScore(player, v))
            .SetTarget(this)
            .OnComplete(() =>
            {
                IsCounting = false;
                done();
            });
    }

    private void PlayZap(Vector3 buttonPosition)
    {
        if (fxZap is null)
        {
            return;
        }

        var position = buttonPosition;
        if (Camera.Main is { } camera)
        {
            position = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(buttonPosition));
        }

        fxZap.Transform.Position = position;
        fxZap.Emit(24);
    }

    private static void UpdateQuest(string action) => (Core.QuestSystem as IQuestSystem)?.UpdateQuest(action, -1);
}
