using Engine.Desktop.Art;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The GPU textures of the game by name: the atlas pages and anything added later. Owns and frees them.</summary>
public sealed class TextureStore : ITextureStore, IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    public void Add(string name, Texture2D texture)
    {
        if (_textures.Remove(name, out var old))
        {
            Raylib.UnloadTexture(old);
        }

        _textures[name] = texture;
    }

    public void AddPages(IEnumerable<AtlasPage> pages)
    {
        foreach (var page in pages)
        {
            Add(page.Name, TextureUpload.FromRgba(page.Rgba, page.Width, page.Height));
        }
    }

    public bool TryGet(string textureName, out Texture2D texture) => _textures.TryGetValue(textureName, out texture);

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
