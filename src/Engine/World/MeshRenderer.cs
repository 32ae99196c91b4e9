using Engine.Objects;

namespace Engine.World;

/// <summary>Draws one of the built-in meshes with the object's transform and a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The shape drawn.</summary>
    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    /// <summary>The look of the shape; opaque unless its base colour's alpha is below 1.</summary>
    public Material Material { get; set; } = Material.Default;

    protected override void OnEnable() => WorldRegistry.For(GameObject.Runtime).Add(this);

    protected override void OnDisable() => WorldRegistry.For(GameObject.Runtime).Remove(this);
}
