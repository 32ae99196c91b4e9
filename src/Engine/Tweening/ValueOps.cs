/*
 * Does the arithmetic for animating values, with one stateless, shared object per type. Lerp finds
 * the value a fraction t of the way, Offset moves a value on by whole from-to steps, and Add
 * applies a relative change. Numbers, vectors and colours use plain sums, while rotations
 * multiply, so their operand order matters.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Tweening;

/// <summary>Interpolation for each value type a tweener supports.</summary>
internal static class ValueOps
{
    public static readonly IValueOps<float> Float = new FloatOps();
    public static readonly IValueOps<int> Int = new IntOps();
    public static readonly IValueOps<Vector2> Vector2 = new Vector2Ops();
    public static readonly IValueOps<Vector3> Vector3 = new Vector3Ops();
    /// <summary>
    /// In expressions inside this class, Quaternion means this field, not the struct, so static
    /// calls spell out the namespace; Color needs the same.
    /// </summary>
    public static readonly IValueOps<Quaternion> Quaternion = new QuaternionOps();
    public static readonly IValueOps<Color> Color = new ColorOps();

    private sealed class FloatOps : IValueOps<float>
    {
        /// <summary>
        /// Returns end itself at t = 1 because rounding can miss it: from 1e8 to 1, end - start
        /// rounds to -1e8 and the sum gives 0.
        /// </summary>
        public float Lerp(float start, float end, float t) => t == 1f ? end : start + ((end - start) * t);

        public float Offset(float value, float from, float to, int times) => value + ((to - from) * times);

        public float Add(float start, float change) => start + change;
    }

    private sealed class IntOps : IValueOps<int>
    {
        /// <summary>
        /// Subtracts in double so a wide range can't overflow int. Halves round away from zero: 0
        /// to 5 at 0.5 is 2.5, which gives 3.
        /// </summary>
        public int Lerp(int start, int end, float t) =>
            t == 1f ? end : (int)Math.Round(start + (((double)end - start) * t), MidpointRounding.AwayFromZero);

        public int Offset(int value, int from, int to, int times) => value + ((to - from) * times);

        public int Add(int start, int change) => start + change;
    }

    private sealed class Vector2Ops : IValueOps<Vector2>
    {
        public Vector2 Lerp(Vector2 start, Vector2 end, float t) => t == 1f ? end : start + ((end - start) * t);

        public Vector2 Offset(Vector2 value, Vector2 from, Vector2 to, int times) => value + ((to - from) * times);

        public Vector2 Add(Vector2 start, Vector2 change) => start + change;
    }

    private sealed class Vector3Ops : IValueOps<Vector3>
    {
        public Vector3 Lerp(Vector3 start, Vector3 end, float t) => t == 1f ? end : start + ((end - start) * t);

        public Vector3 Offset(Vector3 value, Vector3 from, Vector3 to, int times) => value + ((to - from) * times);

        public Vector3 Add(Vector3 start, Vector3 change) => start + change;
    }

    private sealed class QuaternionOps : IValueOps<Quaternion>
    {
        /// <summary>
        /// Slerp may flip an end's sign to take the shorter arc, so t = 1 returns end with its own
        /// signs.
        /// </summary>
        public Quaternion Lerp(Quaternion start, Quaternion end, float t) => t switch
        {
            0f => start,
            1f => end,
            _ => System.Numerics.Quaternion.Slerp(start, end, t),
        };

        public Quaternion Offset(Quaternion value, Quaternion from, Quaternion to, int times)
        {
            // The turn that takes from to to (step * from = to), applied on the left once per
            // repeat; with times 0 value comes back unchanged.
            var step = to * System.Numerics.Quaternion.Inverse(from);
            for (var i = 0; i < times; i++)
            {
                value = step * value;
            }

            return value;
        }

        /// <summary>
        /// With change on the right, it turns about start's own axes.
        /// </summary>
        public Quaternion Add(Quaternion start, Quaternion change) => start * change;
    }

    private sealed class ColorOps : IValueOps<Color>
    {
        public Color Lerp(Color start, Color end, float t) => t == 1f ? end : Engine.Graphics.Color.Lerp(start, end, t);

        public Color Offset(Color value, Color from, Color to, int times) => new(
            value.R + ((to.R - from.R) * times),
            value.G + ((to.G - from.G) * times),
            value.B + ((to.B - from.B) * times),
            value.A + ((to.A - from.A) * times));

        public Color Add(Color start, Color change) =>
            new(start.R + change.R, start.G + change.G, start.B + change.B, start.A + change.A);
    }
}
