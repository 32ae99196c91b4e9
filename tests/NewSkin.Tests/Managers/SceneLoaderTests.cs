/*
 * Runs scene changes through LoadManager on a simulated clock and checks the cover, the
 * introduction and the scene at given times. A plain load waits for its delay, fades the cover in
 * for 0.3 s, changes the scene and fades the cover out again. With a message and the tutorial
 * done, the loader shows the opponent first and enters the game three seconds after the delay. The
 * mode in the player record decides which opponent is named, so it is set before the call.
 */
using Engine.Diagnostics;
using Engine.Tweening;
using NewSkin.Tests.Support;
using PluvoSDK.Core;

namespace NewSkin.Tests.Managers;

/// <summary>Scene changes through the loader, with and without the opponent introduction (60 frames a second).</summary>
public class SceneLoaderTests : NewSkinTest
{
    private LoadManager Loader => Core.LoadScene!;

    [Fact]
    public void A_plain_load_fades_the_cover_in_after_the_delay_loads_and_lifts_it()
    {
        StartMenu();
        // Lets the cover of the first start lift, so that what follows belongs to the load under
        // test.
        Host.RunFor(0.5);
        Assert.False(Loader.canvas.Enabled);

        Loader.LoadScene("Game", 1f, string.Empty);
        var called = Host.Elapsed;
        Host.RunFor(0.95);
        // The canvas is enabled during the delay although the cover is still fully transparent.
        Assert.Equal((true, 0f), (Loader.canvas.Enabled, Loader.canvasGroup.Alpha));

        Host.RunUntil(() => Loader.canvasGroup.Alpha == 1f, 0.4, "the cover is opaque");
        // One second of delay and 0.3 s of fading make 1.3 s. The scene changes a frame after
        // that, so the switch happens behind an opaque cover.
        Assert.Equal(1.3, Host.Elapsed - called, 0.001);
        Assert.Equal("Menu", Loader.GetCurrentSceneName());
        Host.Step();
        Assert.Equal("Game", Loader.GetCurrentSceneName());

        Host.RunFor(0.35);
        Assert.Equal((false, 0f), (Loader.canvas.Enabled, Loader.canvasGroup.Alpha));
    }

    [Fact]
    public void The_cover_waits_out_the_new_scenes_slow_first_frames_before_it_lifts()
    {
        StartMenu();
        Host.RunFor(0.5);
        Loader.LoadScene("Game", 0f, string.Empty);
        Host.RunUntil(() => Loader.GetCurrentSceneName() == "Game", 1, "the game loads");

        // A first frame as long as the whole fade: the player must still see the cover go.
        Host.Step(0.3);
        Host.Step(0.3);
        // Two frames of 0.3 s would use up the whole fade if their time counted, and the cover
        // would vanish in one jump.
        Assert.Equal(1f, Loader.canvasGroup.Alpha);

        Host.Step();
        Host.Step();
        // Two normal frames later the fade has begun but is not far along, so the player sees it
        // move.
        Assert.InRange(Loader.canvasGroup.Alpha, 0.5f, 0.99f);
        Host.RunFor(0.35);
        Assert.Equal((false, 0f), (Loader.canvas.Enabled, Loader.canvasGroup.Alpha));
    }

    [Fact]
    public void The_first_cover_shows_neither_the_introduction_blocks_nor_the_logo_and_later_covers_show_the_logo()
    {
        StartMenu();
        var logo = Loader.logo!;
        // The logo stays off for this cover, while the load below turns it on as soon as it is
        // called.
        Assert.Equal((0f, 0f, false), (Loader.blocMessage.Alpha, Loader.blocOpponent.Alpha, logo.ActiveSelf));
        Assert.True(Loader.canvas.Enabled);

        Loader.LoadScene("Game", 0f, string.Empty);
        Assert.True(logo.ActiveSelf);
    }

    [Fact]
    public void The_online_introduction_shows_the_message_then_the_names_and_loads_the_game_after_delay_plus_3_s()
    {
        var ads = new FakeAds();
        // The introduction is shown only once the tutorial is done. Without this key the same call
        // gives a plain load.
        StartMenu(() => Runtime.Prefs.SetInt("tutorial", 1));
        PluvoServices.Ads = ads;
        Data.mode = "Multi";
        Data.SetPseudo("Ann");

        // The scene asked for is Menu, yet the game is what loads at the end: the introduction
        // leads there whatever name it is given.
        Loader.LoadScene("Menu", 2f, "Searching for an opponent...");
        Assert.Equal((1f, "Searching for an opponent...", 1), (Loader.blocMessage.Alpha, Loader.message.Text, ads.BannerHides));
        Host.RunFor(0.3);
        // The cover is opaque after 0.3 s, so with an introduction the delay passes behind it and
        // not before it.
        Assert.Equal(1f, Loader.canvasGroup.Alpha);
        Assert.Equal(0f, Loader.blocOpponent.Alpha);

        Host.RunFor(1.7);
        // At 2 s, the end of the delay, the names take the place of the message.
        Assert.Equal((0f, 1f), (Loader.blocMessage.Alpha, Loader.blocOpponent.Alpha));
        Assert.Equal(VsAnimation.StateName, Loader.AnimVS.CurrentState);
        Assert.Equal("Ann", Loader.avatarsPseudo[0].Text);
        Assert.Equal(Data.fakePseudo, Loader.avatarsPseudo[1].Text);

        // The waits add up to 0.3 + 1.7 + 2.95 = 4.95 s, just short of the 2 + 3 s at which the
        // game loads. The next 0.1 s passes that point.
        Host.RunFor(2.95);
        Assert.Equal("Menu", Loader.GetCurrentSceneName());
        Host.RunFor(0.1);
        Assert.Equal("Game", Loader.GetCurrentSceneName());
    }

