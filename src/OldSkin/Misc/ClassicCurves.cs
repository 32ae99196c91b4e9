using System.Numerics;
using Engine.Tweening;

namespace OldYatzy;

/// <summary>The old skin's animation curves over 0..1.</summary>
public static class ClassicCurves
{
    /// <summary>Overshoots a little and settles: panels and titles coming in.</summary>
    public static AnimationCurve MoveWithBounce() => AnimationCurve.FromPoints(
        new Vector2(0f, 0f), new Vector2(0.45f, 0.9f), new Vector2(0.65f, 1.08f), new Vector2(0.82f, 0.97f), new Vector2(1f, 1f));

    /// <summary>Draws back a little before leaving: panels going out.</summary>
    public static AnimationCurve LeaveWithBounce() => AnimationCurve.FromPoints(
        new Vector2(0f, 0f), new Vector2(0.2f, -0.08f), new Vector2(0.55f, 0.35f), new Vector2(1f, 1f));

    /// <summary>One smooth swing up and back over the period: the floating dice.</summary>
    public static AnimationCurve Float() => AnimationCurve.FromPoints(
        new Vector2(0f, 0f), new Vector2(0.25f, 0.7f), new Vector2(0.5f, 1f), new Vector2(0.75f, 0.3f), new Vector2(1f, 0f));

    /// <summary>Two quick swells, the second smaller, then a rest: the tutorial's hint on what to touch, once a second.</summary>
    public static AnimationCurve BounceManyTimes() => new(
        new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.26f, 0f), new Keyframe(0.36f, 0.45f), new Keyframe(0.46f, 0f), new Keyframe(1f, 0f));

    /// <summary>Up and back down once over the period: the tutorial's bobbing pointer.</summary>
    public static AnimationCurve Bob() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>Eases in and out.</summary>
    public static AnimationCurve MoveStandard() => AnimationCurve.EaseInOut();
}
