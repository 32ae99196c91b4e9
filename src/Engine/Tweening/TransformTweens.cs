using System.Numerics;
using Engine.Objects;
using Engine.Randomness;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts for a <see cref="Transform"/>; each tween's target is the transform, so it stops silently
/// once its object is destroyed. Durations in seconds, angles in degrees.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, end, duration, ValueOps.Vector3);

    /// <summary>Moves the world X to <paramref name="x"/>, leaving Y and Z to others.</summary>
    public static Tweener<float> MoveXTo(this Transform transform, float x, float duration) =>
        Axis(transform, () => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration);

    /// <summary>Moves the world Y to <paramref name="y"/>, leaving X and Z to others.</summary>
    public static Tweener<float> MoveYTo(this Transform transform, float y, float duration) =>
        Axis(transform, () => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration);

    /// <summary>Moves the world Z to <paramref name="z"/>, leaving X and Y to others.</summary>
    public static Tweener<float> MoveZTo(this Transform transform, float z, float duration) =>
        Axis(transform, () => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, z, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, ValueOps.Vector3);

    /// <summary>Moves the local X to <paramref name="x"/>.</summary>
    public static Tweener<float> LocalMoveXTo(this Transform transform, float x, float duration) =>
        Axis(transform, () => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration);

    /// <summary>Moves the local Y to <paramref name="y"/>.</summary>
    public static Tweener<float> LocalMoveYTo(this Transform transform, float y, float duration) =>
        Axis(transform, () => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration);

    /// <summary>Moves the local Z to <paramref name="z"/>.</summary>
    public static Tweener<float> LocalMoveZTo(this Transform transform, float z, float duration) =>
        Axis(transform, () => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, z, duration);

    /// <summary>
    /// Turns the world rotation to the Euler angles <paramref name="eulerEnd"/>. <see cref="RotateMode.Fast"/>
    /// takes the shortest way to that orientation; <see cref="RotateMode.FastBeyond360"/> turns through the
    /// whole angle difference (0 to 360 is a full turn).
    /// </summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Fast) =>
        Vector(transform, () => transform.EulerAngles, v => transform.EulerAngles = v, eulerEnd, duration, EulerOps.For(mode));

    /// <summary>
    /// Turns the local rotation to <paramref name="eulerEnd"/> as <see cref="RotateTo"/> does; when it
    /// finishes, <see cref="Transform.LocalEulerAngles"/> reads exactly <paramref name="eulerEnd"/>.
    /// </summary>
    public static Tweener<Vector3> LocalRotateTo(this Transform transform, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Fast) =>
        Vector(transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerEnd, duration, EulerOps.For(mode));

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration, ValueOps.Vector3);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>
    /// Jumps the world position to <paramref name="end"/>: a straight line there, with
    /// <paramref name="numJumps"/> parabolic hops <paramref name="jumpPower"/> high on Y, landing exactly on
    /// the end. The ease is Linear unless changed.
    /// </summary>
    public static Tweener<Vector3> JumpTo(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, end, duration, new JumpOps(jumpPower, numJumps))
            .SetEase(Ease.Linear);

    /// <summary>
    /// Moves the world position through <paramref name="waypoints"/> in order, ending on the last. Each
    /// segment takes an equal share of <paramref name="duration"/>.
    /// </summary>
    public static Tweener<Vector3> PathTo(this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0)
        {
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        }

        return Vector(transform, () => transform.Position, v => transform.Position = v, waypoints[^1], duration, new PathOps(waypoints, pathType));
    }

    /// <summary>
    /// Shakes the local position around where it is when the shake starts, ending exactly there.
    /// <paramref name="vibrato"/> is shakes per second; <paramref name="randomness"/> runs from 0 (strict back
    /// and forth) to 180 (any direction); <paramref name="snapping"/> rounds to whole units; with
    /// <paramref name="fadeOut"/> the shake weakens towards the end. Uses <see cref="TweenDefaults.Random"/>
    /// unless <paramref name="random"/> is given. The ease is Linear.
    /// </summary>
    public static Tweener<Vector3> ShakePosition(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true,
        IRandomSource? random = null)
    {
        var shake = new ShakeOps(duration, strength, vibrato, randomness, snapping, fadeOut, planar: false, random ?? TweenDefaults.Random);
        return Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, Vector3.Zero, duration, shake)
            .SetRelative()
            .SetEase(Ease.Linear);
    }

    private static Tweener<Vector3> Vector(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, IValueOps<Vector3> ops)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Register(new Tweener<Vector3>(transform, getter, setter, end, duration, ops));
    }

    private static Tweener<float> Axis(Transform transform, Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Register(new Tweener<float>(transform, getter, setter, end, duration, ValueOps.Float));
    }
}
