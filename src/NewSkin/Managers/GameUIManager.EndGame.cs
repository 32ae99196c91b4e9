using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Platform.Localization;

/// <summary>The end of a game: result, statistics, level event, coin award with its rewarded doubling, continue.</summary>
public partial class GameUIManager
{
    public Canvas? endScreen;
    public GameObject?[] endScreenContent = new GameObject?[3];
    public Label? txtGainCoin;
    public GameObject? btRewarded;
    public GameObject?[] avatars = new GameObject?[2];
    public GameObject?[] crown = new GameObject?[2];
    public GameObject?[] lightAvatar = new GameObject?[2];
    public GameObject? tutoEndScreen;
    public GameObject? tutoNextButton;
    public GameObject? homeButton;
    public GameObject? replayButton;
    public Label?[] txtScoreEndGame = new Label?[2];
    public Label? winner;
    public Label? txtWinner;
    public int coinsWin;
    public bool gameFinished;
    public bool coinsPaid;
    public List<QuestItem> QuestsEndGame = new();
    public GameObject? noQuestText;

    public void ShowEndGame()
    {
        // A second call would count the statistics and the award twice.
        if (gameFinished)
        {
            return;
        }

        gameFinished = true;
        var data = Data;
        var mode = data.mode;
        if (!data.tutorialDone)
        {
            ShowPage(0);
            replayButton?.SetActive(false);
            homeButton?.SetActive(false);
            tutoEndScreen?.SetActive(true);
            tutoNextButton?.SetActive(true);
        }

        var p1 = Total(0);
        var p2 = mode == nameof(Mode.solo) ? 0 : Total(1);
        ShowPage(mode == nameof(Mode.vslocal) || !data.tutorialDone ? 0 : 1);
        endScreen?.GetComponent<FadeCanvas>()?.Fade(true);
        SetText(txtScoreEndGame[0], p1.ToString(CultureInfo.InvariantCulture));
        var won = Result(data, mode, p1, p2);
        SaveUtility.DeleteSave(mode);
        if (data.tutorialDone)
        {
            SaveStatistics(p1, p2);
            if (won)
            {
                data.showRate = CheckIfRate();
            }

            var bot = mode is nameof(Mode.IA) or nameof(Mode.Multi);
            data.SendEvent((bot ? (won ? "level_win_" : "level_lose_") : "level_end_") + mode);
        }

        if (mode != nameof(Mode.vslocal))
        {
            coinsWin = (p1 / 4) + (won && mode == nameof(Mode.IA) ? 50 : 0) + (won && mode == nameof(Mode.Multi) ? 100 : 0);
            SetText(txtGainCoin, "+" + coinsWin.ToString(CultureInfo.InvariantCulture));
            btRewarded?.SetActive(data.tutorialDone);
            (Core.QuestSystem as IQuestSystem)?.UpdateQuest("quest_points", p1);
            (Core.QuestSystem as IQuestSystem)?.UpdateQuest("quest_played", 1);
        }

        if (mode == nameof(Mode.Multi))
        {
            EndTournament(won);
        }
    }

    public void WatchRewarded()
    {
        btRewarded?.SetActive(false);
        Data.PlayRewarded(RewardedBonusPlayed);
    }

    public void RewardedBonusPlayed(bool earned)
    {
        if (!earned || coinsPaid)
        {
            return;
        }

        coinsWin *= 2;
        SetText(txtGainCoin, "+" + coinsWin.ToString(CultureInfo.InvariantCulture));
        Data.SendEvent("rewarded_endgame");
    }

    public void TapToContinue()
    {
        // The award is paid once, however often the continue control is tapped.
        if (coinsWin > 0 && !coinsPaid)
        {
            coinsPaid = true;
            if (Core.Reward is RewardManager reward)
            {
                reward.ShowAndGet([new KeyValuePair<string, int>("coins", coinsWin)]);
            }
            else
            {
                Data.UpdateHardCurrencies(coinsWin);
            }
        }

        winner?.GameObject.SetActive(false);
        endScreenContent[1]?.SetActive(false);
        endScreenContent[2]?.SetActive(true);
        SetQuestLog();
    }

    /// <summary>
    /// Fills the end screen's quest rows from the active quests (read from a copy, since a row may report
    /// progress); rows beyond them are hidden. Returns the number of rows filled.
    /// </summary>
    public int SetQuestLog()
    {
        var active = (Core.QuestSystem as QuestManager)?.activeQuests.Keys.ToList() ?? [];
        var shown = 0;
        for (var i = 0; i < QuestsEndGame.Count; i++)
        {
            var filled = i < active.Count;
            QuestsEndGame[i].SetVisible(filled);
            if (filled)
            {
                QuestsEndGame[i].Init(i, active[i], false);
                shown++;
            }
        }

        noQuestText?.SetActive(shown == 0);
        return shown;
    }

    private int Total(int player) => int.TryParse(GetScore(player), NumberStyles.Integer, CultureInfo.InvariantCulture, out var total) ? total : 0;

    private void ShowPage(int page)
    {
        for (var i = 0; i < endScreenContent.Length; i++)
        {
            endScreenContent[i]?.SetActive(i == page);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>Starts the tutorial's second part: the game scene again, in solo.</summary>
    public void TutoNextPhaseButton()
    {
        Game.KillAllTweens();
        Core.SFX?.PlaySound(0);
        Data.mode = nameof(Mode.solo);
        Core.LoadScene?.LoadScene("Game", 0f, string.Empty);
    }

    /// <summary>Logs that the tutorial's skip control was tapped; nothing else.</summary>
    public void SkipTutoEvent() => Data.SendEvent("tuto_skip");
}
