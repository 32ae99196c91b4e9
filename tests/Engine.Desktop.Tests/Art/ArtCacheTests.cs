/*
 * Exercises keeping the atlas in a file: loading it back, refusing bad files, reading pages late,
 * letting pixels go, writing from several threads and choosing the folder. Each test has its own
 * folder and log, while the fixture's atlas, built without a cache, is the reference that loaded
 * or repainted pixels must equal. Load gives an atlas and a Written task that tells whether the
 * file was stored, so tests await it before they rely on the file. Captured log messages show for
 * which reason a file was turned down.
 */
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
        // The constructor does not create the folder, so a test that stores nothing leaves none,
        // and Delete throws on a missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_start_loads_the_same_pixels_and_sprites_from_the_cache()
    {
        var first = ArtAtlas.Load(_folder, 1f, _log);
        // Without this wait the second load could come before the file is in place and paint
        // again.
        await first.Written;
        Assert.False(first.Atlas.FromCache);

        var second = ArtAtlas.Load(_folder, 1f, _log).Atlas;

        Assert.True(second.FromCache);
        // Only the common pages are read at the start; the rest come from the file when asked for.
        Assert.All(second.Pages, page => Assert.Equal(page.Group == ArtGroup.Common, page.HasPixels));
        // The check above also holds for a list of common pages alone; this proves that pages
        // whose pixels were not read are still listed.
        Assert.Contains(second.Pages, page => page.Group == ArtGroup.Celebration);
        AssertSame(_painted, second);
    }

    [Fact]
    public async Task A_damaged_cut_or_foreign_file_is_ignored_and_painted_anew()
    {
        var cache = new ArtCache(_folder, ArtCache.KeyFor(1f));
        Assert.True(cache.Write(_painted, _log));
        var good = File.ReadAllBytes(cache.FilePath);

        // A byte of the first (common) page's pixels.
        var pixelsStart = good.Length - _painted.Pages.Sum(p => p.Bytes);
        // Page pixels fill the end of the file, so its length less the sum of the page sizes is
        // where they begin. Working on a clone keeps the good bytes for later steps.
        var damaged = (byte[])good.Clone();
        // XOR with a nonzero value changes the byte whatever it held, while writing a fixed value
        // might leave it as it was.
        damaged[pixelsStart + 4097] ^= 0x5A;
        File.WriteAllBytes(cache.FilePath, damaged);
        Assert.Null(cache.TryRead(_log));
        Assert.Contains(_capture.Entries, e => e.Message.Contains("is damaged", StringComparison.Ordinal));

        File.WriteAllBytes(cache.FilePath, good[..(good.Length / 3)]);
        Assert.Null(cache.TryRead(_log));

        File.WriteAllBytes(cache.FilePath, "not an atlas at all"u8.ToArray());
        Assert.Null(cache.TryRead(_log));

        // Another version of the art (or another scale) keys the file differently.
        File.WriteAllBytes(cache.FilePath, good);
        // The file is whole again here, so the key for scale 2 against the stored one for scale 1
        // is the only reason left to refuse it.
        Assert.Null(new ArtCache(_folder, ArtCache.KeyFor(2f)).TryRead(_log));
        Assert.Contains(_capture.Entries, e => e.Message.Contains("another version", StringComparison.Ordinal));

        // And the rebuild over a damaged file leaves a good one behind.
        File.WriteAllBytes(cache.FilePath, damaged);
        var rebuilt = ArtAtlas.Load(_folder, 1f, _log);
        await rebuilt.Written;
        Assert.False(rebuilt.Atlas.FromCache);
        // A successful read shows that the rebuild replaced the damaged bytes, since the same
        // cache refused them above.
        Assert.NotNull(cache.TryRead(_log));
    }

    [Fact]
    public async Task A_page_read_later_from_a_file_damaged_or_replaced_since_is_painted_anew()
    {
        var first = ArtAtlas.Load(_folder, 1f, _log);
        Assert.True(await first.Written);
        var path = Path.Combine(_folder, ArtCache.FileName);
        var good = File.ReadAllBytes(path);
        // This second load comes from the file, so pages outside the common group have no pixels
        // yet. That lets the test spoil the file between the load and the first request for a
        // page.
        var atlas = ArtAtlas.Load(_folder, 1f, _log).Atlas;
        var last = atlas.Pages[^1];
        Assert.False(last.HasPixels);

        // The last page's pixels end the file.
        var damaged = (byte[])good.Clone();
        damaged[^100] ^= 0x5A;
        File.WriteAllBytes(path, damaged);
        // PixelsOf notices the damage only now and falls back to painting, so the caller still
        // gets the right pixels and the log tells why.
        Assert.True(atlas.PixelsOf(last, _log).AsSpan().SequenceEqual(_painted.Pages[^1].Rgba));
        Assert.Contains(_capture.Entries, e => e.Message.Contains("changed or is damaged", StringComparison.Ordinal));

        File.Delete(path);
        // Takes a page not asked for so far, to meet the missing file.
        Assert.True(atlas.PixelsOf(atlas.Pages[^2], _log).AsSpan().SequenceEqual(_painted.Pages[^2].Rgba));
        Assert.Contains(_capture.Entries, e => e.Message.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Pixels_go_once_uploaded_or_in_the_written_file_and_come_back_from_it()
    {
        var painted = ArtAtlas.Load(_folder, 1f, _log);
        Assert.True(await painted.Written);
        // The callback says which pages are uploaded. It denies it for each page, yet all of them
        // let go, because the written file can give the pixels back.
        painted.Atlas.ReleasePixels(_ => false);
        Assert.All(painted.Atlas.Pages, page => Assert.False(page.HasPixels));
        Assert.True(painted.Atlas.PixelsOf(painted.Atlas.Pages[^1], _log).AsSpan().SequenceEqual(_painted.Pages[^1].Rgba));

        // Without a file to read them back from, only what is uploaded lets go.
        var unwritten = ArtAtlas.Load(null, 1f, _log);
        // With a null folder nothing is stored, and Written reports false instead of failing.
        Assert.False(await unwritten.Written);
        unwritten.Atlas.ReleasePixels(page => page.Group == ArtGroup.Common);
        // The common pages were reported as uploaded and are released; the others hold the only
        // copy of their pixels and must keep it.
        Assert.All(unwritten.Atlas.Pages, page => Assert.Equal(page.Group != ArtGroup.Common, page.HasPixels));
    }

    [Fact]
    public void Writers_at_the_same_time_leave_one_whole_file()
    {
        var cache = new ArtCache(_folder, ArtCache.KeyFor(1f));
        // What a writer killed in the middle leaves behind (no process has that id).
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, ArtCache.FileName + ".2147483646.0123abcd.tmp"), "half a file");

        // Four writers, each with its own ArtCache on the same folder and key, must all report
        // success, including those whose file is replaced by another's.
        Parallel.For(0, 4, _ => Assert.True(new ArtCache(_folder, cache.Key).Write(_painted, _log)));

        var read = cache.TryRead(_log);
        Assert.NotNull(read);
        // The folder may hold nothing but the final file, so writing has to clear away the stale
        // temporary file planted above as well as its own.
        Assert.Equal([ArtCache.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_cache_folder_follows_the_user_cache_convention()
    {
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block; setting null there removes it again.
        var previous = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "/tmp/some-cache");
            Assert.Equal("/tmp/some-cache/yatzy", ArtCache.DefaultFolder("yatzy"));
            // A relative path does not count under the XDG convention, so the folder falls back to
            // .cache in the user's home.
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
        // Pixels of the actual atlas come through PixelsOf, not Rgba, because a page loaded from
        // the cache may not have read them yet.
        Assert.All(expected.Pages.Zip(actual.Pages), pair => Assert.True(pair.First.Rgba.AsSpan().SequenceEqual(actual.PixelsOf(pair.Second, new EngineLog()))));
        Assert.Equal(
            expected.Sprites.Select(s => (s.Name, s.Texture, s.Region, s.Border, s.Pivot)),
            actual.Sprites.Select(s => (s.Name, s.Texture, s.Region, s.Border, s.Pivot)));
    }
}
