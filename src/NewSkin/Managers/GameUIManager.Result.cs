/*
 * Decides how a finished game reads on the end screen and what it leaves in the player's record.
 * ShowEndGame calls Result first, then, once the tutorial is done, SaveStatistics, and after a win
 * CheckIfRate. That order matters: Result compares the total with the stored best before
 * SaveStatistics can raise it, and CheckIfRate counts the game just saved. Wins and bests are seen
 * from player 0, whose total is p1.
 */
using System.Globalization;
using Engine.Core;
using Platform.Localization;

/// <summary>The end screen's result, the statistics of a finished game and whether to ask for a rating.</summary>
public partial class GameUIManager
{
    public const string SecondPersonName = "Player 2";
    public const string BotName = "BOT";

    /// <summary>Writes the winner and returns whether the player won (a solo game: beat the stored best).</summary>
    private bool Result(DataManager data, string mode, int p1, int p2)
    {
        if (mode == nameof(Mode.solo))
        {
            avatars[1]?.SetActive(false);
            // Equalling the best is no record: with a best of 200, a total of 200 goes on to the
            // result line and 201 returns true.
            if (p1 > data.bestScoreSolo)
            {
                SetText(winner, string.Empty);
                SetText(txtWinner, LocalizationManager.Translate("newRecord"));
                return true;
            }

            // No record: the title slot still tells the player how the game stands against the best.
            SetText(txtWinner, string.Empty);
            SetLine(LocalizationManager.Format("soloResultLine", data.bestScoreSolo.ToString(CultureInfo.InvariantCulture)));
            return false;
        }

        SetText(txtScoreEndGame[1], p2.ToString(CultureInfo.InvariantCulture));
        if (p1 == p2)
        {
            SetText(winner, LocalizationManager.Translate("deuce"));
            SetText(txtWinner, string.Empty);
            return false;
        }

        // A tie has returned above, so one side is strictly ahead here.
        var side = p1 > p2 ? 0 : 1;
        crown[side]?.SetActive(true);
        lightAvatar[side]?.SetActive(true);
        if (side == 0)
        {
            Core.SFX?.PlaySound(15);
            SetLine(mode == nameof(Mode.vslocal) ? Wins(data.pseudo) : LocalizationManager.Translate("youWinLine"));
            if (mode == nameof(Mode.Multi))
            {
                (Core.QuestSystem as IQuestSystem)?.UpdateQuest("quest_win", -1);
            }

            return true;
        }

        SetLine(Wins(mode switch
        {
            nameof(Mode.vslocal) => SecondPersonName,
            nameof(Mode.IA) => BotName,
            _ => data.fakePseudo ?? string.Empty,
        }));
        return false;
    }

    // A name inside the sentence is a player's text: shown as it stands, never read as markup.
    private static string Wins(string name) => LocalizationManager.Format("winsLine", name);

    private void SetLine(string sentence)
    {
        winner?.GameObject.SetActive(true);
        winner?.SetPlainText(sentence);
    }

    /// <summary>
    /// Must run once per finished game, since it raises counters; ShowEndGame's gameFinished guard
    /// sees to that. Any mode but solo counts as multi, two people on one device included.
    /// </summary>
    public void SaveStatistics(int p1, int p2)
    {
        var data = Data;
        var game = Game;
        var upper = game.GetMinorCombinationsScore();
        var lower = game.GetMajorCombinationsScore();
        if (data.mode == nameof(Mode.solo))
        {
            data.SetStatistics("playedSolo", ++data.playedSolo);
            Best(data, "bestScoreSolo", data.bestScoreSolo, p1);
            Best(data, "bestMinorScoreSolo", data.bestMinorScoreSolo, upper);
            Best(data, "bestMajorScoreSolo", data.bestMajorScoreSolo, lower);
        }
        else
        {
            data.SetStatistics("playedMulti", ++data.playedMulti);
            Best(data, "bestScoreMulti", data.bestScoreMulti, p1);
            Best(data, "bestMinorScoreMulti", data.bestMinorScoreMulti, upper);
            Best(data, "bestMajorScoreMulti", data.bestMajorScoreMulti, lower);
            // A draw enters neither branch, so win, lose and the running streak keep their values.
            if (p1 > p2)
            {
                data.SetStatistics("win", ++data.win);
                // The streak is raised before it is compared: a third win in a row offers 3
                // against the stored best.
                data.SetStatistics("chainedVictory", ++data.chainedVictory);
                Best(data, "bestChainedVictory", data.bestChainedVictory, data.chainedVictory);
            }
            else if (p1 < p2)
            {
                data.SetStatistics("lose", ++data.lose);
                // The streak is compared before the reset below; afterwards it would offer 0.
                Best(data, "bestChainedVictory", data.bestChainedVictory, data.chainedVictory);
                data.chainedVictory = 0;
                data.SetStatistics("chainedVictory", 0);
            }
        }

        data.RecordFinishedTotal(data.mode == nameof(Mode.solo), p1);
        data.GetStatistics();
    }

    public bool CheckIfRate()
    {
        var prefs = EngineRuntime.Require().Prefs;
        if (prefs.GetInt("rate") == 1 || prefs.HasKey("install_date"))
        {
            return false;
        }

        var played = Data.playedSolo + Data.playedMulti;
        // With numberPlayBeforeRate at 5, the fifth game asks unless firstRate is 1; from the
        // tenth on, firstRate no longer matters.
        return (played >= Data.numberPlayBeforeRate && prefs.GetInt("firstRate") != 1) || played >= 2 * Data.numberPlayBeforeRate;
    }

    private static void Best(DataManager data, string key, int stored, int value)
    {
        if (value > stored)
        {
            data.SetStatistics(key, value);
        }
    }
}
