using System.Numerics;
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Art;

/// <summary>How to draw one sprite: its name, size, nine-slice borders and a painter for its local box.</summary>
internal sealed record SpriteRecipe(string Name, int Width, int Height, Action<SKCanvas> Draw, SpriteBorder Border = default)
{
    public Vector2? Pivot { get; init; }

    /// <summary>Which pages the sprite goes on.</summary>
    public ArtGroup Group { get; init; }
}

/// <summary>Every sprite the atlas holds, in a fixed order.</summary>
internal static class ArtRecipes
{
    // Drawn by the game table alone (not by the menus or their popups).
    private static readonly HashSet<string> TableOnly =
        new(["bg_table_felt", "tray_holder_bot", "tray_selected", "cell_score", "cell_score_selected", "cell_score_filled"], StringComparer.Ordinal);

    public static IReadOnlyList<SpriteRecipe> All(ArtText text)
    {
        var recipes = PanelArt.Recipes()
            .Concat(ButtonArt.Recipes())
            .Concat(ItemIconArt.Recipes())
            .Concat(GlyphIconArt.Recipes())
            .Concat(BadgeIconArt.Recipes(text))
            .Concat(TrayArt.Recipes())
            .Concat(EffectArt.Recipes())
            .Concat(BackgroundArt.Recipes())
            .Concat(DiceArt.Recipes())
            .Concat(SkinThumbArt.Recipes().Select(r => r with { Group = ArtGroup.SkinThumbs }))
            .Concat(CelebrationArt.Recipes(text).Select(r => r with { Group = ArtGroup.Celebration }))
            .Concat(LogoArt.Recipes(text))
            .Concat(ClassicArt.Recipes(text).Select(r => r with { Group = ArtGroup.Classic }))
            .Select(r => TableOnly.Contains(r.Name) ? r with { Group = ArtGroup.Table } : r)
            .ToList();
        var duplicate = recipes.GroupBy(r => r.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        return duplicate is null ? recipes : throw new InvalidOperationException($"Two sprites are named '{duplicate.Key}'.");
    }
}
