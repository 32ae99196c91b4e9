/*
 * Checks the order, shuffling and device ownership of MusicPlaylist against a silent device. Time
 * comes from the base class's host: Run steps it frame by frame, updates the device and then the
 * playlist, and records when the current track changes. Playlists share the device with whatever
 * else plays music, so the tests also cover another clip taking it over.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Randomness;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class MusicPlaylistTests : EngineTest
{
    private static readonly AudioClip A = Track("a", 1.0);
    private static readonly AudioClip B = Track("b", 2.0);
    private static readonly AudioClip C = Track("c", 0.5);

    private readonly SilentAudioDevice _device = new();

    public override void Dispose()
    {
        _device.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Tracks_follow_each_other_in_order_when_each_ends_and_the_list_repeats()
    {
        var playlist = new MusicPlaylist(_device, [A, B, C]);
        playlist.Play();

        var starts = Run(playlist, 4.0);

        Assert.Equal(["a", "b", "c", "a"], starts.Select(s => s.Name));
        // Each start is the sum of the lengths before it: 1, then 1 + 2 = 3, then 3 + 0.5 = 3.5.
        // Track ends are noticed only on a frame, hence the tolerance of 0.025 seconds.
        Assert.Equal([0.0, 1.0, 3.0, 3.5], starts.Select(s => s.At), new Tolerance(1.5 / 60));
        Assert.False(_device.MusicLoops);
    }

    [Fact]
    public void Shuffled_rounds_play_every_track_once_and_never_repeat_across_a_round_boundary()
    {
        AudioClip[] tracks = [.. Enumerable.Range(0, 4).Select(i => Track("t" + i, 0.1))];
        var playlist = new MusicPlaylist(_device, tracks, shuffle: true, new SeededRandom(3));
        playlist.Play();

        string[] played = [.. Run(playlist, 4.0).Select(s => s.Name)];

        // Four seconds of 0.1 second tracks allow about 40 starts; 24 leaves room for frame
        // rounding and still covers six rounds.
        Assert.True(played.Length >= 24, $"only {played.Length} tracks played");
        // Only complete rounds are compared, as the run may end partway through one. Sorting a
        // round's names shows that each track occurs exactly once.
        for (int round = 0; round + 4 <= played.Length; round += 4)
        {
            Assert.Equal(["t0", "t1", "t2", "t3"], played[round..(round + 4)].Order());
        }

        for (int i = 1; i < played.Length; i++)
        {
            Assert.NotEqual(played[i - 1], played[i]);
        }

        Assert.NotEqual(played[..4], ["t0", "t1", "t2", "t3"]);
    }

    [Fact]
    public void Shuffling_draws_on_the_running_engine_by_default()
    {
        AudioClip[] tracks = [.. Enumerable.Range(0, 6).Select(i => Track("t" + i, 0.1))];
        var playlist = new MusicPlaylist(_device, tracks, shuffle: true);
        // The twin has its own generator, seeded with the host's default seed. The orders match
        // only if the first playlist draws from an engine generator with that seed from which
        // nothing has been drawn before.
        var twin = new MusicPlaylist(new SilentAudioDevice(), tracks, shuffle: true, new SeededRandom(new HeadlessHostOptions().RandomSeed));

        var order = new List<string>();
        var twinOrder = new List<string>();
        // Twelve picks from six tracks cover two rounds, so the reshuffle is compared as well.
        for (int i = 0; i < 12; i++)
        {
            if (i == 0)
            {
                playlist.Play();
                twin.Play();
            }
            else
            {
                playlist.Next();
                twin.Next();
            }

            order.Add(playlist.Current!.Name);
            twinOrder.Add(twin.Current!.Name);
        }

        Assert.Equal(twinOrder, order);
    }

    [Fact]
    public void Other_music_takes_over_and_stopping_silences_only_the_playlists_own_track()
    {
        var playlist = new MusicPlaylist(_device, [A, B]);
        playlist.Play();
        var jingle = Track("jingle", 3);
        // Playing straight on the device bypasses the playlist, which has to notice on its next
        // update and give way.
        _device.PlayMusic(jingle);
        Run(playlist, 2.0);

        Assert.False(playlist.IsPlaying);
        Assert.Same(jingle, _device.CurrentMusic);
        playlist.Stop();
        Assert.Same(jingle, _device.CurrentMusic);

        playlist.Play();
        // One step after Play lands on B, now the playlist's own track, so this time Stop does
        // silence the device.
        playlist.Next();
        Assert.Same(B, _device.CurrentMusic);
        playlist.Stop();
        Assert.Null(_device.CurrentMusic);
        Assert.Null(playlist.Current);
    }

    [Fact]
    public void A_playlist_needs_tracks()
    {
        Assert.Throws<ArgumentException>(() => new MusicPlaylist(_device, []));
        Assert.Throws<ArgumentException>(() => new MusicPlaylist(_device, [A, null!]));
    }

    /// <summary>
    /// At 100 samples a second, a track of 0.5 seconds is 50 silent samples.
    /// </summary>
    private static AudioClip Track(string name, double seconds) => new(name, new float[(int)(seconds * 100)], 100);

    // Drives device and playlist from the frame loop, as the host would, noting when each track starts.
    private List<(string Name, double At)> Run(MusicPlaylist playlist, double seconds)
    {
        var starts = new List<(string Name, double At)>();
        AudioClip? last = null;
        // Changes are detected by reference, so a track that directly follows itself adds no
        // entry.
        void Note()
        {
            if (playlist.Current is { } current && !ReferenceEquals(current, last))
            {
                starts.Add((current.Name, Host.Elapsed));
            }

            last = playlist.Current;
        }

        // Records the track that Play has already started, before any frame passes.
        Note();
        double end = Host.Elapsed + seconds;
        // The small allowance keeps accumulated rounding in the elapsed time from adding one frame
        // too many.
        while (Host.Elapsed < end - 1e-9)
        {
            Host.Step();
            // The device advances first, so that the playlist can see a track's end in the same
            // frame.
            _device.Update(Runtime.Time.UnscaledDeltaTime);
            playlist.Update();
            Note();
        }

        return starts;
    }

    private sealed class Tolerance(double within) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= within;

        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
