
/*
 * Turns digit strings into opponent dice and back, showing a die that is not held as a dot: 3 and
 * 3 held with 5 free gives "33.".
 */
namespace NewSkin.Tests.Support;

/// <summary>Opponent dice written as digits for table tests.</summary>
internal static class Bot
{
    public static List<DiceIA> Dice(string digits) => [.. digits.Select(c => new DiceIA { Value = c - '0' })];

    public static string Held(IEnumerable<DiceIA> dice) =>
        string.Concat(dice.Select(d => d.IsHeld ? (char)('0' + d.Value) : '.'));

    /// <summary>
    /// Splitting an empty string would give one empty key, so it is handled apart.
    /// </summary>
    public static List<string> Scored(string keys) =>
        keys.Length == 0 ? [] : [.. keys.Split(' ')];
}
