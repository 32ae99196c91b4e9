using System.Numerics;

namespace Engine.Desktop.World;

/// <summary>
/// Builds the die model: a cube of edge <see cref="Size"/> centred on the origin with edges and corners
/// rounded to <see cref="BevelRadius"/> (smooth normals throughout), and a separate pips mesh of shallow
/// dimples laid just above the flat middle of each face as <see cref="DieFaces"/> places the values.
/// </summary>
public sealed class DieMeshBuilder
{
    /// <summary>Edge length, model units.</summary>
    public float Size { get; init; } = 1f;

    /// <summary>Radius of the rounded edges and corners, model units.</summary>
    public float BevelRadius { get; init; } = 0.13f;

    /// <summary>Rows of vertices across each quarter-round of a bevel.</summary>
    public int BevelSegments { get; init; } = 7;

    /// <summary>Distance between neighbouring pip centres, model units.</summary>
    public float PipSpacing { get; init; } = 0.25f;

    /// <summary>Radius of a pip, model units (the single pip of the 1 is larger).</summary>
    public float PipRadius { get; init; } = 0.082f;

    /// <summary>Depth of a pip's dimple relative to its radius; it bends the normals, not the surface.</summary>
    public float PipDepth { get; init; } = 0.55f;

    /// <summary>How far the pips float above the face, against depth fighting, model units.</summary>
    public float PipLift { get; init; } = 0.0015f;

    /// <summary>The rounded body.</summary>
    public MeshData BuildBody()
    {
        var half = Size * 0.5f;
        var radius = Math.Clamp(BevelRadius, 1e-4f, half);
        var inner = half - radius;
        var steps = FaceSteps(inner, radius);
        var mesh = new MeshData();
        for (var value = 1; value <= 6; value++)
        {
            var normal = DieFaces.Normal(value);
            var (u, v) = DieFaces.FaceAxes(value);
            var first = mesh.VertexCount;
            foreach (var sv in steps)
            {
                foreach (var su in steps)
                {
                    var onCube = (normal * half) + (u * su) + (v * sv);
                    var core = Vector3.Clamp(onCube, new Vector3(-inner), new Vector3(inner));
                    var n = Vector3.Normalize(onCube - core);
                    var uv = new Vector2((su / Size) + 0.5f, 0.5f - (sv / Size));
                    mesh.AddVertex(core + (n * radius), n, uv);
                }
            }

            var row = steps.Count;
            for (var j = 0; j < row - 1; j++)
            {
                for (var i = 0; i < row - 1; i++)
                {
                    var a = first + (j * row) + i;
                    mesh.AddQuad(a, a + 1, a + row + 1, a + row);
                }
            }
        }

        return mesh;
    }

    /// <summary>The pips of all six faces; texture u runs 0 at a pip's centre to 1 at its rim.</summary>
    public MeshData BuildPips()
    {
        const int rings = 4;
        const int segments = 24;
        var mesh = new MeshData();
        var half = Size * 0.5f;
        for (var value = 1; value <= 6; value++)
        {
            var normal = DieFaces.Normal(value);
            var (u, v) = DieFaces.FaceAxes(value);
            var radius = value == 1 ? PipRadius * 1.45f : PipRadius;
            var depth = Math.Max(PipDepth * radius, 1e-4f);

            // A spherical bowl through the rim with the given depth; normals point at its centre.
            var bowl = ((radius * radius) + (depth * depth)) / (2f * depth);
            foreach (var spot in DieFaces.PipLayout(value))
            {
                var centre = (normal * (half + PipLift)) + (u * spot.X * PipSpacing) + (v * spot.Y * PipSpacing);
                var middle = mesh.AddVertex(centre, normal, Vector2.Zero);
                var previousRing = -1;
                for (var r = 1; r <= rings; r++)
                {
                    var rho = radius * r / rings;
                    var ring = mesh.VertexCount;
                    for (var s = 0; s < segments; s++)
                    {
                        var angle = s * 2f * MathF.PI / segments;
                        var radial = (u * MathF.Cos(angle)) + (v * MathF.Sin(angle));
                        var n = Vector3.Normalize((-radial * rho) + (normal * MathF.Sqrt((bowl * bowl) - (rho * rho))));
                        mesh.AddVertex(centre + (radial * rho), n, new Vector2((float)r / rings, 0f));
                    }

                    for (var s = 0; s < segments; s++)
                    {
                        var next = (s + 1) % segments;
                        if (previousRing < 0)
                        {
                            mesh.AddTriangle(middle, ring + s, ring + next);
                        }
                        else
                        {
                            mesh.AddQuad(previousRing + s, previousRing + next, ring + next, ring + s);
                        }
                    }

                    previousRing = ring;
                }
            }
        }

        return mesh;
    }

    /// <summary>Offsets across a face from edge to edge: the bevel spaced by equal angles, then the flat middle.</summary>
    private List<float> FaceSteps(float inner, float radius)
    {
        var bevel = Math.Max(1, BevelSegments);
        var steps = new List<float>();
        for (var k = bevel; k >= 1; k--)
        {
            // Equal angles on the quarter-round map to tangent-spaced offsets on the cube's face.
            steps.Add(-(inner + (radius * MathF.Tan(k * MathF.PI / 4f / bevel))));
        }

        steps.Add(-inner);
        if (inner > 0f)
        {
            steps.Add(0f);
            steps.Add(inner);
        }

        for (var k = 1; k <= bevel; k++)
        {
            steps.Add(inner + (radius * MathF.Tan(k * MathF.PI / 4f / bevel)));
        }

        return steps;
    }
}
