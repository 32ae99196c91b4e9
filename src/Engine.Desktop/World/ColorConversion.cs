using EngineColor = Engine.Graphics.Color;

namespace Engine.Desktop.World;

/// <summary>Engine colours (0..1 floats) to Raylib's bytes.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour scaled towards black (below 1) or white (above 1).</summary>
    public static EngineColor Shade(EngineColor c, float factor) => factor <= 1f
        ? new EngineColor(c.R * factor, c.G * factor, c.B * factor, c.A)
        : EngineColor.Lerp(c, EngineColor.White.WithAlpha(c.A), factor - 1f);

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
