using System.Numerics;

namespace Engine.Desktop.World;

/// <summary>
/// Where each value sits on the die model, in its local frame (left-handed: +X right, +Y up, +Z forward):
/// 1 on +Y, 6 on −Y, 2 on −Z, 5 on +Z, 3 on +X, 4 on −X. Opposite faces sum to 7, and 1, 2, 3 run
/// counter-clockwise around their shared corner, as on a standard die.
/// </summary>
public static class DieFaces
{
    private static readonly Vector3[] Normals =
    {
        Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY,
    };

    /// <summary>
    /// Euler angles (degrees, as <c>Transform.LocalEulerAngles</c> takes them) that turn face value
    /// <c>v</c> to +Y, towards a camera looking down −Y: index <c>v − 1</c>.
    /// </summary>
    public static IReadOnlyList<Vector3> Rotations { get; } = new[]
    {
        new Vector3(0f, 0f, 0f),
        new Vector3(90f, 0f, 0f),
        new Vector3(0f, 0f, 90f),
        new Vector3(0f, 0f, -90f),
        new Vector3(-90f, 0f, 0f),
        new Vector3(180f, 0f, 0f),
    };

    /// <summary>
    /// Euler angles that turn face value <c>v</c> to −Z, towards a camera looking along +Z (its forward):
    /// index <c>v − 1</c>.
    /// </summary>
    public static IReadOnlyList<Vector3> RotationsFacingForwardCamera { get; } = new[]
    {
        new Vector3(-90f, 0f, 0f),
        new Vector3(0f, 0f, 0f),
        new Vector3(0f, 90f, 0f),
        new Vector3(0f, -90f, 0f),
        new Vector3(0f, 180f, 0f),
        new Vector3(90f, 0f, 0f),
    };

    /// <summary>The outward unit normal of face <paramref name="value"/> (1..6) in the model's frame.</summary>
    public static Vector3 Normal(int value) => Normals[CheckValue(value) - 1];

    /// <summary>The face value whose outward normal is closest to <paramref name="localDirection"/>.</summary>
    public static int ValueFacing(Vector3 localDirection)
    {
        var best = 1;
        for (var v = 2; v <= 6; v++)
        {
            if (Vector3.Dot(Normals[v - 1], localDirection) > Vector3.Dot(Normals[best - 1], localDirection))
            {
                best = v;
            }
        }

        return best;
    }

    /// <summary>
    /// Two unit axes in the plane of face <paramref name="value"/>, with <c>u × v</c> along the outward
    /// normal, that the pip layout is written in.
    /// </summary>
    public static (Vector3 U, Vector3 V) FaceAxes(int value)
    {
        var n = Normal(value);
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        var v = Vector3.Cross(n, u);
        return (Vector3.Cross(v, n), v);
    }

    /// <summary>Pip centres of face <paramref name="value"/> in units of the pip spacing, on the face's (u, v) axes.</summary>
    public static IReadOnlyList<Vector2> PipLayout(int value) => CheckValue(value) switch
    {
        1 => new[] { Vector2.Zero },
        2 => new[] { new Vector2(-1, -1), new Vector2(1, 1) },
        3 => new[] { new Vector2(-1, -1), Vector2.Zero, new Vector2(1, 1) },
        4 => new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) },
        5 => new[] { new Vector2(-1, -1), new Vector2(1, -1), Vector2.Zero, new Vector2(-1, 1), new Vector2(1, 1) },
        _ => new[] { new Vector2(-1, -1), new Vector2(-1, 0), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(1, 0), new Vector2(1, 1) },
    };

    private static int CheckValue(int value) =>
        value is >= 1 and <= 6 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A die face is 1 to 6.");
}
