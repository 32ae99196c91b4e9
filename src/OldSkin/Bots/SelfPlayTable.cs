namespace OldYatzy;

/// <summary>Five seeded dice for a bot playing without a scene (tests, benchmarks, the shipped record games).</summary>
public sealed class SelfPlayTable(Random random, bool movesShown = false) : IBotTable
{
    private readonly bool[] _held = new bool[5];

    public int[] Dice { get; } = new int[5];

    public bool MovesShown => movesShown;

    /// <summary>Called with each die a touch toggles.</summary>
    public Action<int>? Toggled { get; set; }

    /// <summary>Called with the faces after each roll.</summary>
    public Action<int[]>? Rolled { get; set; }

    public bool IsHeld(int die) => _held[die];

    public int[] Roll(bool show)
    {
        for (var i = 0; i < Dice.Length; i++)
        {
            if (!_held[i])
            {
                Dice[i] = random.Next(6);
            }
        }

        Rolled?.Invoke(Dice);
        return Dice;
    }

    public void Toggle(int die)
    {
        _held[die] = !_held[die];
        Toggled?.Invoke(die);
    }

    public void HoldOnly(IReadOnlyCollection<int> dice)
    {
        for (var i = 0; i < _held.Length; i++)
        {
            bool hold = dice.Contains(i);
            if (hold != _held[i])
            {
                // Recorded as touches, so a replay shows the same holds.
                Toggle(i);
            }
        }
    }

    public void ReleaseAll() => Array.Clear(_held);

    public void FigureSelected(int figure)
    {
    }
}
