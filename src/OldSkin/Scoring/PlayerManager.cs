using Engine.Objects;
using OldYatzy;

/// <summary>
/// One player's score card and turn state on the old board. Plain object made by the board per player;
/// the computer opponents and the replay player derive from it. Upper bonus 35 at 63; an extra Yatzy,
/// with 50 already in the Yatzy box, is worth 50 more in whatever box it is scored. Main thread.
/// </summary>
public class PlayerManager
{
    public GameManager? gameManager;
    public DiceManager? diceManager;
    public bool[] figureIsDone = new bool[13];
    public bool isDevicePlayer, isAIPlayer, isRecordPlayer;
    public bool newYahtzeeBonus, thereIsYahtzee;
    public bool AItouchDice;
    public int[] scoreFigureResult = new int[13];
    public int[] scoreFigurePotential = new int[13];
    public int score, minorScore, majorScore, minorBonusScore;
    public int figureChosen = -1;
    public int rollsLeft = 3;
    public int figuresLeft = StaticData.totalFigures;
    public int minorFiguresLeft = StaticData.numberOfMinorFigures;
    public int majorFiguresLeft = StaticData.numberOfMajorFigures;
    public int numberOfYahtzee;
    public int yahtzeeMinorBonus, yahtzeeMajorBonus;
    public int numberOfMinorFigures = StaticData.numberOfMinorFigures;
    public int numberOfMajorFigures = StaticData.numberOfMajorFigures;
    public int totalFigures = StaticData.totalFigures;
    public int numberOfSides = StaticData.numberOfSides;
    public List<string> timeline = [];

    /// <summary>A player of the board found by the tags "GameController" and "Dice" (either may be absent in tests).</summary>
    public PlayerManager()
    {
        if (Engine.Core.EngineRuntime.Current is null)
        {
            return;
        }

        gameManager = GameObject.FindWithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();
        diceManager = GameObject.FindWithTag(DiceManager.ObjectTag)?.GetComponent<DiceManager>();
    }

    private bool Shown => isDevicePlayer || (gameManager?.CheckIfMovesMustBeShown() ?? false);

    /// <summary>One roll for this player.</summary>
    public virtual void MakeTheDiceRolling()
    {
        var dice = diceManager?.RollTheDices(Shown, isRecordPlayer) ?? (int[])StaticData.diceResultToShow.Clone();
        scoreFigurePotential = ScoreManager.PotentialScoreForThisFigure(dice);
        rollsLeft--;
        CheckYahtzee();
    }

    /// <summary>After each roll: five of a kind, and whether it is an extra Yatzy.</summary>
    public void CheckYahtzee()
    {
        thereIsYahtzee = scoreFigurePotential[ScoreManager.Yahtzee] == 50;
        if (thereIsYahtzee && Shown)
        {
            gameManager?.LaunchYahtzeeAnimation();
        }

        newYahtzeeBonus = thereIsYahtzee && figureIsDone[ScoreManager.Yahtzee] && scoreFigureResult[ScoreManager.Yahtzee] == 50;
    }

    /// <summary>Scores <see cref="figureChosen"/> with the potential of the current dice.</summary>
    public void ValidateScoreForThisFigure()
    {
        var f = figureChosen;
        if (f < 0 || f >= totalFigures || figureIsDone[f])
        {
            Engine.Diagnostics.Log.Warning($"[PlayerManager] Figure {f} cannot be scored; the card is unchanged.");
            return;
        }

        if (gameManager is not null)
        {
            gameManager.paused = true;
        }

        scoreFigureResult[f] = scoreFigurePotential[f];
        score += scoreFigureResult[f];
        figureIsDone[f] = true;
        if (newYahtzeeBonus)
        {
            score += 50;
            numberOfYahtzee++;
        }

        if (f < numberOfMinorFigures)
        {
            minorFiguresLeft--;
            minorScore += scoreFigureResult[f];
            if (newYahtzeeBonus)
            {
                yahtzeeMinorBonus += 50;
            }

            if (minorBonusScore == 0)
            {
                CheckBonus();
            }
        }
        else
        {
            majorFiguresLeft--;
            majorScore += scoreFigureResult[f];
            if (newYahtzeeBonus)
            {
                yahtzeeMajorBonus += 50;
            }

            if (f == ScoreManager.Yahtzee && scoreFigureResult[f] > 0)
            {
                numberOfYahtzee++;
            }
        }

        figuresLeft--;
        gameManager?.UpdateBoardDisplay(newYahtzeeBonus);
    }

    /// <summary>The upper bonus, on the boxes alone.</summary>
    public void CheckBonus()
    {
        if (minorScore < StaticData.scoreToGetBonus)
        {
            return;
        }

        minorBonusScore = StaticData.bonusReward;
        score += minorBonusScore;
        if (gameManager is not null)
        {
            gameManager.showMinorBonus = true;
        }
    }

    /// <summary>Per-turn reset.</summary>
    public virtual void ResetData()
    {
        newYahtzeeBonus = false;
        thereIsYahtzee = false;
        figureChosen = -1;
        rollsLeft = 3;
    }

    /// <summary>One step of a computer opponent.</summary>
    public virtual void ManageAI()
    {
    }

    /// <summary>One step of a replay.</summary>
    public virtual void ManageRecord()
    {
    }
}
