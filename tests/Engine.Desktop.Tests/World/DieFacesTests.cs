/*
 * Checks the die's face table against its rotations and against the pip mesh. Values index the
 * rotation arrays at value - 1, and a rotation is right when it carries that value's normal to the
 * camera's side: up for a top-down camera, -Z for a forward one. The last test counts actual pips,
 * so the table and the mesh cannot drift apart unnoticed.
 */
using System.Numerics;
using Engine.Desktop.World;
using Engine.Objects;

namespace Engine.Desktop.Tests.World;

public class DieFacesTests
{
    [Fact]
    public void Opposite_faces_sum_to_seven_and_each_direction_reads_back_its_value()
    {
        for (var value = 1; value <= 6; value++)
        {
            Assert.Equal(-DieFaces.Normal(7 - value), DieFaces.Normal(value));
            // The direction is tilted by at most 0.2 per axis, so the face's own axis still
            // dominates and decides the value.
            Assert.Equal(value, DieFaces.ValueFacing(DieFaces.Normal(value) + new Vector3(0.1f, -0.2f, 0.15f)));
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => DieFaces.Normal(7));
    }

    [Fact]
    public void The_rotations_turn_each_value_to_a_top_down_camera_and_to_a_forward_camera()
    {
        for (var value = 1; value <= 6; value++)
        {
            var up = Vector3.Transform(DieFaces.Normal(value), EulerAngles.ToQuaternion(DieFaces.Rotations[value - 1]));
            var front = Vector3.Transform(DieFaces.Normal(value), EulerAngles.ToQuaternion(DieFaces.RotationsFacingForwardCamera[value - 1]));

            Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-5f, $"{value} turned to {up}");
            Assert.True(Vector3.Distance(-Vector3.UnitZ, front) < 1e-5f, $"{value} turned to {front}");
        }
    }

    [Fact]
    public void A_die_turned_by_a_rotation_shows_that_many_pips_on_top()
    {
        var pips = new DieMeshBuilder().BuildPips();
        // A texture X of 0 marks the middle vertex of a pip, which gives one vertex to count per
        // pip.
        var centres = Enumerable.Range(0, pips.VertexCount).Where(i => pips.TexCoords[i].X == 0f).Select(i => pips.Positions[i]).ToList();

        for (var value = 1; value <= 6; value++)
        {
            // The extra 33 degrees of yaw spin the die about the vertical, which must not change
            // the face on top.
            var turn = EulerAngles.ToQuaternion(DieFaces.Rotations[value - 1] + new Vector3(0f, 33f, 0f));
            Assert.Equal(value, centres.Count(c => Vector3.Transform(c, turn).Y > 0.49f));
        }
    }
}
