using Engine.Audio.Synthesis;

namespace Engine.Audio;

/// <summary>
/// Makes the game's sounds from nothing but arithmetic: pure functions of a name and a seed, so the
/// same seed always gives the same samples. One-shots start and end at silence; music loops repeat
/// without a seam. All clips are mono at <see cref="AudioClip.DefaultSampleRate"/>.
/// </summary>
public static partial class ClipSynthesizer
{
    private const int Rate = AudioClip.DefaultSampleRate;

    // Clip edges: a quick rise keeps the attack, a slightly longer fall hides any leftover tail.
    private const double EdgeIn = 0.002;
    private const double EdgeOut = 0.008;

    private static readonly (string Name, Func<SynthRandom, SignalBuffer> Render, double PeakDb)[] Recipes =
    [
        ("click", Click, -6),
        ("button", Button, -3),
        ("dice_rattle", DiceRattle, -1),
        ("dice_roll", DiceRoll, -1),
        ("dice_thud", DiceThud, -2),
        ("dice_hold", DiceHold, -3),
        ("timer_tick", TimerTick, -6),
        ("swoosh", Swoosh, -3),
        ("swoosh_up", SwooshUp, -3),
        ("pop", Pop, -2),
        ("chime", Chime, -1),
        ("chime_success", ChimeSuccess, -1),
        ("fanfare_win", FanfareWin, -1),
        ("fanfare_yatzy", FanfareYatzy, -1),
        ("coin", Coin, -2),
        ("coins_many", CoinsMany, -1),
        ("reward", Reward, -1),
        ("error", Error, -2),
        ("notification", Notification, -2),
        ("music_menu", MusicMenu, -3),
        ("music_game", MusicGame, -3),
        ("music_calm", MusicCalm, -3),
    ];

    /// <summary>Every clip name this synthesizer knows, sound effects first, then music.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Recipes.Select(r => r.Name)];

    /// <summary>The names of the seamless music loops.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = [.. Recipes.Select(r => r.Name).Where(n => n.StartsWith("music_", StringComparison.Ordinal))];

    /// <summary>Renders the clip <paramref name="name"/>; the same name and seed always give the same samples.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/> or <see cref="ClassicNames"/>.</exception>
    public static AudioClip Create(string name, int seed)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var recipe in Recipes.Concat(ClassicRecipes))
        {
            if (recipe.Name == name)
            {
                return Finish(name, recipe.Render(new SynthRandom(seed, name)), recipe.PeakDb);
            }
        }

        throw new ArgumentException($"No synthesized clip named '{name}'.", nameof(name));
    }

    private static AudioClip Finish(string name, SignalBuffer buffer, double peakDb)
    {
        float[] data = buffer.Data;
        SampleOps.SoftClip(data);

        // Loops are periodic already: fading their ends would put a dip at every repeat.
        if (!buffer.Wrap)
        {
            SampleOps.FadeEdges(data, Rate, EdgeIn, EdgeOut);
        }

        SampleOps.Normalize(data, peakDb);
        return new AudioClip(name, data, Rate, buffer.Wrap);
    }

    private static SignalBuffer OneShot(double seconds) => new(seconds, Rate);

    private static double Note(double midi) => Osc.Midi(midi);
}
