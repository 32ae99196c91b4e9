/*
 * Checks the tutorial where the player strays from its main path: skipping it, leaving it, or
 * tapping a cell instead of the continue. Games start with tutorialDone false, and Data.idTuto
 * holds the step reached. The tests tap the real controls, then wait on Host for rolls, recordings
 * and scene loads, since these take several frames. Besides the screen, they check what outlasts
 * the game: the stored "tutorial" key, the saved game and the coins.
 */
using Engine.UI.Controls;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The tutorial's ways out and in: skip, leaving half way, the "fours" tap, the info buttons after it, its award.</summary>
public sealed class TutorialExitTests : ScreenFlow
{
    private PopupManager Popup => (PopupManager)Core.Popup!;

    [Fact]
    public void Skip_asks_first_and_yes_ends_the_tutorial_as_finished_on_the_full_menu()
    {
        var events = new EventRecorder();
        Platform.Analytics.AnalyticsPlatform.Installed = events;
        StartGame(nameof(Mode.IA), tutorialDone: false);
        var skip = Game.canvasTuto!.GetComponentsInChildren<Button>().Single(b => b.Name == "Skip");

        Tap(skip.GameObject);
        Host.RunFor(0.5);
        Assert.True(Popup.canvas!.Enabled && Popup.btnYes.ActiveSelf);
        // "No" is tried first to show that it closes the popup and changes nothing: same scene,
        // tutorial still open. The same button must then be able to ask again.
        Tap(Popup.btnNo);
        Host.RunFor(0.5);
        Assert.Equal((false, false, GameSceneTemplate.SceneName), (Popup.canvas.Enabled, Data.tutorialDone, Runtime.Scenes.ActiveSceneName));

        Tap(skip.GameObject);
        Host.RunFor(0.5);
        Tap(Popup.btnYes);
        Host.RunUntil(() => Runtime.Scenes.ActiveSceneName == "Menu", 3, "the menu");
        Assert.Equal((true, 1), (Data.tutorialDone, Runtime.Prefs.GetInt("tutorial")));
        Assert.Contains("tuto_skip", events.Events);
        // No saved game may remain, or a later game against the computer could resume the
        // abandoned tutorial.
        Assert.Null(SaveUtility.LoadState(nameof(Mode.IA)));
    }

    [Fact]
    public void A_tutorial_left_half_way_starts_again_at_its_first_step_and_plays_on()
    {
        StartGame(nameof(Mode.IA), tutorialDone: false);
        Tap(Game.btTutorialPhase[0]!.GameObject);
        Host.RunUntil(() => !Table.inRoll, 5, "the first roll to stop");
        Assert.Equal(1, Data.idTuto);

        Screen.BackButton();
        Host.RunUntil(() => Runtime.Scenes.ActiveSceneName == "Menu", 3, "the menu");
        // Going back resets the step to 0 and leaves no save, so the next game has nothing half
        // done to continue from.
        Assert.Equal(0, Data.idTuto);
        Assert.Null(SaveUtility.LoadState(nameof(Mode.IA)));

        // Kept for the wait below: without the comparison, the manager of the game just left could
        // satisfy it before the new scene has loaded.
        var first = Game;
        Core.LoadScene!.LoadScene(GameSceneTemplate.SceneName, 0f, string.Empty);
        Host.RunUntil(() => Core.Game is GameManager game && game != first, 3, "the game scene again");
        WaitForTable();
        Assert.True(Game.screenTuto[0]!.ActiveSelf);
        Tap(Game.btTutorialPhase[0]!.GameObject);
        Host.RunUntil(() => !Table.inRoll, 5, "the first roll to stop");
        // The second run must give the same scripted faces as a first one, not random dice.
        Assert.Equal([1, 4, 4, 6, 4], Table.diceList.Select(d => d!.definedValue));
        Assert.True(Game.btTutorialPhase[1]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_fours_at_step_1_records_it_as_the_continue_does_and_the_end_screen_shows_and_pays_its_award()
    {
        StartGame(nameof(Mode.IA), tutorialDone: false);
        // Read before the award, so the checks hold whatever amount the player starts with.
        var coins = Data.hardCurrencies;
        Tap(Game.btTutorialPhase[0]!.GameObject);
        Host.RunUntil(() => !Table.inRoll, 5, "the first roll to stop");

        // At step 1 a cell other than "fours" is refused, and the step stays at 1.
        Tap(Cell(0, Categories.Chance).GameObject);
        Assert.Equal(1, Data.idTuto);
        Tap(Cell(0, Categories.Fours).GameObject);
        Assert.Equal(2, Data.idTuto);
        // The step moves at the tap but the score follows later, hence the wait. The scripted
        // faces 1, 4, 4, 6, 4 hold three fours, which make 12.
        Host.RunUntil(() => Game.scoreTable[0][Categories.Fours] == 12, 5, "the recording of fours");

        // ActiveInHierarchy takes in the parents too, so this waits until the screen that carries
        // the button is showing.
        Host.RunUntil(() => Game.btTutorialPhase[2]!.GameObject.ActiveInHierarchy, 5, "step 2's continue");
        Tap(Game.btTutorialPhase[2]!.GameObject);
        Host.RunFor(3.5);
        Assert.True(Screen.endScreenContent[1]!.ActiveSelf);
        Assert.Equal("+131", Screen.txtGainCoin!.Text);

        // Paid as the end screen shows, so a close or a kill keeps it; the next control pays nothing more.
        Assert.Equal(coins + 131, Data.hardCurrencies);
        Tap(Screen.tutoNextButton!);
        Assert.Equal(coins + 131, Data.hardCurrencies);
    }

    [Fact]
    public void Every_tutorial_control_sits_inside_its_bubble()
    {
        StartGame(nameof(Mode.IA), tutorialDone: false);
        foreach (var screen in Game.screenTuto)
        {
            var bubble = (Engine.UI.RectTransform)screen!.Transform.Find("Bubble")!;
            // Inactive buttons are included because the tutorial shows one screen at a time;
            // without them the hidden screens would go unchecked.
            foreach (var button in bubble.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
            {
                var inner = bubble.GetCanvasCorners().Bounds;
                var box = ((Engine.UI.RectTransform)button.Transform).GetCanvasCorners().Bounds;
                // Ten units must stay free on all four sides: in a bubble from X 100 to 500, a
                // button has to lie between 110 and 490.
                Assert.True(box.X >= inner.X + 10 && box.XMax <= inner.XMax - 10 && box.Y >= inner.Y + 10 && box.YMax <= inner.YMax - 10, $"{screen.Name}/{button.Name}");
            }
        }
    }

    [Fact]
    public void The_info_buttons_open_their_bubble_once_the_tutorial_ends_in_the_same_game()
    {
        StartGame(nameof(Mode.solo), tutorialDone: false);
        var info = Screen.btInfos[0];
        info.Click();
        Assert.False(Screen.bubbleInfoActive);

        // The scene is not loaded again, so the button has to look at the tutorial state at the
        // click and not once at the start.
        Data.SetTutorialSate(true);
        info.Click();
        Assert.True(Screen.bubbleInfoActive);
    }
}
