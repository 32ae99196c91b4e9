/*
 * Checks how a camera maps between world and screen points, casts pointer rays and takes its place
 * among other cameras. MakeCamera builds every camera used here with a 50 degree view and a size
 * of 4, so only pose, projection and viewport differ at first. Fixed pixel values assume a 540 x
 * 960 screen with y growing downwards, while viewports are fractions measured from the bottom. The
 * third component of a screen point is the depth along the camera's forward axis, not the straight
 * distance to the camera.
 */
using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Engine.Tests.Support;
using Engine.World;

namespace Engine.Tests.World;

public class CameraProjectionTests : EngineTest
{
    private Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, ViewportRect? viewport = null)
    {
        var go = new GameObject("camera");
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.Size = 4f;
        camera.Viewport = viewport ?? ViewportRect.Full;
        return camera;
    }

    /// <summary>
    /// Compares by distance, so one tolerance covers the error of all three axes together; a NaN
    /// result fails too, as no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Two poses pitch by 90 degrees, where forward is vertical and a view built from a fixed world
    /// up would break down.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> Poses => new()
    {
        { false, new Vector3(0, 0, -10), Vector3.Zero },
        { false, new Vector3(0, 8, -6), new Vector3(55, 0, 0) },
        { false, new Vector3(3, 12, 1), new Vector3(90, 30, 0) },
        { true, new Vector3(0, 10, 0), new Vector3(90, 0, 0) },
        { true, new Vector3(-2, 3, -7), new Vector3(20, -35, 10) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_points_and_world_points_round_trip(bool orthographic, Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(orthographic, position, euler);
        foreach (var screen in new[] { new Vector2(270, 480), new Vector2(12, 30), new Vector2(530, 900), new Vector2(100, 700) })
        {
            foreach (var depth in new[] { 0.5f, 4f, 25f })
            {
                var world = camera.ScreenToWorldPoint(new Vector3(screen, depth));
                Near(new Vector3(screen, depth), camera.WorldToScreenPoint(world), 2e-3f, $"screen {screen} at {depth}");

                // The pointer ray passes through the same world point, at the given depth along the view.
                var ray = camera.ScreenPointToRay(screen);
                // For a unit direction this is the cosine between ray and view axis: 1 for
                // parallel orthographic rays, less for a slanted perspective ray, which must
                // travel further to reach the same depth.
                var along = Vector3.Dot(ray.Direction, camera.Transform.Forward);
                var nearDepth = Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward);
                // Depth counts from the camera but the ray starts on the near plane, so nearDepth
                // comes off first. For a ray 25 degrees off the axis, along is 0.906, and 4 units
                // of remaining depth take about 4.41 units of ray.
                Near(world, ray.GetPoint((depth - nearDepth) / along), 2e-3f, $"ray through {screen} at {depth}");
                Assert.Equal(camera.Near, nearDepth, 3);
            }
        }
    }

    [Fact]
    public void The_view_is_left_handed_with_up_at_the_top_of_the_screen()
    {
        var camera = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(Vector3.UnitX);
        var up = camera.WorldToScreenPoint(Vector3.UnitY);

        Near(new Vector3(270, 480, 10), centre, 1e-3f, "origin");
        Assert.True(right.X > centre.X && MathF.Abs(right.Y - centre.Y) < 1e-3f, $"+x went to {right}");
        Assert.True(up.Y < centre.Y && MathF.Abs(up.X - centre.X) < 1e-3f, $"+y went to {up}");

        // 50 degrees of vertical view: the top edge of the screen is tan(25) * distance above the centre.
        var topEdge = camera.WorldToScreenPoint(new Vector3(0, MathF.Tan(25f * MathF.PI / 180f) * 10f, 0));
        Assert.Equal(0f, topEdge.Y, 2);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0f, "a point behind the camera has a negative depth");
    }

    [Fact]
    public void A_top_down_camera_sees_what_the_pointer_touches()
    {
        var camera = MakeCamera(false, new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var die = new GameObject("die");
        die.Transform.LocalPosition = new Vector3(1.5f, 0.5f, 2f);
        die.AddComponent<BoxCollider>();

        var onScreen = camera.WorldToScreenPoint(die.Transform.Position);
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y)), 100f, out var hit));
        Assert.Same(die, hit.GameObject);
        // The die's centre is at y = 0.5 and its box is 1 high, so a ray from above enters through
        // the top at y = 1.
        Assert.Equal(1f, hit.Point.Y, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // At y = 0 this corner ray is near x = -2.5, z = 4.6, well clear of the die, which covers
        // x 1..2 and z 1.5..2.5.
        Assert.False(Physics.Raycast(camera.ScreenPointToRay(new Vector2(10, 10)), 100f, out _));
    }

    [Fact]
    public void A_camera_with_a_sub_viewport_maps_screen_points_inside_it()
    {
        // The bottom strip: full width, the lowest fifth of a 540 x 960 screen (pixels 768..960 from the top).
        var strip = MakeCamera(false, new Vector3(100, 5, 0), new Vector3(90, 0, 0), new ViewportRect(0f, 0f, 1f, 0.2f));

        Assert.Equal(new ScreenRect(0, 768, 540, 192), strip.PixelRect);
        // The vertical view angle spans the strip's own height of 192 px, so the aspect comes from
        // the strip and not from the whole screen.
        Assert.Equal(540f / 192f, strip.Aspect, 4);
        Assert.True(strip.ContainsScreenPoint(new Vector2(270, 800)));
        Assert.False(strip.ContainsScreenPoint(new Vector2(270, 700)));

        // The middle row of the strip is 768 + 192 / 2 = 864.
        var centreRay = strip.ScreenPointToRay(new Vector2(270, 864));
        Near(-Vector3.UnitY, centreRay.Direction, 1e-5f, "the middle of the strip looks straight ahead");

        var below = strip.WorldToScreenPoint(new Vector3(100, 0, 0));
        Near(new Vector3(270, 864, 5), below, 1e-3f, "the point below the camera");

        // The strip's top edge lies on the edge of its view.
        var top = strip.ScreenToWorldPoint(new Vector3(270, 768, 5));
        Assert.Equal(5f * MathF.Tan(25f * MathF.PI / 180f), top.Z, 3);
    }

    [Fact]
    public void Viewports_beyond_the_screen_are_cut_to_it()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero, new ViewportRect(0.5f, -0.5f, 1f, 1f));

        // Across, 0.5..1.5 is cut to 0.5..1, which leaves 270 px. Upwards, -0.5..0.5 is cut to
        // 0..0.5, the lower half, so y counted from the top is 480.
        Assert.Equal(new ScreenRect(270, 480, 270, 480), camera.PixelRect);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_and_cameras_draw_by_depth()
    {
        var overlay = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        overlay.Depth = 5f;
        var untagged = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        untagged.Depth = -1f;
        var first = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        first.GameObject.Tag = Camera.MainCameraTag;
        var second = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        second.GameObject.Tag = Camera.MainCameraTag;

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        // The disabled camera and the one on an inactive object are missing here as well, which
        // leaves the depths -1 and 5.
        Assert.Equal(new[] { untagged, overlay }, Camera.AllCameras);
        // The order must follow a later change of depth: -2 now comes before -1.
        overlay.Depth = -2f;
        Assert.Equal(new[] { overlay, untagged }, Camera.AllCameras);
    }

    [Fact]
    public void A_clip_rect_cuts_the_drawing_while_a_viewport_past_the_edge_keeps_its_shape()
    {
        var screen = Runtime.Screen;
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero, new ViewportRect(-0.25f, 0f, 0.5f, 0.5f));
        Assert.Equal(0.25f * screen.Width / (0.5f * screen.Height), camera.Aspect, 3); // cut to the screen: squeezed

        // With a clip rect set, the viewport is no longer cut: on a 540 x 960 screen its rect
        // starts at x = -135 and stays 270 x 480. Only the scissor narrows, to x 10..135, which is
        // 125 px.
        camera.ClipRect = new ScreenRect(10, 0, screen.Width, screen.Height);

        Assert.Equal((float)screen.Width / screen.Height, camera.Aspect, 3);
        Assert.Equal(-screen.Width / 4, camera.PixelRect.X);
        Assert.Equal(new ScreenRect(10, screen.Height / 2, (screen.Width / 4) - 10, screen.Height / 2), camera.ScissorRect);
    }
}
