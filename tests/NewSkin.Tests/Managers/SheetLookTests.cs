/*
 * Plays solo games through the ScreenFlow helpers and checks what the score sheet shows and
 * refuses while something is animating. State comes from real taps and pointer moves, or is set
 * directly where a roll would be left to chance. Time passes only through Host, so the waits
 * between steps decide which phase of an animation is checked. A score of -1 marks a cell with
 * nothing recorded.
 */
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>What the sheet shows the player: the earned bonus, taps during a roll, the celebration over the offers.</summary>
public sealed class SheetLookTests : ScreenFlow
{
    [Fact]
    public void The_bonus_bar_counts_to_63_then_shows_the_35_it_earned()
    {
        StartGame(nameof(Mode.solo));
        // The cells are written directly, so CalculateBonus has to be called by hand. 30 + 25 + 12
        // = 67 passes 63, hence "+35" and a filler stopped at 1.
        var sheet = Game.scoreTable[0];
        (sheet[Categories.Sixes], sheet[Categories.Fives], sheet[Categories.Fours]) = (30, 25, 12);
        Game.CalculateBonus(0);
        Host.RunFor(0.5);
        var text = Screen.GetTextfieldBonus(0);
        Assert.NotEqual("+35", text.Text);

        Host.RunFor(0.7);
        Assert.Equal(("+35", true), (text.Text, text.Enabled));
        Assert.Equal(1f, Screen.GetFillerBonus(0).FillAmount);
    }

    [Fact]
    public void A_cell_pressed_during_a_roll_shows_no_pressed_look_and_records_nothing()
    {
        StartGame(nameof(Mode.solo));
        TapRoll();
        Host.RunUntil(() => Screen.rollButton!.Interactable, 5, "the roll control");
        // This second roll is started by a bare tap, so the test goes on while the dice are still
        // moving.
        Tap(Screen.rollButton!.GameObject);
        Assert.True(Table.inRoll);

        var cell = Cell(0, Categories.Chance);
        // The pointer is held down over a frame instead of tapped, because the pressed look can be
        // seen only before the release.
        Runtime.Input.SetPointer(((RectTransform)cell.Transform).GetScreenCorners().Center, down: true);
        Host.Step();
        Assert.Equal(SelectionState.Normal, cell.State);
        Runtime.Input.SetPointer(((RectTransform)cell.Transform).GetScreenCorners().Center, down: false);
        Host.RunUntil(() => !Table.inRoll, 5, "the dice to stop");
        Assert.Equal(-1, Game.scoreTable[0][Categories.Chance]);

        // Once the dice rest, the same press shows.
        Runtime.Input.SetPointer(((RectTransform)cell.Transform).GetScreenCorners().Center, down: true);
        Host.Step();
        Assert.Equal(SelectionState.Pressed, cell.State);
        Runtime.Input.SetPointer(((RectTransform)cell.Transform).GetScreenCorners().Center, down: false);
        Host.Step();
    }

    [Fact]
    public void Taps_on_the_sheet_wait_for_the_five_of_a_kind_banner()
    {
        StartGame(nameof(Mode.solo));
        TapRoll();
        var celebration = (YaztyAnim)Game.yatzyAnimation!;
        // The banner is started by hand, so the test needs no five equal dice.
        celebration.StartAnim();
        Host.Step();
        Tap(Cell(0, Categories.Chance).GameObject);
        Host.RunFor(0.5);
        Assert.Equal((-1, false), (Game.scoreTable[0][Categories.Chance], Screen.InputSelected(Cell(0, Categories.Chance))));

        Host.RunUntil(() => !celebration.isAnimating, 5, "the banner to end");
        Host.RunFor(0.4);
        // The play button is not touched: this one tap has to record the score by itself.
        Tap(Cell(0, Categories.Chance).GameObject);
        Host.RunFor(2);
        Assert.NotEqual(-1, Game.scoreTable[0][Categories.Chance]);
    }
}
