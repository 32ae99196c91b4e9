/// <summary>The thirteen category keys of a score sheet, in the order every sheet and saved game uses.</summary>
public static class Categories
{
    public const string Ones = "ones";
    public const string Twos = "twos";
    public const string Threes = "threes";
    public const string Fours = "fours";
    public const string Fives = "fives";
    public const string Sixes = "sixes";
    public const string ThreeKind = "3kind";
    public const string FourKind = "4kind";
    public const string FullHouse = "fullhouse";
    public const string SmallStraight = "smallstraight";
    public const string LongStraight = "longstraight";
    public const string Yahtzee = "yahtzee";
    public const string Chance = "chance";

    /// <summary>Value of a category that holds no score yet.</summary>
    public const int Open = -1;

    /// <summary>Upper-section sum from which the bonus is earned.</summary>
    public const int BonusThreshold = 63;

    /// <summary>Points of the upper-section bonus.</summary>
    public const int BonusPoints = 35;

    /// <summary>Points of each further five of a kind.</summary>
    public const int ExtraYatzyPoints = 50;

    /// <summary>Every key in sheet order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Ones, Twos, Threes, Fours, Fives, Sixes,
        ThreeKind, FourKind, FullHouse, SmallStraight, LongStraight, Yahtzee, Chance,
    ];

    /// <summary>The upper keys, faces 1 to 6.</summary>
    public static IReadOnlyList<string> Upper { get; } = [Ones, Twos, Threes, Fours, Fives, Sixes];

    /// <summary>The seven lower keys in sheet order.</summary>
    public static IReadOnlyList<string> Lower { get; } =
        [ThreeKind, FourKind, FullHouse, SmallStraight, LongStraight, Yahtzee, Chance];

    /// <summary>The upper key of a face (1 to 6).</summary>
    public static string UpperKey(int face) => face is >= 1 and <= 6
        ? Upper[face - 1]
        : throw new ArgumentOutOfRangeException(nameof(face), face, "A face runs from 1 to 6.");

    /// <summary>The sheet index of a key (0 to 12), or -1 for a text that is not a key.</summary>
    public static int IndexOf(string key) => key switch
    {
        Ones => 0,
        Twos => 1,
        Threes => 2,
        Fours => 3,
        Fives => 4,
        Sixes => 5,
        ThreeKind => 6,
        FourKind => 7,
        FullHouse => 8,
        SmallStraight => 9,
        LongStraight => 10,
        Yahtzee => 11,
        Chance => 12,
        _ => -1,
    };

    /// <summary>A new sheet with every category open, in sheet order.</summary>
    public static Dictionary<string, int> NewSheet()
    {
        var sheet = new Dictionary<string, int>(All.Count, StringComparer.Ordinal);
        foreach (var key in All)
        {
            sheet[key] = Open;
        }

        return sheet;
    }

    /// <summary>True when <paramref name="key"/> holds a recorded value in <paramref name="sheet"/>.</summary>
    public static bool IsRecorded(IReadOnlyDictionary<string, int> sheet, string key) =>
        sheet.TryGetValue(key, out var value) && value >= 0;
}
