/*
 * Exercises the cache's eviction by count and by bytes, its disposal of entries and its key
 * equality. Strings stand in for textures, so no window is needed, and the dispose callback
 * appends each one to _disposed, which therefore records both what was released and in which
 * order. xUnit creates a new instance per test, so that list starts empty each time.
 */
using Engine.Desktop.Text;
using Engine.Graphics;
using Engine.Text;

namespace Engine.Desktop.Tests.Text;

public sealed class TextTextureCacheTests
{
    private readonly List<string> _disposed = [];

    [Fact]
    public void Least_recently_used_goes_first_when_the_count_is_full()
    {
        var cache = Cache(maxEntries: 2);
        cache.Add(Key("a"), "A", 1);
        cache.Add(Key("b"), "B", 1);
        // The lookup counts as a use: it moves "a" ahead of "b", which makes "b" the one to go
        // when "c" arrives.
        Assert.True(cache.TryGet(Key("a"), out _));

        cache.Add(Key("c"), "C", 1);

        Assert.Equal(["B"], _disposed);
        // Keys run from the most to the least recently used.
        Assert.Equal([Key("c"), Key("a")], cache.Keys);
        Assert.False(cache.TryGet(Key("b"), out _));
    }

    [Fact]
    public void Byte_budget_evicts_oldest_until_it_fits_but_keeps_the_newest()
    {
        var cache = Cache(maxBytes: 100);
        cache.Add(Key("a"), "A", 40);
        cache.Add(Key("b"), "B", 40);
        // The third entry brings the total to 120, over the budget of 100; dropping "A" brings it
        // to 80, so "B" stays.
        cache.Add(Key("c"), "C", 40);
        Assert.Equal(["A"], _disposed);
        Assert.Equal(80, cache.TotalBytes);

        // An entry larger than the whole budget pushes out the others but is itself kept, leaving
        // the total at 500 against a limit of 100.
        cache.Add(Key("huge"), "HUGE", 500);

        Assert.Equal(["A", "B", "C"], _disposed);
        Assert.Equal(1, cache.Count);
        Assert.Equal(500, cache.TotalBytes);
    }

    [Fact]
    public void Replacing_removing_and_clearing_dispose()
    {
        var cache = Cache();
        cache.Add(Key("a"), "A1", 10);
        // Adding under an existing key disposes the old value and swaps its bytes: 20 for "A2"
        // plus 5 for "B" makes 25, not 35.
        cache.Add(Key("a"), "A2", 20);
        cache.Add(Key("b"), "B", 5);
        Assert.Equal(25, cache.TotalBytes);

        Assert.True(cache.Remove(Key("b")));
        Assert.False(cache.Remove(Key("b")));
        cache.Clear();

        Assert.Equal(["A1", "B", "A2"], _disposed);
        Assert.Equal((0, 0L), (cache.Count, cache.TotalBytes));
    }

    [Fact]
    public void Equal_blocks_and_effects_share_an_entry()
    {
        var cache = Cache();
        var created = 0;
        (string, long) Create(TextTextureKey key)
        {
            created++;
            return ("T" + created, 1);
        }

        var first = cache.GetOrAdd(Key("dice"), Create);
        // This block is built separately from the first, so a hit shows that keys compare by
        // content, including the runs. The counter in the returned name reveals whether Create ran
        // again.
        var again = cache.GetOrAdd(new TextBlock([new TextRun("dice", Color.White)], 20f), Create);
        var outlined = cache.GetOrAdd(new TextTextureKey(Key("dice"), new TextEffects(2f, Color.Black)), Create);
        var outlinedAgain = cache.GetOrAdd(new TextTextureKey(Key("dice"), new TextEffects(2f, Color.Black)), Create);
        var bigger = cache.GetOrAdd(new TextBlock([new TextRun("dice", Color.White)], 21f), Create);

        Assert.Equal(["T1", "T1", "T2", "T2", "T3"], new[] { first, again, outlined, outlinedAgain, bigger });
    }

    [Fact]
    public void A_throwing_dispose_leaves_the_cache_consistent()
    {
        var cache = new TextTextureCache<string>(1, 100, _ => throw new InvalidOperationException("gpu gone"));
        cache.Add(Key("a"), "A", 1);

        // With room for one entry, adding "b" evicts "a", whose disposal throws. The exception
        // reaches the caller, yet "b" must be stored and "a" gone from both the keys and the byte
        // total.
        Assert.Throws<InvalidOperationException>(() => cache.Add(Key("b"), "B", 1));

        Assert.Equal([Key("b")], cache.Keys);
        Assert.Equal(1, cache.TotalBytes);
    }

    private TextTextureCache<string> Cache(int maxEntries = 10, long maxBytes = 1000) => new(maxEntries, maxBytes, _disposed.Add);

    private static TextBlock Key(string text) => new([new TextRun(text, Color.White)], 20f);
}
