using System.Diagnostics;
using System.Globalization;
using Engine.Desktop.Text;
using Engine.Display;
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>
/// All of the game's generated art: every sprite is painted in code at start-up, shelf-packed into
/// atlas pages and described as a <see cref="Sprite"/> whose texture is its page's name. Pages hold
/// straight-alpha RGBA; each sprite's edge pixels are repeated one pixel into the padding so filtering
/// at its border stays clean. The same input always gives the same pixels.
/// </summary>
public sealed class ArtAtlas
{
    /// <summary>The widest page, and the height of every page but a group's last (which is cut to what it uses).</summary>
    public const int PageSize = 2048;

    // Each group's pages take one of these widths (see Build).
    private static readonly int[] PageWidths = [512, 1024, PageSize];

    /// <summary>Transparent pixels between sprites and around the page edge.</summary>
    public const int Padding = 2;

    /// <summary>Page names are this prefix and the page number.</summary>
    public const string PagePrefix = "art_atlas_";

    // The last page of a group is cut to the rows it uses, rounded up to this.
    private const int LastPageRows = 16;

    // Where pages not read yet come from: the cache file, once it holds this atlas.
    private volatile ArtCache? _source;

    internal ArtAtlas(IReadOnlyList<AtlasPage> pages, IReadOnlyList<Sprite> sprites, TimeSpan buildTime)
    {
        Pages = pages;
        Sprites = sprites;
        BuildTime = buildTime;
    }

    /// <summary>The texture pages, in order of their names.</summary>
    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Every sprite, each naming its page as its texture.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>How long <see cref="Build()"/> took (or the cache's load).</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>
    /// Paints and packs every sprite, each on its own bitmap, side by side on the machine's cores; each
    /// <see cref="ArtGroup"/> on pages of its own.
    /// </summary>
    public static ArtAtlas Build()
    {
        var clock = Stopwatch.StartNew();
        using var layouts = new TextLayoutEngine();
        var recipes = ArtRecipes.All(new ArtText(layouts));
        var slots = new PackedSlot[recipes.Count];
        var pageList = new List<AtlasPage>();
        foreach (var group in Enum.GetValues<ArtGroup>())
        {
            var members = Enumerable.Range(0, recipes.Count).Where(i => recipes[i].Group == group).ToArray();
            if (members.Length == 0)
            {
                continue;
            }

            // The page width that needs the fewest pages (textures to switch between), then the least texture.
            (int, int)[] sizes = [.. members.Select(i => (recipes[i].Width, recipes[i].Height))];
            var (width, packed, heights) = PageWidths
                .Where(w => sizes.All(size => size.Item1 + (2 * Padding) <= w))
                .Select(w => (Width: w, Packing: ShelfPacker.Pack(sizes, w, PageSize, Padding)))
                .Select(c => (c.Width, c.Packing.Slots, Heights: c.Packing.PageHeights.Select((h, page) => page < c.Packing.PageHeights.Count - 1 ? PageSize : LastPageHeight(h)).ToList()))
                .MinBy(c => (c.Heights.Count, c.Heights.Sum(h => (long)h * c.Width), -c.Width));
            var first = pageList.Count;
            for (var page = 0; page < heights.Count; page++)
            {
                pageList.Add(new AtlasPage(PageName(first + page), width, heights[page], new byte[width * heights[page] * 4], group));
            }

            for (var k = 0; k < members.Length; k++)
            {
                slots[members[k]] = packed[k] with { Page = first + packed[k].Page };
            }
        }

        var pages = pageList.ToArray();
        // Each sprite is clipped to its own box, so painting them apart gives the page the same pixels.
        Parallel.For(0, recipes.Count, i => PaintInto(pages[slots[i].Page], recipes[i], slots[i]));
        Parallel.For(0, pages.Length, p =>
        {
            var page = pages[p];
            for (var i = 0; i < recipes.Count; i++)
            {
                if (slots[i].Page == p)
                {
                    Extrude(page.Rgba, page.Width, new ScreenRect(slots[i].X, slots[i].Y, recipes[i].Width, recipes[i].Height));
                }
            }

            PixelBuffers.BleedEdges(page.Rgba, page.Width, page.Height);
        });

        var sprites = recipes
            .Select((recipe, i) => new Sprite(
                recipe.Name, PageName(slots[i].Page), new ScreenRect(slots[i].X, slots[i].Y, recipe.Width, recipe.Height), recipe.Border, recipe.Pivot))
            .ToArray();
        return new ArtAtlas(pages, sprites, clock.Elapsed);
    }

    /// <summary>
    /// The atlas from the cache file in <paramref name="cacheFolder"/> when it holds this build's art, else
    /// painted anew and written there on a worker thread (the result's <c>Written</c> ends when it is, true
    /// when the file holds the atlas). From the cache only the common pages are read; the others are read
    /// by <see cref="PixelsOf"/> when first needed. Any thread: nothing here touches the window.
    /// </summary>
    public static (ArtAtlas Atlas, Task<bool> Written) Load(string? cacheFolder, float scale, Diagnostics.EngineLog log)
    {
        if (cacheFolder is null)
        {
            return (Build(), Task.FromResult(false));
        }

        var clock = Stopwatch.StartNew();
        var cache = new ArtCache(cacheFolder, ArtCache.KeyFor(scale));
        var cached = cache.TryRead(log);
        if (cached is not null)
        {
            return (new ArtAtlas(cached.Value.Pages, cached.Value.Sprites, clock.Elapsed) { FromCache = true, _source = cache }, Task.FromResult(true));
        }

        var atlas = Build();
        return (atlas, Task.Run(() =>
        {
            var written = cache.Write(atlas, log);
            if (written)
            {
                atlas._source = cache;
            }

            return written;
        }));
    }

    /// <summary>True when the pages came from the cache file rather than being painted.</summary>
    public bool FromCache { get; private init; }

    /// <summary>
    /// Lets the pages' pixels go once they are on the GPU (<paramref name="uploaded"/>) or can be read
    /// again from the cache file. Call it once the cache file is written, never before.
    /// </summary>
    public void ReleasePixels(Func<AtlasPage, bool> uploaded)
    {
        ArgumentNullException.ThrowIfNull(uploaded);
        foreach (var page in Pages)
        {
            if (uploaded(page) || _source is not null)
            {
                page.Release();
            }
        }
    }

    /// <summary>
    /// The pixels of <paramref name="page"/>: its own while it holds them, else read from the cache file,
    /// else (the file is gone or damaged since) painted anew. Any thread.
    /// </summary>
    public byte[] PixelsOf(AtlasPage page, Diagnostics.EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(log);
        var rgba = page.Rgba;
        if (rgba.Length > 0)
        {
            return rgba;
        }

        if (_source?.TryReadPage(page, log) is { } read)
        {
            return read;
        }

        return Build().Pages.Single(p => p.Name == page.Name).Rgba;
    }

    /// <summary>Builds the atlas and registers its sprites in <paramref name="registry"/>.</summary>
    public static ArtAtlas Build(SpriteRegistry registry)
    {
        var atlas = Build();
        atlas.Register(registry);
        return atlas;
    }

    /// <summary>Registers every sprite by name.</summary>
    public void Register(SpriteRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var sprite in Sprites)
        {
            registry.Register(sprite);
        }
    }

