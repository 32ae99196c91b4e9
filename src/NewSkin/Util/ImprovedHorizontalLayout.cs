using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>
/// Lays out the Roll and Play pair: Roll alone across the whole width, or Roll and Play side by side.
/// Main thread; sizes in canvas units, times in seconds.
/// </summary>
public sealed class ImprovedHorizontalLayout : Behaviour
{
    /// <summary>Height of the Roll button in both layouts.</summary>
    public const float ButtonHeight = 152f;

    /// <summary>Where the Play button waits out of view.</summary>
    public const float HiddenX = 2000f;

    /// <summary>Length of the instant form of <see cref="DisablePlay"/>.</summary>
    public const float InstantLength = 0.05f;

    /// <summary>The gap between Roll and Play.</summary>
    public const float DefaultSpacing = 25f;

    public float totalWitdth = 925f;
    public float animationLength = 0.3f;
    public float spacing = DefaultSpacing;

    /// <summary>Element 0 the Roll button, element 1 the Play button.</summary>
    public RectTransform?[] rects = new RectTransform?[2];

    private RectTransform Roll => rects[0] ?? throw new InvalidOperationException("The layout has no Roll button.");

    private RectTransform Play => rects[1] ?? throw new InvalidOperationException("The layout has no Play button.");

    /// <summary>Shows the Roll button alone; <paramref name="instant"/> makes it take 0.05 s.</summary>
    public void DisablePlay(bool instant)
    {
        var length = instant ? InstantLength : animationLength;
        Restart();
        Play.AnchorPosXTo(HiddenX, length).SetEase(Ease.OutSine);
        Roll.SizeTo(new Vector2(totalWitdth, ButtonHeight), length);
        Roll.AnchorPosXTo(totalWitdth / 2f, length);
    }

    /// <summary>Shows Roll and Play side by side, unless a category is played by its tap alone.</summary>
    public void EnablePlay()
    {
        if (Core.Data is { withoutBtPlay: true })
        {
            return;
        }

        var w = Play.SizeDelta.X;
        Restart();
        Play.AnchorPosXTo((spacing / 2f) + (totalWitdth / 2f) + (w / 2f), animationLength).SetEase(Ease.OutSine);
        Roll.SizeTo(new Vector2((totalWitdth / 2f) - (spacing / 2f), ButtonHeight), animationLength);
        Roll.AnchorPosXTo(w / 2f, animationLength);
    }

    protected override void Start()
    {
        if (Transform.Parent is RectTransform parent)
        {
            parent.AnchoredPosition = parent.AnchoredPosition with { X = -spacing / 2f };
        }
    }

    // A change that starts while the other runs takes over, rather than both writing the same fields.
    private void Restart()
    {
        Tweens.Kill(Roll);
        Tweens.Kill(Play);
    }
}
