using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>
/// Fades its object's canvas in or out over 0.3 s through the object's canvas group. A new fade replaces a
/// running one, so a fade-out that ends after a reopen cannot switch the canvas off; a fading-out canvas no
/// longer catches taps.
/// </summary>
public sealed class FadeCanvas : Behaviour
{
    public const float Duration = 0.3f;

    public CanvasGroup? canvasGroup;
    public Canvas? canvas;

    private Tween? _running;

    /// <summary>True: canvas on, alpha 0 to 1. False: alpha 1 to 0, then canvas off.</summary>
    public Tween? Fade(bool show)
    {
        if (canvasGroup == null || canvas == null)
        {
            return null;
        }

        var group = canvasGroup;
        var target = canvas;
        _running?.Kill();
        group.BlocksRaycasts = show;
        if (show)
        {
            target.Enabled = true;
            group.Alpha = 0f;
            return _running = group.FadeTo(1f, Duration);
        }

        group.Alpha = 1f;
        return _running = group.FadeTo(0f, Duration).OnComplete(() => target.Enabled = false);
    }

    protected override void Awake()
    {
        canvasGroup = GameObject.GetComponent<CanvasGroup>();
        canvas = GameObject.GetComponent<Canvas>();
    }
}
