using System.Collections;
using Engine.Audio;
using Engine.Objects;
using Engine.Routines;

namespace OldYatzy;

/// <summary>
/// Plays the old skin's named effects over two sources: the first while it is free, else the second, so
/// two effects can sound together. Obeys <see cref="StaticData.hasSound"/>. One instance for the process.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string ObjectTag = "Sound";

    private static SoundManager? _instance;

    public ClipSource AS1 = new();
    public ClipSource AS2 = new();
    public bool firstSourceIsUsed;

    public AudioClip? woosh, poop, toggle, option, shake, dice, pop, back, bonus, figure, shine, play, click, yatzy, win, end, bip;

    private Routine? _release;

    /// <summary>The live instance, or null.</summary>
    public static SoundManager? instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The effect names and their clips.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        ["open", "close", "toggle", "option", "shake", "dice", "pop", "back", "bonus", "figure", "shine", "play", "click", "yatzy", "win", "end", "bip"];

    /// <summary>Plays the effect <paramref name="name"/> at <paramref name="volume"/> (0..1); an unknown name replays the source's clip.</summary>
    public void PlaySound(string name, float volume)
    {
        if (!StaticData.hasSound)
        {
            return;
        }

        var source = firstSourceIsUsed ? AS2 : AS1;
        if (ClipOf(name) is { } clip)
        {
            source.clip = clip;
        }

        source.volume = Math.Clamp(volume, 0f, 1f);
        source.Play();
        if (ReferenceEquals(source, AS1) && source.clip is { } playing)
        {
            firstSourceIsUsed = true;
            StopRoutine(_release);
            _release = StartRoutine(Release((float)playing.Length));
        }
    }

    /// <summary>Fills every clip slot with the old skin's synthesized clips.</summary>
    public void LoadDefaultClips()
    {
        woosh = ClassicClips.Get("classic_woosh");
        poop = ClassicClips.Get("classic_poop");
        toggle = ClassicClips.Get("classic_toggle");
        option = ClassicClips.Get("classic_option");
        shake = ClassicClips.Get("classic_shake");
        dice = ClassicClips.Get("classic_dice");
        pop = ClassicClips.Get("classic_pop");
        back = ClassicClips.Get("classic_back");
        bonus = ClassicClips.Get("classic_bonus");
        figure = ClassicClips.Get("classic_figure");
        shine = ClassicClips.Get("classic_shine");
        play = ClassicClips.Get("classic_play");
        click = ClassicClips.Get("classic_click");
        yatzy = ClassicClips.Get("classic_yatzy");
        win = ClassicClips.Get("classic_win");
        end = ClassicClips.Get("classic_end");
        bip = ClassicClips.Get("classic_bip");
    }

    protected override void Awake() => SingleInstance.Claim(ref _instance, this);

    internal static void ResetForTests() => _instance = null;

    private AudioClip? ClipOf(string name) => name switch
    {
        "open" => woosh,
        "close" => poop,
        "toggle" => toggle,
        "option" => option,
        "shake" => shake,
        "dice" => dice,
        "pop" => pop,
        "back" => back,
        "bonus" => bonus,
        "figure" => figure,
        "shine" => shine,
        "play" => play,
        "click" => click,
        "yatzy" => yatzy,
        "win" => win,
        "end" => end,
        "bip" => bip,
        _ => null,
    };

    private IEnumerator Release(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        firstSourceIsUsed = false;
    }
}
