using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Each clip as a loaded 16-bit sound plus aliases of it, made on first use, so one clip can sound
/// several times at once without loading its samples again. Needs an open audio device.
/// </summary>
internal sealed unsafe class SoundPool : IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices> _sounds = [];
    private readonly int _voicesPerClip;

    public SoundPool(int voicesPerClip) => _voicesPerClip = voicesPerClip;

    /// <summary>Loads <paramref name="clip"/> now if it is not loaded yet.</summary>
    public void Load(AudioClip clip) => VoicesFor(clip);

    /// <summary>Plays <paramref name="clip"/> on a free voice, else on the one started longest ago.</summary>
    public void Play(AudioClip clip, float volume, float pitch)
    {
        var voices = VoicesFor(clip);
        var sound = voices.Sounds[voices.Ring.Pick(k => Raylib.IsSoundPlaying(voices.Sounds[k]))];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    /// <summary>Stops and frees every sound.</summary>
    public void Dispose()
    {
        foreach (var voices in _sounds.Values)
        {
            // Aliases share the source's samples, so they go first.
            for (int i = voices.Sounds.Length - 1; i >= 0; i--)
            {
                Raylib.StopSound(voices.Sounds[i]);
                if (i > 0)
                {
                    Raylib.UnloadSoundAlias(voices.Sounds[i]);
                }
                else
                {
                    Raylib.UnloadSound(voices.Sounds[i]);
                }
            }
        }

        _sounds.Clear();
    }

    private ClipVoices VoicesFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var voices))
        {
            return voices;
        }

        Sound source;
        fixed (short* data = clip.Pcm)
        {
            // The sound copies the samples.
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            source = Raylib.LoadSoundFromWave(wave);
        }

        var sounds = new Sound[_voicesPerClip];
        sounds[0] = source;
        for (int i = 1; i < sounds.Length; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(source);
        }

        voices = new ClipVoices(sounds, new VoiceRing(sounds.Length));
        _sounds[clip] = voices;
        return voices;
    }

    private sealed record ClipVoices(Sound[] Sounds, VoiceRing Ring);
}