    [Fact]
    public void The_online_nickname_is_a_table_entry_shortened_to_nine_characters_with_an_ellipsis()
    {
        StartMenu(() => Runtime.Prefs.SetInt("tutorial", 1));
        Data.mode = "Multi";
        var seen = new HashSet<string>();
        // The name is drawn at random, so many draws are needed to meet a long entry. No frame
        // runs between the calls, so the scene does not change meanwhile.
        for (var i = 0; i < 300; i++)
        {
            Loader.LoadScene("Game", 5f, "wait");
            var drawn = Data.fakePseudo!;
            Assert.InRange(drawn.Length, 3, LoadManager.NicknameLength);
            // Either the entry is used as it is, or it has more than nine characters and the drawn
            // text without its last character is how it begins. Trailing spaces are trimmed
            // because the cut can fall just after a word.
            Assert.Contains(FakePseudo.nicknames, n => n == drawn || (n.Length > 9 && drawn.EndsWith('…') && n.StartsWith(drawn[..^1].TrimEnd(), StringComparison.Ordinal)));
            seen.Add(drawn);
        }

        Assert.Contains(seen, n => n.Length == 9 && n.EndsWith('…'));
    }

    [Fact]
    public void Against_the_computer_the_opponent_is_BOT_and_the_nickname_is_left_alone()
    {
        StartMenu(() => Runtime.Prefs.SetInt("tutorial", 1));
        Data.mode = "IA";
        // A known value, so that overwriting it would show.
        Data.fakePseudo = "earlier";

        Loader.LoadScene("Game", 0f, "IA");
        Host.Step();

        Assert.Equal(("BOT", "earlier"), (Loader.avatarsPseudo[1].Text, Data.fakePseudo));
        Assert.Equal(1f, Loader.blocOpponent.Alpha);
        // With no delay the introduction takes 3 s. One frame and 2.9 s is still too early, and
        // another 0.2 s is enough.
        Host.RunFor(2.9);
        Assert.Equal("Menu", Loader.GetCurrentSceneName());
        Host.RunFor(0.2);
        Assert.Equal("Game", Loader.GetCurrentSceneName());
    }

    [Fact]
    public void During_the_tutorial_a_message_gives_a_plain_load_without_names()
    {
        StartMenu();
        Data.mode = "Multi";

        Loader.LoadScene("Game", 0f, "Searching for an opponent...");
        // Half a second covers a plain load but not the three seconds of an introduction, so
        // reaching Game shows that the message was ignored.
        Host.RunFor(0.5);

        Assert.Equal("Game", Loader.GetCurrentSceneName());
        Assert.Null(Data.fakePseudo);
        Assert.Equal((0f, 0f, string.Empty), (Loader.blocOpponent.Alpha, Loader.blocMessage.Alpha, Loader.message.Text));
        Assert.Null(Loader.AnimVS.CurrentState);
    }

    [Fact]
    public void A_game_scene_entered_first_sends_the_player_to_the_menu()
    {
        // The scene is entered before the managers exist, as when the game scene is started
        // directly, so StartMenu is not used here.
        Runtime.Scenes.LoadScene("Game");
        NewSkinTemplates.CreateManagers();
        Host.Step();

        Host.RunUntil(() => Loader.GetCurrentSceneName() == "Menu", 1, "the loader leaves the game scene");
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_cover_lifts_again()
    {
        StartMenu();
        Loader.LoadScene("Nowhere", 0f, string.Empty);
        // Long enough for the cover to fade in, the load to fail and the cover to lift, so a
        // failed load does not leave the player behind it.
        Host.RunFor(1);

        Assert.Contains("[LoadManager] There is no scene 'Nowhere'; lifting the cover.", Messages(LogLevel.Error));
        Assert.Equal((false, 0f, "Menu"), (Loader.canvas.Enabled, Loader.canvasGroup.Alpha, Loader.GetCurrentSceneName()));
    }

    [Fact]
    public void A_second_introduction_replaces_the_die_bounce()
    {
        StartMenu(() => Runtime.Prefs.SetInt("tutorial", 1));
        Data.mode = "IA";
        var rest = Loader.loadingDiceInitialPos.Y;

        Loader.LoadScene("Game", 5f, "IA");
        Host.RunFor(0.4);
        // Called 0.4 s into the first bounce. If the old tween went on, two would move the same
        // die, and a bounce begun from a raised position could climb past the allowed height.
        Loader.LoadScene("Game", 5f, "IA");
        Host.RunFor(2);

        Assert.Single(Tweens.PlayingTweens(), t => ReferenceEquals(t.Target, Loader.loadingDice));
        Assert.InRange(Loader.loadingDice.AnchoredPosition.Y, rest, rest + LoadManager.BounceHeight);
    }

    [Fact]
    public void Loading_a_game_drops_the_pending_record_of_an_earlier_one()
    {
        StartMenu();
        SaveUtility.SerializeAndStorage([1, 2, 3, 4, 5], [], [], [], 0, 3, 1, [0, 0], "solo");
        // With the stored copy gone, the key can come back only from a record still held in
        // memory.
        Runtime.Prefs.DeleteKey("saved_solo");

        Loader.LoadScene("Game", 0f, string.Empty);
        Host.RunFor(0.5);
        // This would write the old record again if the load had not dropped it.
        SaveUtility.SaveCurrentStorageJson();

        Assert.False(Runtime.Prefs.HasKey("saved_solo"));
    }
}
