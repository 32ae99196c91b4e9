/// <summary>
/// What the game session and the opponent's driver ask of the dice table (the table controller builds it).
/// </summary>
public interface IDiceTable
{
    /// <summary>A roll of the player's dice runs.</summary>
    bool inRoll { get; }

    /// <summary>The dice fly into a score cell; the recording follows when they land.</summary>
    bool IsPlaying { get; }

    /// <summary>No roll of the player's dice has come to rest yet in this turn.</summary>
    bool GetFirstRoll();

    /// <summary>Resets the table for a new turn of the player's side.</summary>
    void NextTurn();

    void SetRollInteractable(bool b);

    void SetPlayInteractable(bool b);

    /// <summary>Starts the flight of the player's dice into the chosen category.</summary>
    void CombinationPlayed();

    /// <summary>The roll control's handler: spends a roll, a bonus roll or asks for a rewarded roll.</summary>
    void RollPressed();

    /// <summary>Rolls all five dice to the predefined faces without spending a roll.</summary>
    void RollAfterLoad();

    /// <summary>Forced faces of the next roll, -1 for a random one.</summary>
    void SetPredifinedSequence(List<int> list);

    /// <summary>The faces of the last roll, or five -1 at a turn start.</summary>
    List<int> GetCurrentSequence();

    /// <summary>Shows one roll of the opponent (or its final dice).</summary>
    void IAPlayed(List<DiceIA> dicesIA);

    /// <summary>Shows the opponent's dice; a non-empty key is its chosen category, recorded when its dice land.</summary>
    void RollIA(List<DiceIA> dicesIA, KeyValuePair<string, int> combination);
}
