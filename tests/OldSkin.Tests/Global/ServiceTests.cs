/*
 * Tests the ad, sound, music and install-date managers as components on a fake host, with recorded
 * ads and silent clips in place of real ones. The managers read shared state such as
 * PluvoServices.Ads, StaticData and Prefs, so a test sets that state before the call it checks.
 * Sounds are judged by source state and play counts, and music by the runtime's current track.
 * Clips have to be registered before LoadDefaultClips is called.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using OldSkin.Tests.Support;
using OldYatzy;
using PluvoSDK.Core;

namespace OldSkin.Tests.Global;

/// <summary>The ad, sound, music and install-date services of the old skin.</summary>
public sealed class ServiceTests : OldSkinTest
{
    [Fact]
    public void Interstitials_go_to_the_old_placements_with_pacing_and_nothing_is_asked_without_ads()
    {
        _ = Host;
        var manager = new GameObject(AdManager.ObjectName).AddComponent<AdManager>();
        // With no ad service set, the request must pass quietly, without an error in the log.
        manager.ShowInterstitial("start");
        Assert.Empty(Messages(LogLevel.Error));

        var ads = new RecordingAds();
        PluvoServices.Ads = ads;
        manager.ShowInterstitial("start");
        manager.ShowInterstitial("end");

        // The caller gives a short name, and the manager adds the old_yatzy_ prefix before passing
        // it on.
        Assert.Equal([("old_yatzy_start", false), ("old_yatzy_end", false)], ads.Interstitials);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_survives_scene_loads()
    {
        _ = Host;
        Runtime.Scenes.Register("Other", _ => new GameObject("Other"));
        var first = new GameObject("Sound").AddComponent<SoundManager>();
        var second = new GameObject("Sound").AddComponent<SoundManager>();
        // The step comes before the scene change, so the duplicate is removed by its own check and
        // not by the load.
        Host.Step();

        Runtime.Scenes.LoadScene("Other");
        Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, SoundManager.instance);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_the_first_source_stays_free()
    {
        _ = Host;
        AddSilentClips();
        var sound = Sound();
        StaticData.hasSound = false;

        sound.PlaySound("open", 1f);

        // Leaving the first source unmarked matters: a muted call that claimed it would push the
        // next sound to the second source.
        Assert.Equal((0, 0, false), (sound.AS1.PlayCount, sound.AS2.PlayCount, sound.firstSourceIsUsed));
    }

    [Fact]
    public void Two_quick_effects_take_both_sources_and_a_third_restarts_the_second()
    {
        _ = Host;
        // Clips of half a second keep the first source busy through the three calls, which follow
        // without any time passing.
        AddSilentClips(effectSeconds: 0.5);
        var sound = Sound();

        sound.PlaySound("open", 1f);
        sound.PlaySound("dice", 0.5f);
        // An unknown name leaves the second source's clip as it was, so the dice sound plays
        // again, now at volume 0.2.
        sound.PlaySound("unknown", 0.2f);

        Assert.Equal(1, sound.AS1.PlayCount);
        Assert.Equal(2, sound.AS2.PlayCount);
        Assert.Same(sound.dice, sound.AS2.clip);
        Assert.Equal(0.2f, sound.AS2.volume);
        // After 0.6 seconds the half-second clip is over and the first source is free, so the next
        // effect goes there.
        Host.RunFor(0.6);
        Assert.False(sound.firstSourceIsUsed);
        sound.PlaySound("bip", 0.2f);
        Assert.Same(sound.bip, sound.AS1.clip);
    }

    [Fact]
    public void Music_off_and_on_plays_the_next_track_and_the_list_starts_over_after_the_last()
    {
        _ = Host;
        AddSilentClips(trackSeconds: 2);
        var music = new GameObject("Music").AddComponent<MusicManager>();
        music.LoadDefaultClips();
        Host.Step();
        Assert.Same(music.clips[0], Runtime.Audio.CurrentMusic);

        StaticData.hasMusic = false;
        music.StopMusic();
        // Five seconds is longer than two tracks, yet the list must not move while music is off:
        // the next start gives clip 1.
        Host.RunFor(5);
        Assert.Null(Runtime.Audio.CurrentMusic);
        StaticData.hasMusic = true;
        music.PlayMusic();
        Assert.Same(music.clips[1], Runtime.Audio.CurrentMusic);

        // 3.1 seconds is enough for a two-second track to end and the next to begin, but not for
        // that one to end as well.
        Host.RunFor(3.1);
        Assert.Same(music.clips[2], Runtime.Audio.CurrentMusic);
        Host.RunFor(3.1);
        Assert.Same(music.clips[0], Runtime.Audio.CurrentMusic);
    }

    [Fact]
    public void The_install_date_is_written_once_and_again_after_the_reset_deletes_it()
    {
        _ = Host;
        // Half past eleven at night, five hours behind UTC, is already the next day in UTC, and
        // the stored date must be that one.
        Host.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 4, 23, 30, 0, TimeSpan.FromHours(-5)));
        new GameObject(VantrelManager.ObjectName).AddComponent<VantrelManager>();
        Assert.Equal("2026-03-05", Prefs.GetString("install_date"));

        Host.Clock.Advance(TimeSpan.FromDays(3));
        // Three days later the key already exists, so a new manager must leave the first date
        // alone.
        new GameObject(VantrelManager.ObjectName).AddComponent<VantrelManager>();
        Assert.Equal("2026-03-05", Prefs.GetString("install_date"));

        // Once the key is gone, the next manager to be created writes the current date, even
        // though an earlier manager still exists.
        Prefs.DeleteKey("install_date");
        new GameObject(VantrelManager.ObjectName).AddComponent<VantrelManager>();
        Host.Step();
        Assert.Equal("2026-03-08", Prefs.GetString("install_date"));
        // Three managers were created, and after the step only one object of that name may be
        // left.
        Assert.Single(Runtime.Scenes.AllObjects(), o => o.Name == VantrelManager.ObjectName);
    }

    [Fact]
    public void The_synthesized_clips_are_distinct_from_the_new_skin_s_and_fill_every_slot()
    {
        Assert.Empty(ClipSynthesizer.ClassicNames.Intersect(ClipSynthesizer.Names));
        Assert.Equal(17 + 3, ClipSynthesizer.ClassicNames.Count);
        var clip = ClipSynthesizer.Create("classic_pop", 1);
        Assert.InRange(clip.Length, 0.05, 1);
        // At least one sample must be clearly above zero, so a clip of the right length but silent
        // would fail.
        Assert.Contains(clip.Samples, s => Math.Abs(s) > 0.1f);
    }

    private SoundManager Sound()
    {
        var sound = new GameObject("Sound").AddComponent<SoundManager>();
        sound.LoadDefaultClips();
        return sound;
    }
}
