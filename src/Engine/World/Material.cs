using Engine.Graphics;

namespace Engine.World;

/// <summary>
/// How a surface looks under the world light. Immutable and shared between renderers; derive variants
/// with a <c>with</c> expression.
/// </summary>
public sealed record Material
{
    /// <summary>A plain light grey, for renderers given nothing else.</summary>
    public static Material Default { get; } = new() { Name = "Default" };

    /// <summary>Name for logs and tools (a skin material is named after its skin).</summary>
    public string Name { get; init; } = "Material";

    /// <summary>Diffuse colour; its alpha is the surface's opacity.</summary>
    public Color BaseColor { get; init; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Name of a texture multiplied into the base colour, or null for none.</summary>
    public string? TextureName { get; init; }

    /// <summary>Specular exponent: higher gives a smaller, sharper highlight (glossier surface).</summary>
    public float Shininess { get; init; } = 32f;

    /// <summary>Strength of the specular highlight, 0 (matte) to 1.</summary>
    public float SpecularStrength { get; init; } = 0.5f;

    /// <summary>Light given off regardless of the lighting (glow), added to the lit colour.</summary>
    public Color Emission { get; init; } = Color.Black;

    /// <summary>Procedural pattern over the surface, drawn in the object's own space.</summary>
    public MaterialPattern Pattern { get; init; } = MaterialPattern.Solid;

    /// <summary>Second colour of <see cref="Pattern"/>.</summary>
    public Color PatternColor { get; init; } = Color.White;

    /// <summary>Size of the pattern's features relative to a unit object (1 = about one feature per unit).</summary>
    public float PatternScale { get; init; } = 1f;
}
