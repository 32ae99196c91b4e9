using Engine.UI;
using Engine.UI.Controls;

/// <summary>What the game session writes on the game screen (the screen itself is built apart).</summary>
public interface IGameScreen
{
    /// <summary>Wires the score buttons to the session and lays the screen out for the mode.</summary>
    void PopulateInputsAndInitGame();

    void UpdateTxtBonusRoll();

    void DisableBonusRoll();

    /// <summary>Every open category of the current player shows "0".</summary>
    void ResetPossibility();

    /// <summary>Shows a potential score (validate false) or records a value with a count-up after <paramref name="delay"/> s.</summary>
    void EditTextField(int player, string key, string content, bool validate, float delay, bool visible);

    bool InputSelected(Button button);

    void SetInput(Button button, bool hold);

    void ForceInput(int player, string key);

    /// <summary>The player's total text shows <paramref name="score"/>.</summary>
    void SetScore(int player, int score);

    /// <summary>The player's total text.</summary>
    string GetScore(int player);

    /// <summary>The player's total text element.</summary>
    Label GetTextfieldScore(int player);

    void ValidateBonus(int player);

    Image GetFillerBonus(int player);

    Label GetTextfieldBonus(int player);

    void ChangeRollToRoll(int nbRoll);

    void UpdateTxtRoll(int nbRoll);

    void ChangeRollToBonus();

    void ChangeRollToRewarded();

    void MovePlayerIndicator(int player);

    /// <summary>"init", "reset" or "stop" of the turn timer.</summary>
    void GameTimer(string action);

    /// <summary>The "internet" popup whose confirmation returns to the menu.</summary>
    void LostConnection();

    void ShowEndGame();
}
