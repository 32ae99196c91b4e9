/*
 * Follows the animated texts of the score sheet frame by frame. ScoreDirectly skips the dice: it
 * gives player 0 a made-up potential score and validates it, so each test picks its own box and
 * points. Where a start state is needed, the before callback sets it just ahead of the scoring.
 * Conditions passed to RunUntil also collect samples, since values in the middle of a count are
 * gone by the time isAnim falls. The last two tests time the waiting and yatzy overlays, without
 * scoring.
 */
using OldSkin.Tests.Support;
using OldYatzy;

namespace OldSkin.Tests.Board;

/// <summary>The scoring sequence: the box, the subtotal's jump at 63 and its bonus, the total's count and bounce.</summary>
public sealed class ScoreAnimationTests : BoardTest
{
    private void ScoreDirectly(int figure, int points, Action<PlayerManager>? before = null)
    {
        UntilRollable();
        var player = Game.PMs[0];
        before?.Invoke(player);
        // Only the chosen box has points. The box is then set on both the board and the player
        // before it is validated.
        player.scoreFigurePotential = new int[13];
        player.scoreFigurePotential[figure] = points;
        Game.figureSelected = figure;
        player.figureChosen = figure;
        player.ValidateScoreForThisFigure();
    }

    [Fact]
    public void A_subtotal_from_60_to_66_runs_to_63_jumps_and_shows_the_bonus()
    {
        OpenBoard("training", 1);
        Game.scorePlayerText[0].Text = "60";
        ScoreDirectly(5, 6, p =>
        {
            p.minorScore = 60;
            p.score = 60;
        });
        var seen = new List<string>();
        var totals = new List<string>();
        // The condition notes both texts each time it is checked and ends the run when the
        // animation is over.
        Host.RunUntil(() =>
        {
            seen.Add(Game.scorePlayerBonusText[0].Text);
            totals.Add(Game.scorePlayerText[0].Text);
            return !Game.isAnim;
        }, 5, "the counts");
        Host.RunFor(0.5);

        // 60 + 6 = 66 passes 63, so the count stops after 62 and jumps to 66. The total ends at 66
        // + 35 = 101.
        Assert.Equal(["61", "62", "66"], seen.Distinct().Where(s => s != "0").ToArray());
        Assert.True(Game.BonusPlayerImage[0].ActiveSelf);
        Assert.False(Game.showMinorBonus);
        Assert.Equal("61", totals.Distinct().First(t => t != "0" && t != "60"));
        Assert.Equal("101", Game.scorePlayerText[0].Text);
        Assert.Equal("6", Game.scoreFigurePlayerText[0][5].Text);
    }

    [Fact]
    public void A_zero_box_ends_its_counts_at_once_and_shows_0()
    {
        OpenBoard("training", 1);
        ScoreDirectly(11, 0);
        Host.RunUntil(() => !Game.isAnim, 3, "the scoring");
        Assert.Equal("0", Game.scorePlayerText[0].Text);

        Host.RunUntil(() => Game.numberOfRoundsDone == 1, 3, "the next turn");
        Assert.Equal("0", Game.scoreFigurePlayerText[0][11].Text);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_total_bounces_from_ten_points(int points, bool bounces)
    {
        OpenBoard("training", 1);
        ScoreDirectly(12, points);
        var largest = 1f;
        // The peak scale is kept, because the last frame alone would not show a bounce that has
        // already settled. Nine points must leave it at 1.
        Host.RunUntil(() =>
        {
            largest = Math.Max(largest, Game.scorePlayerText[0].Transform.LocalScale.X);
            return !Game.isAnim;
        }, 3, "the scoring");

        Assert.Equal(bounces, largest > 1.01f);
    }

    [Fact]
    public void An_extra_yatzy_shows_its_marker_and_counts_the_total_from_the_box()
    {
        OpenBoard("training", 1);
        ScoreDirectly(3, 20, p =>
        {
            p.figureIsDone[11] = true;
            p.scoreFigureResult[11] = 50;
            p.score = 50;
            p.newYahtzeeBonus = true;
        });
        Host.RunUntil(() => !Game.isAnim, 3, "the scoring");

        // The marker is indexed by box, then player, the reverse of scoreFigurePlayerText. The
        // total is 50 + 20 for the box + 50 for the extra yatzy = 120.
        Assert.True(Game.YahtzeeFigureMarker[3][0].ActiveSelf);
        Assert.Equal("120", Game.scorePlayerText[0].Text);
    }

    [Fact]
    public void The_waiting_overlay_of_0_7_seconds_fills_in_0_3_and_is_gone_after_about_1_1()
    {
        OpenBoard("training", 1);
        Game.StartRoutine(Game.LaunchWaitingTimer(0.7f));
        var start = Host.Elapsed;
        Host.RunUntil(() => Game.WaitingImage!.FillAmount >= 1f, 2, "the fill");
        Assert.InRange(Host.Elapsed - start, 0.65, 0.8);
        Host.RunUntil(() => !Game.WaitingContainer!.ActiveSelf, 2, "the overlay");
        // Both times count from start: the ring is full at about 0.7 seconds and the overlay goes
        // about 0.4 later.
        Assert.InRange(Host.Elapsed - start, 1.05, 1.2);
    }

    [Fact]
    public void The_yatzy_overlay_pauses_the_board_for_its_frames_and_plays_once_at_a_time()
    {
        OpenBoard("training", 1);
        var anim = Game.yatzyAnim!;
        UntilRollable();
        var start = Host.Elapsed;
        Game.LaunchYahtzeeAnimation();
        Host.RunFor(0.7);
        Assert.True(Game.paused);
        Assert.True(anim.isAnimating);
        // A start while the animation runs returns 0. Once it has ended, as the last line checks,
        // a new start returns 3.52 again.
        Assert.Equal(0f, anim.StartAnim());
        // Just before _T the frame must be the last one, totalFrame - 1, and not one past the end.
        Assert.Equal(anim.totalFrame - 1, anim.FrameAt(anim._T - 0.001f));

        Host.RunUntil(() => !Game.paused, 6, "the overlay");
        Assert.InRange(Host.Elapsed - start, 4.5, 6);
        Assert.False(Game.YahtzeeAnimationContainer!.ActiveSelf);
        Assert.Equal(3.52f, anim.StartAnim(), 3);
    }
}
