using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>A rasterized text on the GPU and where its laid-out box sits inside the texture (px).</summary>
public readonly record struct TextTexture(Texture2D Texture, float OriginX, float OriginY, float BoxWidth, float BoxHeight);
