using System.Globalization;
using System.IO.Hashing;
using System.Numerics;
using System.Text;
using Engine.Desktop.Text;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Graphics;
using Engine.Storage;
using Engine.World;

namespace Engine.Desktop.Art;

/// <summary>
/// The painted atlas kept on disk between starts, as one file: a header with the key of the art's code
/// version and scale, the sprite table and the pages (with a checksum of each page's pixels), a checksum
/// of the header, then the pages' raw pixels. A file of another key, a bad checksum or a cut file is
/// ignored (and painted anew by the caller); a page is checked when it is read.
/// Writers in several processes at once each write their own temporary file before the rename.
/// </summary>
public sealed class ArtCache
{
    /// <summary>The cache file's name in its folder.</summary>
    public const string FileName = "art_atlas.cache";

    private static readonly byte[] Magic = "YZATLAS1"u8.ToArray();

    // Bumped whenever the file's layout changes.
    private const int FormatVersion = 2;

    // Where each page's pixels sit in the file last read or written; set once that file is whole.
    private volatile Dictionary<string, (long Offset, ulong Checksum)>? _layout;

    public ArtCache(string folder, UInt128 key)
    {
        Folder = folder;
        Key = key;
    }

    public string Folder { get; }

    public UInt128 Key { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>
    /// The folder for cached files: <c>$XDG_CACHE_HOME/&lt;app&gt;</c>, else <c>~/.cache/&lt;app&gt;</c>; none when
    /// neither can be told.
    /// </summary>
    public static string? DefaultFolder(string app)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, app);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", app);
    }

    // The skin tiles are painted from the shared library's looks, which the game registers.
    private static string SkinLooksKey()
    {
        var library = MaterialLibrary.Shared;
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            return string.Join(";", library.SkinNames.Select(skin => $"{library.Body(skin)}/{library.Load(MaterialLibrary.DotsPath(skin))}"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The key of this build's art at <paramref name="scale"/>: the painting code's build, the drawing and
    /// shaping libraries' versions, the typefaces the text art is drawn with and the skins' looks.
    /// </summary>
    public static UInt128 KeyFor(float scale)
    {
        var fonts = new FontCatalog();
        var parts = string.Join(
            "|",
            FormatVersion.ToString(CultureInfo.InvariantCulture),
            typeof(ArtAtlas).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
            typeof(SkiaSharp.SKCanvas).Assembly.GetName().Version?.ToString() ?? "?",
            typeof(HarfBuzzSharp.Buffer).Assembly.GetName().Version?.ToString() ?? "?",
            fonts.Primary(false).FamilyName,
            fonts.Primary(true).FamilyName,
            SkinLooksKey(),
            scale.ToString("R", CultureInfo.InvariantCulture));
        return XxHash128.HashToUInt128(Encoding.UTF8.GetBytes(parts));
    }

    /// <summary>
    /// The cached pages and sprites, or none (logged) when the file is missing, stale or damaged. Only the
    /// common pages' pixels are read (and checked) now; the others wait in the file for
    /// <see cref="TryReadPage"/>.
    /// </summary>
    public (IReadOnlyList<AtlasPage> Pages, IReadOnlyList<Sprite> Sprites)? TryRead(EngineLog log)
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            log.Info("Art cache: none yet; painting the art.");
            return null;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var hash = new XxHash3();
            using var hashed = new HashingStream(file, hash);
            using var reader = new BinaryReader(hashed, Encoding.UTF8, leaveOpen: true);
            if (file.Length < Magic.Length + 16 + 8 || !reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                log.Warning($"Art cache '{path}' is not an atlas file; painting the art anew.");
                return null;
            }

            var high = reader.ReadUInt64();
            if (new UInt128(high, reader.ReadUInt64()) != Key)
            {
                log.Info("Art cache: made by another version of the art; painting it anew.");
                return null;
            }

            var (sprites, heads) = ReadHeader(reader);
            Span<byte> stored = stackalloc byte[8];
            file.ReadExactly(stored);
            var layout = Layout(heads, file.Position);
            if (BitConverter.ToUInt64(stored) != hash.GetCurrentHashAsUInt64() || layout.End != file.Length)
            {
                log.Warning($"Art cache '{path}' is damaged; painting the art anew.");
                return null;
            }

            var pages = new AtlasPage[heads.Length];
            for (var i = 0; i < heads.Length; i++)
            {
                var head = heads[i];
                if (head.Group != ArtGroup.Common)
                {
                    pages[i] = AtlasPage.Unread(head.Name, head.Width, head.Height, head.Group);
                    continue;
                }

                var rgba = GC.AllocateUninitializedArray<byte>(head.Width * head.Height * 4);
                file.Position = layout.Offsets[head.Name].Offset;
                file.ReadExactly(rgba);
                if (XxHash3.HashToUInt64(rgba) != head.Checksum)
                {
                    log.Warning($"Art cache '{path}' is damaged; painting the art anew.");
                    return null;
                }

                pages[i] = new AtlasPage(head.Name, head.Width, head.Height, rgba, head.Group);
            }

            _layout = layout.Offsets;
            return (pages, sprites);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException or InvalidDataException)
        {
            log.Warning($"Art cache '{path}' cannot be read ({e.Message}); painting the art anew.");
            return null;
        }
    }

    /// <summary>
    /// The pixels of <paramref name="page"/> from the file this cache read or wrote, checked against the
    /// checksum it had then; none (logged) when the file is gone, changed or damaged since. Any thread.
    /// </summary>
    public byte[]? TryReadPage(AtlasPage page, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(log);
        if (_layout is not { } layout || !layout.TryGetValue(page.Name, out var at))
        {
            return null;
        }

        var path = FilePath;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            Span<byte> head = stackalloc byte[Magic.Length + 16];
            file.ReadExactly(head);
            var rgba = GC.AllocateUninitializedArray<byte>((int)page.Bytes);
            if (head[..Magic.Length].SequenceEqual(Magic) && new UInt128(BitConverter.ToUInt64(head[Magic.Length..]), BitConverter.ToUInt64(head[(Magic.Length + 8)..])) == Key &&
                file.Length >= at.Offset + rgba.Length)
            {
                file.Position = at.Offset;
                file.ReadExactly(rgba);
                if (XxHash3.HashToUInt64(rgba) == at.Checksum)
                {
                    return rgba;
                }
            }

            log.Warning($"Art cache '{path}' changed or is damaged; painting the art anew for {page.Name}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Art cache '{path}' cannot be read ({e.Message}); painting the art anew for {page.Name}.");
            return null;
        }
    }

    /// <summary>Writes <paramref name="atlas"/> to the cache file; a failure is logged and leaves no file behind.</summary>
    public bool Write(ArtAtlas atlas, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        DeleteOrphans();
        try
        {
            Dictionary<string, (long Offset, ulong Checksum)>? layout = null;
            AtomicFile.WriteShared(FilePath, stream => layout = WriteTo(stream, atlas, Key));
            _layout = layout;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Art cache '{FilePath}' cannot be written: {e.Message}");
            return false;
        }
    }

    // A writer killed mid-file leaves "<file>.<pid>.<id>.tmp" of tens of megabytes; one whose process is
    // gone will never be renamed. Files of live processes (another start painting now) are left alone.
    private void DeleteOrphans()
    {
        try
        {
            if (!Directory.Exists(Folder))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(Folder, FileName + ".*" + AtomicFile.TempSuffix))
            {
                var parts = Path.GetFileName(file)[(FileName.Length + 1)..].Split('.');
                if (parts.Length == 3 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) &&
                    !Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture)))
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for a later start.
        }
    }

    private static Dictionary<string, (long Offset, ulong Checksum)> WriteTo(Stream target, ArtAtlas atlas, UInt128 key)
    {
        var heads = atlas.Pages.Select(p => new PageHead(p.Name, p.Width, p.Height, p.Group, XxHash3.HashToUInt64(p.Rgba))).ToArray();
        var hash = new XxHash3();
        using (var hashed = new HashingStream(target, hash))
        using (var writer = new BinaryWriter(hashed, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write((ulong)(key >> 64));
            writer.Write((ulong)key);
            writer.Write(atlas.Sprites.Count);
            foreach (var sprite in atlas.Sprites)
            {
                writer.Write(sprite.Name);
                writer.Write(sprite.Texture);
                writer.Write(sprite.Region.X);
                writer.Write(sprite.Region.Y);
                writer.Write(sprite.Region.Width);
                writer.Write(sprite.Region.Height);
                writer.Write(sprite.Border.Left);
                writer.Write(sprite.Border.Bottom);
                writer.Write(sprite.Border.Right);
                writer.Write(sprite.Border.Top);
                writer.Write(sprite.Pivot.X);
                writer.Write(sprite.Pivot.Y);
            }

            writer.Write(heads.Length);
            foreach (var head in heads)
            {
                writer.Write(head.Name);
                writer.Write(head.Width);
                writer.Write(head.Height);
                writer.Write((int)head.Group);
                writer.Write(head.Checksum);
            }
        }

        target.Write(BitConverter.GetBytes(hash.GetCurrentHashAsUInt64()));
        var layout = Layout(heads, target.Position);
        foreach (var page in atlas.Pages)
        {
            target.Write(page.Rgba);
        }

        return layout.Offsets;
    }

    // Each page's place in the file: one after the other from the end of the header.
    private static (Dictionary<string, (long Offset, ulong Checksum)> Offsets, long End) Layout(PageHead[] heads, long start)
    {
        var offsets = new Dictionary<string, (long, ulong)>(StringComparer.Ordinal);
        foreach (var head in heads)
        {
            offsets[head.Name] = (start, head.Checksum);
            start += (long)head.Width * head.Height * 4;
        }

        return (offsets, start);
    }

    private static (Sprite[] Sprites, PageHead[] Pages) ReadHeader(BinaryReader reader)
    {
        var spriteCount = reader.ReadInt32();
        if (spriteCount is < 0 or > 100_000)
        {
            throw new InvalidDataException("bad sprite count");
        }

        var sprites = new Sprite[spriteCount];
        for (var i = 0; i < spriteCount; i++)
        {
            var name = reader.ReadString();
            var texture = reader.ReadString();
            var region = new ScreenRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var border = new SpriteBorder(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            sprites[i] = new Sprite(name, texture, region, border, pivot);
        }

        var pageCount = reader.ReadInt32();
        if (pageCount is < 0 or > 64)
        {
            throw new InvalidDataException("bad page count");
        }

        var heads = new PageHead[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            heads[i] = new PageHead(reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), (ArtGroup)reader.ReadInt32(), reader.ReadUInt64());
            if (heads[i].Width is <= 0 or > 16384 || heads[i].Height is <= 0 or > 16384 || !Enum.IsDefined(heads[i].Group))
            {
                throw new InvalidDataException("bad page");
            }
        }

        return (sprites, heads);
    }

    private readonly record struct PageHead(string Name, int Width, int Height, ArtGroup Group, ulong Checksum);
}
