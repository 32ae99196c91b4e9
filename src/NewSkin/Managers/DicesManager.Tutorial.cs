/*
 * Each press of a continue control runs the step held in the player record's idTuto, which the
 * roll code also advances as scripted rolls are started and finished. A press during a roll does
 * nothing, and step 13 hands over to normal play.
 */
using System.Globalization;
using Engine.UI;

/// <summary>The tutorial's continue: logs the step and moves the script on.</summary>
public sealed partial class DicesManager
{
    /// <summary>Seconds between the fixed end-of-game state and the tutorial's end screen.</summary>
    public const float TutoEndScreenDelay = 3f;

    /// <summary>
    /// Three fours add up to the 12 that step 1 records in Fours.
    /// </summary>
    private static readonly List<int> TutorialFirstRoll = [1, 4, 4, 6, 4];

    /// <summary>Advances the tutorial by one step; bound to its continue controls and to the rules panel's close at step 12.</summary>
    public void TutoPressed()
    {
        // DiceRolled clears inRoll after the last die rests; a press before that would recount
        // activeDice, which decides when the roll ends, and repeat the step.
        if (inRoll)
        {
            return;
        }

        var data = Data;
        var game = Game;
        activeDice = PlayerDice.Count(d => !d.locked);
        var step = data.idTuto;
        data.SendEvent("tuto_id", step.ToString(CultureInfo.InvariantCulture));
        // Steps 3 to 9 have no case, so a press there only recounts the free dice and logs the
        // step.
        switch (step)
        {
            case 0:
                SetPredifinedSequence([.. TutorialFirstRoll]);
                inRoll = true;
                RollDices(-1);
                game.EnableTutoScreen(1);
                game.GetCurrentTutoPhaseButton()?.GameObject.SetActive(false);
                break;
            case 1:
                game.GetCurrentTutoPhaseButton()?.GameObject.SetActive(false);
                DicesValidateAnimation(false, 12, Categories.Fours);
                data.idTuto = 2;
                break;
            case 2:
                game.LoadGameState(true);
                game.HideTutoScreen(2);
                game.GetCurrentTutoPhaseButton()?.GameObject.SetActive(false);
                data.idTuto = 3;
                After(TutoEndScreenDelay, () => (Core.GameUI as GameUIManager)?.ShowEndGame());
                break;
            case 10 or 11 or 12:
                game.EnableTutoScreen(step);
                data.idTuto++;
                break;
            case 13:
                EndTutorial(data, game);
                break;
        }
    }

    private void EndTutorial(DataManager data, GameManager game)
    {
        game.GetCanvasTutorial()?.GetComponent<FadeCanvas>()?.Fade(false);
        // Falls back to the game's own group when the layout, its parent or the parent's
        // CanvasGroup is missing.
        var group = actionButtonLayout?.Transform.Parent?.GameObject.GetComponent<CanvasGroup>() ?? game.actionsButtons;
        if (group is not null)
        {
            group.Alpha = 1f;
        }

        data.SetTutorialSate(true);
        game.GoToNextTurn();
    }
}
