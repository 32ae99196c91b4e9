using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A curve through keyframes, evaluated with cubic Hermite segments. Outside its first and last key it holds
/// the end values. Used as a custom ease (evaluated over 0..1) and by routines that sample a curve.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys;

    /// <summary>Creates a curve from keys in any order.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart = 0f, float valueStart = 0f, float timeEnd = 1f, float valueEnd = 1f)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve with flat ends from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve EaseInOut(float timeStart = 0f, float valueStart = 0f, float timeEnd = 1f, float valueEnd = 1f) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>
    /// A smooth curve through points (X = time, Y = value). Inner tangents follow the neighbours' slope;
    /// end tangents follow the first and last segment.
    /// </summary>
    public static AnimationCurve FromPoints(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var sorted = points.OrderBy(p => p.X).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var before = sorted[Math.Max(0, i - 1)];
            var after = sorted[Math.Min(sorted.Length - 1, i + 1)];
            var slope = after.X == before.X ? 0f : (after.Y - before.Y) / (after.X - before.X);
            keys[i] = new Keyframe(sorted[i].X, sorted[i].Y, slope, slope);
        }

        return new AnimationCurve(keys);
    }

    /// <summary>Adds a key, keeping the keys sorted by time.</summary>
    public void AddKey(Keyframe key)
    {
        var index = _keys.FindIndex(k => k.Time > key.Time);
        _keys.Insert(index < 0 ? _keys.Count : index, key);
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        var last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }

        return Hermite(_keys[i - 1], _keys[i], time);
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * a.Value)
            + ((s3 - (2f * s2) + s) * span * a.OutTangent)
            + (((-2f * s3) + (3f * s2)) * b.Value)
            + ((s3 - s2) * span * b.InTangent);
    }
}
