/*
 * Passes the bot's requests to the player's dice and game managers, looked up afresh at each call;
 * while a manager is null, queries give a neutral answer and commands do nothing.
 */
namespace OldYatzy;

/// <summary>The bots' view of the old board: its dice tray and its selected figure.</summary>
public sealed class BoardBotTable(PlayerManager player) : IBotTable
{
    public int[] Dice => player.diceManager?.diceResult ?? [];

    public bool MovesShown => player.gameManager?.CheckIfMovesMustBeShown() ?? false;

    public bool IsHeld(int die) => player.diceManager is { } dice && die < dice.diceCanBeRolled.Length && !dice.diceCanBeRolled[die];

    /// <summary>
    /// Without a dice manager the bot still gets five faces to score.
    /// </summary>
    public int[] Roll(bool show) => player.diceManager?.RollTheDices(show, false) ?? [0, 0, 0, 0, 0];

    public void Toggle(int die) => player.diceManager?.LockOrUnlockThisDie(die);

    public void HoldOnly(IReadOnlyCollection<int> dice) => player.diceManager?.LockDicesForAI(dice);

    public void FigureSelected(int figure)
    {
        if (player.gameManager is not null)
        {
            player.gameManager.figureSelected = figure;
        }
    }
}
