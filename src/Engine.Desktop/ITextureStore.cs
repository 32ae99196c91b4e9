using Raylib_cs;

namespace Engine.Desktop;

/// <summary>GPU textures by name (atlas pages, generated pictures), as sprites and materials refer to them.</summary>
public interface ITextureStore
{
    /// <summary>The loaded texture called <paramref name="textureName"/>; false when there is none.</summary>
    bool TryGet(string textureName, out Texture2D texture);
}
