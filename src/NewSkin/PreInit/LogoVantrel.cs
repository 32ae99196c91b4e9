using Engine.Objects;
using Engine.Tweening;

/// <summary>The maker's logo on the splash; the end of its short animation hands over to <see cref="Init"/>.</summary>
public sealed class LogoVantrel : Behaviour
{
    public const float AnimationSeconds = 0.6f;

    public Init? parent;

    /// <summary>The end of the logo's animation.</summary>
    public void AnimationFinished() => parent?.Remote();

    protected override void Start() => Tweens.DelayedCall(AnimationSeconds, AnimationFinished).SetTarget(this);
}
