namespace Engine.World;

/// <summary>A procedural surface pattern mixing a material's base and pattern colours.</summary>
public enum MaterialPattern
{
    /// <summary>The base colour alone.</summary>
    Solid,

    /// <summary>Wavy growth rings, as in wood.</summary>
    Grain,

    /// <summary>Thin soft veins, as in stone.</summary>
    Veins,

    /// <summary>Sparse bright points over the base, as in a night sky.</summary>
    Speckles,

    /// <summary>Large irregular patches.</summary>
    Blotches,

    /// <summary>Diagonal bands.</summary>
    Stripes,
}
