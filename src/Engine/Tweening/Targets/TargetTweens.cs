using System.Numerics;
using Engine.Graphics;
using Engine.Randomness;

namespace Engine.Tweening.Targets;

/// <summary>Tween shortcuts for UI-like objects; each tween's target is the object itself. Durations in seconds.</summary>
public static class TargetTweens
{
    /// <summary>Tweens the whole colour to <paramref name="end"/>.</summary>
    public static Tweener<Color> ColorTo(this IColorTarget target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Register(new Tweener<Color>(target, () => target.Color, v => target.Color = v, end, duration, ValueOps.Color));
    }

    /// <summary>Tweens only the colour's alpha to <paramref name="alpha"/>, leaving R, G and B to others.</summary>
    public static Tweener<float> FadeTo(this IColorTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Register(new Tweener<float>(
            target, () => target.Color.A, v => target.Color = target.Color.WithAlpha(v), alpha, duration, ValueOps.Float));
    }

    /// <summary>Tweens the group's opacity to <paramref name="alpha"/>.</summary>
    public static Tweener<float> FadeTo(this IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Register(new Tweener<float>(target, () => target.Alpha, v => target.Alpha = v, alpha, duration, ValueOps.Float));
    }

    /// <summary>Tweens the fill amount to <paramref name="amount"/>.</summary>
    public static Tweener<float> FillTo(this IFillTarget target, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Register(new Tweener<float>(
            target, () => target.FillAmount, v => target.FillAmount = v, amount, duration, ValueOps.Float));
    }

    /// <summary>Tweens the size to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> SizeTo(this ISizeTarget target, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Register(new Tweener<Vector2>(
            target, () => target.SizeDelta, v => target.SizeDelta = v, end, duration, ValueOps.Vector2));
    }

    /// <summary>Tweens the anchored position to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> AnchorPosTo(this IAnchoredTarget target, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Register(new Tweener<Vector2>(
            target, () => target.AnchoredPosition, v => target.AnchoredPosition = v, end, duration, ValueOps.Vector2));
    }

    /// <summary>Tweens only the anchored X to <paramref name="x"/>.</summary>
    public static Tweener<float> AnchorPosXTo(this IAnchoredTarget target, float x, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Register(new Tweener<float>(
            target, () => target.AnchoredPosition.X, v => target.AnchoredPosition = target.AnchoredPosition with { X = v }, x, duration, ValueOps.Float));
    }

    /// <summary>Tweens only the anchored Y to <paramref name="y"/>.</summary>
    public static Tweener<float> AnchorPosYTo(this IAnchoredTarget target, float y, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Register(new Tweener<float>(
            target, () => target.AnchoredPosition.Y, v => target.AnchoredPosition = target.AnchoredPosition with { Y = v }, y, duration, ValueOps.Float));
    }

    /// <summary>
    /// Shakes the anchored position around where it is when the shake starts, ending exactly there.
    /// <paramref name="vibrato"/> is shakes per second; <paramref name="randomness"/> runs from 0 (strict back
    /// and forth) to 180 (any direction); <paramref name="snapping"/> rounds to whole units; with
    /// <paramref name="fadeOut"/> the shake weakens towards the end. Uses <see cref="TweenDefaults.Random"/>
    /// unless <paramref name="random"/> is given. The ease is Linear.
    /// </summary>
    public static Tweener<Vector2> ShakeAnchorPos(
        this IAnchoredTarget target,
        float duration,
        Vector2 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true,
        IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var shake = new ShakeOps(duration, new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut, planar: true, random ?? TweenDefaults.Random);
        var tween = new Tweener<Vector2>(target, () => target.AnchoredPosition, v => target.AnchoredPosition = v, Vector2.Zero, duration, shake)
            .SetRelative()
            .SetEase(Ease.Linear);
        return Tweens.Register(tween);
    }
}
