using OldYatzy;

namespace OldSkin.Tests.Support;

/// <summary>A stand-in opponent: each step rolls, then holds die 0, then rolls, then scores its first open figure.</summary>
public sealed class ScriptedPlayer : PlayerManager
{
    public int Steps { get; private set; }

    public List<double> StepTimes { get; } = [];

    public Func<double>? Clock { get; set; }

    public ScriptedPlayer() => isAIPlayer = true;

    public override void ManageAI()
    {
        StepTimes.Add(Clock?.Invoke() ?? 0);
        switch (Steps++ % 4)
        {
            case 0:
            case 2:
                MakeTheDiceRolling();
                break;
            case 1:
                if (gameManager!.CheckIfMovesMustBeShown())
                {
                    diceManager!.LockOrUnlockThisDie(0);
                }
                else
                {
                    diceManager!.LockDicesForAI([0]);
                }

                break;
            default:
                figureChosen = Array.IndexOf(figureIsDone, false);
                gameManager!.figureSelected = figureChosen;
                ValidateScoreForThisFigure();
                break;
        }
    }
}
