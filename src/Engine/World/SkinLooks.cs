/*
 * Builds the material pairs that MaterialLibrary's constructor files under each skin's body and
 * pips paths. All yields one tuple per skin; Body and Dots make the plain materials, a with
 * expression adds pattern, glow or shine where a skin needs it, and Skin names the finished pair.
 * No state is kept, so enumerating All again builds new Material instances.
 */
using Engine.Graphics;

namespace Engine.World;

/// <summary>The built-in die skins: a body and a pips material for each skin name.</summary>
internal static class SkinLooks
{
    /// <summary>
    /// The yield order becomes the order of MaterialLibrary.SkinNames. Keep names distinct even
    /// ignoring case: the library's paths compare without case, so a repeat would replace the
    /// earlier materials yet list the name twice.
    /// </summary>
    public static IEnumerable<(string Skin, Material Body, Material Dots)> All()
    {
        // Must stay under the name in MaterialLibrary.FallbackSkin, because Load indexes that
        // skin's paths directly for unknown materials and would throw KeyNotFoundException without
        // them.
        yield return Skin("Classic", Body(0.96f, 0.95f, 0.91f, 64f, 0.6f), Dots(0.06f, 0.06f, 0.07f));
        yield return Skin("Red", Body(0.80f, 0.07f, 0.09f, 80f, 0.7f), Dots(0.98f, 0.97f, 0.95f));
        yield return Skin("Blue", Body(0.10f, 0.30f, 0.82f, 80f, 0.7f), Dots(0.98f, 0.97f, 0.95f));
        yield return Skin("Green", Body(0.08f, 0.56f, 0.26f, 80f, 0.7f), Dots(0.98f, 0.97f, 0.95f));
        yield return Skin("Gold", Body(0.86f, 0.64f, 0.18f, 120f, 1f), Dots(0.20f, 0.12f, 0.04f));
        yield return Skin("Black", Body(0.07f, 0.07f, 0.08f, 96f, 0.8f), Dots(0.96f, 0.96f, 0.96f));
        yield return Skin("Pink", Body(0.97f, 0.56f, 0.73f, 64f, 0.6f), Dots(0.99f, 0.99f, 0.99f));
        yield return Skin("Purple", Body(0.44f, 0.19f, 0.66f, 80f, 0.7f), Dots(0.95f, 0.80f, 0.30f));
        yield return Skin("Orange", Body(0.96f, 0.50f, 0.09f, 64f, 0.6f), Dots(0.10f, 0.07f, 0.05f));
        yield return Skin(
            "Wood",
            Body(0.62f, 0.41f, 0.22f, 12f, 0.15f) with { Pattern = MaterialPattern.Grain, PatternColor = new Color(0.40f, 0.24f, 0.11f), PatternScale = 1.5f },
            Dots(0.18f, 0.10f, 0.05f));
        yield return Skin(
            "Marble",
            Body(0.93f, 0.93f, 0.91f, 110f, 0.8f) with { Pattern = MaterialPattern.Veins, PatternColor = new Color(0.48f, 0.50f, 0.55f), PatternScale = 1.2f },
            Dots(0.16f, 0.17f, 0.20f));
        // The pips' emission is added to their lit colour, so they stay visible in poor light
        // while the body, left at black emission, darkens.
        yield return Skin(
            "Galaxy",
            Body(0.08f, 0.05f, 0.22f, 96f, 0.8f) with { Pattern = MaterialPattern.Speckles, PatternColor = new Color(0.95f, 0.92f, 1f), PatternScale = 3f },
            Dots(0.75f, 0.90f, 1f) with { Emission = new Color(0.15f, 0.25f, 0.35f) });
        yield return Skin(
            "Neon",
            Body(0.10f, 0.95f, 0.45f, 64f, 0.6f) with { Emission = new Color(0.05f, 0.35f, 0.15f) },
            Dots(1f, 0.15f, 0.80f) with { Emission = new Color(0.45f, 0.05f, 0.35f) });
        yield return Skin(
            "Ice",
            Body(0.74f, 0.90f, 1f, 140f, 1f) with { Pattern = MaterialPattern.Veins, PatternColor = new Color(0.97f, 0.99f, 1f), PatternScale = 0.8f },
            Dots(0.07f, 0.24f, 0.55f));
        yield return Skin(
            "Lava",
            Body(0.16f, 0.06f, 0.04f, 24f, 0.3f) with { Pattern = MaterialPattern.Blotches, PatternColor = new Color(1f, 0.36f, 0.05f), PatternScale = 1.6f, Emission = new Color(0.12f, 0.02f, 0f) },
            Dots(1f, 0.80f, 0.20f) with { Emission = new Color(0.55f, 0.30f, 0.02f) });
        yield return Skin(
            "Camo",
            Body(0.35f, 0.40f, 0.21f, 10f, 0.1f) with { Pattern = MaterialPattern.Blotches, PatternColor = new Color(0.19f, 0.22f, 0.12f), PatternScale = 1.3f },
            Dots(0.86f, 0.80f, 0.60f));
        yield return Skin(
            "Candy",
            Body(0.99f, 0.97f, 0.97f, 100f, 0.9f) with { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.93f, 0.17f, 0.33f), PatternScale = 1.2f },
            Dots(0.16f, 0.66f, 0.50f));
        // The with expression runs after Dots has set its fixed gloss, so these pips end at
        // shininess 100 and strength 1 instead of 48 and 0.5.
        yield return Skin(
            "Pirate",
            Body(0.11f, 0.09f, 0.08f, 40f, 0.4f) with { Pattern = MaterialPattern.Grain, PatternColor = new Color(0.22f, 0.15f, 0.10f), PatternScale = 1.1f },
            Dots(0.95f, 0.76f, 0.26f) with { Shininess = 100f, SpecularStrength = 1f });
    }

    /// <summary>
    /// Copies both materials with their names set last, replacing any Name given earlier; "Red"
    /// gives "Red" and "Red_Dots", matching the ends of their library paths.
    /// </summary>
    private static (string, Material, Material) Skin(string name, Material body, Material dots) =>
        (name, body with { Name = name }, dots with { Name = name + MaterialLibrary.DotsSuffix });

    /// <summary>
    /// Properties not set here keep Material's defaults: no texture, solid pattern, black emission.
    /// </summary>
    private static Material Body(float r, float g, float b, float shininess, float specular) =>
        new() { BaseColor = new Color(r, g, b), Shininess = shininess, SpecularStrength = specular };

    /// <summary>
    /// Gloss is the same for all pips unless the caller overrides it, so only the colour is passed.
    /// </summary>
    private static Material Dots(float r, float g, float b) =>
        new() { BaseColor = new Color(r, g, b), Shininess = 48f, SpecularStrength = 0.5f };
}
