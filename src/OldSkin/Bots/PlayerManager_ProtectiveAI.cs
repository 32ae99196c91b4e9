namespace OldYatzy;

/// <summary>The protective computer opponent: the wise one with other constants and the protective flag.</summary>
public sealed class PlayerManager_ProtectiveAI : PlayerManager_WiseAI
{
    public PlayerManager_ProtectiveAI()
    {
        minScoreToTarget = 14;
        minAverage = 2.0f;
        maxAverage = 3.5f;
        breakFigure = 10;
        yahtzeeBoost = 0.5f;
        chanceBonus = 2;
        minGoodness = 6;
        minorBoost = 1.4f;
        breakHigh = 2;
        protective = true;
        pickScenario = [0, 1, 2, 3, 4, 6, 7, 5, 7, 9, 10, 11, 13, 12, 14];
    }
}
