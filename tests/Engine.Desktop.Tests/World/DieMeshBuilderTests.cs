/*
 * Checks the geometry of the generated die body and pips, and the winding of the primitive meshes.
 * One builder with default settings serves all tests, and expectations are derived from its Size
 * and BevelRadius where the rounding matters. The rounded body is treated as an inner cube with a
 * shell of bevel radius around it, which gives both the expected distance and the expected normal
 * of each vertex.
 */
using System.Numerics;
using Engine.Desktop.World;

namespace Engine.Desktop.Tests.World;

public class DieMeshBuilderTests
{
    private static readonly DieMeshBuilder Builder = new();

    /// <summary>
    /// Clamping gives the nearest point of the inner cube. With size 1 and a bevel of, say, 0.1,
    /// the inner half size is 0.4, so (0.5, 0, 0) maps to (0.4, 0, 0) and lies 0.1 away, straight
    /// along its normal.
    /// </summary>
    private static Vector3 Core(Vector3 p)
    {
        var inner = (Builder.Size * 0.5f) - Builder.BevelRadius;
        return Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
    }

    [Fact]
    public void The_body_is_a_unit_cube_with_rounded_edges_and_normals_that_follow_the_curve()
    {
        var body = Builder.BuildBody();

        for (var i = 0; i < body.VertexCount; i++)
        {
            var p = body.Positions[i];
            var offset = p - Core(p);
            Assert.Equal(Builder.BevelRadius, offset.Length(), 4);
            Assert.True(Vector3.Distance(Vector3.Normalize(offset), body.Normals[i]) < 1e-4f, $"normal at {p}");
        }

        // Distance from the inner cube alone does not show that the surface reaches its full
        // extent, so both ends of each axis are checked.
        for (var axis = 0; axis < 3; axis++)
        {
            Assert.Equal(0.5f, body.Positions.Max(p => p[axis]), 5);
            Assert.Equal(-0.5f, body.Positions.Min(p => p[axis]), 5);
        }
    }

    [Fact]
    public void Vertices_shared_by_neighbouring_faces_have_one_normal_so_the_edges_shade_smoothly()
    {
        var body = Builder.BuildBody();

        // Faces have their own copies of the vertices along a seam. Rounding to four decimals
        // groups copies that differ only by float error, and groups of one are dropped as they
        // have nothing to compare.
        var groups = Enumerable.Range(0, body.VertexCount)
            .GroupBy(i => (MathF.Round(body.Positions[i].X, 4), MathF.Round(body.Positions[i].Y, 4), MathF.Round(body.Positions[i].Z, 4)))
            .Where(g => g.Count() > 1)
            .ToList();

        Assert.NotEmpty(groups);
        Assert.All(groups, g => Assert.All(g, i => Assert.True(Vector3.Distance(body.Normals[i], body.Normals[g.First()]) < 1e-4f)));
    }

    [Fact]
    public void Every_triangle_of_body_and_pips_has_area_and_winds_as_a_front_face_of_the_left_handed_world()
    {
        foreach (var mesh in new[] { Builder.BuildBody(), Builder.BuildPips(), PrimitiveMeshes.Cube(), PrimitiveMeshes.Quad() })
        {
            for (var t = 0; t < mesh.TriangleCount; t++)
            {
                var a = mesh.Indices[t * 3];
                var b = mesh.Indices[(t * 3) + 1];
                var c = mesh.Indices[(t * 3) + 2];
                // The length of the cross product is twice the triangle's area, so a value near
                // zero means its corners coincide or lie on a line.
                var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                Assert.True(cross.Length() > 1e-9f, $"triangle {t} is degenerate");

                // Counter-clockwise on screen in this world means the cross product points into the surface.
                Assert.True(Vector3.Dot(cross, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) < 0f, $"triangle {t} faces inwards");
            }
        }
    }

    [Fact]
    public void Each_face_carries_its_value_in_pips_on_the_flat_middle_with_dimpled_normals()
    {
        var pips = Builder.BuildPips();
        var inner = 0.5f - Builder.BevelRadius;

        for (var value = 1; value <= 6; value++)
        {
            var normal = DieFaces.Normal(value);
            // Faces lie at 0.5 from the centre, so a reach above 0.49 along the normal selects the
            // pip vertices of this face alone.
            var onFace = Enumerable.Range(0, pips.VertexCount).Where(i => Vector3.Dot(pips.Positions[i], normal) > 0.49f).ToList();
            var centres = onFace.Where(i => pips.TexCoords[i].X == 0f).ToList();
            Assert.Equal(value, centres.Count);

            foreach (var i in onFace)
            {
                var p = pips.Positions[i];
                // Removing the part along the normal leaves that component at about zero, so the
                // same three comparisons work for any face.
                var inPlane = p - (normal * Vector3.Dot(p, normal));
                Assert.True(MathF.Abs(inPlane.X) < inner && MathF.Abs(inPlane.Y) < inner && MathF.Abs(inPlane.Z) < inner, $"pip vertex {p} is over the bevel");
                Assert.True(Vector3.Dot(pips.Normals[i], normal) > 0.5f);
            }

            // At the rim the normal leans towards the pip's middle, as on the inside of a bowl.
            var centre = pips.Positions[centres[0]];
            // A texture X of 1 marks the rim, and the distance limit keeps the search near the
            // first pip instead of landing on another pip of the face.
            var rim = onFace.First(i => pips.TexCoords[i].X == 1f && Vector3.Distance(pips.Positions[i], centre) < 0.15f);
            Assert.True(Vector3.Dot(pips.Normals[rim], pips.Positions[rim] - centre) < 0f);
        }
    }
}
