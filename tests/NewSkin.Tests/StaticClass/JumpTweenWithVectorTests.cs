/*
 * Checks JumpTweenWithVector in two ways: as a formula, a straight line plus a lift along the up
 * vector, and as a tween that a headless host moves forward in time.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;

namespace NewSkin.Tests.StaticClass;

public class JumpTweenWithVectorTests
{
    private static readonly Vector3 From = new(1f, 2f, 3f);
    private static readonly Vector3 To = new(5f, 2f, -1f);

    /// <summary>
    /// The midpoint is (3, 2, 1). Up (0, 3, 0) at height 2 gives y 2 + 2 = 4, not 8, as up counts
    /// with length one; a zero up has no direction and adds no lift.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> HalfWay => new()
    {
        // Half-way along the line, lifted the full height along the unit up vector.
        { new Vector3(0f, 0f, -1f), 8f, new Vector3(3f, 2f, -7f) },
        { new Vector3(0f, 3f, 0f), 2f, new Vector3(3f, 4f, 1f) },
        { Vector3.Zero, 8f, new Vector3(3f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(HalfWay))]
    public void AtHalfTimeTheJumpIsAtItsFullHeight(Vector3 up, float height, Vector3 expected) =>
        AssertNear(expected, JumpTweenWithVector.CalcJumpVector(From, To, 0.5f, up, height));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void AZeroUpVectorIsAStraightLine(float t) =>
        AssertNear(Vector3.Lerp(From, To, t), JumpTweenWithVector.CalcJumpVector(From, To, t, Vector3.Zero, 5f));

    [Fact]
    public void TheTweenStartsWhereTheTransformWasAndLandsOnTheEnd()
    {
        using var host = new HeadlessHost();
        var moved = new GameObject("die").Transform;
        moved.Position = From;
        var jump = JumpTweenWithVector.DOVectorJump(moved, To, Vector3.UnitY, 3f, 0.6f);
        moved.Position = Vector3.Zero; // moving it after creation does not change where the jump starts

        host.Step(0.3);
        // Both ends have y 2, so a higher y can come from the lift alone.
        Assert.True(moved.Position.Y > From.Y, "the die is in the air half-way");
        // 0.3 s + 0.4 s passes the duration of 0.6 s, so the tween has ended.
        host.RunFor(0.4);

        AssertNear(To, moved.Position);
        Assert.False(jump.IsActive);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
