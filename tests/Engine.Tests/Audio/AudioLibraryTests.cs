/*
 * Checks that callbacks given to AudioLibrary.WhenReady wait until loading completes, with the new
 * clips already findable when they run, and that one registered afterwards runs at once.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioLibraryTests
{
    [Fact]
    public void What_waits_for_clips_made_in_the_background_runs_once_they_are_in()
    {
        var library = new AudioLibrary();
        library.BeginLoading();
        var seen = new List<bool>();

        library.WhenReady(() => seen.Add(library.Contains("click")));
        Assert.False(library.IsReady);
        Assert.Empty(seen);

        library.CompleteLoading([new AudioClip("click", new float[10])]);
        library.WhenReady(() => seen.Add(true));

        Assert.True(library.IsReady);
        Assert.Equal([true, true], seen);
    }
}
