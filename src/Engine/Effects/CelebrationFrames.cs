using System.Globalization;

namespace Engine.Effects;

/// <summary>
/// The celebration's sprite sheet as the game plays it: 88 frames at 25 a second, each a trimmed picture with
/// its place in a 410-wide reference box (x, y, width, height, y down). The rows between the fixed key rows are
/// interpolated and rounded to whole units; the pictures are cut from the full box exactly there.
/// </summary>
public static class CelebrationFrames
{
    public const int Count = 88;
    public const int FramesPerSecond = 25;
    public const float ReferenceWidth = 410f;

    private static readonly (int Frame, int X, int Y, int W, int H)[] Keys =
    [
        (0, 389, 4, 21, 41),
        (1, 395, 1, 15, 42),
        (2, 382, 0, 28, 57),
        (3, 377, 0, 33, 53),
        (16, 0, 84, 289, 188),
        (17, 0, 64, 410, 212),
        (20, 0, 0, 410, 406),
        (44, 25, 169, 337, 95),
        (70, 0, 156, 409, 95),
        (84, 0, 140, 410, 168),
        (85, 296, 119, 114, 174),
        (86, 317, 88, 93, 217),
        (87, 359, 78, 51, 229),
    ];

    /// <summary>Four whole numbers a frame: x, y, width and height of frame k at 4k to 4k + 3.</summary>
    public static IReadOnlyList<float> Values { get; } = Build();

    /// <summary>The atlas name of frame <paramref name="frame"/>: "fx_yatzy_00" to "fx_yatzy_87".</summary>
    public static string SpriteName(int frame) => "fx_yatzy_" + frame.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The rectangle of frame <paramref name="frame"/> in reference units.</summary>
    public static (int X, int Y, int Width, int Height) Rect(int frame)
    {
        var i = 4 * frame;
        return ((int)Values[i], (int)Values[i + 1], (int)Values[i + 2], (int)Values[i + 3]);
    }

    private static float[] Build()
    {
        var values = new float[4 * Count];
        for (var k = 0; k < Keys.Length - 1; k++)
        {
            var (from, to) = (Keys[k], Keys[k + 1]);
            for (var frame = from.Frame; frame < to.Frame; frame++)
            {
                var t = (frame - from.Frame) / (float)(to.Frame - from.Frame);
                values[(4 * frame) + 0] = Lerp(from.X, to.X, t);
                values[(4 * frame) + 1] = Lerp(from.Y, to.Y, t);
                values[(4 * frame) + 2] = Lerp(from.W, to.W, t);
                values[(4 * frame) + 3] = Lerp(from.H, to.H, t);
            }
        }

        var last = Keys[^1];
        values[(4 * last.Frame) + 0] = last.X;
        values[(4 * last.Frame) + 1] = last.Y;
        values[(4 * last.Frame) + 2] = last.W;
        values[(4 * last.Frame) + 3] = last.H;
        return values;
    }

    private static float Lerp(int a, int b, float t) => MathF.Round(a + ((b - a) * t), MidpointRounding.AwayFromZero);
}
