using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>
/// The opponent introduction's "VS" animation: the two name cards slide in from the sides and the "VS"
/// badge punches in between them. <see cref="Rebind"/> puts everything back at its initial state.
/// </summary>
public sealed class VsAnimation : Behaviour
{
    public const string StateName = "Anim_VS";
    public const float SlideDistance = 760f;

    public RectTransform left = null!;
    public RectTransform right = null!;
    public RectTransform vs = null!;
    public RectTransform? glow;

    private Vector2 _leftRest;
    private Vector2 _rightRest;
    private Sequence? _playing;

    /// <summary>The state last played, or null.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Stops the animation and puts the cards off-screen and the badge at scale 0.</summary>
    public void Rebind()
    {
        _playing?.Kill();
        _playing = null;
        CurrentState = null;
        left.AnchoredPosition = _leftRest - new Vector2(SlideDistance, 0f);
        right.AnchoredPosition = _rightRest + new Vector2(SlideDistance, 0f);
        vs.LocalScale = Vector3.Zero;
        if (glow is not null)
        {
            Tweens.Kill(glow);
            glow.LocalScale = Vector3.Zero;
            glow.LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>Plays <paramref name="state"/> from its start; only "Anim_VS" exists.</summary>
    public void Play(string state)
    {
        if (state != StateName)
        {
            Log.Warning($"[VsAnimation] No state '{state}'.");
            return;
        }

        Rebind();
        CurrentState = state;
        var sequence = Tweens.Sequence().SetUpdate(true);
        sequence.Append(left.AnchorPosTo(_leftRest, 0.45f).SetEase(Ease.OutBack));
        sequence.Join(right.AnchorPosTo(_rightRest, 0.45f).SetEase(Ease.OutBack));
        sequence.Insert(0.3f, vs.ScaleTo(Vector3.One, 0.4f).SetEase(Ease.OutBack));
        if (glow is not null)
        {
            sequence.Insert(0.35f, glow.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.OutQuad));
            glow.LocalRotateTo(new Vector3(0f, 0f, -360f), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        }

        _playing = sequence;
    }

    protected override void Awake()
    {
        _leftRest = left.AnchoredPosition;
        _rightRest = right.AnchoredPosition;
    }
}
