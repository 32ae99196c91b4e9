using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.World;
using EngineTime = Engine.Timing.Time;

/// <summary>
/// The old skin's timed changes: each operation builds a routine that a caller starts on one of its own
/// objects; it changes one property of its target every frame (at the end of the frame, on the scaled
/// frame time) until it reaches its value after the given seconds, and then sets that value exactly.
/// A target destroyed on the way ends the routine. Main thread.
/// </summary>
public static class StaticMove
{
    /// <summary>Fades the alpha of the target's UI image to <paramref name="a"/> in <paramref name="s"/> seconds.</summary>
    public static IEnumerator ChangeUIObjectOpacity(GameObject target, bool appear, float a, float s) =>
        Fade(target, appear, a, s, Find<Image>(target), image => image!.Color.A, (image, v) => image!.Color = image.Color.WithAlpha(v));

    /// <summary>Fades the alpha of the target's canvas group.</summary>
    public static IEnumerator ChangeUIAlphaOpacity(GameObject target, bool appear, float a, float s) =>
        Fade(target, appear, a, s, Find<CanvasGroup>(target), group => group!.Alpha, (group, v) => group!.Alpha = v);

    /// <summary>Fades the alpha of the target's UI text.</summary>
    public static IEnumerator ChangeUITextOpacity(GameObject target, bool appear, float a, float s) =>
        Fade(target, appear, a, s, Find<Label>(target), label => label!.Color.A, (label, v) => label!.Color = label.Color.WithAlpha(v));

    /// <summary>Fades the alpha of the target's sprite renderer.</summary>
    public static IEnumerator ChangeObjectOpacity(GameObject target, bool appear, float a, float s) =>
        Fade(target, appear, a, s, Find<SpriteRenderer>(target), sprite => sprite!.Color.A, (sprite, v) => sprite!.Color = sprite.Color.WithAlpha(v));

    /// <summary>Scales the target's UI rectangle uniformly to <paramref name="target_scale"/> along <paramref name="ac"/>.</summary>
    public static IEnumerator ChangeUIObjectScale(GameObject target, float target_scale, AnimationCurve ac, float s, bool deactivate)
    {
        var rect = target.Transform;
        var start = rect.LocalScale.X;
        return Curve(target, ac, s, k => rect.LocalScale = new Vector3(start + ((target_scale - start) * k)), () =>
        {
            rect.LocalScale = new Vector3(target_scale);
            if (deactivate)
            {
                target.SetActive(false);
            }
        });
    }

    /// <summary>Scales the target's x and y to <paramref name="target_scale"/> along <paramref name="ac"/>; z becomes 0.</summary>
    public static IEnumerator ChangeObjectScale(GameObject target, float target_scale, AnimationCurve ac, float s)
    {
        var transform = target.Transform;
        var start = transform.LocalScale.X;
        return Curve(target, ac, s, k =>
        {
            var v = start + ((target_scale - start) * k);
            transform.LocalScale = new Vector3(v, v, 0f);
        }, () => transform.LocalScale = new Vector3(target_scale, target_scale, 0f));
    }

    /// <summary>Moves the target's anchored position to <paramref name="targetPos"/> along <paramref name="ac"/>.</summary>
    public static IEnumerator MoveUIObjectFromAToB(GameObject target, Vector2 targetPos, AnimationCurve ac, float s) =>
        MoveUIObjectFromAToBWithTwoCurves(target, targetPos, ac, ac, s);

    /// <summary>Moves the target's anchored position, x along <paramref name="acX"/> and y along <paramref name="acY"/>.</summary>
    public static IEnumerator MoveUIObjectFromAToBWithTwoCurves(GameObject target, Vector2 targetPos, AnimationCurve acX, AnimationCurve acY, float s)
    {
        if (target.Transform is not RectTransform rect)
        {
            Log.Warning($"[StaticMove] '{target.Name}' is not a UI element; it does not move.");
            return Nothing();
        }

        var start = rect.AnchoredPosition;
        var distance = targetPos - start;
        return Progress(target, s, f => rect.AnchoredPosition = new Vector2(start.X + (distance.X * acX.Evaluate(f)), start.Y + (distance.Y * acY.Evaluate(f))),
            () => rect.AnchoredPosition = targetPos);
    }

    /// <summary>Moves the target's world position to <paramref name="targetPos"/> along <paramref name="ac"/>.</summary>
    public static IEnumerator MoveObjectFromAToB(GameObject target, Vector3 targetPos, AnimationCurve ac, float s)
    {
        var transform = target.Transform;
        var start = transform.Position;
        return Curve(target, ac, s, k => transform.Position = start + ((targetPos - start) * k), () => transform.Position = targetPos);
    }

    private static T? Find<T>(GameObject target)
        where T : class =>
        target.GetComponent<T>();

    private static IEnumerator Fade<T>(GameObject target, bool appear, float a, float s, T? component, Func<T?, float> get, Action<T?, float> set)
        where T : class
    {
        if (component is null)
        {
            Log.Warning($"[StaticMove] '{target.Name}' has no {typeof(T).Name} to fade.");
            yield break;
        }

        var c = get(component);
        var f = 0f;
        if (appear)
        {
            c = 0f;
            set(component, c);
            target.SetActive(true);
        }

        while (f < 1f)
        {
            f = s > 0f ? Math.Clamp(f + (EngineTime.DeltaTime / s), 0f, 1f) : 1f;
            c += (a - c) * f;
            set(component, c);
            yield return WaitForEndOfFrame.Instance;
            if (target.IsDestroyed)
            {
                yield break;
            }
        }

        set(component, a);
        if (!appear)
        {
            target.SetActive(false);
        }
    }

    private static IEnumerator Curve(GameObject target, AnimationCurve ac, float s, Action<float> apply, Action finish) =>
        Progress(target, s, f => apply(ac.Evaluate(f)), finish);

    // Elapsed time t runs while t <= s; the value at t / s is applied before the frame's time is added.
    private static IEnumerator Progress(GameObject target, float s, Action<float> apply, Action finish)
    {
        var t = 0f;
        while (s > 0f && t <= s)
        {
            apply(t / s);
            t += EngineTime.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
            if (target.IsDestroyed)
            {
                yield break;
            }
        }

        finish();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
