using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI.Controls;
using PluvoSDK.Core.Network;

/// <summary>Turns, rolls, the choice of category, passing the turn and leaving the scene.</summary>
public partial class GameManager
{
    // Set once the turn's category is played (tap, flight or recording) and cleared when the turn passes.
    private bool turnPlayed;
    private (int Turn, int Player)? rewardedRequest;

    /// <summary>
    /// True while a roll, a flight of dice into a cell or a score count is under way, or the turn's category
    /// has already been played: a category tap or a rewarded roll is then ignored.
    /// </summary>
    public bool IsPlayUnderway => turnPlayed || DiceTable.inRoll || DiceTable.IsPlaying;

    /// <summary>-1 passes the turn to the other player; 0 or 1 gives it to that player.</summary>
    public void ChangePlayer(int forced)
    {
        currentPlayer = forced == -1 ? 1 - currentPlayer : forced;
        Screen.MovePlayerIndicator(currentPlayer);
        Screen.GameTimer("reset");
    }

    /// <summary>A category button of the score sheet was tapped.</summary>
    public void StoreCombination(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);

        // A quick second tap during a roll, a flight or a count must neither play twice nor skip a turn.
        if (IsPlayUnderway)
        {
            return;
        }

        PlaySound(19);
        var own = button.GameObject.Name.EndsWith((currentPlayer + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var key = button.GameObject.Tag;

        // Step 1 asks to put the fours in "Fours": the tap does what its continue does (the script's first roll
        // does not count as a turn's roll, so the usual check below would refuse it).
        if (own && !Data.tutorialDone && Data.idTuto == 1 && key == Categories.Fours && GetCurrentTutoPhaseButton() is { IsActiveAndEnabled: true } next)
        {
            next.Click();
            return;
        }

        if (own && !DiceTable.GetFirstRoll() && !Categories.IsRecorded(scoreTable[currentPlayer], key))
        {
            if (Screen.InputSelected(button))
            {
                Screen.SetInput(button, false);
                DiceTable.SetPlayInteractable(false);
                currentBtStored = null;
            }
            else if (!Data.tutorialDone)
            {
                if (key != Categories.Sixes)
                {
                    return;
                }

                // Falls through to one-tap play: without it the accepted "sixes" never plays and the tutorial cannot end.
                currentBtStored = button;
                Screen.SetInput(button, true);
                if (!noBtPlay)
                {
                    DiceTable.SetPlayInteractable(true);
                }
            }
            else
            {
                if (currentBtStored is not null && !ReferenceEquals(currentBtStored, button))
                {
                    Screen.SetInput(currentBtStored, false);
                }

                currentBtStored = button;
                Screen.SetInput(button, true);
                if (!noBtPlay)
                {
                    DiceTable.SetPlayInteractable(true);
                }
            }
        }

        if (Data.withoutBtPlay && currentBtStored is not null)
        {
            turnPlayed = true;
            DiceTable.CombinationPlayed();
        }
    }

    /// <summary>Releases the chosen but unplayed category; the dice table calls it at the start of every roll.</summary>
    public void DeleteCurrentBtStored()
    {
        if (currentBtStored is null)
        {
            return;
        }

        Screen.SetInput(currentBtStored, false);
        DiceTable.SetPlayInteractable(false);
        currentBtStored = null;
    }

    /// <summary>Refills the turn's rolls.</summary>
    public void ResetNbRoll()
    {
        nbRoll = maxRoll;
        Screen.ChangeRollToRoll(nbRoll);
    }

    /// <summary>Changes the rolls left (isBonus false) or the bonus-roll stock (true) and updates the roll control.</summary>
    public void UpdateNbRollAndBonus(int nb, bool isBonus)
    {
        var data = Data;
        var vslocal = GameMode == nameof(Mode.vslocal);
        if (!isBonus)
        {
            nbRoll += nb;
            Screen.UpdateTxtRoll(nbRoll);
            if (nbRoll <= 0 && !vslocal)
            {
                ShowOutOfRollsLook(data.nbBonusRoll > 0, rewardedReady: true);
            }

            return;
        }

        data.nbBonusRoll = Math.Max(0, data.nbBonusRoll + nb);
        Screen.UpdateTxtBonusRoll();
        if (nbRoll <= 0 && (data.nbBonusRoll > 0 || !vslocal))
        {
            ShowOutOfRollsLook(data.nbBonusRoll > 0, rewardedReady: true);
        }

        data.UpdateNbBonusRoll(0);
    }

    /// <summary>
    /// Sets the rolls left on resume. Out of rolls, the control takes the look it has in play (bonus roll, else
    /// the rewarded offer, whose tap says when no ad is ready), never "ROLL 0".
    /// </summary>
    public void SetNbRoll(int nb)
    {
        nbRoll = nb;
        Screen.UpdateTxtRoll(nbRoll);
        if (nbRoll <= 0 && GameMode != nameof(Mode.vslocal))
        {
            ShowOutOfRollsLook(Data.nbBonusRoll > 0, rewardedReady: true);
        }
    }

    private void ShowOutOfRollsLook(bool bonusLeft, bool rewardedReady)
    {
        if (bonusLeft)
        {
            Screen.ChangeRollToBonus();
        }
        else if (rewardedReady)
        {
            Screen.ChangeRollToRewarded();
        }
    }

    /// <summary>
    /// The completion callback to hand to the rewarded ad of a roll: it remembers whose turn asked, so that an
    /// ad closing after the turn has moved on rolls nothing.
    /// </summary>
    public Action<bool> RewardedRollCallback()
    {
        var request = (nbTurn, currentPlayer);
        rewardedRequest = request;
        return complete => RewardedRollPlayed(complete, request);
    }

    /// <summary>A completed rewarded ad adds one bonus roll and spends it at once; an ad closed early changes nothing.</summary>
    public void RewardedRollPlayed(bool complete) => RewardedRollPlayed(complete, rewardedRequest ?? (nbTurn, currentPlayer));

    /// <summary>A completed rewarded ad outside a roll adds one bonus roll.</summary>
    public void RewardedBonusPlayed(bool complete)
    {
        if (complete)
        {
            UpdateNbRollAndBonus(1, true);
        }
    }

    private void RewardedRollPlayed(bool complete, (int Turn, int Player) request)
    {
        if (!complete || !IsAlive(this))
        {
            return;
        }

        rewardedRequest = null;
        UpdateNbRollAndBonus(1, true);
        Data.SendEvent("rewarded_ingame", string.Empty);

        // The earned roll stays in the stock when the turn moved on or a play started meanwhile.
        if (request != (nbTurn, currentPlayer) || IsPlayUnderway)
        {
            Log.Info("Rewarded roll kept in the stock: the turn has moved on");
            return;
        }

        DiceTable.RollPressed();
    }

    /// <summary>Passes the turn when a recording's count completes.</summary>
    public void GoToNextTurn()
    {
        turnPlayed = false;
        nbTurn++;
        if (GameMode == nameof(Mode.solo))
        {
            if (nbTurn < maxTurn)
            {
                DiceTable.NextTurn();
            }
            else
            {
                EndGame();
            }

            return;
        }

        if (nbTurn >= 2 * maxTurn)
        {
            EndGame();
            return;
        }

        ChangePlayer(-1);
        if (GameMode == nameof(Mode.vslocal) || currentPlayer == 0)
        {
            DiceTable.NextTurn();
            return;
        }

        if (GameMode == nameof(Mode.Multi) && !IsConnected())
        {
            Screen.LostConnection();
            return;
        }

        if (showIATurn)
        {
            Opponent?.ResetIATurn();
        }

        After(OpponentDelay, StartOpponentTurn);
    }

    /// <summary>Removes the stored game of the current mode.</summary>
    public void DeleteSave() => SaveUtility.DeleteSave(GameMode);

    /// <summary>Kills every tween and delayed call of the game scene; those of persistent objects keep running.</summary>
    public void KillAllTweens()
    {
        if (gameScene is not null)
        {
            EngineRuntime.Require().Tweens.KillInScene(gameScene);
        }
    }

    /// <summary>Whether the connection is up; a test may answer for the monitor.</summary>
    protected virtual bool IsConnected() => InternetConnectionService.IsConnected;

    private void StartOpponentTurn()
    {
        if (Opponent is not { } opponent)
        {
            return;
        }

        if (showIATurn)
        {
            opponent.PlayTurnByTurn();
        }
        else
        {
            opponent.PlayAllTurn();
        }
    }

    private void EndGame()
    {
        DeleteSave();
        Screen.ShowEndGame();
    }
}
