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

    /// <summary>The award is credited: at the end itself, so leaving by MENU, REPLAY, a close or a kill keeps it.</summary>
    public bool coinsPaid;
    public List<QuestItem> QuestsEndGame = new();
    public GameObject? noQuestText;

    private bool continued;
    private bool doubled;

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
        // The tutorial's end shows its award too; its own next control moves on, so the page's continue hides.
        ShowPage(mode == nameof(Mode.vslocal) ? 0 : 1);
        endScreenContent[1]?.Transform.Find("TapToContinue")?.GameObject.SetActive(data.tutorialDone);
        endScreen?.GetComponent<FadeCanvas>()?.Fade(true);

        // The roll control sits where the end screen's two buttons leave a gap: under the dim it showed through.
        actionButtons?.GameObject.SetActive(false);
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
            PayCoins();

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

    /// <summary>The doubling offer, open until the continue tap: the second half is credited at once.</summary>
    public void RewardedBonusPlayed(bool earned)
    {
        if (!earned || continued || doubled)
        {
            return;
        }

        doubled = true;
        if (coinsPaid)
        {
            Data.UpdateHardCurrencies(coinsWin);
        }

        coinsWin *= 2;
        SetText(txtGainCoin, "+" + coinsWin.ToString(CultureInfo.InvariantCulture));
        Data.SendEvent("rewarded_endgame");
    }

    public void TapToContinue()
    {
        // The award is paid once, however often the continue control is tapped; the tap shows what was paid.
        if (!continued && coinsWin > 0)
        {
            continued = true;
            var gain = new KeyValuePair<string, int>(RewardManager.Coins, coinsWin);
            if (coinsPaid)
            {
                (Core.Reward as RewardManager)?.ShowCredited([gain]);
            }
            else if (Core.Reward is RewardManager reward)
            {
                coinsPaid = true;
                reward.ShowAndGet([gain]);
            }
            else
            {
                PayCoins();
            }
        }

        continued = true;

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
    private void PayCoins()
    {
        if (coinsPaid || coinsWin <= 0)
        {
            return;
        }

        coinsPaid = true;
        Data.UpdateHardCurrencies(coinsWin);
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
        // Paid when the end screen showed; this only covers an award that was not.
        PayCoins();

        Game.KillAllTweens();
        Core.SFX?.PlaySound(0);
        Data.mode = nameof(Mode.solo);
        Core.LoadScene?.LoadScene("Game", 0f, string.Empty);
    }

    /// <summary>The tutorial's skip control: the game's own question, then the tutorial ends as if finished.</summary>
    public void SkipTutoEvent() =>
        Core.Popup?.Show(1, LocalizationManager.Translate("tuto/skipQuestion"), new TutorialSkip(this), true, false);

    /// <summary>Ends the tutorial as if played to its end ("tutorial" = 1) and opens the full menu.</summary>
    public void SkipTutorial()
    {
        var data = Data;
        if (data.tutorialDone)
        {
            return;
        }

        data.SendEvent("tuto_skip");
        manualQuit = true;
        Game.KillAllTweens();
        SaveUtility.DeleteSave(data.mode);
        data.SetTutorialSate(true);
        Core.SFX?.PlaySound(0);
        Core.LoadScene?.LoadScene("Menu", 0f, string.Empty);
    }

    // The screen answers the leave question itself, so the skip question has an answer of its own.
    private sealed class TutorialSkip(GameUIManager screen) : IPopupAnswer
    {
        public void yes()
        {
            if (!screen.IsDestroyed)
            {
                screen.SkipTutorial();
            }
        }
    }
}
