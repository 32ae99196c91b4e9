using System.Numerics;
using Engine.Graphics;

namespace Engine.Effects;

/// <summary>One live particle as the renderer draws it.</summary>
public struct Particle
{
    /// <summary>Position in world space (for a UI burst: in its canvas's space).</summary>
    public Vector3 Position;

    /// <summary>Velocity, units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>Current edge length, world units.</summary>
    public float Size;

    /// <summary>Current colour, alpha included.</summary>
    public Color Color;

    /// <summary>Age over lifetime, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
