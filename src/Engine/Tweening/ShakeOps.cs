using System.Numerics;
using Engine.Randomness;

namespace Engine.Tweening;

/// <summary>
/// A shake as a tween value: random offsets drawn up front, joined by straight lines and ending on a zero
/// offset, so a shake always lands exactly where it started.
/// </summary>
internal sealed class ShakeOps : IValueOps<Vector3>, IValueOps<Vector2>
{
    private readonly Vector3[] _offsets;
    private readonly bool _snapping;

    /// <param name="duration">Seconds, with <paramref name="vibrato"/> giving the number of shakes per second.</param>
    /// <param name="strength">Largest offset on each axis.</param>
    /// <param name="randomness">0 alternates direction strictly; 180 picks each direction freely (degrees-like scale).</param>
    /// <param name="planar">Shake in the XY plane only.</param>
    public ShakeOps(float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, bool planar, IRandomSource random)
    {
        _snapping = snapping;
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(0f, duration)));
        var blend = Math.Clamp(randomness, 0f, 180f) / 180f;
        _offsets = new Vector3[count + 2];
        var previous = RandomDirection(random, planar);
        for (var i = 1; i <= count; i++)
        {
            var direction = Vector3.Lerp(-previous, RandomDirection(random, planar), blend);
            direction = direction.LengthSquared() < 1e-6f ? RandomDirection(random, planar) : Vector3.Normalize(direction);
            previous = direction;
            var fade = fadeOut ? 1f - ((i - 1) / (float)count) : 1f;
            _offsets[i] = direction * strength * fade;
        }
    }

    public Vector3 Lerp(Vector3 start, Vector3 end, float t)
    {
        if (t >= 1f)
        {
            return end;
        }

        var value = start + OffsetAt(t);
        return _snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value;
    }

    public Vector2 Lerp(Vector2 start, Vector2 end, float t)
    {
        var value = Lerp(new Vector3(start, 0f), new Vector3(end, 0f), t);
        return new Vector2(value.X, value.Y);
    }

    public Vector3 Offset(Vector3 value, Vector3 from, Vector3 to, int times) => value + ((to - from) * times);

    public Vector2 Offset(Vector2 value, Vector2 from, Vector2 to, int times) => value + ((to - from) * times);

    public Vector3 Add(Vector3 start, Vector3 change) => start + change;

    public Vector2 Add(Vector2 start, Vector2 change) => start + change;

    private static Vector3 RandomDirection(IRandomSource random, bool planar)
    {
        var angle = (float)random.NextDouble() * 2f * MathF.PI;
        if (planar)
        {
            return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }

        var z = random.Range(-1f, 1f);
        var ring = MathF.Sqrt(1f - (z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    private Vector3 OffsetAt(float t)
    {
        var position = Math.Clamp(t, 0f, 1f) * (_offsets.Length - 1);
        var index = Math.Min((int)position, _offsets.Length - 2);
        return Vector3.Lerp(_offsets[index], _offsets[index + 1], position - index);
    }
}
