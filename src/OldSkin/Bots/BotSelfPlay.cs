namespace OldYatzy;

/// <summary>One bot's whole game without a scene: 13 turns on a <see cref="SelfPlayTable"/>, optionally recorded as a timeline.</summary>
public static class BotSelfPlay
{
    /// <summary>The outcome of a game: the final card, the rolls of each turn and, when recorded, the timeline.</summary>
    public sealed record Result(PlayerManager_WiseAI Bot, int[] RollsPerTurn, int[] FigurePerTurn, string Timeline);

    /// <summary>A step limit per turn well above any real turn, so a fault ends the game instead of hanging it.</summary>
    public const int MaxStepsPerTurn = 64;

    public static Result Play(PlayerManager_WiseAI bot, int seed, bool movesShown = false, bool record = false)
    {
        var random = new Random(seed);
        var table = new SelfPlayTable(random, movesShown);
        bot.Table = table;
        var rolls = new int[13];
        var figures = new int[13];
        if (record)
        {
            StaticGameRecorder.ResetData();
            table.Rolled = dice => StaticGameRecorder.RecordRoll(Wait(random), dice);
            table.Toggled = die => StaticGameRecorder.RecordDiceLockedOrUnlocked(Wait(random) / 2f, die);
        }

        for (var turn = 0; turn < 13; turn++)
        {
            bot.ResetData();
            table.ReleaseAll();
            int left = bot.figuresLeft;
            for (var steps = 0; bot.figuresLeft == left; steps++)
            {
                if (steps == MaxStepsPerTurn)
                {
                    throw new InvalidOperationException($"The bot did not score within {MaxStepsPerTurn} steps (turn {turn}, seed {seed}).");
                }

                bot.ManageAI();
            }

            rolls[turn] = 3 - bot.rollsLeft;
            figures[turn] = bot.figureChosen;
            if (record)
            {
                StaticGameRecorder.RecordPlay(Wait(random), bot.figureChosen);
            }
        }

        string timeline = record ? StaticGameRecorder.timeline : string.Empty;
        if (record)
        {
            StaticGameRecorder.ResetData();
        }

        return new Result(bot, rolls, figures, timeline);
    }

    // A person's pace: a few seconds per event.
    private static float Wait(Random random) => 1f + (float)(random.NextDouble() * 5);
}
