/*
 * Drives the board through the guided game: one method turns the step number in StaticData into a
 * change on the board, and the helpers below it make the rolls, fill the preset sheets and end the
 * tutorial. Step 3 fills the sheets of up to two seats, step 4 reloads the scene with one seat,
 * and the later steps act on that new board. The step number is static, so it outlives the reload.
 * EndTutorial clears the tutorial flags and hands over to the normal turn flow.
 */
using Engine.Graphics;

namespace OldYatzy;

public sealed partial class GameManager
{
    // The preset game's boxes; -1 leaves a box open.
    private static readonly int[][] TutorialPreset =
    [
        [2, 6, 9, 12, 10, 24, 23, 26, 25, 30, 40, 0, 24],
        [3, 4, -1, 8, 15, 12, 22, 25, 25, 30, 40, 0, 22],
    ];

    /// <summary>
    /// Null on a board without a tutorial; SceneBuild then logs and stops, and the uses here skip
    /// it.
    /// </summary>
    public TutorialManager? tutorialManager;

    /// <summary>The board's change for the current tutorial step.</summary>
    public void ApplyModificationsDuringTutorial()
    {
        switch (StaticData.tutorialStep)
        {
            case 1:
                Current.MakeTheDiceRolling();
                ShowRollsLeft();
                break;
            case 2:
                // Scoring takes no argument, so the chosen box must be stored on both the board
                // and the player before ValidateScoreForThisFigure runs.
                figureSelected = 3;
                Current.figureChosen = 3;
                Current.ValidateScoreForThisFigure();
                break;
            case 3:
                ApplyPresetGame();
                break;
            case 4:
                // The new board's Awake and Start read these statics, so they must be set before
                // the load. showTutorial is left alone here; EndTutorial clears it.
                StaticData.gameMode = "training";
                StaticData.numberOfPlayers = 1;
                StaticData.tutorialStep = 5;
                Engine.Core.EngineRuntime.Require().Scenes.LoadScene(OldBoardScene.SceneName);
                break;
            case 5:
                firstRoll = true;
                ShowRollsLeft();
                SetInteractable(RollButton, true);
                break;
            case 6 or 8 or 10:
                // Step 6 alone also brings up the play button. Step 10 opens box 5 and aims the
                // arrow at it, ready for the touch that step 11 accepts.
                TutorialRoll(StaticData.tutorialStep == 6);
                if (StaticData.tutorialStep == 10 && tutorialManager is not null)
                {
                    SetFigureInteractable(currentPlayerId, 5, true);
                    tutorialManager.ArrowTarget = ScoreFigurePlayerButton[currentPlayerId][5].RectTransform;
                }

                break;
            // Releases the roll button that TutorialRoll locked in the step before, so that the
            // next roll can be made.
            case 7 or 9:
                SetInteractable(RollButton, true);
                if (RollBody is not null)
                {
                    DisplayStatusButton(RollBody, true);
                }

                break;
            case 16:
                tutorialManager?.ShowActions(true);
                break;
            case 17:
                EndTutorial();
                break;
        }
    }

    /// <summary>
    /// Locks the roll button after each roll, which holds the player to one roll until step 7 or 9
    /// unlocks it.
    /// </summary>
    private void TutorialRoll(bool first)
    {
        Current.MakeTheDiceRolling();
        ShowRollsLeft();
        SetInteractable(RollButton, false);
        if (RollBody is not null)
        {
            DisplayStatusButton(RollBody, false);
        }

        if (first)
        {
            DisplayPlayButton();
        }

        StartRoutine(DisplayPotentialScoreForAllAvailableFigures());
    }

    /// <summary>The tutorial's sixes touch: selected once, never unselected.</summary>
    private void TutorialFigureTouched(int p)
    {
        // A second touch on box 5 finds it already selected and stops here, so ManageTutorial is
        // called once for the choice.
        if (StaticData.tutorialStep != 11 || p != 5 || figureSelected == 5)
        {
            return;
        }

        SetFigureColor(currentPlayerId, p, blueColorDone);
        ShowShadow(currentPlayerId, p, true);
        figureSelected = p;
        SetInteractable(PlayButton, true);
        if (PlayBody is not null)
        {
            DisplayStatusButton(PlayBody, true);
        }

        tutorialManager?.ManageTutorial(false);
    }

    private void ApplyPresetGame()
    {
        // A board with one seat takes the first preset row only. Each row must hold at least
        // totalFigures values.
        for (var p = 0; p < Math.Min(2, PMs.Length); p++)
        {
            var player = PMs[p];
            for (var j = 0; j < totalFigures; j++)
            {
                var value = TutorialPreset[p][j];
                // Skipping boxes already done makes the counters of boxes left drop once per box.
                if (value < 0 || player.figureIsDone[j])
                {
                    continue;
                }

                player.figureIsDone[j] = true;
                player.scoreFigureResult[j] = value;
                player.figuresLeft--;
                if (j < player.numberOfMinorFigures)
                {
                    player.minorFiguresLeft--;
                }
                else
                {
                    player.majorFiguresLeft--;
                }

                SetFigureText(p, j, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                SetFigureColor(p, j, Color.White);
                ShowShadow(p, j, false);
                ScoreFigurePlayerButton[p][j].Color = blueColorDone;
            }
        }

        // The totals and the closing turn below index seat 1, so they need two seats.
        if (PMs.Length < 2)
        {
            return;
        }

        // The totals must agree with the preset rows. Seat 0 has 63 in the first six boxes, 35 of
        // bonus and 168 in the rest, which makes 266; seat 1 has 42 + 0 + 164 = 206.
        SetPresetTotals(0, 266, 63, 35, 168);
        SetPresetTotals(1, 206, 42, 0, 164);
        if (scorePlayerBonusText.Length > 1)
        {
            scorePlayerBonusText[1].Text = "42";
        }

        if (BonusPlayerImage.Length > 0)
        {
            BonusPlayerImage[0].SetActive(true);
        }

        if (ScorePlayerBG.Length > 1)
        {
            ScorePlayerBG[0].GameObject.SetActive(false);
            ScorePlayerBG[1].GameObject.SetActive(true);
        }

        currentPlayerId = 1;
        // With this flag off, CurrentIsDevicePlayer is false and touches do not count while seat 1
        // plays box 2, the one its preset leaves open.
        PMs[1].isDevicePlayer = false;
        PMs[1].MakeTheDiceRolling();
        figureSelected = 2;
        PMs[1].figureChosen = 2;
        numberOfRoundsDone = 12;
        numberPlayed = 1;
        PMs[1].ValidateScoreForThisFigure();
    }

    private void SetPresetTotals(int p, int total, int minor, int bonus, int major)
    {
        var player = PMs[p];
        player.score = total;
        player.minorScore = minor;
        player.minorBonusScore = bonus;
        player.majorScore = major;
        if (p < scorePlayerText.Length)
        {
            scorePlayerText[p].Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
            scorePlayerText[p].GameObject.SetActive(true);
        }
    }

    private void EndTutorial()
    {
        StaticData.gameMode = "training";
        // The static flag keeps the next board from starting as a tutorial, while isTutorial is
        // this board's own copy, read once in Awake.
        StaticData.showTutorial = false;
        isTutorial = false;
        paused = false;
        numberOfPlayers = 1;
        numberOfRoundsDone = 0;
        GoToTheNextStep();
    }
}
