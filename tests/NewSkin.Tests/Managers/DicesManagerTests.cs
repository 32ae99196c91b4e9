/*
 * Drives the player's dice through DiceTableFlow: rolling, holding, bonus rolls, skins, resuming a
 * game and the change of turn. A test fixes the coming faces with Force, rolls, and reads the
 * table, the sheet and the recorders kept by the flow. Force applies to the next roll only, so
 * each roll with known faces needs its own call. A turn starts with three rolls, counted down in
 * nbRoll.
 */
using Engine.World;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

public class DicesManagerTests
{
    [Fact]
    public void AfterARollTheFaceTableHoldsEachFaceTimesItsCount()
    {
        using var flow = new DiceTableFlow().Start();
        flow.Force(2, 2, 5, 6, 6);

        flow.RollDice();

        // Two 2s give 4, one 5 gives 5 and two 6s give 12; faces not thrown stay in the table with
        // 0.
        Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 4, [3] = 0, [4] = 0, [5] = 5, [6] = 12 }, flow.Table.dicResult);
        // The forced faces are used up by the roll: -1 in each place leaves the next roll free.
        Assert.Equal([-1, -1, -1, -1, -1], flow.Table.predefinedSequence);
        Assert.Same(flow.Table.predefinedSequence, flow.Table.currentSequence);
        Assert.Equal("12", flow.Sheet.TextOf(0, Categories.Sixes));
        Assert.False(flow.Table.firstRoll);
        Assert.Equal([("quest_roll", -1)], flow.Quests.Steps);
    }

    /// <summary>
    /// The first roll has brought the count from 3 to 2, and it must still be 2 after the press.
    /// </summary>
    [Fact]
    public void WithAllFiveHeldRollSpendsNothingAndStartsNothing()
    {
        using var flow = new DiceTableFlow().Start();
        flow.RollDice();
        flow.Tap(0, 1, 2, 3, 4);

        flow.Table.RollPressed();

        Assert.False(flow.Table.inRoll);
        Assert.Equal(2, flow.Game.nbRoll);
        Assert.All(flow.Dice, d => Assert.False(d.moving));
    }

    [Fact]
    public void FiveOfAKindCallsTheCelebrationOnceTheTutorialIsDone()
    {
        using var flow = new DiceTableFlow().Start();
        flow.Force(5, 5, 5, 5, 2);
        flow.RollDice();
        flow.Tap(0, 1, 2, 3);
        Assert.Equal(0, flow.Celebration.Started);

        // The four held dice get -1 and keep their 5; only the last die is forced, to complete the
        // five.
        flow.Force(-1, -1, -1, -1, 5);
        flow.RollDice();

        Assert.Equal(1, flow.Celebration.Started);
    }

    [Fact]
    public void FiveOfAKindDuringTheTutorialIsNotCelebrated()
    {
        using var flow = new DiceTableFlow(tutorialDone: false).Start();
        flow.Force(6, 6, 6, 6, 6);

        flow.RollDice();

        Assert.Equal(0, flow.Celebration.Started);
    }

    /// <summary>
    /// Holding 1, 2 and 3 lacks a 4 for the small straight. With assistance the fourth die, the
    /// first free one, gets that 4 in place of its forced 6; without it, both free dice show 6.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 6)]
    public void ABonusRollGivesTheAssistedFaceToTheFirstFreeDieAfterTheSparkle(bool assisted, int fourthDie)
    {
        using var flow = new DiceTableFlow(bonusRolls: 1, setUp: d => d.bonusDiceCheated = assisted).Start();
        flow.Force(1, 2, 3, 5, 5);
        flow.RollDice();
        flow.Tap(0, 1, 2);
        // Two more rolls use up the turn, so that the next press has to draw on the bonus roll.
        flow.RollDice();
        flow.RollDice();
        Assert.Equal(0, flow.Game.nbRoll);

        flow.Force(-1, -1, -1, 6, 6);
        flow.Table.RollPressed();
        // The bonus roll is paid for at the press, before any die moves.
        Assert.Equal(0, flow.Data.nbBonusRoll);
        Assert.Contains("bonus_roll", flow.Events.Events);
        Assert.False(flow.Roll.Interactable);
        flow.RunFor(0.35);
        Assert.All(flow.Dice, d => Assert.False(d.moving)); // the sparkle runs its four legs first
        Assert.True(flow.Dice[3].fxStar!.IsPlaying);
        flow.RunUntil(() => !flow.Table.inRoll, 3, "the bonus roll to stop");

        Assert.Equal([1, 2, 3, fourthDie, 6], flow.Values);
        Assert.False(flow.Dice[3].fxStar!.IsPlaying);
        // Expected in both cases: the analysis is logged even when its face is not used.
        Assert.Equal(1, flow.Log.Entries.Count(e => e.Message == "Un dé de plus (4) pour une SmallStraight !"));
    }

    /// <summary>
    /// With no rolls left the control stays on against the bot and alone, even without a bonus
    /// roll. Online it needs a bonus roll in stock, and with two players on one device it goes off
    /// even when there are some.
    /// </summary>
    [Theory]
    [InlineData("solo", 0, true)]
    [InlineData("IA", 0, true)]
    [InlineData("Multi", 0, false)]
    [InlineData("vslocal", 0, false)]
    [InlineData("vslocal", 2, false)]
    [InlineData("Multi", 2, true)]
    public void OnceTheRollsAreSpentTheRollControlFollowsTheMode(string mode, int bonusRolls, bool on)
    {
        using var flow = new DiceTableFlow(mode, bonusRolls: bonusRolls).Start();
        flow.Game.ChangePlayer(0);
        flow.Table.NextTurn();
        flow.RollDice();
        flow.RollDice();
        Assert.True(flow.Roll.Interactable);

        flow.RollDice();

        Assert.Equal(on, flow.Roll.Interactable);
        // The control fades, so its opacity is compared only after three tenths of a second, to
        // three decimals.
        flow.RunFor(0.3);
        Assert.Equal(on ? 1f : DicesManager.OffAlpha, flow.Roll.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void TheBotWearsTheFirstSkinOutsideTheOnlineModeAndARandomOneInIt()
    {
        Assert.All(new[] { "solo", "IA", "vslocal" }, mode =>
        {
            using var flow = new DiceTableFlow(mode).Start();
            Assert.Equal(SkinsList.BaseSkin, flow.Table.skinIA);
        });

        var drawn = new HashSet<string>();
        // Twelve fixed seeds make the draw repeatable while still letting it vary; more than three
        // different skins must turn up.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var flow = new DiceTableFlow(nameof(Mode.Multi), seed).Start();
            drawn.Add(flow.Table.skinIA);
            Assert.Equal(flow.Table.skinIA, flow.BotDice[0].diceModel!.GetComponent<MeshRenderer>()!.Material.Name);
        }

        Assert.True(drawn.Count > 3, string.Join(", ", drawn));
        // The first argument is the allowed set: each drawn skin has to be in the skin table.
        Assert.Subset(SkinsList.skinsList.Keys.ToHashSet(), drawn);
    }

    /// <summary>
    /// A stored name is worn only if the skin table has it; nothing stored or an unknown name gives
    /// Base.
    /// </summary>
    [Theory]
    [InlineData(null, "Base")]
    [InlineData("Gold", "Gold")]
    [InlineData("../../secrets", "Base")]
    [InlineData("Classic", "Base")]
    public void ThePlayersSkinIsCheckedAgainstTheSkinTable(string? stored, string worn)
    {
        using var flow = new DiceTableFlow(setUp: d =>
        {
            if (stored is not null)
            {
                Engine.Core.EngineRuntime.Require().Prefs.SetString(SkinsList.CurrentSkinKey, stored);
            }
        }).Start();

        var die = flow.Dice[0];
        Assert.Equal(worn, die.diceModel!.GetComponent<MeshRenderer>()!.Material.Name);
        Assert.Equal(worn + "_Dots", die.diceDot!.Material.Name);
        // A complaint here would mean that a material was asked for under a name that does not
        // exist.
        Assert.DoesNotContain(flow.Log.Entries, e => e.Message.Contains("No material", StringComparison.Ordinal));
    }

    [Fact]
    public void AResumedRollEntersTheTableShowingTheSavedFaces()
    {
        using var flow = new DiceTableFlow().Start();
        flow.Force(6, 1, 6, 2, 3);

        flow.Table.RollAfterLoad();
        var carrier = flow.Dice[0].GetDiceRotation();
        // Read before any time passes, so the dice stand at the entry offset from their resting
        // place.
        Assert.Equal(flow.Dice[0].initialPosition + Dice.PlayerEntry, carrier.LocalPosition);
        Assert.Equal(3, flow.Game.nbRoll); // a resume's roll spends nothing
        flow.RunUntil(() => !flow.Table.inRoll, 3, "the resumed dice to stop");

        Assert.Equal([6, 1, 6, 2, 3], flow.Values);
    }

    [Fact]
    public void TheNextTurnHidesAndReleasesEveryDie()
    {
        using var flow = new DiceTableFlow().Start();
        flow.RollDice();
        // Holds one die, so that its release by the next turn can be seen.
        flow.Tap(1);

        flow.ScoreIn(Categories.Chance);

        Assert.True(flow.Table.firstRoll);
        Assert.Equal(3, flow.Game.nbRoll);
        Assert.All(flow.Dice, d =>
        {
            Assert.False(d.locked);
            Assert.Equal(-1, d.definedValue);
            Assert.Equal(System.Numerics.Vector3.Zero, d.GetDiceRotation().LocalScale);
        });
    }
}
