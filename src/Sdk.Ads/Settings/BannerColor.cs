using Engine.Graphics;

namespace PluvoSDK.Ads;

/// <summary>The banner's background colour as the settings asset stores it: four channels in 0..1.</summary>
public sealed class BannerColor
{
    public float r;

    public float g;

    public float b;

    public float a = 1f;

    public Color ToColor() => new(Clamp(r), Clamp(g), Clamp(b), Clamp(a));

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
