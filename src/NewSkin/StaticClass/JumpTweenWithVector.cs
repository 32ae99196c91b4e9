using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

/// <summary>A jump of a transform's world position along any up vector (a parabola over a straight line).</summary>
public static class JumpTweenWithVector
{
    private const float MinUpLength = 1e-5f;

    /// <summary>
    /// A tween, not yet in any sequence, that jumps <paramref name="transform"/> from its world position now to
    /// <paramref name="endValue"/> over <paramref name="duration"/> s, <paramref name="jumpheight"/> high along
    /// <paramref name="upVector"/>; its progress has the library's default ease.
    /// </summary>
    public static Tweener<float> DOVectorJump(Transform transform, Vector3 endValue, Vector3 upVector, float jumpheight, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var start = transform.Position;
        return Tweens.Float(0f, 1f, duration, t => transform.Position = CalcJumpVector(start, endValue, t, upVector, jumpheight))
            .SetTarget(transform);
    }

    /// <summary>The point at <paramref name="time"/> (0 to 1) of the jump: 0 at both ends and the full height at 0.5.</summary>
    public static Vector3 CalcJumpVector(Vector3 from, Vector3 to, float time, Vector3 upVector, float jumpheight)
    {
        var length = upVector.Length();
        var up = length > MinUpLength ? upVector / length : Vector3.Zero;
        var height = ((4f * time) - (4f * time * time)) * jumpheight;
        return from + ((to - from) * time) + (up * height);
    }
}
