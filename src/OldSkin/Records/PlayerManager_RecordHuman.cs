using System.Text;
using Engine.Diagnostics;
using Platform.RecordServer;

namespace OldYatzy;

/// <summary>
/// The opponent of an online game: replays a recorded game of another player, one event per step,
/// consuming its timeline from the front. Read at step 0, perform at step 1. Main thread.
/// </summary>
public sealed class PlayerManager_RecordHuman : PlayerManager
{
    public int numberOfDice = 5;
    public string[] alphabet = StaticGameRecorder.alphabet;
    public int[] diceResult = new int[5];
    public int dieTouched;

    /// <summary>0 roll, 1 play, 2 hold.</summary>
    public int typeOfAction;

    public int step;

    private readonly StringBuilder _rest;

    public PlayerManager_RecordHuman(IEnumerable<string> fetched)
    {
        isRecordPlayer = true;
        timeline = [.. fetched];
        _rest = new StringBuilder(string.Concat(timeline));
    }

    /// <summary>What is left of the record.</summary>
    public string Remaining => _rest.ToString();

    public override void ManageRecord()
    {
        if (step == 0)
        {
            FindNextActionAndTime();
        }
        else if (step == 1)
        {
            DoNextAction();
        }
    }

    private bool MovesShown => StaticData.showMovesOfOpponent;

    private void FindNextActionAndTime()
    {
        while (true)
        {
            if (_rest.Length < 3)
            {
                // Only a record that passed the format check is replayed; this keeps a turn from never ending.
                Log.Warning("[Replay] The record ended early; the first open figure is played.");
                typeOfAction = 1;
                SetWait(0);
                return;
            }

            int wait = MovesShown && rollsLeft < 3 ? ((_rest[0] - '0') * 10) + (_rest[1] - '0') : 0;
            _rest.Remove(0, 2);
            char action = _rest[0];
            if (action == 'Z')
            {
                for (var d = 0; d < numberOfDice; d++)
                {
                    diceResult[d] = _rest[1 + d] - '0';
                }

                diceResult.CopyTo(StaticData.diceResultToShow, 0);
                _rest.Remove(0, 1 + numberOfDice);
                typeOfAction = 0;
            }
            else if (action >= '0' && action <= '4')
            {
                dieTouched = action - '0';
                _rest.Remove(0, 1);
                typeOfAction = 2;
            }
            else
            {
                typeOfAction = 1;
            }

            if (MovesShown || typeOfAction == 1)
            {
                SetWait(wait);
                return;
            }

            if (typeOfAction == 0)
            {
                rollsLeft--;
            }
        }
    }

    private void SetWait(int wait)
    {
        if (gameManager is not null)
        {
            gameManager.waitRecord = wait;
        }

        step = 1;
    }

    private void DoNextAction()
    {
        switch (typeOfAction)
        {
            case 2:
                diceManager?.LockOrUnlockThisDie(dieTouched);
                break;
            case 0:
                MakeTheDiceRolling();
                break;
            default:
                ScoreFigure();
                break;
        }

        step = 0;
    }

    private void ScoreFigure()
    {
        if (!MovesShown)
        {
            scoreFigurePotential = ScoreManager.PotentialScoreForThisFigure(diceResult);
            CheckYahtzee();
        }

        int figure = _rest.Length > 0 ? Array.IndexOf(alphabet, _rest[0].ToString()) : -1;
        if (_rest.Length > 0)
        {
            _rest.Remove(0, 1);
        }

        if (figure < 0 || figureIsDone[figure])
        {
            figure = Array.IndexOf(figureIsDone, false);
        }

        figureChosen = figure;
        if (gameManager is not null)
        {
            gameManager.figureSelected = figure;
        }

        ValidateScoreForThisFigure();
    }

    /// <summary>The replay of a fetched record, or null when the record does not pass the format check.</summary>
    public static PlayerManager_RecordHuman? For(List<string> fetched) =>
        TimelineFormat.IsValid(string.Concat(fetched)) ? new PlayerManager_RecordHuman(fetched) : null;
}
