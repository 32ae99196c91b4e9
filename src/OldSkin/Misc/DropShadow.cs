using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace OldYatzy;

/// <summary>
/// A drop shadow with a distance: the shadow graphic sits <see cref="Direction"/> × distance away from its
/// owner. When the shadow is the owner's parent (a button's face over the button's shadow), the owner moves
/// the other way instead, so a distance of zero lays the face onto its shadow.
/// </summary>
public sealed class DropShadow : Behaviour
{
    private Vector2 _rest;
    private Vector2 _shadowRest;
    private bool _captured;

    public RectTransform? shadow;

    public Vector2 Direction = new(0f, -1f);

    public float EffectDistance { get; private set; } = 6f;

    /// <summary>The distance the scene gave it, to go back to.</summary>
    public float RestDistance { get; set; } = 6f;

    public void SetDistance(float distance)
    {
        Capture();
        EffectDistance = distance;
        var self = (RectTransform)Transform;
        if (shadow is null)
        {
            return;
        }

        if (ReferenceEquals(shadow, Transform.Parent))
        {
            self.AnchoredPosition = _rest - (Direction * (distance - RestDistance));
        }
        else
        {
            shadow.AnchoredPosition = _shadowRest + (Direction * (distance - RestDistance));
        }
    }

    private void Capture()
    {
        if (_captured)
        {
            return;
        }

        _captured = true;
        _rest = ((RectTransform)Transform).AnchoredPosition;
        _shadowRest = shadow?.AnchoredPosition ?? Vector2.Zero;
    }
}
