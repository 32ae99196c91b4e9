/*
 * Plays bursts of short-lived UI images without creating objects per burst. PrepareBurstEmitter
 * fills the pool with inactive particles and must run first, as ActivatePreparedParticles only
 * walks what the pool holds. For each particle it draws a Preset and starts a Life routine, which
 * advances the motion once per frame and deactivates the particle when its lifetime is up. The
 * presets hold the numbers and switches; Life interprets them.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

/// <summary>
/// A pooled emitter of UI particles: the pool is made once from a template and every burst reuses it,
/// each particle moved by its own routine along one of five presets. Main thread.
/// </summary>
public sealed class ParticleEmitterCustom : Behaviour
{
    /// <summary>Makes one particle's root (its first child the visible image) under the emitter.</summary>
    public Func<Transform, GameObject>? template;
    public List<GameObject> preparedParticles = [];
    public int index;

    protected override void Awake() => index = Transform.GetSiblingIndex();

    /// <summary>Adds <paramref name="particlePerBurst"/> hidden particles to the pool.</summary>
    public ParticleEmitterCustom PrepareBurstEmitter(int particlePerBurst)
    {
        // With no template the loop never runs, so the pool gains nothing and a burst has nothing
        // to launch. Repeated calls add to the pool rather than replace it.
        for (var i = 0; i < particlePerBurst && template is not null; i++)
        {
            var particle = template(Transform);
            if (particle.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }

            particle.Transform.LocalEulerAngles = Vector3.Zero;
            particle.SetActive(false);
            preparedParticles.Add(particle);
        }

        return this;
    }

    /// <summary>Launches every pooled particle with preset <paramref name="type"/>.</summary>
    public void ActivatePreparedParticles(int type)
    {
        var random = EngineRuntime.Require().Random;
        for (var i = 0; i < preparedParticles.Count; i++)
        {
            var preset = Preset.For(type, i, random);
            var particle = preparedParticles[i];
            particle.SetActive(true);
            StartRoutine(Life(particle, preset));
        }
    }

    /// <summary>
    /// The motion is split over two transforms: the root carries the angle, and the child slides
    /// along its own x axis, which that angle turns into the direction of flight.
    /// </summary>
    private static IEnumerator Life(GameObject root, Preset p)
    {
        var rootRect = (RectTransform)root.Transform;
        var child = (RectTransform)root.Transform.GetChild(0);
        var image = child.GameObject.GetComponent<Image>();
        rootRect.AnchoredPosition = Vector2.Zero;
        rootRect.LocalEulerAngles = new Vector3(0f, 0f, p.Angle);
        var scale = p.Scale;
        child.LocalScale = new Vector3(scale, scale, 0f);
        child.AnchoredPosition = Vector2.Zero;
        // Keeps the image's tint but restores full opacity, since an earlier vanishing burst
        // leaves the alpha near zero.
        var color = (image?.Color ?? Color.White).WithAlpha(1f);
        var speed = p.Speed;
        var sizeSpeed = p.Scale / p.Lifetime;
        var vanishSpeed = 1f / p.Lifetime;
        var t = 0f;
        while (t < p.Lifetime)
        {
            var dt = EngineTime.DeltaTime;
            t += dt;
            child.AnchoredPosition += new Vector2(speed * dt, 0f);
            if (p.Slowdown)
            {
                // Speed decays by a share of itself: with a lifetime of 1 and a 0.02 s frame, 8%
                // is lost. The clamp stops a long frame from reversing the flight.
                speed -= speed * Math.Clamp(4f / p.Lifetime * dt, 0f, 1f);
            }

            if (p.Shrink)
            {
                scale = Math.Max(0f, scale - (sizeSpeed * dt));
            }

            if (p.Grow)
            {
                // Gains twice the starting scale over the lifetime, so 40 ends near 120.
                scale += 2f * sizeSpeed * dt;
            }

            if (p.Gravity)
            {
                // Applied to the root, not the rotated child, so the drift is downwards whatever
                // the angle, at a constant rate.
                rootRect.AnchoredPosition += new Vector2(0f, -100f * dt);
            }

            if (p.Vanish)
            {
                color = color.WithAlpha(Math.Max(0f, color.A - (vanishSpeed * dt)));
            }

            child.LocalScale = new Vector3(scale, scale, 0f);
            if (image is not null)
            {
                image.Color = color;
            }

            yield return null;
            // The particle may be destroyed while the routine waits, so this is checked before its
            // transforms are touched again.
            if (root.IsDestroyed)
            {
                yield break;
            }
        }

        root.SetActive(false);
    }

    /// <summary>One particle's motion: speed in units a second, scale in units (the image is one unit square), angle in degrees.</summary>
    public readonly record struct Preset(float Speed, float Scale, float Angle, float Lifetime, bool Slowdown, bool Shrink, bool Grow, bool Gravity, bool Vanish)
    {
        /// <summary>
        /// Type 0 spaces particles 18 degrees apart, so 20 close the circle and the 21st repeats
        /// the first direction. Unknown types get zero scale and stay invisible until they expire.
        /// </summary>
        public static Preset For(int type, int i, Engine.Randomness.IRandomSource r) => type switch
        {
            0 => new(200f, 70f, 18f * i, 1f, true, false, false, false, true),
            1 => new(r.Range(120f, 200f), r.Range(40f, 120f), r.Range(0f, 360f), 1f, true, false, true, false, true),
            2 => new(r.Range(300f, 600f), r.Range(20f, 60f), r.Range(0f, 360f), 2f, true, true, false, true, false),
            3 => new(r.Range(300f, 400f), r.Range(10f, 50f), r.Range(0f, 360f), 1.5f, true, true, false, false, true),
            4 => new(r.Range(300f, 800f), r.Range(20f, 60f), r.Range(0f, 360f), 0.8f, true, true, false, false, false),
            _ => new(0f, 0f, 90f, 0.8f, false, false, false, false, false),
        };
    }
}
