using System.Globalization;
using Engine.Diagnostics;

namespace Engine.Display;

/// <summary>Pixels lost to notches and system bars on each side of the screen.</summary>
/// <param name="Top">Pixels at the top.</param>
/// <param name="Bottom">Pixels at the bottom.</param>
/// <param name="Left">Pixels on the left.</param>
/// <param name="Right">Pixels on the right.</param>
public readonly record struct SafeAreaInsets(int Top, int Bottom, int Left, int Right)
{
    /// <summary>No insets.</summary>
    public static SafeAreaInsets Zero => default;

    /// <summary>
    /// Parses "top,bottom,left,right": four non-negative whole pixel counts, invariant digits,
    /// spaces allowed around each.
    /// </summary>
    public static bool TryParse(string? text, out SafeAreaInsets insets)
    {
        insets = Zero;
        string[] parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 4)
        {
            return false;
        }

        var values = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }

        insets = new SafeAreaInsets(values[0], values[1], values[2], values[3]);
        return true;
    }

    /// <summary>
    /// Parses a setting like <see cref="TryParse"/>. An empty or missing setting means no insets;
    /// a malformed one logs a warning to <paramref name="log"/> and gives no insets.
    /// </summary>
    public static SafeAreaInsets Parse(string? text, EngineLog? log)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return Zero;
        }

        if (TryParse(text, out SafeAreaInsets insets))
        {
            return insets;
        }

        log?.Warning($"Safe area insets '{text}' are not \"top,bottom,left,right\" in whole pixels; using none.");
        return Zero;
    }
}
