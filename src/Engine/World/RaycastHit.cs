using System.Numerics;
using Engine.Objects;

namespace Engine.World;

/// <summary>Where a ray met a collider.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The hit point, world space.</param>
/// <param name="Normal">The unit surface normal at the hit point, world space.</param>
/// <param name="Distance">Distance from the ray's origin, world units.</param>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The transform of the collider hit, or null for no hit.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The object hit, or null for no hit.</summary>
    public GameObject? GameObject => Collider?.GameObject;
}
