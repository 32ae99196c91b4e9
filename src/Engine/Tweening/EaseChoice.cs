namespace Engine.Tweening;

/// <summary>A tween's ease: a named ease, a function, or a curve over 0..1.</summary>
internal readonly struct EaseChoice
{
    private readonly Func<float, float>? _function;
    private readonly AnimationCurve? _curve;

    public EaseChoice(Ease ease)
    {
        Ease = ease;
    }

    public EaseChoice(Func<float, float> function)
    {
        Ease = Ease.Linear;
        _function = function;
    }

    public EaseChoice(AnimationCurve curve)
    {
        Ease = Ease.Linear;
        _curve = curve;
    }

    /// <summary>The named ease; Linear when a function or curve is used.</summary>
    public Ease Ease { get; }

    public float Evaluate(float t) =>
        _function?.Invoke(t) ?? _curve?.Evaluate(t) ?? Easing.Evaluate(Ease, t);
}
