/// <summary>
/// The roll budget of one opponent turn: its catch-up rolls, the catch-up rolls counted in the game so far,
/// and the rolls allowed. <see cref="Counted"/> is true when the player led and the count was recomputed.
/// </summary>
public sealed record CatchUpTurn(int BonusRoll, int BonusRollUsed, int RollsAllowed, bool Counted);
