/*
 * Drives the menu in the headless host with the back key and with taps, then checks which panel,
 * popup or text edit gave way. Each test opens the menu through the base class, shows something
 * and runs the host for half a second, so the change has settled before the next input. Back()
 * presses the key and lets the same half second pass.
 */
using Engine.Input;
using Engine.UI;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.MenuTests;

/// <summary>Escape as the phone's back key on the menu, and taps on the dim outside a panel.</summary>
public sealed class BackKeyTests : MenuTestBase
{
    private PopupManager Popup => (PopupManager)Core.Popup!;

    [Fact]
    public void Back_closes_the_panel_on_top_first_then_the_one_below_then_does_nothing()
    {
        OpenMenu();
        TheMenu.ShowSettings(true);
        Host.RunFor(0.5);
        TheMenu.ShowRules(true);
        Host.RunFor(0.5);

        Back();
        Assert.Equal((false, true), (TheMenu.rules!.IsOpen, TheMenu.settings!.IsOpen));
        Back();
        Assert.False(TheMenu.settings.IsOpen);

        // With nothing left to close, the key must leave the scene, the middle page (index 1) and
        // the disabled popup canvas as they are.
        Back();
        Assert.Equal(("Menu", 1), (Runtime.Scenes.ActiveSceneName, TheMenu.screenScroller.minButtonNum));
        Assert.False(Popup.canvas!.Enabled);
    }

    [Fact]
    public void Back_closes_the_quest_panel_and_ends_a_text_edit_before_closing_its_panel()
    {
        OpenMenu();
        TheMenu.OpenQuest();
        Host.RunFor(0.5);
        Back();
        Assert.False(TheMenu.questPanelOpen);

        TheMenu.ShowProfile(true);
        Host.RunFor(0.5);
        var field = ((Profile)TheMenu.profile!).input!;
        Tap(field.GameObject);
        Assert.True(field.IsFocused);
        // The first press only takes the focus from the field; the panel needs a second one.
        Back();
        Assert.Equal((false, true), (field.IsFocused, TheMenu.profile.IsOpen));
        Back();
        Assert.False(TheMenu.profile.IsOpen);
    }

    [Fact]
    public void A_question_answers_no_to_back_and_a_page_with_a_close_control_closes()
    {
        OpenMenu();
        var target = new Answers();
        Popup.Show(1, "Sure?", target, true, false);
        Host.RunFor(0.5);
        Back();
        // Back counts as exactly one no, and the question's canvas goes off with it.
        Assert.Equal((false, 0, 1), (Popup.canvas!.Enabled, target.Yes, target.No));

        Popup.ShowRate();
        Host.RunFor(0.5);
        Back();
        Assert.False(Popup.canvas.Enabled);
    }

    [Fact]
    public void A_tap_on_the_dim_closes_a_panel_but_not_a_question()
    {
        OpenMenu();
        TheMenu.ShowStats(true);
        Host.RunFor(0.5);
        // Ten units from the left edge at half height lies beside the panel, so the tap lands on
        // the dim.
        Host.Tap(new System.Numerics.Vector2(10, Runtime.Screen.Height / 2f));
        Host.RunFor(0.5);
        Assert.False(TheMenu.stats!.IsOpen);

        var target = new Answers();
        Popup.Show(1, "Sure?", target, true, false);
        Host.RunFor(0.5);
        Host.Tap(new System.Numerics.Vector2(10, Runtime.Screen.Height / 2f));
        Host.RunFor(0.5);
        // The same tap leaves the question up and moves neither counter.
        Assert.Equal((true, 0, 0), (Popup.canvas!.Enabled, target.Yes, target.No));
    }

    private void Back()
    {
        Host.PressKey(Key.Back);
        Host.RunFor(0.5);
    }

    private sealed class Answers : IPopupAnswer
    {
        public int Yes { get; private set; }

        public int No { get; private set; }

        public void yes() => Yes++;

        public void no() => No++;
    }
}
