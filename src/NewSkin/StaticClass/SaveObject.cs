/// <summary>
/// One saved game; its JSON text has exactly these members, in this order. A new record has empty score
/// lists, no dice, empty opponent lists, no Yatzy, player 0, turn 0, roll 0 and no mode.
/// </summary>
public sealed class SaveObject
{
    /// <summary>The first player's thirteen category values in the fixed category order; -1 for an open one.</summary>
    public List<int> scoreP1 = new();

    /// <summary>The second player's thirteen values, same order.</summary>
    public List<int> scoreP2 = new();

    /// <summary>The five faces of the current dice; -1 first means there is no roll to show again.</summary>
    public List<int>? currentSequence;

    /// <summary>The computer opponent's previous combinations.</summary>
    public List<string> currentIACombinations = new();

    /// <summary>The categories the computer opponent has scored, in the order played.</summary>
    public List<string> listIACombinationPlayed = new();

    /// <summary>Yatzy count of the first and second player.</summary>
    public int[] nbYatzy = new int[2];

    /// <summary>Whose turn it is, 0 or 1.</summary>
    public int currentPlayer;

    /// <summary>Turns played so far.</summary>
    public int currentTurn;

    /// <summary>Rolls left in the current turn.</summary>
    public int currentRoll;

    /// <summary>The game's mode name; also the suffix of its key.</summary>
    public string? mode;
}
