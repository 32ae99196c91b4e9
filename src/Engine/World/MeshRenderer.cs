using Engine.Objects;

namespace Engine.World;

/// <summary>Draws one of the built-in meshes with the object's transform and a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    public Material Material { get; set; } = Material.Default;

    protected override void OnEnable() => WorldRegistry.For(GameObject.Runtime).Add(this);

    protected override void OnDisable() => WorldRegistry.For(GameObject.Runtime).Remove(this);
}
