/*
 * Pins which face DicesManager would give as help for a set of held dice. AnalyzeDiceResults
 * returns category and face pairs in order of preference, and the first pair decides;
 * GetMissingValueForSequence finds the gap in a straight.
 */
namespace NewSkin.Tests.Managers;

public class AssistedRollTests
{
    /// <summary>
    /// Where several faces would help, the row fixes which comes first: 3, 4, 5 asks for 2 and not
    /// 6. Null stands for no candidate at all.
    /// </summary>
    public static TheoryData<int[], int?> Held => new()
    {
        { [1, 2, 3], 4 },
        { [3, 4, 5], 2 },
        { [2, 3, 4, 5], 1 },
        { [5, 5, 5, 2], 2 },
        { [6, 6, 6, 6], 6 },
        { [3, 3, 4, 4], null },
        { [], null },
        { [2, 5, 5, 5], 2 },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void TheFirstCandidateIsTheAssistedFace(int[] held, int? expected)
    {
        var candidates = DicesManager.AnalyzeDiceResults(held);

        Assert.Equal(expected, candidates.Count > 0 ? candidates.GetAt(0).Value : null);
    }

    [Fact]
    public void CandidatesKeepTheirOrderOfPreference()
    {
        var candidates = DicesManager.AnalyzeDiceResults([2, 3, 4, 5]);

        Assert.Equal(["SmallStraight", "LargeStraight"], candidates.Keys);
        Assert.Equal([1, 1], candidates.Values);
    }

    /// <summary>
    /// Repeated values count once: 2, 2, 3 lacks only the 1. A complete sequence, or one with two
    /// gaps, gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 3 }, new[] { 1, 2, 3 }, 1)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, null)]
    [InlineData(new[] { 1 }, new[] { 1, 2, 3 }, null)]
    public void OnlyASingleMissingValueCounts(int[] values, int[] sequence, int? expected) =>
        Assert.Equal(expected, DicesManager.GetMissingValueForSequence(values, sequence));
}
