/*
 * Runs a game turn by turn. DisplayPlayerStartInfo and WaitForNextPlayer open a turn, and
 * NextPlayerToPlay gives it to a computer player, a replay or the human at the device. A scored
 * figure comes back through UpdateBoardDisplay, whose animation hands over to GoToTheNextStep,
 * which advances currentPlayerId or ends the game. The routines run side by side and coordinate
 * through shared fields: paused refuses presses and holds the AI loop, firstRoll refuses figure
 * choices before a throw, and figureSelected is -1 while nothing is selected.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

namespace OldYatzy;

public sealed partial class GameManager
{
    /// <summary>
    /// Looked up anew on each access, so it names another player as soon as GoToTheNextStep moves
    /// currentPlayerId. Routines that wait across frames copy it to a local first.
    /// </summary>
    private PlayerManager Current => PMs[currentPlayerId];

    /// <summary>Start of every turn: rolls left, the sheets' highlight, the device banner and the turn timer.</summary>
    public void DisplayPlayerStartInfo()
    {
        playerIsPlaying = true;
        ShowRollsLeft();
        if (numberOfPlayers == 2)
        {
            ManageTransitionBetweenPlayers();
        }

        if (StaticData.gameMode == "device" && !isTutorial)
        {
            DisplayCurrentPlayerName();
        }

        // Seat 1 gets a timer only if its moves are shown; any other seat gets one whenever
        // manageOpponent and showTimer hold.
        if (manageOpponent && showTimer && (currentPlayerId != 1 || CheckIfMovesMustBeShown()))
        {
            StartRoutine(LaunchPlayerTimer(currentPlayerId));
        }
    }

    /// <summary>After the build (or the rate dialog): the first turn.</summary>
    public IEnumerator GameStart()
    {
        yield return new WaitForSeconds(0.5f);
        yield return WaitForNextPlayer();
    }

    /// <summary>
    /// Holds the board paused while a non-human seat waits for its turn, then releases it and
    /// starts that turn.
    /// </summary>
    private IEnumerator WaitForNextPlayer()
    {
        var human = Current.isDevicePlayer;
        if (!human)
        {
            paused = true;
        }

        yield return new WaitForSeconds(StaticData.waitTimer);
        // An opponent presented as online whose moves stay hidden gets an extra delay: 1 s before
        // the game has started, later a random 0.7 to 1.5 s. The waiting timer receives the same
        // length, so both cover the same span.
        if (!human && !CheckIfMovesMustBeShown() && (StaticData.gameMode == "online" || pretendIsOnline))
        {
            var wait = StaticData.gameHasStarted ? EngineRuntime.Require().Random.Range(0.7f, 1.5f) : 1f;
            StartRoutine(LaunchWaitingTimer(wait));
            yield return new WaitForSeconds(wait);
        }

        // Must be cleared before the turn is handed out, because ManageAIPlayer waits for as long
        // as paused is set.
        paused = false;
        NextPlayerToPlay();
    }

    private void NextPlayerToPlay()
    {
        var player = Current;
        if (player.isAIPlayer)
        {
            StaticData.isOpponent = true;
            StartRoutine(ManageAIPlayer());
        }
        else if (player.isRecordPlayer)
        {
            StaticData.isOpponent = true;
            StartRoutine(ManageRecordPlayer());
        }
        else
        {
            StaticData.isOpponent = false;
            PrepareDevicePlayerToPlay();
        }
    }

    private void PrepareDevicePlayerToPlay()
    {
        // Figures may be enabled before any throw, since ShowScoreForThisFigure still refuses them
        // while firstRoll is set. RollButtonPressed enables them on the first roll in every mode.
        if (StaticData.gameMode == "device" || CheckIfMovesMustBeShown())
        {
            EnableOpenFigures(currentPlayerId, true);
        }

        ShowRollsLeft();
        firstRoll = true;
        SetInteractable(RollButton, true);
    }

    /// <summary>The roll control.</summary>
    public void RollButtonPressed()
    {
        // The tutorial takes over the press: only steps 6, 8 and 10 react, and the normal roll
        // below is never reached.
        if (isTutorial)
        {
            if (StaticData.tutorialStep is 6 or 8 or 10 && Interactable(RollButton))
            {
                tutorialManager?.ManageTutorial(false);
            }

            return;
        }

        if (paused || gameEnded || !CurrentIsDevicePlayer || Current.rollsLeft <= 0 || !Interactable(RollButton))
        {
            return;
        }

        // Kept from before the throw, so the test further down doesn't depend on what happens to
        // the field during the roll.
        var first = firstRoll;
        // Both flags stay up until ClearAfterRoll drops them after dice_roll_time. Until then
        // further presses are refused and the recording clock in Update stands still.
        isAnim = true;
        paused = true;
        SetInteractable(RollButton, false);
        StartRoutine(ClearAfterRoll());
        // The old choice belonged to the previous dice, so the player has to select a figure again
        // after each roll.
        DeselectFigure();
        Current.MakeTheDiceRolling();
        // Comes after the throw because it stores diceManager.diceResult.
        RecordRoll();
        StartRoutine(DisplayPotentialScoreForAllAvailableFigures());
        if (first)
        {
            DisplayPlayButton();
            EnableOpenFigures(currentPlayerId, true);
        }

        ShowRollsLeft();
        // With rolls left, PressButtonAnimation enables the button again when it ends. At zero the
        // button stays disabled and dimmed until a later human turn.
        if (Current.rollsLeft > 0)
        {
            if (RollBody is not null)
            {
                StartRoutine(PressButtonAnimation(RollBody));
            }
        }
        else if (RollBody is not null)
        {
            DisplayStatusButton(RollBody, false);
        }
    }

    private IEnumerator ClearAfterRoll()
    {
        yield return new WaitForSeconds(StaticData.dice_roll_time);
        isAnim = false;
        paused = false;
    }

    private void DeselectFigure()
    {
        if (figureSelected < 0)
        {
            return;
        }

        // Only the text is emptied here; DisplayPotentialScoreForAllAvailableFigures writes the
        // new potential once the dice have landed.
        SetFigureText(currentPlayerId, figureSelected, string.Empty);
        ShowShadow(currentPlayerId, figureSelected, false);
        figureSelected = -1;
        SetInteractable(PlayButton, false);
        if (PlayBody is not null)
        {
            DisplayStatusButton(PlayBody, false);
        }
    }

    /// <summary>A figure control of the current player's column.</summary>
    public void ShowScoreForThisFigure(int p) => ShowScoreForThisFigure(currentPlayerId, p);

    /// <summary>A figure control of <paramref name="column"/>: only the current human's column answers.</summary>
    public void ShowScoreForThisFigure(int column, int p)
    {
        if (isTutorial)
        {
            if (column == currentPlayerId && p >= 0 && p < totalFigures)
            {
                TutorialFigureTouched(p);
            }

            return;
        }

        if (firstRoll || paused || column != currentPlayerId || !CurrentIsDevicePlayer || Current.figureIsDone[p] || isTutorial)
        {
            return;
        }

        // Three cases. With nothing selected, pressing 3 selects 3; pressing 5 then moves the
        // selection from 3 to 5; pressing 5 again sets it back to -1, disables play and returns
        // early.
        if (figureSelected == -1)
        {
            SetFigureColor(column, p, blueColorDone);
            ShowShadow(column, p, true);
            figureSelected = p;
        }
        else if (figureSelected == p)
        {
            SetFigureColor(column, p, blueColorTextPotential);
            ShowShadow(column, p, false);
            figureSelected = -1;
            SetInteractable(PlayButton, false);
            if (PlayBody is not null)
            {
                DisplayStatusButton(PlayBody, false);
            }

            return;
        }
        else
        {
            SetFigureColor(column, p, blueColorDone);
            ShowShadow(column, p, true);
            SetFigureColor(column, figureSelected, blueColorTextPotential);
            ShowShadow(column, figureSelected, false);
            figureSelected = p;
        }

        // Reached only with a figure selected, so play can be enabled without another test.
        SetInteractable(PlayButton, true);
        if (PlayBody is not null)
        {
            DisplayStatusButton(PlayBody, true);
        }
    }

    /// <summary>The play control: scores the selected figure.</summary>
    public void PlayButtonPressed()
    {
        if (isTutorial)
        {
            // The tutorial accepts play only at step 12 with figure 5 selected, then scores it
            // through the same ValidateScoreForThisFigure as a normal game.
            if (StaticData.tutorialStep == 12 && figureSelected == 5 && Interactable(PlayButton))
            {
                tutorialManager?.ManageTutorial(false);
                PlaySound("play", 1f);
                SetInteractable(PlayButton, false);
                if (PlayBody is not null)
                {
                    DisplayStatusButton(PlayBody, false);
                }

                EnableOpenFigures(currentPlayerId, false);
                Current.figureChosen = figureSelected;
                Current.ValidateScoreForThisFigure();
            }

            return;
        }

        if (!Interactable(PlayButton) || figureSelected < 0 || isTutorial || paused || !CurrentIsDevicePlayer)
        {
            return;
        }

        PlaySound("play", 1f);
        if (PlayBody is not null)
        {
            DisplayStatusButton(PlayBody, false);
        }

        SetInteractable(PlayButton, false);
        SetInteractable(RollButton, false);
        // Set before scoring, together with the disabled buttons, so a second press can't score
        // another figure in the same turn.
        paused = true;
        EnableOpenFigures(currentPlayerId, false);
        // Must precede the validation, because UpdateBoardDisplay reads figureChosen to record the
        // play and lock that figure.
        Current.figureChosen = figureSelected;
        Current.ValidateScoreForThisFigure();
    }

    /// <summary>
    /// Calls ManageAI step by step until figuresLeft differs from its value at the start of the
    /// turn, which means a figure was scored, or until the game ends.
    /// </summary>
    private IEnumerator ManageAIPlayer()
    {
        var shown = CheckIfMovesMustBeShown();
        if (shown)
        {
            yield return PrepareBoardForRecordPlayer();
        }

        yield return new WaitWhile(() => paused);
        CloseOptionsIfOpen();
        var player = Current;
        var left = player.figuresLeft;
        var random = EngineRuntime.Require().Random;
        while (player.figuresLeft == left && !gameEnded)
        {
            yield return new WaitWhile(() => paused);
            // Checked again after the wait, since the turn or the game may have ended during the
            // pause.
            if (player.figuresLeft != left || gameEnded)
            {
                break;
            }

            // Hidden moves use the fixed waitTimer. Shown moves use a random pause, shorter (0.2
            // to 1 s) when AItouchDice is set than otherwise (0.4 to 2.5 s).
            var wait = !shown ? StaticData.waitTimer : player.AItouchDice ? random.Range(0.2f, 1f) : random.Range(0.4f, 2.5f);
            yield return new WaitForSeconds(wait);
            player.ManageAI();
            ShowRollsLeft();
        }
    }

    private IEnumerator ManageRecordPlayer()
    {
        if (StaticData.showMovesOfOpponent)
        {
            yield return PrepareBoardForRecordPlayer();
            yield return new WaitForSeconds(0.5f);
        }

        CloseOptionsIfOpen();
        var player = Current;
        var left = player.figuresLeft;
        var random = EngineRuntime.Require().Random;
        while (player.figuresLeft == left && !gameEnded)
        {
            player.ManageRecord();
            // A wait of 0 becomes 0.5 s; any other value loses up to 0.4 s but never drops below
            // 0. With a draw of 0.3, 1.2 gives 0.9 and 0.2 gives 0.
            waitRecord = waitRecord == 0f ? 0.5f : Math.Max(0f, waitRecord - random.Range(0f, 0.4f));
            yield return new WaitForSeconds(waitRecord);
            // The second ManageRecord call must not overtake dice that are still rolling; a
            // missing diceManager counts as not rolling.
            yield return new WaitWhile(() => diceManager?.diceAreRolling ?? false);
            player.ManageRecord();
            ShowRollsLeft();
            yield return new WaitWhile(() => isAnim);
        }
    }

    private void CloseOptionsIfOpen()
    {
        if (screenManager is { optionIsOpen: true })
        {
            screenManager.CloseOptionsScreen(false);
        }
    }

    private IEnumerator PrepareBoardForRecordPlayer()
    {
        firstRoll = true;
        WaitingContainer?.SetActive(true);
        yield return new WaitForSeconds(0.2f);
        if (WaitingBG is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(WaitingBG, true, 0.2f, 0.2f));
        }

        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>Once per scored figure, from the player's card: the score animation, which hands the turn on.</summary>
    public void UpdateBoardDisplay(bool yahtzee)
    {
        RecordPlay(Current.figureChosen);
        playerIsPlaying = false;
        // Stops the recording clock and holds ManageRecordPlayer at the end of its pass.
        isAnim = true;
        var player = Current;
        // Wipes the potential scores that were not chosen; figures already done keep their text.
        for (var j = 0; j < totalFigures; j++)
        {
            if (!player.figureIsDone[j])
            {
                SetFigureText(currentPlayerId, j, string.Empty);
            }
        }

        SetFigureInteractable(currentPlayerId, player.figureChosen, false);
        if (LastFigurePlayed is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectScale(LastFigurePlayed, 0f, IncreaseRegular, 0.2f, true));
            LastFigurePlayed = null;
        }

        if (manageOpponent && currentPlayerId < PlayerTimer.Length)
        {
            PlayerTimer[currentPlayerId]?.SetActive(false);
        }

        // Player 0 and device games use variant 0, a shown opponent variant 1. An opponent whose
        // moves were hidden goes through ManageOpponentDiceAnimation instead.
        if (currentPlayerId == 0 || StaticData.gameMode == "device")
        {
            StartRoutine(ManageScoreDisplayAnimation(yahtzee, 0));
        }
        else if (CheckIfMovesMustBeShown() && manageOpponent)
        {
            StartRoutine(ManageScoreDisplayAnimation(yahtzee, 1));
        }
        else
        {
            StartRoutine(ManageOpponentDiceAnimation(yahtzee));
        }
    }

    /// <summary>The next player's turn, or the end of the game after the last round.</summary>
    public void GoToTheNextStep()
    {
        if (gameEnded)
        {
            return;
        }

        // Kept so that ManageTransitionBetweenPlayers knows which column the highlight leaves.
        previousPlayer = currentPlayerId;
        currentPlayerId = (currentPlayerId + 1) % numberOfPlayers;
        numberPlayed++;
        // A round is complete when each seat has played once: with two players, every second call
        // sets numberPlayed to 0 and adds a round.
        if (numberPlayed >= numberOfPlayers)
        {
            numberPlayed = 0;
            numberOfRoundsDone++;
        }

        // A turn scores one figure, so after totalFigures rounds the sheets are full.
        if (numberOfRoundsDone >= totalFigures)
        {
            StartRoutine(EndOfGame());
            return;
        }

        // Runs after currentPlayerId has moved, so the board is reset for the new player, while
        // the next call resets the card of the one who just played.
        ResetData();
        PMs[previousPlayer].ResetData();
        DisplayPlayerStartInfo();
        StartRoutine(WaitForNextPlayer());
    }

    private void ResetData()
    {
        figureSelected = -1;
        if (RollContainer is not null)
        {
            // Gives the roll control its full width back, undoing the narrowing done by
            // DisplayPlayButton.
            RollContainer.SizeDelta = new Vector2(350f, RollContainer.SizeDelta.Y);
            RollContainer.AnchoredPosition = new Vector2(25f, RollContainer.AnchoredPosition.Y);
        }

        if (RollBody is not null)
        {
            DisplayStatusButton(RollBody, Current.isDevicePlayer);
        }

        PlayContainer?.GameObject.SetActive(false);
        EnableOpenFigures(currentPlayerId, false);
    }

    private void ShowRollsLeft()
    {
        if (rollCounterText is not null && currentPlayerId < PMs.Length && PMs[currentPlayerId] is { } player)
        {
            rollCounterText.Text = player.rollsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
