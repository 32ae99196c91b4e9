namespace OldYatzy;

/// <summary>
/// What a computer opponent uses of the dice tray and the board, so the same bot plays on the board or in a
/// game without a scene.
/// </summary>
public interface IBotTable
{
    /// <summary>Faces 0..5 of the five dice after the last roll.</summary>
    int[] Dice { get; }

    bool MovesShown { get; }

    bool IsHeld(int die);

    /// <summary>Rolls the dice that are not held (animated when shown) and returns the faces.</summary>
    int[] Roll(bool show);

    /// <summary>Toggles one die's hold, as a touch would.</summary>
    void Toggle(int die);

    /// <summary>Holds exactly the listed dice at once.</summary>
    void HoldOnly(IReadOnlyCollection<int> dice);

    void FigureSelected(int figure);
}
