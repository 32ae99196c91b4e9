/*
 * Runs one endless yoyo tween per assigned die from Start until OnDisable kills it, since a loop
 * count of -1 never completes.
 */
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>Bobs three decorative dice up and down without end.</summary>
public sealed class MenuDiceAnimation : Behaviour
{
    public RectTransform? dice1;
    public RectTransform? dice2;
    public RectTransform? dice3;
    public Tween? d1;
    public Tween? d2;
    public Tween? d3;

    protected override void Start()
    {
        d1 = Bob(dice1, 10, 2.6f);
        d2 = Bob(dice2, 12, 2.7f);
        d3 = Bob(dice3, 14, 2.8f);
    }

    protected override void OnDisable()
    {
        d1?.Kill();
        d2?.Kill();
        d3?.Kill();
    }

    /// <summary>
    /// Rise is added to the die's starting Y: from 50 with rise 10 it swings between 50 and 60.
    /// </summary>
    private Tween? Bob(RectTransform? die, float rise, float seconds) =>
        die is null ? null : die.AnchorPosYTo(die.AnchoredPosition.Y + rise, seconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
}
