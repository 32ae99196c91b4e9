using System.Globalization;

namespace Engine.Graphics;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly struct Color : IEquatable<Color>
{
    /// <summary>Creates an opaque colour.</summary>
    public Color(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    /// <summary>Creates a colour from its four channels (0..1).</summary>
    public Color(float r, float g, float b, float a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Red channel, 0..1.</summary>
    public float R { get; }

    /// <summary>Green channel, 0..1.</summary>
    public float G { get; }

    /// <summary>Blue channel, 0..1.</summary>
    public float B { get; }

    /// <summary>Alpha (opacity), 0..1.</summary>
    public float A { get; }

    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f, 1f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Interpolates channel by channel; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + ((b.R - a.R) * t),
            a.G + ((b.G - a.G) * t),
            a.B + ((b.B - a.B) * t),
            a.A + ((b.A - a.A) * t));
    }

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Formats as "#RRGGBB" (alpha left out), upper-case hex.</summary>
    public string ToHexRgb() => "#" + Hex(R) + Hex(G) + Hex(B);

    /// <summary>Formats as "#RRGGBBAA", upper-case hex.</summary>
    public string ToHexRgba() => ToHexRgb() + Hex(A);

    /// <summary>Parses "#RRGGBB" (opaque) or "#RRGGBBAA", case-insensitive.</summary>
    /// <exception cref="FormatException">The text is not in one of those forms.</exception>
    public static Color ParseHex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"Not a #RRGGBB or #RRGGBBAA colour: '{text}'.");

    /// <summary>Parses "#RRGGBB" (opaque) or "#RRGGBBAA", case-insensitive; false on anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        var channels = new float[4] { 0f, 0f, 0f, 1f };
        for (var i = 0; i < (text.Length - 1) / 2; i++)
        {
            var pair = text.AsSpan(1 + (i * 2), 2);
            if (!char.IsAsciiHexDigit(pair[0]) || !char.IsAsciiHexDigit(pair[1])
                || !byte.TryParse(pair, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            channels[i] = value / 255f;
        }

        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    public bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    private static string Hex(float channel) =>
        ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
