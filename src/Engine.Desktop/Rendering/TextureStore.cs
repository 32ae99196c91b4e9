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
    private ArtAtlas? _atlas;
    private EngineLog? _log;

    public int Count => _textures.Count;

    /// <summary>Bytes of the atlas pages on the GPU now.</summary>
    public long AtlasBytes => _atlas?.Pages.Where(IsUploaded).Sum(p => p.Bytes) ?? 0;

    public void Add(string name, Texture2D texture)
    {
        if (_textures.Remove(name, out var old))
        {
            Raylib.UnloadTexture(old);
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
        Upload(page, _atlas.PixelsOf(page, _log!));
        if (page.Group != ArtGroup.Common)
        {
            _log!.Info($"Art: page {page.Name} ({page.Group}) uploaded on first use in {clock.Elapsed.TotalMilliseconds:F0} ms.");
        }

        return _textures.TryGetValue(textureName, out texture);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        _waiting.Clear();
    }

    private void Upload(AtlasPage page, byte[] rgba)
    {
        Add(page.Name, TextureUpload.FromRgba(rgba, page.Width, page.Height));
        lock (_uploadedPages)
        {
            _uploadedPages.Add(page.Name);
        }
    }
}
