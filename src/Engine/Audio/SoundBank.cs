namespace Engine.Audio;

/// <summary>The game's default sounds.</summary>
public static class SoundBank
{
    /// <summary>Renders every clip of <see cref="ClipSynthesizer.Names"/> into a new library; the same seed gives the same sounds.</summary>
    public static AudioLibrary CreateDefault(int seed = 1)
    {
        var clips = new AudioClip[ClipSynthesizer.Names.Count];

        // Clips are independent pure functions, so rendering them side by side changes nothing but the wait.
        Parallel.For(0, clips.Length, i => clips[i] = ClipSynthesizer.Create(ClipSynthesizer.Names[i], seed));

        var library = new AudioLibrary();
        foreach (var clip in clips)
        {
            library.Add(clip);
        }

        return library;
    }
}
