/*
 * Checks that transforms convert between local and world space, keep their world position when the
 * parent changes, and refuse cycles. Objects are built directly in the active scene and read back
 * without running a frame. Positions are compared with a small tolerance through AssertClose, and
 * rotations through the dot product of quaternions, since both pick up float rounding.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public class TransformTests : EngineTest
{
    [Fact]
    public void World_position_follows_the_parent_and_survives_reparenting()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(10, 0, 2);

        child.Transform.SetParent(parent.Transform);
        AssertClose(new Vector3(10, 0, 2), child.Transform.Position);
        // The child is (0, 0, 2) from the parent. Undoing the 90 degree turn about Y gives (-2, 0,
        // 0), and dividing by the scale of 2 gives (-1, 0, 0).
        AssertClose(new Vector3(-1, 0, 0), child.Transform.LocalPosition);

        // A null parent makes the child a root object of the scene again, in the same world
        // position.
        child.Transform.SetParent(null);
        AssertClose(new Vector3(10, 0, 2), child.Transform.Position);
        Assert.Contains(child, Runtime.Scenes.ActiveScene.GetRootGameObjects());
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 200f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(300f, 45f, 270f)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        var again = EulerAngles.ToQuaternion(back);
        var original = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        // Different angles can describe one rotation, so the quaternions are compared instead. Abs
        // is needed because q and -q are the same rotation; 0.9999 allows a difference of about
        // 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Local_euler_angles_keep_values_beyond_a_full_turn()
    {
        var go = new GameObject("die");
        // 720 degrees is two full turns, so the rotation equals identity while the angles must
        // read back as they were set, not reduced to 0.
        go.Transform.LocalEulerAngles = new Vector3(720, 0, 0);
        Assert.Equal(new Vector3(720, 0, 0), go.Transform.LocalEulerAngles);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, go.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_descendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Allows 0.0001 units of distance between the points, enough for the rounding in the rotation
    /// maths.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
