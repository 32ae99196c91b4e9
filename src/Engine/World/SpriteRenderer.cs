using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Tweening.Targets;

namespace Engine.World;

/// <summary>
/// A sprite on a quad in the object's local XY plane, facing −Z, placed by the sprite's pivot and
/// tinted by <see cref="Color"/>. Drawn after the opaque meshes, by ascending
/// <see cref="SortingOrder"/> and, within one order, farthest first.
/// </summary>
public sealed class SpriteRenderer : Behaviour, ISpriteTarget, IColorTarget
{
    /// <summary>The picture; nothing is drawn while it is null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the sprite's pixels, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height of the quad in local units (the transform's scale applies on top).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Draw order among sprites: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    protected override void OnEnable() => WorldRegistry.For(GameObject.Runtime).Add(this);

    protected override void OnDisable() => WorldRegistry.For(GameObject.Runtime).Remove(this);
}