    /// <summary>
    /// Writes the pages as PNG files to look at: the first to <paramref name="path"/>, further ones with
    /// "_1", "_2", ... before the extension. Returns the paths written.
    /// </summary>
    public IReadOnlyList<string> SavePng(string path)
    {
        var written = new List<string>();
        for (var i = 0; i < Pages.Count; i++)
        {
            var target = i == 0 ? path : Path.ChangeExtension(path, null) + "_" + i.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path);
            var page = Pages[i];
            var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var image = SKImage.FromPixelCopy(info, page.Rgba);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(target, data.ToArray());
            written.Add(target);
        }

        return written;
    }

    private static int LastPageHeight(int used) => Math.Min(PageSize, (used + LastPageRows - 1) / LastPageRows * LastPageRows);

    private static string PageName(int page) => PagePrefix + page.ToString(CultureInfo.InvariantCulture);

    // Paints one sprite on a bitmap of its own size and copies it, unpremultiplied, into its slot.
    private static void PaintInto(AtlasPage page, SpriteRecipe recipe, PackedSlot slot)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.ClipRect(new SKRect(0f, 0f, recipe.Width, recipe.Height));
            recipe.Draw(canvas);
        }

        var rgba = PixelBuffers.ReadUnpremultiplied(bitmap);
        var row = recipe.Width * 4;
        for (var y = 0; y < recipe.Height; y++)
        {
            Array.Copy(rgba, y * row, page.Rgba, (((slot.Y + y) * page.Width) + slot.X) * 4, row);
        }
    }

    // Repeats the outermost rows and columns one pixel outwards (into the padding).
    private static void Extrude(byte[] rgba, int stride, ScreenRect r)
    {
        var row = stride * 4;
        Array.Copy(rgba, (r.Y * row) + (r.X * 4), rgba, ((r.Y - 1) * row) + (r.X * 4), r.Width * 4);
        Array.Copy(rgba, ((r.Bottom - 1) * row) + (r.X * 4), rgba, (r.Bottom * row) + (r.X * 4), r.Width * 4);
        for (var y = r.Y - 1; y <= r.Bottom; y++)
        {
            Array.Copy(rgba, (y * row) + (r.X * 4), rgba, (y * row) + ((r.X - 1) * 4), 4);
            Array.Copy(rgba, (y * row) + ((r.Right - 1) * 4), rgba, (y * row) + (r.Right * 4), 4);
        }
    }
}
