using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>The first launch's lesson: the scripted first board, the guided turn, the name and the training game after it.</summary>
public sealed class TutorialTests : BoardTest
{
    private TutorialManager Tutorial => Game.tutorialManager!;

    private static IEnumerable<int> Faces(DiceManager dice) => dice.diceResult.Select(d => d + 1);

    private void Tap(int step)
    {
        Assert.Equal(step, StaticData.tutorialStep);
        TapOn(Tutorial.Tuto1ButtonBody!.GameObject);
        Host.RunFor(0.6);
    }

    private void ReachSecondBoard()
    {
        StaticData.showTutorial = true;
        StaticData.tutorialStep = 0;
        OpenBoard("device", 2);
        Host.RunFor(0.5);
        Assert.Equal(1, StaticData.tutorialStep);
        Tap(1);
        Host.RunFor(1.0);
        Assert.Equal([1, 4, 4, 6, 4], Faces(Game.diceManager!));
        Tap(2);
        Host.RunFor(2.0);
        Assert.Equal(12, Game.PMs[0].scoreFigureResult[3]);
        Tap(3);
        Host.RunUntil(() => Game.gameEnded, 10, "the preset game's end");
        Assert.Equal([266, 215], Game.PMs.Select(p => p.score));
        Host.RunFor(1.0);
        Tap(4);
        Host.RunFor(0.5);
        Game = Runtime.Scenes.FindObjectOfType<GameManager>()!;
        Host.RunFor(1.0);
        Assert.Equal(6, StaticData.tutorialStep);
        Assert.Equal("training", StaticData.gameMode);
    }

    private void GuidedTurn()
    {
        var dice = Game.diceManager!;
        TapOn(Game.RollButton!.GameObject);
        Host.RunFor(0.2);
        Assert.Equal(7, StaticData.tutorialStep);
        Assert.Equal([3, 6, 1, 6, 4], Faces(dice));
        dice.TouchDie(0);
        dice.TouchDie(1);
        dice.TouchDie(1);
        Host.Step();
        Assert.Equal([true, false, true, true, true], dice.diceCanBeRolled);
        Assert.Equal(7, StaticData.tutorialStep);
        dice.TouchDie(3);
        Host.Step();
        Assert.Equal(7, StaticData.tutorialStep);
        Host.RunFor(0.6);
        Assert.Equal(8, StaticData.tutorialStep);
        Game.RollButtonPressed();
        Host.RunFor(1.0);
        Assert.Equal([6, 6, 2, 6, 5], Faces(dice));
        dice.TouchDie(0);
        Host.RunFor(0.6);
        Assert.Equal(10, StaticData.tutorialStep);
        Game.RollButtonPressed();
        Host.RunFor(1.5);
        Assert.Equal(11, StaticData.tutorialStep);
        Game.PlayButtonPressed();
        Game.ShowScoreForThisFigure(5);
        Game.ShowScoreForThisFigure(5);
        Assert.Equal(12, StaticData.tutorialStep);
        Assert.Equal(5, Game.figureSelected);
        Game.PlayButtonPressed();
        Host.RunFor(2.5);
        Assert.Equal(24, Game.PMs[0].scoreFigureResult[5]);
        Assert.Equal(13, StaticData.tutorialStep);
        Tap(13);
        Tap(14);
        Assert.True(Tutorial.Tutorial2Choice!.ActiveSelf);
    }

    [Fact]
    public void The_lesson_runs_to_a_training_game_with_twelve_rounds_left_and_the_typed_name()
    {
        ReachSecondBoard();
        GuidedTurn();
        Tutorial.NoPressed();
        Host.RunFor(0.6);
        Assert.True(Tutorial.AddNameBody!.ActiveSelf);
        Tutorial.inputField!.Text = "  Ann\u0007ie the very long name ";
        Tutorial.CloseAddNameScreen();
        Tutorial.CloseAddNameScreen();
        Assert.Equal(17, StaticData.tutorialStep);
        Assert.Equal(PlayerNames.Clean("Ann\u0007ie the very long name"), StaticData.myName);
        Assert.Equal(StaticData.myName, Prefs.GetString(SaveManager.NameKey));
        Assert.False(StaticData.showTutorial);
        UntilRollable();
        Assert.Equal(1, Game.numberOfRoundsDone);
        Assert.Equal(24, Game.PMs[0].scoreFigureResult[5]);
        for (var r = 0; r < 12; r++)
        {
            PlayTurn(FirstOpen());
        }

        Host.RunUntil(() => Game.gameEnded, 10, "the end");
        Assert.Equal(12, Game.PMs[0].figureIsDone.Count(d => d) - 1);
    }

    [Fact]
    public void Yes_shows_the_rules_first_and_an_empty_name_keeps_the_default()
    {
        var before = StaticData.myName;
        ReachSecondBoard();
        GuidedTurn();
        Tutorial.YesPressed();
        Host.RunFor(1.2);
        Assert.True(Screens.RulesBody!.ActiveSelf);
        Assert.False(Tutorial.AddNameBody!.ActiveSelf);
        Screens.CloseRulesScreen();
        Host.RunFor(1.0);
        Assert.True(Tutorial.AddNameBody.ActiveSelf);
        Tutorial.CloseAddNameScreen();
        Assert.Equal(before, StaticData.myName);
        Assert.False(StaticData.nameHasBeenChanged);
        UntilRollable();
    }
}
