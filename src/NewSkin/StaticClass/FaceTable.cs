/// <summary>
/// Face tables: for each face 1 to 6, the face times the number of dice showing it, all six faces present.
/// </summary>
public static class FaceTable
{
    /// <summary>A table with every face at 0.</summary>
    public static Dictionary<int, int> Empty()
    {
        var table = new Dictionary<int, int>(6);
        for (var face = 1; face <= 6; face++)
        {
            table[face] = 0;
        }

        return table;
    }

    /// <summary>The table of the given die values (each 1 to 6).</summary>
    public static Dictionary<int, int> FromValues(IEnumerable<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var table = Empty();
        foreach (var value in values)
        {
            if (value is < 1 or > 6)
            {
                throw new ArgumentOutOfRangeException(nameof(values), value, "A die shows 1 to 6.");
            }

            table[value] += value;
        }

        return table;
    }

    /// <summary>How many dice show <paramref name="face"/>; a missing face counts none.</summary>
    public static int Count(IReadOnlyDictionary<int, int> table, int face) =>
        table.TryGetValue(face, out var total) ? total / face : 0;
}
