/*
 * Checks ray queries against box and sphere colliders, both across the scene through Physics and
 * on a single box. Die places a box that is 1 unit long on each side by default, so its front face
 * lies half a unit before its centre, and the expected distances follow from that and the
 * transform. No frame runs between a change to an object and the next cast, so a query must see
 * moves, scaling, disabling and destruction at once.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tests.Support;
using Engine.World;

namespace Engine.Tests.World;

public class PhysicsRaycastTests : EngineTest
{
    private static BoxCollider Die(string name, Vector3 position)
    {
        var die = new GameObject(name);
        die.Transform.LocalPosition = position;
        return die.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_ray_through_a_row_of_dice_hits_the_nearest_and_a_ray_beside_them_hits_nothing()
    {
        Die("far", new Vector3(0, 0, 6));
        var near = Die("near", new Vector3(0, 0, 3));
        Die("beside", new Vector3(3, 0, 3));

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 5);
        Assert.Equal(new Vector3(0, 0, 2.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // x = 1.6 passes between the row, which ends at x = 0.5, and the box beside it, which
        // starts at 2.5.
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.6f, 0, 0), Vector3.UnitZ), 100f, out var miss));
        Assert.Null(miss.Collider);
        // The limit of 2.4 ends just short of the near face at 2.5.
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 2.4f, out _));
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_not_hit()
    {
        var first = Die("first", new Vector3(0, 0, 2));
        var second = Die("second", new Vector3(0, 0, 4));
        var third = Die("third", new Vector3(0, 0, 6));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        first.GameObject.SetActive(false);
        second.Enabled = false;
        // The first box is off through its object and the second through its component, so the ray
        // must pass both to reach the third.
        Assert.True(Physics.Raycast(ray, 100f, out var hit));
        Assert.Same(third, hit.Collider);

        EngineObject.DestroyImmediate(third.GameObject);
        Assert.False(Physics.Raycast(ray, 100f, out _));

        first.GameObject.SetActive(true);
        Assert.True(Physics.Raycast(ray, 100f, out hit));
        Assert.Same(first, hit.Collider);
    }

    /// <summary>
    /// Yawed by 45 degrees, the front edge is at z = -0.707, and at x = 0.1 the side has receded by
    /// 0.1, so the distance is 5 - 0.707 + 0.1 = 4.393. A stretch of 4 gives a half-length of 2 and
    /// a distance of 3, while a thin side stays at 4.5. In the last case x = 1.2 hits only because
    /// the roll lays the 3-unit side across x, covering -1.5..1.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float, Vector3> BoxCases => new()
    {
        // name, euler, scale, ray origin, ray direction, expected distance, expected normal
        { "yawed 45, just right of the front edge: the turned +x side", new Vector3(0, 45, 0), Vector3.One, new Vector3(0.1f, 0, -5), Vector3.UnitZ, 5f - MathF.Sqrt(0.5f) + 0.1f, Vector3.Normalize(new Vector3(1, 0, -1)) },
        { "stretched 4x along x", Vector3.Zero, new Vector3(4, 1, 1), new Vector3(-5, 0, 0), Vector3.UnitX, 3f, -Vector3.UnitX },
        { "stretched along x, then turned 90 about y", new Vector3(0, 90, 0), new Vector3(4, 1, 1), new Vector3(0, 0, -5), Vector3.UnitZ, 3f, -Vector3.UnitZ },
        { "stretched along x, turned 90 about y: thin side", new Vector3(0, 90, 0), new Vector3(4, 1, 1), new Vector3(-5, 0, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "rolled 90 about z, offset ray still inside the long side", new Vector3(0, 0, 90), new Vector3(1, 3, 1), new Vector3(1.2f, 0, -5), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void Box_colliders_turn_and_stretch_with_their_transform(
        string name, Vector3 euler, Vector3 scale, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var box = Die(name, Vector3.Zero);
        box.Transform.LocalEulerAngles = euler;
        box.Transform.LocalScale = scale;

        // Asks the box itself, so the result rests on its geometry alone and not on a choice among
        // colliders.
        Assert.True(box.Raycast(new Ray(origin, direction), 100f, out var hit), name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"{name}: normal {hit.Normal}");
    }

    [Fact]
    public void A_stretched_box_misses_where_only_the_unstretched_one_would_be()
    {
        var box = Die("flat", Vector3.Zero);
        box.Transform.LocalScale = new Vector3(1, 0.2f, 1);
        box.Center = new Vector3(0, 1, 0);
        box.Size = new Vector3(1, 1, 1);

        // The centre moves to y = 0.2 and the box spans 0.1..0.3 in world y.
        Assert.True(box.Raycast(new Ray(new Vector3(0, 0.25f, -5), Vector3.UnitZ), 100f, out _));
        // This ray would hit if the centre were scaled but the size were not: a box 1 high around
        // y = 0.2 spans -0.3..0.7.
        Assert.False(box.Raycast(new Ray(new Vector3(0, 0.45f, -5), Vector3.UnitZ), 100f, out _));
    }

    [Fact]
    public void Box_under_a_parent_uses_the_whole_hierarchy()
    {
        var parent = new GameObject("table");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = Die("child", Vector3.Zero);
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = new Vector3(0, 0, 1);

        Assert.True(Physics.Raycast(new Ray(new Vector3(10, 0, -10), Vector3.UnitZ), 100f, out var hit));
        // The parent's scale doubles both offset and size: the centre is at z = 2 and the front
        // face at z = 1, which is 11 from the start at -10.
        Assert.Equal(11f, hit.Distance, 4);
    }

    [Fact]
    public void Spheres_scale_by_their_largest_axis_and_rays_from_inside_miss()
    {
        var ball = new GameObject("ball");
        ball.Transform.LocalPosition = new Vector3(0, 0, 10);
        // The largest factor, 4, turns the radius of 0.5 into 2, so the front is at z = 8 and a
        // ray at x = 2.1 just misses.
        ball.Transform.LocalScale = new Vector3(1, 4, 2);
        var sphere = ball.AddComponent<SphereCollider>();

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(8f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.False(Physics.Raycast(new Ray(new Vector3(2.1f, 0, 0), Vector3.UnitZ), out _));
        // Starting at the centre, the ray could only meet the sphere on its way out, and that does
        // not count as a hit.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 10), Vector3.UnitZ), out _));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        // Created out of order, so neither the creation order nor its reverse would pass.
        Die("c", new Vector3(0, 0, 9));
        Die("a", new Vector3(0, 0, 3));
        Die("b", new Vector3(0, 0, 6));

        var names = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ)).Select(h => h.GameObject!.Name);

        Assert.Equal(new[] { "a", "b", "c" }, names);
    }
}
