namespace Engine.Audio;

/// <summary>The game's default sounds.</summary>
public static class SoundBank
{
    /// <summary>
    /// Renders every clip of <see cref="ClipSynthesizer.Names"/> into a new library; the same seed gives the
    /// same sounds. <paramref name="parallel"/> false renders them one after the other on the calling thread
    /// (a background start-up that must leave the other cores to the window).
    /// </summary>
    public static AudioLibrary CreateDefault(int seed = 1, bool parallel = true)
    {
        var clips = new AudioClip[ClipSynthesizer.Names.Count];

        // Clips are independent pure functions, so rendering them side by side changes nothing but the wait.
        if (parallel)
        {
            Parallel.For(0, clips.Length, i => clips[i] = ClipSynthesizer.Create(ClipSynthesizer.Names[i], seed));
        }
        else
        {
            for (var i = 0; i < clips.Length; i++)
            {
                clips[i] = ClipSynthesizer.Create(ClipSynthesizer.Names[i], seed);
            }
        }

        var library = new AudioLibrary();
        foreach (var clip in clips)
        {
            library.Add(clip);
        }

        return library;
    }
}
