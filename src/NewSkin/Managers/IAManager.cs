using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;

/// <summary>
/// The computer opponent's turn driver: sets each turn up with its catch-up rolls, runs the turn engine at once
/// or one roll per call, and hands the dice to the dice table. Registered as <c>Core.IA</c>; main thread only.
/// </summary>
public sealed class IAManager : Behaviour
{
    /// <summary>Handed to the turn engine; no rule reads it.</summary>
    public const int Precision = 100;

    private IDiceTable? diceTable;

    public List<DiceIA> dices = [];
    public YahtzeeAI? ai;
    public List<string> storedIACombination = [];
    public bool IAcanUseBonus;
    public int nbIATurn = 3;
    public int bonusRoll;
    public int currentIATurn;
    public int maxIABonusRoll;
    public int bonusRollUsed;

    /// <summary>The dice table that shows the opponent's rolls; found in the loaded scenes unless set.</summary>
    public IDiceTable DiceTable
    {
        get => diceTable ??= EngineRuntime.Require().Scenes.FindObjectOfType<IDiceTable>(includeInactive: true)
            ?? throw new InvalidOperationException("The game scene has no dice table.");
        set => diceTable = value;
    }

    protected override void Awake() => Core.IA = this;

    /// <summary>Plays a whole opponent turn at once and hands the final dice to the dice table.</summary>
    public void PlayAllTurn()
    {
        SetUpTurn(rollByRoll: false);
        ai!.PlayTurn();
        DiceTable.IAPlayed(dices);
    }

    /// <summary>Makes one roll of the current opponent turn (setting the turn up at its first call).</summary>
    public void PlayTurnByTurn()
    {
        if (currentIATurn == 0)
        {
            SetUpTurn(rollByRoll: true);
            ai!.ResetRollCount();
        }

        ai!.PlayTurnByTurn();
        currentIATurn++;
        DiceTable.IAPlayed(dices);
    }

    /// <summary>True once the turn's rolls, catch-up rolls included when allowed, are made.</summary>
    public bool IsLastTurn() => currentIATurn >= nbIATurn + (IAcanUseBonus ? bonusRoll : 0);

    /// <summary>Starts a new roll-by-roll turn.</summary>
    public void ResetIATurn()
    {
        ai?.ResetRollCount();
        currentIATurn = 0;
    }

    /// <summary>Caps the game's catch-up rolls at the player's bonus-roll stock of this moment.</summary>
    public void SetIAMaxBonusRoll()
    {
        maxIABonusRoll = Core.Data?.nbBonusRoll ?? 0;
        Log.Info("maxIABonusRoll " + maxIABonusRoll.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Follows the session's list of scored categories; an empty list changes nothing.</summary>
    public void SetIACombinations(List<string> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count > 0)
        {
            storedIACombination = list;
        }
    }

    /// <summary>The current engine's scored categories, or a new empty list before the first turn.</summary>
    public List<string> GetIACombinations() => ai?.GetPreviousCombinations() ?? [];

    private void SetUpTurn(bool rollByRoll)
    {
        dices = [new(), new(), new(), new(), new()];
        var game = Core.Game as GameManager;
        var player = game?.GetScore(0) ?? 0;
        var opponent = game?.GetScore(1) ?? 0;
        var plan = CatchUpRolls.Plan(player, opponent, bonusRoll, bonusRollUsed, maxIABonusRoll, IAcanUseBonus, nbIATurn);
        bonusRoll = plan.BonusRoll;
        bonusRollUsed = plan.BonusRollUsed;
        if (plan.Counted)
        {
            if (rollByRoll)
            {
                Log.Info("possible bonusRoll " + Text(bonusRoll) + " maxIABonusRoll " + Text(maxIABonusRoll));
            }

            Log.Info("bonusRollUsed " + Text(bonusRollUsed));
        }

        ai = new YahtzeeAI(dices, Precision, plan.RollsAllowed, EngineRuntime.Require().Random);
        if (storedIACombination.Count > 0)
        {
            ai.SetPreviousCombinations(storedIACombination);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
