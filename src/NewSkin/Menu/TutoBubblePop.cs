/*
 * Makes the bubble transparent and enlarged, then runs two tweens side by side to full opacity and
 * scale one; disabling it kills both.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>Pops a tutorial bubble in: fade and zoom from 1.5 over 0.3 s.</summary>
public sealed class TutoBubblePop : Behaviour
{
    public CanvasGroup? cg;
    public Tween? zoom;
    public Tween? fade;

    protected override void Start()
    {
        cg = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        cg.Alpha = 0f;
        // Multiplies the current scale: from 0.8 the zoom starts at 1.2, yet still ends at one.
        Transform.LocalScale *= 1.5f;
        fade = cg.FadeTo(1f, 0.3f).SetTarget(this);
        zoom = Transform.ScaleTo(Vector3.One, 0.3f).SetTarget(this);
    }

    protected override void OnDisable()
    {
        zoom?.Kill();
        fade?.Kill();
    }
}
