/*
 * Plays the whole scripted tutorial by taps and checks each stage's dice, step, screen and score.
 * Data.idTuto is the state that drives it: continues, rolls, holds and the play of "sixes" move it
 * on, and it carries over from the first scene to the second. Further tests start the script in
 * solo mode and press the continue at moments when it must not advance. The helpers at the end
 * read the dice and the visible screen, and turn a die's place in the world into a tap.
 */
using System.Numerics;
using Engine.UI.Controls;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The scripted first game over its two loads of the scene "Game", played by taps from step 0 to a normal solo game.</summary>
public class TutorialFlowTests : ScreenFlow
{
    [Fact]
    public void The_first_game_runs_its_script_from_step_0_to_a_normal_solo_game()
    {
        var events = new EventRecorder();
        Platform.Analytics.AnalyticsPlatform.Installed = events;
        StartGame(nameof(Mode.IA), tutorialDone: false);
        Assert.True(ShowsScreen(0));
        Assert.False(Screen.timerMulti!.GameObject.ActiveSelf);
        // The action buttons stay hidden until the tutorial ends, where their alpha is checked to
        // be 1.
        Assert.Equal(0f, Game.actionsButtons!.Alpha);

        // First scene: the scripted roll whatever the random source gives, then "fours" = 12 for the player.
        Tap(Game.btTutorialPhase[0]!.GameObject);
        Assert.True(ShowsScreen(1));
        Host.RunUntil(() => !Table.inRoll, 5, "the first roll to stop");
        Assert.Equal([1, 4, 4, 6, 4], Faces());
        Assert.Equal(1, Data.idTuto);
        Assert.True(Game.btTutorialPhase[1]!.GameObject.ActiveSelf);

        Tap(Game.btTutorialPhase[1]!.GameObject);
        Assert.Equal(2, Data.idTuto);
        Host.RunUntil(() => ShowsScreen(2), 5, "screen 2 after the count");
        Assert.Equal(12, Game.scoreTable[0][Categories.Fours]);
        Assert.Equal("12", Screen.GetScore(0));

        // The fixed end-of-game state, then the end screen exactly 3 s later.
        Tap(Game.btTutorialPhase[2]!.GameObject);
        Assert.Equal(3, Data.idTuto);
        Assert.Equal(0f, Game.screenTuto[2]!.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        // 2.9 s and then 0.2 s more bracket the 3 s delay, so an end screen that comes too early
        // fails as well as one that comes too late.
        Host.RunFor(2.9);
        Assert.False(Screen.tutoEndScreen!.ActiveSelf);
        Host.RunFor(0.2);
        Assert.True(Screen.tutoEndScreen.ActiveSelf);
        Assert.Equal("327", Screen.GetScore(0));

        // Second scene, always solo: screen 3, then the scripted rolls and holds.
        Host.RunFor(0.5);
        // The old manager is remembered so that the wait ends on the new scene's manager and not
        // on this one.
        var first = Game;
        Tap(Screen.tutoNextButton!);
        Host.RunUntil(() => Core.Game is GameManager game && game != first, 3, "the game scene to load again");
        WaitForTable();
        // The game began against the computer, but the second scene has to be solo.
        Assert.Equal(nameof(Mode.solo), Data.mode);
        Assert.True(ShowsScreen(3));

        TapRoll();
        Assert.Equal([3, 6, 1, 6, 4], Faces());
        // From here the step runs one ahead of the screen: step 5 shows screen 4, step 8 shows
        // screen 7.
        Assert.Equal(5, Data.idTuto);
        Assert.True(ShowsScreen(4));
        // Dice 0 and 4 show 3 and 4 and refuse the hold. Die 1 is a six and locks, but the step
        // waits at 5 until die 3, the other six, is held too.
        TapDie(0);
        TapDie(4);
        TapDie(1);
        Assert.Equal((false, false, true, 5), (Die(0).locked, Die(4).locked, Die(1).locked, Data.idTuto));
        TapDie(3);
        Assert.Equal(6, Data.idTuto);
        Assert.True(ShowsScreen(5));
        // A second tap on a held six must not release it, or the next scripted roll would not fit
        // the held dice.
        TapDie(1);
        Assert.True(Die(1).locked);

        TapRoll();
        Assert.Equal([6, 6, 2, 6, 5], Faces());
        Assert.Equal(7, Data.idTuto);
        // Dice 2 and 4 show 2 and 5 and are refused. Die 0 is the one new six, so holding it is
        // enough to reach step 8.
        TapDie(2);
        TapDie(4);
        TapDie(0);
        Assert.Equal((false, false, true, 8), (Die(2).locked, Die(4).locked, Die(0).locked, Data.idTuto));
        Assert.True(ShowsScreen(7));

        TapRoll();
        Assert.Equal([6, 6, 6, 6, 3], Faces());
        Assert.Equal(9, Data.idTuto);
        Assert.True(ShowsScreen(8));

        // Only "sixes" is taken; playing it records 24 and shows screen 9 at once.
        Tap(Cell(0, Categories.Chance).GameObject);
        Tap(Cell(0, Categories.Fours).GameObject);
        // Gives a wrongly accepted tap time to record before the cells are checked for -1.
        Host.RunFor(1);
        Assert.Equal((-1, -1, 9), (Game.scoreTable[0][Categories.Chance], Game.scoreTable[0][Categories.Fours], Data.idTuto));
        Tap(Cell(0, Categories.Sixes).GameObject);
        Host.RunFor(0.3);
        Tap(Screen.playButton!.GameObject);
        // The step reaches 10 before the count has ended, so the score is checked after a further
        // wait. Four sixes make 24.
        Host.RunUntil(() => Data.idTuto == 10, 5, "the recording of sixes");
        Assert.True(ShowsScreen(9));
        Assert.Equal(0f, Game.actionsButtons.Alpha);
        Host.RunFor(1.5);
        Assert.Equal(24, Game.scoreTable[0][Categories.Sixes]);
        Assert.Equal("24", Screen.GetScore(0));
        Assert.True(ShowsScreen(9));

        // Screens 9 to 12 each carry a continue; screen 11 also opens the rules, whose closing moves on the same way.
        Tap(ButtonOn(Game.screenTuto[9]!, "Continue").GameObject);
        Assert.True(ShowsScreen(10));
        Tap(ButtonOn(Game.screenTuto[10]!, "Continue").GameObject);
        Assert.True(ShowsScreen(11));
        Tap(ButtonOn(Game.screenTuto[11]!, "Rules").GameObject);
        Host.RunFor(0.5);
        Assert.True(Screen.rules!.canvas!.Enabled);
        Assert.Equal(12, Data.idTuto);
        // Closing the rules takes the place of the continue: the step stays at 12 while they are
        // open, and screen 12 comes with the close.
        Tap(ButtonOn(Screen.rules.GameObject, "Close").GameObject);
        Assert.True(ShowsScreen(12));
        Host.RunFor(0.5);
        Assert.False(Screen.rules.canvas.Enabled);

        // The last continue ends the tutorial and passes the turn.
        Tap(ButtonOn(Game.screenTuto[12]!, "Continue").GameObject);

        Assert.True(Data.tutorialDone);
        Assert.True(Runtime.Prefs.HasKey("tutorial"));
        // The turn has passed on and the three rolls are available again.
        Assert.Equal((1, 3), (Game.nbTurn, Game.nbRoll));
        Assert.Equal(1f, Game.actionsButtons.Alpha);
        Host.RunFor(0.5);
        Assert.False(Game.canvasTuto!.GetComponent<Engine.UI.Canvas>()!.Enabled);
        // Steps 3 to 9 are missing because they are left by the end screen's button, rolls, holds
        // and the play of "sixes", not by a tutorial continue.
        Assert.Equal(
            ["tuto_id_0", "tuto_id_1", "tuto_id_2", "tuto_id_10", "tuto_id_11", "tuto_id_12", "tuto_id_13"],
            events.Events.Where(e => e.StartsWith("tuto_id_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_first_game_started_in_solo_reaches_the_tutorial_end_screen()
    {
        // The fixed end state is a game against the computer: its second column goes into the hidden cells of the solo sheet.
        StartGame(nameof(Mode.solo), tutorialDone: false);
        Tap(Game.btTutorialPhase[0]!.GameObject);
        Host.RunUntil(() => !Table.inRoll, 5, "the first roll to stop");
        Tap(Game.btTutorialPhase[1]!.GameObject);
        Host.RunUntil(() => ShowsScreen(2), 5, "screen 2 after the count");

        Tap(Game.btTutorialPhase[2]!.GameObject);
        // Long enough to cover the 3 s delay before the end screen.
        Host.RunFor(3.2);

        Assert.Equal(3, Data.idTuto);
        Assert.True(Screen.tutoEndScreen!.ActiveSelf);
        Assert.Equal("327", Screen.GetScore(0));
    }

    /// <summary>
    /// At steps 3, 5 and 9 the press is logged but the step stays. While dice roll, nothing is
    /// logged either, even at steps 0 and 10, where a continue would otherwise count.
    /// </summary>
    [Theory]
    [InlineData(3, false, "tuto_id_3")]
    [InlineData(5, false, "tuto_id_5")]
    [InlineData(9, false, "tuto_id_9")]
    [InlineData(10, true, null)]
    [InlineData(0, true, null)]
    public void A_continue_while_dice_roll_or_between_the_scripted_steps_leaves_the_step(int step, bool rolling, string? logged)
    {
        var events = new EventRecorder();
        Platform.Analytics.AnalyticsPlatform.Installed = events;
        StartGame(nameof(Mode.solo), d => d.idTuto = step, tutorialDone: false);
        // Set directly, so the table counts as rolling although no dice were thrown.
        Table.inRoll = rolling;

        Table.TutoPressed();
        Host.RunFor(0.5);

        Assert.Equal(step, Data.idTuto);
        Assert.Equal(logged is null ? [] : [logged], events.Events.Where(e => e.StartsWith("tuto_", StringComparison.Ordinal)));
        Assert.All(Game.scoreTable[0].Values, v => Assert.Equal(-1, v));
    }

    /// <summary>
    /// True when the canvas is active, screen id is active and the others are not, so two screens
    /// shown together fail. It looks at active flags, not at alpha: a screen faded to 0 still
    /// counts as shown.
    /// </summary>
    private bool ShowsScreen(int id) =>
        Game.canvasTuto!.ActiveSelf && Game.screenTuto.Select((s, i) => s!.ActiveSelf == (i == id)).All(x => x);

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or doubled control
    /// fails at once.
    /// </summary>
    private static Button ButtonOn(Engine.Objects.GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    private Dice Die(int index) => Table.diceList[index]!;

    private int[] Faces() => [.. Table.diceList.Select(d => d!.definedValue)];

    private void TapDie(int index)
    {
        // The dice are objects in the world and not UI controls, so the tap point comes from the
        // dice camera. The wait afterwards lets the hold take effect before it is checked.
        var point = Table.diceCamera!.WorldToScreenPoint(Die(index).dice!.Position);
        Host.Tap(new Vector2(point.X, point.Y));
        Host.RunFor(0.3);
    }
}
