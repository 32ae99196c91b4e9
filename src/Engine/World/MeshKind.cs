namespace Engine.World;

/// <summary>The built-in shapes a <see cref="MeshRenderer"/> can draw, each about one unit across in local space.</summary>
public enum MeshKind
{
    /// <summary>A die body: a unit cube with rounded edges and corners.</summary>
    RoundedDie,

    /// <summary>The pips of a die, to draw over <see cref="RoundedDie"/> with the same transform.</summary>
    DiePips,

    /// <summary>A unit square in the local XY plane, facing −Z (towards a default camera).</summary>
    Quad,

    /// <summary>A unit cube with sharp edges.</summary>
    Cube,

    /// <summary>A unit square in the local XZ plane, facing +Y.</summary>
    Plane,
}
