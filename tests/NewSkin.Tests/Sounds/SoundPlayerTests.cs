/*
 * Checks the players behind Core.Music and Core.SFX, which share their on/off handling but differ
 * in playback. Music keeps one current track and moves on when it ends; effects are one-shots that
 * can overlap. In both, finishedCount holds the index last started, and muting sets the volume to
 * 0.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Sounds;

/// <summary>The music and effects players with the player's on/off choices (silent device, 2 s tracks).</summary>
public class SoundPlayerTests : NewSkinTest
{
    [Theory]
    [InlineData("nomusic", true)]
    [InlineData("nosound", false)]
    public void A_stored_off_choice_starts_the_player_muted_and_SetOnOff_toggles_it(string key, bool music)
    {
        StartMenu(() => Runtime.Prefs.SetInt(key, 1));
        var player = music ? Core.Music! : Core.SFX!;

        Assert.Equal(0f, player.source!.Volume);
        // SetOnOff returns the new state, true for on.
        Assert.True(player.SetOnOff());
        Assert.Equal(player.volume, player.source.Volume);
        Assert.False(player.SetOnOff());
        Assert.Equal(0f, player.source.Volume);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Stored_on_choices_and_missing_keys_play_at_the_set_volume(int stored)
    {
        // The value 1 turns a player off; 0, 2 and a missing key, here "nosound", leave it on.
        StartMenu(() => Runtime.Prefs.SetInt("nomusic", stored));

        Assert.Equal(ManagerTemplates.MusicVolume, Core.Music!.source!.Volume);
        Assert.Equal(ManagerTemplates.EffectsVolume, Core.SFX!.source!.Volume);
    }

    [Fact]
    public void Two_effects_started_in_one_frame_both_play()
    {
        StartMenu();
        var before = Audio.OneShotCount;

        Core.SFX!.PlaySound(12);
        Core.SFX.PlaySound(18);

        Assert.Equal(before + 2, Audio.OneShotCount);
        Assert.Equal(("dice_hold", 18, true), (Audio.LastOneShot!.Name, Core.SFX.finishedCount, Core.SFX.initialized));
    }

    [Fact]
    public void The_music_starts_once_then_runs_through_the_playlist_and_wraps()
    {
        StartMenu();
        var music = Core.Music!;

        music.PlaySound(3);
        // The second request is ignored while the playlist is running, so index 3 stays.
        music.PlaySound(1);
        Assert.Equal((3, "music_menu"), (music.finishedCount, Audio.CurrentMusic!.Name));

        // Tracks last 2 s, so 2.1 s crosses one track end: 3 goes to 4, and 4, the last index,
        // wraps to 0.
        Host.RunFor(2.1);
        Assert.Equal((4, "music_calm"), (music.finishedCount, Audio.CurrentMusic!.Name));
        Host.RunFor(2.1);
        Assert.Equal(0, music.finishedCount);
        Assert.Equal(ManagerTemplates.MusicVolume, Audio.MusicVolume);
    }

    [Fact]
    public void A_muted_music_player_keeps_its_playlist_silent()
    {
        StartMenu(() => Runtime.Prefs.SetInt("nomusic", 1));
        Core.Music!.PlaySound(0);

        // The playlist runs on at volume 0, so switching on brings the sound back without a new
        // PlaySound.
        Assert.True(Audio.IsMusicPlaying);
        Assert.Equal(0f, Audio.MusicVolume);
        Core.Music.SetOnOff();
        Assert.Equal(ManagerTemplates.MusicVolume, Audio.MusicVolume);
    }

    [Fact]
    public void Nothing_plays_before_a_first_track_is_asked_for()
    {
        StartMenu();
        Host.RunFor(1);

        Assert.Null(Audio.CurrentMusic);
        Assert.False(Core.Music!.initialized);
    }
}
