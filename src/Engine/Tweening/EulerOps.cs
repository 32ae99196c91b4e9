using System.Numerics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>Euler-angle interpolation (degrees) for rotation tweens; see <see cref="RotateMode"/>.</summary>
internal sealed class EulerOps : IValueOps<Vector3>
{
    public static readonly EulerOps Fast = new(RotateMode.Fast);
    public static readonly EulerOps Beyond360 = new(RotateMode.FastBeyond360);

    private readonly RotateMode _mode;

    private EulerOps(RotateMode mode)
    {
        _mode = mode;
    }

    public static EulerOps For(RotateMode mode) => mode == RotateMode.Fast ? Fast : Beyond360;

    /// <summary>
    /// Fast slerps between the two orientations (so in between the angles read normalised) yet lands on the
    /// given end angles; beyond-360 interpolates the angles themselves.
    /// </summary>
    public Vector3 Lerp(Vector3 start, Vector3 end, float t)
    {
        if (t == 1f)
        {
            return end;
        }

        if (_mode == RotateMode.FastBeyond360)
        {
            return start + ((end - start) * t);
        }

        if (t == 0f)
        {
            return start;
        }

        var rotation = Quaternion.Slerp(EulerAngles.ToQuaternion(start), EulerAngles.ToQuaternion(end), t);
        return EulerAngles.FromQuaternion(rotation);
    }

    public Vector3 Offset(Vector3 value, Vector3 from, Vector3 to, int times) => value + ((to - from) * times);

    public Vector3 Add(Vector3 start, Vector3 change) => start + change;
}
