using System.Diagnostics;
using Engine.Desktop.Art;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU textures of the game by name: the atlas pages and anything added later. Owns and frees them.
/// An atlas page outside the common group is uploaded the first time it is asked for (main thread).
/// </summary>
public sealed class TextureStore : ITextureStore, IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AtlasPage> _waiting = new(StringComparer.Ordinal);
    private readonly HashSet<string> _uploadedPages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<byte[]>> _reading = new(StringComparer.Ordinal);
    private readonly Func<byte[], int, int, Texture2D> _upload;
    private readonly Action<Texture2D> _unload;
    private ArtAtlas? _atlas;
    private EngineLog? _log;

    /// <summary>A store on the window's GL context.</summary>
    public TextureStore()
        : this(TextureUpload.FromRgba, Raylib.UnloadTexture)
    {
    }

    /// <summary>A store that makes and frees its textures through <paramref name="upload"/> and <paramref name="unload"/> (drawing without a window).</summary>
    public TextureStore(Func<byte[], int, int, Texture2D> upload, Action<Texture2D> unload)
    {
        _upload = upload;
        _unload = unload;
    }

    public int Count => _textures.Count;

    /// <summary>Bytes of the atlas pages on the GPU now.</summary>
    public long AtlasBytes => _atlas?.Pages.Where(IsUploaded).Sum(p => p.Bytes) ?? 0;

    public void Add(string name, Texture2D texture)
    {
        if (_textures.Remove(name, out var old))
        {
            _unload(old);
        }

        _textures[name] = texture;
    }

    /// <summary>
    /// Takes the atlas's pages: each goes up the first time it is asked for, and the common ones at the
    /// latest on <see cref="UploadCommonPages"/>.
    /// </summary>
    public void AddPages(ArtAtlas atlas, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(log);
        _atlas = atlas;
        _log = log;
        foreach (var page in atlas.Pages)
        {
            _waiting[page.Name] = page;
        }
    }

    /// <summary>Uploads the common pages not up yet; the others wait until a sprite of theirs is drawn.</summary>
    public void UploadCommonPages()
    {
        foreach (var page in _waiting.Values.Where(p => p.Group == ArtGroup.Common).ToArray())
        {
            _waiting.Remove(page.Name);
            Upload(page, _atlas!.PixelsOf(page, _log!));
        }
    }

    /// <summary>True when <paramref name="page"/> is on the GPU. Any thread.</summary>
    public bool IsUploaded(AtlasPage page)
    {
        lock (_uploadedPages)
        {
            return _uploadedPages.Contains(page.Name);
        }
    }

    public bool TryGet(string textureName, out Texture2D texture)
    {
        if (_textures.TryGetValue(textureName, out texture))
        {
            return true;
        }

        if (_atlas is null || !_waiting.Remove(textureName, out var page))
        {
            return false;
        }

        var clock = Stopwatch.StartNew();
        Upload(page, _reading.Remove(page.Name, out var read) ? read.GetAwaiter().GetResult() : _atlas.PixelsOf(page, _log!));
        if (page.Group != ArtGroup.Common)
        {
            _log!.Info($"Art: page {page.Name} ({page.Group}) uploaded on first use in {clock.Elapsed.TotalMilliseconds:F0} ms.");
            ReadAhead(page.Group);
        }

        return _textures.TryGetValue(textureName, out texture);
    }

    /// <summary>
    /// Uploads one of the pages read ahead on a worker that is in memory by now (main thread, between
    /// frames), so a group's later pages cost a frame only their upload.
    /// </summary>
    public void UploadReadAhead()
    {
        if (_reading.Count == 0)
        {
            return;
        }

        // One page a frame: an upload is the driver copying the whole page.
        foreach (var (name, read) in _reading)
        {
            if (!read.IsCompleted)
            {
                continue;
            }

            _reading.Remove(name);
            if (_waiting.Remove(name, out var page))
            {
                var clock = Stopwatch.StartNew();
                Upload(page, read.GetAwaiter().GetResult());
                _log!.Info($"Art: page {page.Name} ({page.Group}) read ahead and uploaded in {clock.Elapsed.TotalMilliseconds:F0} ms.");
            }

            return;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            _unload(texture);
        }

        _textures.Clear();
        _waiting.Clear();
        _reading.Clear();
    }

    // The first page of a group drawn means its other pages are near: their pixels are read on a worker.
    private void ReadAhead(ArtGroup group)
    {
        var atlas = _atlas!;
        var log = _log!;
        foreach (var next in _waiting.Values.Where(p => p.Group == group && !_reading.ContainsKey(p.Name)).ToArray())
        {
            _reading[next.Name] = Task.Run(() => atlas.PixelsOf(next, log));
        }
    }

    private void Upload(AtlasPage page, byte[] rgba)
    {
        Add(page.Name, _upload(rgba, page.Width, page.Height));
        lock (_uploadedPages)
        {
            _uploadedPages.Add(page.Name);
        }
    }
}
