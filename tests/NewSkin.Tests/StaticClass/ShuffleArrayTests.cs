/*
 * Tests ShuffleArray with scripted random bytes, so that each run repeats exactly. The cases cover
 * lists too short to shuffle, an even spread over all orders, the skipping of bytes that would
 * favour some positions, and the size limit.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.StaticClass;

public class ShuffleArrayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShortListsStayAsTheyAreAndDrawNothing(int count)
    {
        var list = Enumerable.Range(7, count).ToList();
        var bytes = new ScriptedBytes(1);

        ShuffleArray.Shuffle(list, bytes);

        Assert.Equal(Enumerable.Range(7, count), list);
        Assert.Equal(0, bytes.Drawn);
    }

    [Fact]
    public void EveryOrderOfFiveIsEquallyLikely()
    {
        const int shuffles = 60_000;
        var bytes = new ScriptedBytes(20240611);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < shuffles; i++)
        {
            var list = new List<int> { 0, 1, 2, 3, 4 };
            ShuffleArray.Shuffle(list, bytes);
            var order = string.Concat(list);
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        // Five elements have 5! = 120 orders, so each is expected 60,000 / 120 = 500 times.
        Assert.Equal(120, counts.Count);
        var expected = shuffles / 120.0;
        var chiSquare = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);

        // 119 degrees of freedom: 180 lies beyond the 99.99th percentile.
        Assert.True(chiSquare < 180, $"chi-square {chiSquare:F1}");
    }

    /// <summary>
    /// The rejected bytes match a cut-off at the largest multiple of the count that fits in 255.
    /// That is 255 for 3 and 5, but 254 for 2, so a pair skips both 254 and 255.
    /// </summary>
    [Theory]
    [InlineData(5, new byte[] { 255 })]
    [InlineData(2, new byte[] { 254, 255 })]
    [InlineData(3, new byte[] { 255 })]
    public void BytesPastTheLastWholeMultipleAreDrawnAgain(int count, byte[] rejected)
    {
        var plain = Enumerable.Range(0, count).ToList();
        ShuffleArray.Shuffle(plain, new ScriptedBytes(3));
        var retried = Enumerable.Range(0, count).ToList();
        var bytes = new ScriptedBytes(3, rejected);

        // The rejected bytes come first; the seeded ones that follow must give the same order.
        ShuffleArray.Shuffle(retried, bytes);

        // Both sources use seed 3, so using a rejected byte instead of skipping it would shift the
        // sequence that follows.
        Assert.Equal(plain, retried);
    }

    /// <summary>
    /// With such a cut-off, 256 elements would leave no acceptable byte, so the call must throw
    /// instead of drawing.
    /// </summary>
    [Fact]
    public void AListLongerThanOneByteCoversIsRefused() =>
        Assert.Throws<ArgumentException>(() => ShuffleArray.Shuffle(Enumerable.Range(0, 256).ToList(), new ScriptedBytes(1)));
}
