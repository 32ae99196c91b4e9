/// <summary>The opponent's catch-up rolls: one extra roll per full 20 points of the player's lead, up to a cap per game.</summary>
public static class CatchUpRolls
{
    /// <summary>The budget of the next turn from the shown totals and the counts carried from earlier turns.</summary>
    /// <param name="playerTotal">The player's shown total.</param>
    /// <param name="opponentTotal">The opponent's shown total.</param>
    /// <param name="bonusRoll">The previous turn's catch-up rolls; kept when the player does not lead.</param>
    /// <param name="bonusRollUsed">Catch-up rolls counted so far in the game.</param>
    /// <param name="maxIABonusRoll">The cap for the whole game.</param>
    /// <param name="canUseBonus">Whether catch-up rolls are granted at all.</param>
    /// <param name="nbIATurn">The normal rolls of a turn.</param>
    public static CatchUpTurn Plan(int playerTotal, int opponentTotal, int bonusRoll, int bonusRollUsed, int maxIABonusRoll, bool canUseBonus, int nbIATurn)
    {
        var counted = playerTotal > opponentTotal;
        if (counted)
        {
            // Single precision as the rule has it; 0.05f lies just above 0.05, so every 20 points count whole.
            bonusRoll = (int)MathF.Floor((playerTotal - opponentTotal) * 0.05f);
            bonusRollUsed += bonusRoll;
        }

        if (!canUseBonus)
        {
            return new CatchUpTurn(bonusRoll, bonusRollUsed, nbIATurn, counted);
        }

        // The test includes this turn's count, so the turn that reaches the cap gets nothing.
        return bonusRollUsed < maxIABonusRoll
            ? new CatchUpTurn(bonusRoll, bonusRollUsed, nbIATurn + bonusRoll, counted)
            : new CatchUpTurn(0, bonusRollUsed, nbIATurn, counted);
    }
}
