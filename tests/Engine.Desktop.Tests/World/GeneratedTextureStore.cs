using Engine.Desktop;
using Raylib_cs;

namespace Engine.Desktop.Tests.World;

/// <summary>A few textures drawn in code, for trying the world renderer without the art atlas.</summary>
public sealed class GeneratedTextureStore : ITextureStore, IDisposable
{
    /// <summary>A soft dark disc fading out, to lay under dice.</summary>
    public const string Shadow = "shadow_blob";

    /// <summary>A soft white point, for sparkles.</summary>
    public const string Spark = "spark";

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>Generates the textures; needs an open window.</summary>
    public GeneratedTextureStore()
    {
        _textures[Shadow] = Radial(new Color(0, 0, 0, 150), new Color(0, 0, 0, 0), 0.15f);
        _textures[Spark] = Radial(new Color(255, 255, 255, 255), new Color(255, 255, 255, 0), 0.1f);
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

    private static Texture2D Radial(Color inner, Color outer, float density)
    {
        var image = Raylib.GenImageGradientRadial(128, 128, density, inner, outer);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
