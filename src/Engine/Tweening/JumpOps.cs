using System.Numerics;

namespace Engine.Tweening;

/// <summary>Jumps as a tween value: a straight line to the end with parabolic hops added on Y.</summary>
internal sealed class JumpOps : IValueOps<Vector3>
{
    private readonly float _power;
    private readonly int _jumps;

    /// <param name="power">Height of each hop above the straight line.</param>
    /// <param name="jumps">Number of hops (at least one).</param>
    public JumpOps(float power, int jumps)
    {
        _power = power;
        _jumps = Math.Max(1, jumps);
    }

    public Vector3 Lerp(Vector3 start, Vector3 end, float t)
    {
        if (t == 1f)
        {
            return end;
        }

        var hop = (t * _jumps) - MathF.Floor(t * _jumps);
        var line = start + ((end - start) * t);
        return line with { Y = line.Y + (4f * _power * hop * (1f - hop)) };
    }

    public Vector3 Offset(Vector3 value, Vector3 from, Vector3 to, int times) => value + ((to - from) * times);

    public Vector3 Add(Vector3 start, Vector3 change) => start + change;
}
