/*
 * Presses the back key on a running game screen and checks that one press undoes one layer. Back
 * runs the host for half a second after the key, so an assertion reads the state after that wait.
 * The screen, the popup and the host are reached through the ScreenFlow base.
 */
using Engine.Input;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>Escape as the phone's back key on the game screen.</summary>
public sealed class GameBackKeyTests : ScreenFlow
{
    [Fact]
    public void Back_closes_the_drop_down_then_a_panel_then_asks_the_online_leave_question_and_no_keeps_the_game()
    {
        StartGame(nameof(Mode.Multi));
        Screen.ShowOptionsMenu(forceHide: false);
        Back();
        Assert.False(Screen.optionsMenu!.ActiveSelf);

        Screen.ShowSettings(true);
        Host.RunFor(0.5);
        Back();
        Assert.False(Screen.settings!.IsOpen);

        Back();
        var popup = (PopupManager)Core.Popup!;
        Assert.True(popup.canvas!.Enabled && popup.btnYes.ActiveSelf);
        // The question counts as a layer too: this press closes it and leaves the game scene
        // active.
        Back();
        Assert.Equal((false, GameSceneTemplate.SceneName), (popup.canvas.Enabled, Runtime.Scenes.ActiveSceneName));
    }

    [Fact]
    public void Back_with_nothing_open_in_a_solo_game_leaves_as_the_back_control_does()
    {
        StartGame(nameof(Mode.solo));
        Back();
        Host.RunUntil(() => Runtime.Scenes.ActiveSceneName == "Menu", 3, "the menu");
    }

    private void Back()
    {
        Host.PressKey(Key.Back);
        Host.RunFor(0.5);
    }
}
