using Engine.Audio;
using Engine.Core;

namespace OldYatzy;

/// <summary>The old skin's own clips, synthesized once per runtime on first use and kept in its sound library.</summary>
public static class ClassicClips
{
    private const int Seed = 1;

    // Pure functions of name and seed: one rendering serves every runtime of the process.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, AudioClip> Rendered = new(StringComparer.Ordinal);

    /// <summary>The clip <paramref name="name"/> (one of <see cref="ClipSynthesizer.ClassicNames"/>).</summary>
    public static AudioClip Get(string name)
    {
        var sounds = EngineRuntime.Require().Sounds;
        if (!sounds.TryGet(name, out var clip))
        {
            RenderMissing(sounds);
            clip = sounds.Get(name) ?? throw new ArgumentException($"No old-skin clip named '{name}'.", nameof(name));
        }

        return clip;
    }

    // Clips are independent pure functions, so rendering them side by side changes nothing but the wait.
    private static void RenderMissing(AudioLibrary sounds)
    {
        var missing = ClipSynthesizer.ClassicNames.Where(n => !sounds.Contains(n)).ToArray();
        var clips = new AudioClip[missing.Length];
        Parallel.For(0, missing.Length, i => clips[i] = Rendered.GetOrAdd(missing[i], name => ClipSynthesizer.Create(name, Seed)));
        foreach (var clip in clips)
        {
            sounds.Add(clip);
        }
    }
}
