namespace OldYatzy;

/// <summary>
/// A computer opponent's turn: roll at step 0, decide at step 1, until it has scored. The decisions come
/// from <see cref="PlayerManager_WiseAI"/>. The dice and the board are reached through <see cref="Table"/>.
/// </summary>
public abstract class PlayerManager_BasicAI : PlayerManager
{
    public int step;
    public int numberOfDice = 5;

    protected PlayerManager_BasicAI()
    {
        isAIPlayer = true;
        StaticProbs.SetProbs();
        Table = new BoardBotTable(this);
    }

    /// <summary>The tray and board the bot plays on; the board's own unless a harness sets another.</summary>
    public IBotTable Table { get; set; }

    public override void ResetData()
    {
        base.ResetData();
        step = 0;
    }

    public override void ManageAI() => DoAI();

    public void DoAI()
    {
        if (step == 0)
        {
            step = 1;
            int[] dice = Table.Roll(Table.MovesShown);
            scoreFigurePotential = (int[])ScoreManager.PotentialScoreForThisFigure(dice).Clone();
            CheckYahtzee();
            rollsLeft--;
        }
        else if (step == 1)
        {
            GetTheBestMove();
        }
    }

    public abstract void GetTheBestMove();

    public abstract void PickBestFigureToScore();
}
