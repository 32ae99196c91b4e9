using Engine.Randomness;

namespace Engine.Tweening;

/// <summary>Defaults shared by every tween.</summary>
public static class TweenDefaults
{
    private static IRandomSource _random = new SeededRandom(0x5EED);

    /// <summary>
    /// The ease a new tweener starts with: OutQuad (fast start, gentle landing). Sequences start with
    /// <see cref="Ease.Linear"/> instead, so their children's own eases read unchanged.
    /// </summary>
    public const Ease Ease = Engine.Tweening.Ease.OutQuad;

    /// <summary>Whether a new tween is killed as soon as it completes.</summary>
    public const bool AutoKill = true;

    /// <summary>
    /// Random numbers for shakes that are not given their own source. Seeded so runs repeat; replace it
    /// (for example with a fresh seed per game) to change every later shake.
    /// </summary>
    public static IRandomSource Random
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Time tolerance (seconds) under which a boundary counts as reached despite float round-off.</summary>
    internal const double TimeEpsilon = 1e-4;
}
