using Engine.UI.Controls;

/// <summary>What the dice table asks of the game screen (the screen itself is built apart).</summary>
public interface IDiceTableScreen
{
    /// <summary>For each player (0 the player, 1 the opponent), the score sheet's button of each category key.</summary>
    IReadOnlyList<IReadOnlyDictionary<string, Button>> Inputs { get; }

    /// <summary>"init", "reset" or "stop" of the turn timer.</summary>
    void GameTimer(string action);

    /// <summary>Shows a potential score (validate false) or records a value with a count-up after <paramref name="delay"/> s.</summary>
    void EditTextField(int player, string key, string content, bool validate, float delay, bool visible);

    /// <summary>Clears the potential scores.</summary>
    void ClearPossibility();

    /// <summary>True slides the opponent's dice container into view, false slides it back.</summary>
    void ShowIAdicesContainer(bool show);
}
