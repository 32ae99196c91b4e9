/*
 * Supplies the materials that SkinsList.RegisterLooks puts in the shared library, one body and
 * pips pair per skin. All builds each entry through the Body and Dots helpers, then overrides
 * pattern or emission with a "with" copy where the skin needs more than a flat colour. The entries
 * carry no Name; the registering code adds it. The skin strings must equal the keys of
 * SkinsList.skinsList, case included, because the library paths are built from them on both sides.
 */
using Engine.Graphics;
using Engine.World;

/// <summary>The look of each of the twenty skins: a body and a pips material, every one distinct.</summary>
internal static class SkinLooksTable
{
    /// <summary>
    /// Shared by the pips of Red, Black, ElectricPink and Rock, so a change here recolours all
    /// four.
    /// </summary>
    private static readonly Color White = new(0.98f, 0.97f, 0.95f);

    /// <summary>
    /// Being an iterator, it builds each pair only as the caller reaches it, and builds them anew
    /// on each enumeration. RegisterLooks guards its loop with a flag, so a completed registration
    /// is not repeated.
    /// </summary>
    public static IEnumerable<(string Skin, Material Body, Material Dots)> All()
    {
        yield return ("Base", Body(0.96f, 0.95f, 0.91f, 64f, 0.6f), Dots(0.06f, 0.06f, 0.07f));
        yield return ("Red", Body(0.80f, 0.07f, 0.09f, 80f, 0.7f), Dots(White));
        // The copy keeps what Body set (colour 0.30, 0.70, 0.95, shininess 140, specular 1) and
        // replaces just the three pattern properties.
        yield return ("Water", Body(0.30f, 0.70f, 0.95f, 140f, 1f) with { Pattern = MaterialPattern.Veins, PatternColor = new Color(0.85f, 0.96f, 1f), PatternScale = 0.9f }, Dots(0.04f, 0.18f, 0.42f));
        yield return ("Black", Body(0.07f, 0.07f, 0.08f, 96f, 0.8f), Dots(White));
        // Emission is set on body and pips separately; ElectricGreen sets it on the body alone,
        // leaving its pips at the Material default.
        yield return ("ElectricBlue", Body(0.08f, 0.40f, 1f, 96f, 0.8f) with { Emission = new Color(0.02f, 0.12f, 0.35f) }, Dots(0.75f, 0.95f, 1f) with { Emission = new Color(0.30f, 0.55f, 0.70f) });
        yield return ("ElectricGreen", Body(0.22f, 0.95f, 0.28f, 96f, 0.8f) with { Emission = new Color(0.04f, 0.30f, 0.06f) }, Dots(0.02f, 0.20f, 0.05f));
        yield return ("ElectricPink", Body(1f, 0.18f, 0.68f, 96f, 0.8f) with { Emission = new Color(0.35f, 0.04f, 0.22f) }, Dots(White) with { Emission = new Color(0.35f, 0.30f, 0.35f) });
        yield return ("Jelly", Body(0.98f, 0.48f, 0.18f, 180f, 1f) with { Pattern = MaterialPattern.Blotches, PatternColor = new Color(1f, 0.70f, 0.35f), PatternScale = 1.8f }, Dots(0.45f, 0.12f, 0.02f));
        yield return ("Kraft", Body(0.74f, 0.58f, 0.40f, 8f, 0.08f) with { Pattern = MaterialPattern.Speckles, PatternColor = new Color(0.50f, 0.36f, 0.22f), PatternScale = 4f }, Dots(0.22f, 0.14f, 0.08f));
        yield return ("Lines", Body(0.97f, 0.97f, 0.98f, 72f, 0.6f) with { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.10f, 0.22f, 0.55f), PatternScale = 1.6f }, Dots(0.85f, 0.10f, 0.14f));
        yield return ("Marble", Body(0.93f, 0.93f, 0.91f, 110f, 0.8f) with { Pattern = MaterialPattern.Veins, PatternColor = new Color(0.48f, 0.50f, 0.55f), PatternScale = 1.2f }, Dots(0.16f, 0.17f, 0.20f));
        yield return ("Metal", Body(0.64f, 0.66f, 0.70f, 200f, 1f) with { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.76f, 0.78f, 0.82f), PatternScale = 6f }, Dots(0.08f, 0.09f, 0.11f));
        yield return ("Sand", Body(0.92f, 0.82f, 0.60f, 10f, 0.1f) with { Pattern = MaterialPattern.Speckles, PatternColor = new Color(0.68f, 0.55f, 0.35f), PatternScale = 5f }, Dots(0.45f, 0.30f, 0.12f));
        yield return ("Snow", Body(0.95f, 0.97f, 1f, 120f, 0.9f) with { Pattern = MaterialPattern.Speckles, PatternColor = new Color(0.70f, 0.84f, 1f), PatternScale = 3f }, Dots(0.35f, 0.60f, 0.90f));
        yield return ("Architecture", Body(0.70f, 0.70f, 0.68f, 16f, 0.2f) with { Pattern = MaterialPattern.Blotches, PatternColor = new Color(0.56f, 0.56f, 0.55f), PatternScale = 2.4f }, Dots(0.95f, 0.45f, 0.08f));
        yield return ("Rock", Body(0.36f, 0.35f, 0.34f, 20f, 0.2f) with { Pattern = MaterialPattern.Blotches, PatternColor = new Color(0.22f, 0.21f, 0.20f), PatternScale = 1.5f }, Dots(White));
        yield return ("Rock2", Body(0.50f, 0.40f, 0.32f, 24f, 0.25f) with { Pattern = MaterialPattern.Veins, PatternColor = new Color(0.80f, 0.72f, 0.62f), PatternScale = 1.4f }, Dots(0.12f, 0.08f, 0.05f));
        yield return ("Gold", Body(0.86f, 0.64f, 0.18f, 120f, 1f), Dots(0.20f, 0.12f, 0.04f));
        // The one entry whose body combines a pattern with emission.
        yield return ("Magma", Body(0.16f, 0.06f, 0.04f, 24f, 0.3f) with { Pattern = MaterialPattern.Blotches, PatternColor = new Color(1f, 0.36f, 0.05f), PatternScale = 1.6f, Emission = new Color(0.12f, 0.02f, 0f) }, Dots(1f, 0.80f, 0.20f) with { Emission = new Color(0.55f, 0.30f, 0.02f) });
        yield return ("Wood", Body(0.62f, 0.41f, 0.22f, 12f, 0.15f) with { Pattern = MaterialPattern.Grain, PatternColor = new Color(0.40f, 0.24f, 0.11f), PatternScale = 1.5f }, Dots(0.18f, 0.10f, 0.05f));
    }

    /// <summary>
    /// The last two arguments are shininess, from 8 (Kraft) to 200 (Metal) in this table, and
    /// specular strength, from 0.08 to 1. Pattern and emission stay at the Material defaults unless
    /// the caller overrides them.
    /// </summary>
    private static Material Body(float r, float g, float b, float shininess, float specular) =>
        new() { BaseColor = new Color(r, g, b), Shininess = shininess, SpecularStrength = specular };

    private static Material Dots(float r, float g, float b) => Dots(new Color(r, g, b));

    /// <summary>
    /// Pips share one finish, 48 and 0.5, whatever the body's, so skins differ here only in colour
    /// and any emission added by the caller.
    /// </summary>
    private static Material Dots(Color color) => new() { BaseColor = color, Shininess = 48f, SpecularStrength = 0.5f };
}
