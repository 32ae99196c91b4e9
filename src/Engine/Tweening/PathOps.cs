using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A path as a tween value: the start, then each waypoint, one equal share of the progress per segment.
/// Every waypoint is passed exactly; the last one is the end.
/// </summary>
internal sealed class PathOps : IValueOps<Vector3>
{
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;

    public PathOps(Vector3[] waypoints, PathType type)
    {
        _waypoints = [.. waypoints];
        _type = type;
    }

    public Vector3 Lerp(Vector3 start, Vector3 end, float t)
    {
        if (t == 1f)
        {
            return end;
        }

        var segments = _waypoints.Length;
        var index = Math.Clamp((int)MathF.Floor(t * segments), 0, segments - 1);
        var local = (t * segments) - index;
        var from = Point(start, index);
        var to = Point(start, index + 1);
        if (_type == PathType.Linear)
        {
            return from + ((to - from) * local);
        }

        // Missing neighbours at the ends are mirrored so the curve leaves and arrives along the segment.
        var before = index > 0 ? Point(start, index - 1) : (2f * from) - to;
        var after = index + 2 <= segments ? Point(start, index + 2) : (2f * to) - from;
        return CatmullRom(before, from, to, after, local);
    }

    public Vector3 Offset(Vector3 value, Vector3 from, Vector3 to, int times) => value + ((to - from) * times);

    public Vector3 Add(Vector3 start, Vector3 change) => start + change;

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    private Vector3 Point(Vector3 start, int index) => index == 0 ? start : _waypoints[index - 1];
}
