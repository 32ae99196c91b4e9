using Engine.Core;
using Engine.Diagnostics;

namespace OldYatzy;

/// <summary>
/// Where the board's dice looks come from. The desktop installs a painter that makes the roll frames the
/// first time a board asks (never at start-up) and keeps them for the process; without one, the strips
/// hold the still faces of their two ends, so the board still runs. Main thread.
/// </summary>
public static class DiceSprites
{
    /// <summary>Paints look <c>set</c> (0 the player's, 1 the opponent's) into the runtime's sprites; null when painting is not possible.</summary>
    public static Func<EngineRuntime, int, DiceManager.SpriteArray?>? Painter { get; set; }

    private static readonly Dictionary<int, DiceManager.SpriteArray> Made = [];
    private static EngineRuntime? _runtime;

    /// <summary>The look <paramref name="set"/>, made once per runtime.</summary>
    public static DiceManager.SpriteArray Get(int set)
    {
        var runtime = EngineRuntime.Require();
        if (!ReferenceEquals(runtime, _runtime))
        {
            Made.Clear();
            _runtime = runtime;
        }

        if (Made.TryGetValue(set, out var made))
        {
            return made;
        }

        var painted = Painter?.Invoke(runtime, set);
        if (painted is null && Painter is not null)
        {
            Log.Warning($"[DiceManager] The dice look {set} could not be painted; the still faces stand in.");
        }

        made = painted ?? StillFaces(runtime, set);
        Made[set] = made;
        return made;
    }

    /// <summary>Prefix of the still faces of a look.</summary>
    public static string FaceName(int set, int face) => set == 0 ? $"classic_die_{face + 1}" : $"classic_die_dark_{face + 1}";

    private static DiceManager.SpriteArray StillFaces(EngineRuntime runtime, int set)
    {
        var array = new DiceManager.SpriteArray();
        for (var f = 0; f < 6; f++)
        {
            array.staticSprites[f] = runtime.Sprites.TryGet(FaceName(set, f), out var own) ? own : runtime.Sprites.Get(FaceName(0, f));
        }

        for (var a = 0; a < 6; a++)
        {
            for (var b = a; b < 6; b++)
            {
                var k = DiceManager.StripOf(a, b);
                for (var i = 0; i < DiceManager.SpriteArray.FramesPerStrip; i++)
                {
                    array.multiSprites[(k * DiceManager.SpriteArray.FramesPerStrip) + i] = array.staticSprites[i < 10 ? a : b];
                }
            }
        }

        return array;
    }

    internal static void ResetForTests()
    {
        Made.Clear();
        _runtime = null;
        Painter = null;
    }
}
