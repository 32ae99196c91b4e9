/// <summary>The bot's turn on its own five dice: roll by roll with its holds, or in one go.</summary>
public sealed partial class DicesManager
{
    /// <summary>From this bot roll of a turn on, a roll is a catch-up roll and shows the sparkle first.</summary>
    public const int FirstCatchUpRoll = 4;

    /// <summary>Seconds between the last shown hold and the bot's roll.</summary>
    public const float RollAfterHoldSeconds = 0.4f;

    /// <summary>Seconds between two rolls of a turn shown roll by roll.</summary>
    public const float BetweenBotRollsSeconds = 1f;

    private static readonly KeyValuePair<string, int> NoCombination = new(string.Empty, 0);

    /// <summary>The bot has rolled (or, in one go, finished its turn): shows it or chooses its category.</summary>
    public void IAPlayed(List<DiceIA> dicesIA)
    {
        ArgumentNullException.ThrowIfNull(dicesIA);
        ClearDicResult();
        foreach (var die in dicesIA)
        {
            if (dicResult.ContainsKey(die.Value))
            {
                dicResult[die.Value] += die.Value;
            }
        }

        var game = Game;
        if (!game.showIATurn)
        {
            game.SelectIACombination(dicResult, dicesIA);
            return;
        }

        var opponent = Opponent;
        var catchUp = opponent is not null && opponent.currentIATurn >= FirstCatchUpRoll;
        Action next = opponent?.IsLastTurn() == true
            ? () => Game.SelectIACombination(dicResult, dicesIA)
            : () => RollIA(dicesIA, NoCombination);
        if (catchUp)
        {
            Sparkle(BotDice.Where(d => !d.locked).ToList(), next);
        }
        else
        {
            next();
        }
    }

    /// <summary>Keeps the bot's choice and shows its roll: with its holds roll by roll, or all five dice at once.</summary>
    public void RollIA(List<DiceIA> dicesIA, KeyValuePair<string, int> combination)
    {
        ArgumentNullException.ThrowIfNull(dicesIA);
        bestCombination = combination;
        if (Game.showIATurn)
        {
            HoldIADices(dicesIA);
            return;
        }

        Screen.ShowIAdicesContainer(true);
        activeDice = 5;
        for (var i = 0; i < diceListIA.Count; i++)
        {
            diceListIA[i]?.RollDice(dicesIA[i].Value);
        }

        PlaySound(RollSoundIndex);
    }

    /// <summary>Shows the bot's holds for this roll, one after another after its first roll, then rolls.</summary>
    public void HoldIADices(List<DiceIA> dicesIA)
    {
        Screen.ShowIAdicesContainer(true);
        activeDice = 0;
        var delay = 0f;
        var firstRollOfTurn = (Opponent?.currentIATurn ?? 0) < 2;
        var allHeld = BotDice.All(d => d.locked);
        foreach (var die in BotDice)
        {
            Action show;
            if (die.locked)
            {
                if (allHeld)
                {
                    continue;
                }

                show = die.Select;
            }
            else
            {
                activeDice++;
                show = () => die.Unselect(false, true);
            }

            if (firstRollOfTurn)
            {
                show();
            }
            else
            {
                After(delay, show);

                // Each new delay replaces the last: every change comes 0.2-0.4 paces after this call.
                delay = Random.Range(0.2f, 0.4f) * (Core.Data?.IAtimerToHold ?? 1f);
            }
        }

        After(delay + RollAfterHoldSeconds, () => RollIADicesAfterHold(dicesIA));
    }

    /// <summary>Rolls the bot's free dice to its values and takes its holds for the next roll; with all held, they rest at once.</summary>
    public void RollIADicesAfterHold(List<DiceIA> dicesIA)
    {
        ArgumentNullException.ThrowIfNull(dicesIA);
        if (activeDice > 0)
        {
            for (var i = 0; i < diceListIA.Count; i++)
            {
                diceListIA[i]?.RollDice(dicesIA[i].Value);
            }

            for (var i = 0; i < diceListIA.Count; i++)
            {
                if (diceListIA[i] is { } die)
                {
                    die.locked = dicesIA[i].IsHeld;
                }
            }

            PlaySound(RollSoundIndex);
            return;
        }

        activeDice = 5;
        notActiveDice = 0;
        for (var i = 0; i < diceListIA.Count; i++)
        {
            diceListIA[i]?.SetDice(dicesIA[i].Value);
        }
    }

    /// <summary>A bot's die came to rest; the last of the roll leads to the next roll or to the bot's scoring flight.</summary>
    public void DiceIARolled(bool noDelayForIA)
    {
        notActiveDice++;
        if (notActiveDice < activeDice)
        {
            return;
        }

        activeDice = 0;
        notActiveDice = 0;
        var opponent = Opponent;
        if (Game.showIATurn && opponent is not null && !opponent.IsLastTurn())
        {
            if (noDelayForIA)
            {
                opponent.PlayTurnByTurn();
            }
            else
            {
                After(BetweenBotRollsSeconds, opponent.PlayTurnByTurn);
            }

            return;
        }

        Screen.ShowIAdicesContainer(false);
        if (Game.showIATurn)
        {
            foreach (var die in BotDice)
            {
                die.Unselect(false, true);
            }
        }

        DicesValidateAnimation(true, bestCombination.Value, bestCombination.Key);
    }
}
