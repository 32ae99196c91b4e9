using System.Collections;
using OldSkin.Tests.Support;

namespace OldSkin.Tests.Board;

/// <summary>The subtotal and total counts after a scoring, frame by frame on the fake clock.</summary>
public sealed class ScoreAnimationTests : BoardTest
{
    [Fact]
    public void A_subtotal_from_60_to_66_jumps_at_63_bounces_the_total_and_celebrates_the_bonus()
    {
        var game = OpenBoard("training", 1);
        var player = game.PMs[0];
        player.minorScore = 66;
        game.showMinorBonus = true;
        var total = game.scorePlayerText[0].Transform;

        var shown = Texts(game.LaunchMinorScoreAnimation(6), () => game.scorePlayerBonusText[0].Text, out _, () => false);
        var bounced = false;
        for (var frame = 0; frame < 10; frame++)
        {
            Host.Step();
            bounced |= total.LocalScale.X != 1f;
        }

        Assert.Equal(["61", "62", "66"], shown);
        Assert.True(bounced);
        Assert.True(game.BonusPlayerImage[0].ActiveSelf);
        Assert.False(game.showMinorBonus);
        Host.RunFor(0.5);
        Assert.Equal(1f, total.LocalScale.X);
    }

    [Theory]
    [InlineData(0, false, 120, new string[0])]
    [InlineData(3, false, 120, new[] { "118", "119", "120" })]
    [InlineData(9, false, 120, new[] { "112", "113", "114", "115", "116", "117", "118", "119", "120" })]
    [InlineData(6, true, 146, null)]
    public void The_total_counts_from_its_start_and_hands_the_board_back(int add, bool bonus, int score, string[]? expected)
    {
        var game = OpenBoard("training", 1);
        game.PMs[0].score = score;
        game.showMinorBonus = bonus;
        game.isAnim = true;
        var label = game.scorePlayerText[0];
        label.Text = "start";

        var shown = Texts(game.LaunchPlayerScoreAnimation(add), () => label.Text, out var bounced, () => label.Transform.LocalScale.X != 1f);

        var first = score - add - (bonus ? 35 : 0) + 1;
        Assert.Equal(expected ?? [.. Enumerable.Range(first, score - first + 1).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))], shown);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.False(bounced);
        Assert.False(game.isAnim);
    }

    [Fact]
    public void A_box_of_ten_bounces_the_total()
    {
        var game = OpenBoard("training", 1);
        game.PMs[0].score = 30;
        var label = game.scorePlayerText[0];

        var shown = Texts(game.LaunchPlayerScoreAnimation(10), () => label.Text, out var bounced, () => label.Transform.LocalScale.X != 1f);

        Assert.True(bounced);
        Assert.Equal("21", shown[0]);
        Assert.Equal(1f, label.Transform.LocalScale.X);
    }

    [Fact]
    public void A_zero_ends_the_counts_at_once_and_a_won_bonus_is_not_celebrated_twice()
    {
        var game = OpenBoard("training", 1);
        game.PMs[0].minorScore = 40;
        game.scorePlayerBonusText[0].Text = "40";

        var shown = Texts(game.LaunchMinorScoreAnimation(0), () => game.scorePlayerBonusText[0].Text, out _, () => false);

        Assert.Empty(shown);
        Assert.Equal("40", game.scorePlayerBonusText[0].Text);
        Assert.False(game.BonusPlayerImage[0].ActiveSelf);
    }

    // Runs the routine on the board, collecting each new text it shows and whether watch ever held.
    private List<string> Texts(IEnumerator routine, Func<string> text, out bool seen, Func<bool> watch)
    {
        var shown = new List<string>();
        var last = text();
        seen = false;
        var running = Game.StartRoutine(routine)!;
        for (var frame = 0; frame < 600 && running.IsRunning; frame++)
        {
            Host.Step();
            seen |= watch();
            if (text() != last)
            {
                last = text();
                shown.Add(last);
            }
        }

        Assert.False(running.IsRunning);
        return shown;
    }
}
