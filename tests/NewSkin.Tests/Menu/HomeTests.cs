/*
 * Calls the home screen's button handlers directly and checks the scene, the mode and the popup
 * that result. A saved game is faked by a preference named "saved_" plus the mode, written before
 * the menu starts or between two calls. Host.RunFor then gives a scene change its simulated
 * seconds before the assertions.
 */
using Engine.Diagnostics;

namespace NewSkin.Tests.MenuTests;

/// <summary>The home screen's mode buttons, the resume question, the online-looking mode and the ad-free badge.</summary>
public sealed class HomeTests : MenuTestBase
{
    [Theory]
    [InlineData("solo", false, "Game")]
    [InlineData("IA", false, "Game")]
    [InlineData("vslocal", true, "Menu")]
    public void A_mode_button_starts_its_game_unless_a_saved_game_asks_first(string mode, bool saved, string scene)
    {
        OpenMenu(before: () =>
        {
            if (saved)
            {
                Runtime.Prefs.SetString("saved_" + mode, "{}");
            }
        });

        var home = TheHome;
        // The vslocal row takes the default arm, the VS button.
        Action press = mode switch { "solo" => home.SoloButton, "IA" => home.IAButton, _ => home.VSButton };
        press();
        Host.RunFor(6);

        Assert.Equal(scene, Runtime.Scenes.ActiveSceneName);
        Assert.Equal(mode, Data.mode);
        // The linker being home means the answer comes back to this screen's yes() or no().
        // Without a saved game, one of the two conditions failing is enough.
        Assert.Equal(saved, Core.Popup!.btnYes.ActiveSelf && ReferenceEquals(Core.Popup.communicationLinker, home));
    }

    [Fact]
    public void Starting_anew_deletes_the_saved_game_and_resuming_keeps_it()
    {
        OpenMenu(before: () => Runtime.Prefs.SetString("saved_solo", "{}"));
        TheHome.SoloButton();
        TheHome.no();
        Assert.False(Runtime.Prefs.HasKey("saved_solo"));

        // The key is written again because no() has just deleted it.
        Runtime.Prefs.SetString("saved_solo", "{}");
        TheHome.yes();
        Host.RunFor(3);
        Assert.True(Runtime.Prefs.HasKey("saved_solo"));
        Assert.Equal("Game", Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_online_mode_needs_a_connection_then_searches_before_the_game()
    {
        OpenMenu();
        TheHome.MultiButton(false);
        Host.RunFor(1);

        Assert.Equal("Multi", Data.mode);
        Assert.Equal("Searching for an opponent...", Core.LoadScene!.message.Text);
        // One second has already run, so the game has to be there after ten in all.
        Host.RunFor(9);
        Assert.Equal("Game", Runtime.Scenes.ActiveSceneName);
        Assert.Empty(Logs.OfLevel(LogLevel.Error));
    }

    [Theory]
    [InlineData(3, 0, true, "Days left: 3")]
    [InlineData(-1.0, 0, false, null)]
    [InlineData(3, 1, false, null)]
    public void The_ad_free_badge_shows_the_days_left_of_a_timed_period(double days, int forLife, bool shown, string? text)
    {
        OpenMenu();
        Data.noAdsAtLife = forLife;
        Data.noAds = 0;
        Runtime.Prefs.DeleteKey("noAdsDate");
        // The row with -1 writes no date at all: the key stays deleted instead of holding a past
        // day.
        if (days > 0)
        {
            // Date drops the time of day, so midnight today plus 3 days gives a whole "Days left:
            // 3".
            Data.UpdateNoAdsDate(Runtime.WallClock.GetLocalNow().Date.AddDays(days));
        }

        TheHome.CheckNoAds();

        Assert.Equal(shown, TheHome.notifAds!.ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(text, TheHome.txt_notifAds!.Text);
        }
    }
}
