using System.Numerics;
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public class RadialFillTests
{
    [Theory]
    // A quarter from the top, clockwise on screen (y down): top-middle, the top-right corner, right-middle.
    [InlineData(0.25f, 2, true, new[] { 0f, -10f, 10f, -10f, 10f, 0f })]
    // A quarter from the top, counter-clockwise: top-middle, the top-left corner, left-middle.
    [InlineData(0.25f, 2, false, new[] { 0f, -10f, -10f, -10f, -10f, 0f })]
    // An eighth from the bottom, clockwise: bottom-middle to the bottom-left corner.
    [InlineData(0.125f, 0, true, new[] { 0f, 10f, -10f, 10f })]
    public void The_outline_follows_the_box_edge_through_its_corners(float amount, int origin, bool clockwise, float[] expected)
    {
        var points = RadialFill.Outline(10f, 10f, amount, origin, clockwise);

        Assert.Equal(expected.Length / 2, points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            Assert.True(Vector2.Distance(new Vector2(expected[i * 2], expected[(i * 2) + 1]), points[i]) < 1e-3f, $"point {i}: {points[i]}");
        }
    }

    [Fact]
    public void A_full_sweep_passes_all_four_corners_and_closes()
    {
        var points = RadialFill.Outline(20f, 10f, 1f, 1, true);
        Assert.Equal(6, points.Count);
        Assert.True(Vector2.Distance(points[0], points[^1]) < 1e-3f);
    }
}
