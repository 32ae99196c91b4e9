using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>The outline of a radial fill: points on a box's edge, from the start angle round the swept part.</summary>
public static class RadialFill
{
    /// <summary>
    /// Points relative to the box centre (screen px, y down) for a sweep of <paramref name="amount"/> of a full
    /// turn starting at <paramref name="origin"/> (0 bottom, 1 right, 2 top, 3 left). Corners inside the sweep
    /// are included, so straight edges stay exact.
    /// </summary>
    public static IReadOnlyList<Vector2> Outline(float halfWidth, float halfHeight, float amount, int origin, bool clockwise)
    {
        var start = origin switch
        {
            1 => 0f,
            2 => -MathF.PI / 2f,
            3 => MathF.PI,
            _ => MathF.PI / 2f,
        };
        var sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau * (clockwise ? 1f : -1f);
        var angles = new List<float> { 0f };
        var corners = new[]
        {
            MathF.Atan2(halfHeight, halfWidth), MathF.Atan2(halfHeight, -halfWidth),
            MathF.Atan2(-halfHeight, -halfWidth), MathF.Atan2(-halfHeight, halfWidth),
        };
        foreach (var corner in corners)
        {
            // Offset of the corner along the sweep's direction, in [0, 2π).
            var offset = (corner - start) * (clockwise ? 1f : -1f);
            offset = ((offset % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (offset > 1e-4f && offset < MathF.Abs(sweep) - 1e-4f)
            {
                angles.Add(offset);
            }
        }

        angles.Add(MathF.Abs(sweep));
        angles.Sort();
        var points = new List<Vector2>(angles.Count);
        foreach (var offset in angles)
        {
            var angle = start + (clockwise ? offset : -offset);
            points.Add(OnEdge(halfWidth, halfHeight, angle));
        }

        return points;
    }

    private static Vector2 OnEdge(float hw, float hh, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }
}
