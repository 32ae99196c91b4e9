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
/// version and scale, the sprite table, the pages' raw pixels and a checksum of everything before it.
/// A file of another key, a bad checksum or a cut file is ignored (and painted anew by the caller).
/// Writers in several processes at once each write their own temporary file before the rename.
/// </summary>
public sealed class ArtCache
{
    /// <summary>The cache file's name in its folder.</summary>
    public const string FileName = "art_atlas.cache";

    private static readonly byte[] Magic = "YZATLAS1"u8.ToArray();

    // Bumped whenever the file's layout changes.
    private const int FormatVersion = 1;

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

    /// <summary>The cached pages and sprites, or none (logged) when the file is missing, stale or damaged.</summary>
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

            var body = ReadBody(reader, file.Length - 8);
            Span<byte> stored = stackalloc byte[8];
            file.ReadExactly(stored);
            if (file.Position != file.Length || BitConverter.ToUInt64(stored) != hash.GetCurrentHashAsUInt64())
            {
                log.Warning($"Art cache '{path}' is damaged; painting the art anew.");
                return null;
            }

            return body;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException or InvalidDataException)
        {
            log.Warning($"Art cache '{path}' cannot be read ({e.Message}); painting the art anew.");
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
            AtomicFile.WriteShared(FilePath, stream => WriteTo(stream, atlas));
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

    private void WriteTo(Stream target, ArtAtlas atlas)
    {
        var hash = new XxHash3();
        using var hashed = new HashingStream(target, hash);
        using (var writer = new BinaryWriter(hashed, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write((ulong)(Key >> 64));
            writer.Write((ulong)Key);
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

            writer.Write(atlas.Pages.Count);
            foreach (var page in atlas.Pages)
            {
                writer.Write(page.Name);
                writer.Write(page.Width);
                writer.Write(page.Height);
            }

            foreach (var page in atlas.Pages)
            {
                writer.Write(page.Rgba);
            }
        }

        target.Write(BitConverter.GetBytes(hash.GetCurrentHashAsUInt64()));
    }

    private static (IReadOnlyList<AtlasPage>, IReadOnlyList<Sprite>) ReadBody(BinaryReader reader, long end)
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

        var heads = new (string Name, int Width, int Height)[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            heads[i] = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (heads[i].Width is <= 0 or > 16384 || heads[i].Height is <= 0 or > 16384)
            {
                throw new InvalidDataException("bad page size");
            }
        }

        var pages = new AtlasPage[pageCount];
        var stream = reader.BaseStream;
        long left = end - ((HashingStream)stream).Inner.Position;
        for (var i = 0; i < pageCount; i++)
        {
            var length = heads[i].Width * heads[i].Height * 4;
            if (length > left)
            {
                throw new InvalidDataException("cut short");
            }

            var rgba = GC.AllocateUninitializedArray<byte>(length);
            stream.ReadExactly(rgba);
            left -= length;
            pages[i] = new AtlasPage(heads[i].Name, heads[i].Width, heads[i].Height, rgba);
        }

        return (pages, sprites);
    }
}
