using Engine.Core;

namespace Engine.World;

/// <summary>Ray queries against the active, enabled colliders of the running runtime.</summary>
public static class Physics
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> world units; false when nothing is hit.</summary>
    public static bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        Raycast(EngineRuntime.Require(), ray, maxDistance, out hit);

    /// <summary>The nearest hit at any distance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit) =>
        Raycast(ray, float.PositiveInfinity, out hit);

    /// <summary>The nearest hit among the colliders of <paramref name="runtime"/>.</summary>
    public static bool Raycast(EngineRuntime runtime, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var collider in WorldRegistry.For(runtime).Colliders)
        {
            if (collider.IsActiveAndEnabled && collider.Raycast(ray, maxDistance, out var candidate) &&
                (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/>, nearest first.</summary>
    public static IReadOnlyList<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in WorldRegistry.Current.Colliders)
        {
            if (collider.IsActiveAndEnabled && collider.Raycast(ray, maxDistance, out var hit))
            {
                hits.Add(hit);
            }
        }

        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }
}
