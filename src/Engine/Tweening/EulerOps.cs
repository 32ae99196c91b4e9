using System.Numerics;

namespace Engine.Tweening;

/// <summary>Euler-angle interpolation (degrees) for rotation tweens.</summary>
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

    /// <summary>Fast turns each axis the short way round yet lands on the given end angles.</summary>
    public Vector3 Lerp(Vector3 start, Vector3 end, float t)
    {
        if (t == 1f)
        {
            return end;
        }

        var target = _mode == RotateMode.Fast ? start + ShortestDelta(start, end) : end;
        return start + ((target - start) * t);
    }

    public Vector3 Offset(Vector3 value, Vector3 from, Vector3 to, int times) => value + ((to - from) * times);

    public Vector3 Add(Vector3 start, Vector3 change) => start + change;

    /// <summary>Per-axis change in -180..180 degrees that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Vector3 ShortestDelta(Vector3 from, Vector3 to) =>
        new(DeltaAngle(from.X, to.X), DeltaAngle(from.Y, to.Y), DeltaAngle(from.Z, to.Z));

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }
}
