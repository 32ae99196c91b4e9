/// <summary>
/// A set of categories as bits of their sheet index (<see cref="Categories.IndexOf"/>), so the opponent's
/// inner loops test membership without strings.
/// </summary>
public static class CategorySet
{
    /// <summary>The bit of one category key; 0 for a key that is not a category.</summary>
    public static int Bit(string key)
    {
        var index = Categories.IndexOf(key);
        return index < 0 ? 0 : 1 << index;
    }

    /// <summary>The bits of every key in <paramref name="keys"/>.</summary>
    public static int Of(IReadOnlyCollection<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var set = 0;
        if (keys is List<string> list)
        {
            // The list's own enumerator is a struct: no garbage per decision.
            foreach (var key in list)
            {
                set |= Bit(key);
            }

            return set;
        }

        foreach (var key in keys)
        {
            set |= Bit(key);
        }

        return set;
    }

    /// <summary>The bit of the upper category of a face (1 to 6).</summary>
    public static int UpperBit(int face) => 1 << (face - 1);

    /// <summary>All six upper categories.</summary>
    public const int AllUpper = 0b111111;
}
