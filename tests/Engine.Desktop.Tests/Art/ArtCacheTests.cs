using Engine.Desktop.Art;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests.Art;

public sealed class ArtCacheTests : IClassFixture<AtlasFixture>, IDisposable
{
    private readonly ArtAtlas _painted;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yatzy-art-cache-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();
    private readonly LogCapture _capture;

    public ArtCacheTests(AtlasFixture fixture)
    {
        _painted = fixture.Atlas;
        _capture = new LogCapture(_log);
    }

    public void Dispose()
    {
        _capture.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_start_loads_the_same_pixels_and_sprites_from_the_cache()
    {
        var first = ArtAtlas.Load(_folder, 1f, _log);
        await first.Written;
        Assert.False(first.Atlas.FromCache);

        var second = ArtAtlas.Load(_folder, 1f, _log).Atlas;

        Assert.True(second.FromCache);
        AssertSame(_painted, second);
    }

    [Fact]
    public async Task A_damaged_cut_or_foreign_file_is_ignored_and_painted_anew()
    {
        var cache = new ArtCache(_folder, ArtCache.KeyFor(1f));
        Assert.True(cache.Write(_painted, _log));
        var good = File.ReadAllBytes(cache.FilePath);

        var damaged = (byte[])good.Clone();
        damaged[damaged.Length / 2] ^= 0x5A;
        File.WriteAllBytes(cache.FilePath, damaged);
        Assert.Null(cache.TryRead(_log));
        Assert.Contains(_capture.Entries, e => e.Message.Contains("is damaged", StringComparison.Ordinal));

        File.WriteAllBytes(cache.FilePath, good[..(good.Length / 3)]);
        Assert.Null(cache.TryRead(_log));

        File.WriteAllBytes(cache.FilePath, "not an atlas at all"u8.ToArray());
        Assert.Null(cache.TryRead(_log));

        // Another version of the art (or another scale) keys the file differently.
        File.WriteAllBytes(cache.FilePath, good);
        Assert.Null(new ArtCache(_folder, ArtCache.KeyFor(2f)).TryRead(_log));
        Assert.Contains(_capture.Entries, e => e.Message.Contains("another version", StringComparison.Ordinal));

        // And the rebuild over a damaged file leaves a good one behind.
        File.WriteAllBytes(cache.FilePath, damaged);
        var rebuilt = ArtAtlas.Load(_folder, 1f, _log);
        await rebuilt.Written;
        Assert.False(rebuilt.Atlas.FromCache);
        Assert.NotNull(cache.TryRead(_log));
    }

    [Fact]
    public void Writers_at_the_same_time_leave_one_whole_file()
    {
        var cache = new ArtCache(_folder, ArtCache.KeyFor(1f));
        // What a writer killed in the middle leaves behind (no process has that id).
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, ArtCache.FileName + ".2147483646.0123abcd.tmp"), "half a file");

        Parallel.For(0, 4, _ => Assert.True(new ArtCache(_folder, cache.Key).Write(_painted, _log)));

        var read = cache.TryRead(_log);
        Assert.NotNull(read);
        Assert.Equal([ArtCache.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_cache_folder_follows_the_user_cache_convention()
    {
        var previous = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "/tmp/some-cache");
            Assert.Equal("/tmp/some-cache/yatzy", ArtCache.DefaultFolder("yatzy"));
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "relative/is/ignored");
            Assert.Equal(
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "yatzy"),
                ArtCache.DefaultFolder("yatzy"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", previous);
        }
    }

    private static void AssertSame(ArtAtlas expected, ArtAtlas actual)
    {
        Assert.Equal(expected.Pages.Select(p => (p.Name, p.Width, p.Height)), actual.Pages.Select(p => (p.Name, p.Width, p.Height)));
        Assert.All(expected.Pages.Zip(actual.Pages), pair => Assert.True(pair.First.Rgba.AsSpan().SequenceEqual(pair.Second.Rgba)));
        Assert.Equal(
            expected.Sprites.Select(s => (s.Name, s.Texture, s.Region, s.Border, s.Pivot)),
            actual.Sprites.Select(s => (s.Name, s.Texture, s.Region, s.Border, s.Pivot)));
    }
}
