using System.Numerics;
using Engine.Graphics;
using Engine.Objects;

namespace Engine.Effects;

/// <summary>
/// Throws out bursts of particles from the object's position and moves them each frame. The particles
/// live in a pool of fixed <see cref="Capacity"/>, reused from burst to burst: a burst that does not fit
/// emits only as many as there are free slots. Directions lie in the object's local XY plane.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    // Summed float steps fall a hair short of the lifetime they add up to.
    private const float AgeEpsilon = 1e-5f;

    private Particle[] _pool = new Particle[64];
    private int _alive;

    /// <summary>Most particles alive at once; setting it empties the pool.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _pool = new Particle[value];
            _alive = 0;
        }
    }

    /// <summary>Particles alive now.</summary>
    public int AliveCount => _alive;

    /// <summary>The live particles, for drawing. Valid until the next emit or step.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    /// <summary>Slowest launch speed, units per second.</summary>
    public float MinSpeed { get; set; } = 2f;

    /// <summary>Fastest launch speed, units per second.</summary>
    public float MaxSpeed { get; set; } = 4f;

    /// <summary>Centre of the launch directions in degrees in the local XY plane (0 = +X, 90 = +Y).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the launch cone in degrees (360 = all around).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -6f, 0f);

    /// <summary>Fraction of velocity lost per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Shortest life of a particle, seconds.</summary>
    public float MinLifetime { get; set; } = 0.6f;

    /// <summary>Longest life of a particle, seconds.</summary>
    public float MaxLifetime { get; set; } = 1f;

    /// <summary>Size at birth, world units; it changes linearly to <see cref="EndSize"/>.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size at death, world units.</summary>
    public float EndSize { get; set; }

    /// <summary>Colour at birth; it changes linearly to <see cref="EndColor"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death (fully transparent white by default).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Sprite each particle is drawn with, or null for a plain square.</summary>
    public string? SpriteName { get; set; }

    /// <summary>True: the world renderer draws the particles as camera-facing squares; false: a UI renderer does.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>True: particles age on unscaled time (they keep moving while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Emits up to <paramref name="count"/> particles at the object's position; returns how many fit.</summary>
    public int Emit(int count) => Emit(count, Transform.Position);

    /// <summary>Emits up to <paramref name="count"/> particles at <paramref name="position"/>; returns how many fit.</summary>
    public int Emit(int count, Vector3 position)
    {
        var random = GameObject.Runtime.Random;
        var rotation = Transform.Rotation;
        var emitted = Math.Clamp(count, 0, _pool.Length - _alive);
        for (var i = 0; i < emitted; i++)
        {
            var angle = (Direction + random.Range(-Spread * 0.5f, Spread * 0.5f)) * MathF.PI / 180f;
            var speed = random.Range(MinSpeed, MaxSpeed);
            var direction = Vector3.Transform(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f), rotation);
            _pool[_alive++] = new Particle
            {
                Position = position,
                Velocity = direction * speed,
                Lifetime = random.Range(MinLifetime, MaxLifetime),
                Size = StartSize,
                Color = StartColor,
            };
        }

        return emitted;
    }

    /// <summary>Ages and moves every particle by <paramref name="seconds"/>; the dead free their slots.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        var keep = Math.Max(0f, 1f - (Drag * seconds));
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime - AgeEpsilon)
            {
                // Swap the last live particle into the hole and look at this slot again.
                _pool[i--] = _pool[--_alive];
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * seconds)) * keep;
            p.Position += p.Velocity * seconds;
            var t = p.NormalizedAge;
            p.Size = StartSize + ((EndSize - StartSize) * t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _alive = 0;

    // The world pass finds its bursts here instead of searching the scenes every frame.
    protected override void OnEnable() => World.WorldRegistry.For(GameObject.Runtime).Add(this);

    protected override void OnDisable() => World.WorldRegistry.For(GameObject.Runtime).Remove(this);

    protected override void Update()
    {
        var clock = GameObject.Runtime.Time;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }
}
