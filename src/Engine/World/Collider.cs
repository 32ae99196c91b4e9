using System.Numerics;
using Engine.Objects;

namespace Engine.World;

/// <summary>A shape rays can hit. Only colliders that are active and enabled take part.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Casts <paramref name="ray"/> against this shape alone; rays starting inside it miss.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !IntersectRay(ray, out var distance, out var normal) || distance > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>Distance along the ray to the first entry into the shape, and the outward normal there.</summary>
    private protected abstract bool IntersectRay(Ray ray, out float distance, out Vector3 normal);

    protected override void OnEnable() => WorldRegistry.For(GameObject.Runtime).Add(this);

    protected override void OnDisable() => WorldRegistry.For(GameObject.Runtime).Remove(this);
}
