/*
 * Checks the shortcuts that move, turn, scale, jump, shake or follow a path with a transform. Each
 * test creates game objects while a headless host exists, starts tweens on their transforms and
 * steps the fixture's manager. Positions along the way are compared with a small tolerance, while
 * several landings must equal the requested end exactly. Rotations are mostly compared as
 * orientations, because different Euler angles can describe the same one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Randomness;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TransformTweensTests : TweenFixture
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Fast takes the shortest turn: 270 degrees becomes -90, so half time shows -45, and a full
    /// 360 does not move at all. FastBeyond360 keeps the whole angle, so 270 shows 135 at half time
    /// and 720 shows 180 after a quarter.
    /// </summary>
    public static TheoryData<RotateMode, Vector3, float, Vector3> Turns => new()
    {
        { RotateMode.Fast, new Vector3(360f, 0f, 0f), 0.5f, Vector3.Zero },
        { RotateMode.FastBeyond360, new Vector3(360f, 0f, 0f), 0.5f, new Vector3(180f, 0f, 0f) },
        { RotateMode.FastBeyond360, new Vector3(720f, 0f, 0f), 0.25f, new Vector3(180f, 0f, 0f) },
        { RotateMode.Fast, new Vector3(0f, 270f, 0f), 0.5f, new Vector3(0f, -45f, 0f) },
        { RotateMode.FastBeyond360, new Vector3(0f, 270f, 0f), 0.5f, new Vector3(0f, 135f, 0f) },
    };

    public override void Dispose()
    {
        // The host goes first, while the fixture's manager is still the current one; the base call
        // then restores the previous manager.
        _host.Dispose();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotate_FastTakesTheShortWay_Beyond360TurnsTheWholeAngle(RotateMode mode, Vector3 end, float at, Vector3 expectedThere)
    {
        var local = new GameObject("local").Transform;
        var world = new GameObject("world").Transform;
        local.LocalRotateTo(end, 1f, mode).SetEase(Ease.Linear);
        world.RotateTo(end, 1f, mode).SetEase(Ease.Linear);

        Run(1, at);
        AssertSameRotation(expectedThere, local.LocalRotation);
        AssertSameRotation(expectedThere, world.Rotation);

        Run(1, 1f);
        // The local angles must read back exactly as given, 360 or 720 included, and not wrapped
        // to 0.
        Assert.Equal(end, local.LocalEulerAngles);
        AssertSameRotation(end, world.Rotation);
    }

    [Fact]
    public void WorldShortcuts_WorkUnderATurnedParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);

        child.MoveTo(new Vector3(1f, 2f, 3f), 1f);
        child.RotateTo(new Vector3(0f, 180f, 0f), 1f);
        Run(1, 1f);

        AssertClose(new Vector3(1f, 2f, 3f), child.Position);
        AssertSameRotation(new Vector3(0f, 180f, 0f), child.Rotation);
        // The parent already contributes 90 of the 180 degrees, so the local rotation has to make
        // up the other 90.
        AssertSameRotation(new Vector3(0f, 90f, 0f), child.LocalRotation);
    }

    [Fact]
    public void AxisAndScaleShortcuts_TouchOnlyTheirPart()
    {
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        // The object has no parent, so the world Y tween and the local Z tween act on the same
        // three numbers. X has no tween and must stay at 1.
        t.MoveYTo(10f, 1f);
        t.LocalMoveZTo(-1f, 0.5f);
        t.ScaleTo(3f, 1f);

        Run(1, 1f);

        Assert.Equal((new Vector3(1f, 10f, -1f), new Vector3(3f)), (t.LocalPosition, t.LocalScale));
    }

    [Fact]
    public void JumpTo_HopsOnTheWayAndLandsExactly()
    {
        var t = new GameObject("t").Transform;
        var heights = new List<(float X, float Y)>();
        t.JumpTo(new Vector3(4f, 1f, 0f), 2f, 2, 1f).OnUpdate(() => heights.Add((t.Position.X, t.Position.Y)));

        Run(1, 0.25f);
        // Two hops in one second peak at 0.25 and 0.75. At the first peak the height is the hop's
        // 2 plus a quarter of the climb to 1, so 2.25. At half time the object touches down
        // between hops, at 0.5.
        AssertClose(new Vector3(1f, 2.25f, 0f), t.Position);
        Run(1, 0.25f);
        AssertClose(new Vector3(2f, 0.5f, 0f), t.Position);

        Run(30);
        Assert.Equal(new Vector3(4f, 1f, 0f), t.Position);
        // Proves the second hop happens too, since X is past the midpoint.
        Assert.Contains(heights, h => h.X > 2f && h.Y > 2f);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void PathTo_PassesEveryWaypointAndEndsOnTheLast(PathType type)
    {
        var t = new GameObject("t").Transform;
        Vector3[] waypoints = [new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)];
        // The three legs are equally long and take 3 s, so with a linear ease a waypoint is due
        // each second.
        t.PathTo(waypoints, 3f, type).SetEase(Ease.Linear);

        Run(1, 0.5f);
        var halfway = t.Position;
        Run(1, 0.5f);
        AssertClose(waypoints[0], t.Position);
        Run(1, 1f);
        AssertClose(waypoints[1], t.Position);
        // Runs 1.5 s for the last 1 s leg, so the exact landing does not hinge on summed rounding.
        Run(30, 0.05f);

        Assert.Equal(waypoints[2], t.Position);
        if (type == PathType.Linear)
        {
            AssertClose(new Vector3(0.5f, 0f, 0f), halfway);
        }
        else
        {
            // A curved path leaves the straight first leg between waypoints, so Y is no longer 0
            // there.
            Assert.NotEqual(0f, halfway.Y, 1e-3f);
        }
    }

    [Fact]
    public void ShakePosition_EndsExactlyWhereItStarted_AndRepeatsForTheSameSeed()
    {
        // The default random source is shared by all tweens in the process, so it is put back in
        // the finally block even when an assertion fails.
        var previous = TweenDefaults.Random;
        try
        {
            var a = Shake(new SeededRandom(3));
            // A new source with the same seed is needed because the first shake has already drawn
            // from its own. Passing null makes the second shake use this default.
            TweenDefaults.Random = new SeededRandom(3);
            var b = Shake(null);

            Assert.Equal(a, b);
            Assert.Contains(a, p => p != new Vector3(1f, 2f, 3f));
            Assert.All(a, p => Assert.True(Vector3.Abs(p - new Vector3(1f, 2f, 3f)).X <= 0.5f, $"{p}"));
            Assert.Equal(new Vector3(1f, 2f, 3f), a[^1]);
        }
        finally
        {
            TweenDefaults.Random = previous;
        }
    }

    [Fact]
    public void DestroyedObject_StopsItsTransformTweensSilently()
    {
        var go = new GameObject("gone");
        var tween = go.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => Assert.Fail("no callback")).OnKill(() => Assert.Fail("no callback"));
        Assert.Same(go.Transform, tween.Target);
        Run(1, 0.5f);

        // The tween targets the transform, yet destroying the game object must end it, without
        // running OnComplete or OnKill.
        EngineObject.DestroyImmediate(go);
        Run(1, 1f);

        Assert.False(tween.IsActive);
    }

    private static void AssertSameRotation(Vector3 expectedEuler, Quaternion actual)
    {
        // A quaternion and its negation are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        var dot = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(expectedEuler), actual));
        Assert.True(dot > 0.9999f, $"expected {expectedEuler}, got {EulerAngles.FromQuaternion(actual)}");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private List<Vector3> Shake(IRandomSource? random)
    {
        var t = new GameObject("shaken").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        var seen = new List<Vector3>();
        t.ShakePosition(0.5f, new Vector3(0.5f, 0f, 0f), random: random).OnUpdate(() => seen.Add(t.LocalPosition));
        // 40 frames outlast the 0.5 s shake, so the last recorded position is the landing.
        Run(40);
        return seen;
    }
}
