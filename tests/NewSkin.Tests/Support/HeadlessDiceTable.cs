/*
 * Plays the part of the dice table for GameManager and IAManager without any physics. RollPressed
 * or RollAfterLoad fixes the faces at once in RollDices, and DiceRolled publishes them half a
 * second later. CombinationPlayed and the opponent's final roll go through Fly, which hands the
 * score to the game after the flight time. Each wait is a delayed call, so a test has to advance
 * the host clock before results appear; inRoll and IsPlaying tell it when.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Tweening;

namespace NewSkin.Tests.Support;

/// <summary>
/// Stand-in for the dice table in headless flows: five plain dice, rolls and flights that take a fixed time
/// as delayed calls of the game scene, the opponent's rolls shown without holds.
/// </summary>
internal sealed class HeadlessDiceTable : Behaviour, IDiceTable
{
    public const float RollSeconds = 0.5f;
    public const float FlightSeconds = 0.6f;

    /// <summary>
    /// Kept between rolls, because a held die takes its face from here.
    /// </summary>
    private readonly int[] values = new int[5];
    private bool firstRoll = true;
    /// <summary>
    /// An empty key marks an opponent roll that is not yet the scoring one. RollIA reads this field
    /// when the delay ends, not when it is called.
    /// </summary>
    private KeyValuePair<string, int> bestCombination;

    public bool[] Held { get; } = new bool[5];

    /// <summary>
    /// An entry above 0 forces that die's face; -1 leaves it to the random source.
    /// </summary>
    public List<int> PredefinedSequence { get; private set; } = [-1, -1, -1, -1, -1];

    public List<int> CurrentSequence { get; private set; } = [-1, -1, -1, -1, -1];

    /// <summary>
    /// Holds the sum per face, not the count: three fours are stored as 12 under key 4.
    /// </summary>
    public Dictionary<int, int> DicResult { get; private set; } = FaceTable.Empty();

    public bool inRoll { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool RollEnabled { get; private set; } = true;

    public bool PlayEnabled { get; private set; }

    public int RollsAfterLoad { get; private set; }

    public int OpponentRollsShown { get; private set; }

    /// <summary>The callback of the last rewarded roll asked for; a test completes it like the ads service.</summary>
    public Action<bool>? PendingReward { get; private set; }

    public IReadOnlyList<int> Values => values;

    private static GameManager Game => Core.Game as GameManager ?? throw new InvalidOperationException("no game");

    private static IAManager Opponent => Core.IA as IAManager ?? throw new InvalidOperationException("no opponent");

    public bool GetFirstRoll() => firstRoll;

    public void NextTurn()
    {
        // The roll count and the holds are reset before the state is stored, so what is stored
        // belongs to the new turn.
        Game.ResetNbRoll();
        SetRollInteractable(true);
        Array.Clear(Held);
        Game.StorageGameState();
        firstRoll = true;
    }

    public void SetRollInteractable(bool b) => RollEnabled = b;

    public void SetPlayInteractable(bool b) => PlayEnabled = b;

    public void CombinationPlayed()
    {
        SetRollInteractable(false);
        SetPlayInteractable(false);
        // The category comes from the tag of the button chosen in the game, so one must be stored
        // before this call or it throws.
        var key = Game.currentBtStored?.GameObject.Tag ?? throw new InvalidOperationException("no category chosen");
        Fly(key, Game.GetPossibility(key));
    }

    public void RollPressed()
    {
        // With all five dice held there is nothing to roll, so no roll is spent.
        if (Held.All(h => h))
        {
            return;
        }

        if (Game.nbRoll > 0)
        {
            inRoll = true;
            RollDices();
            Game.UpdateNbRollAndBonus(-1, false);
        }
        else if (Game.GetNbBonusRoll() <= 0)
        {
            // With no rolls of either kind left, nothing rolls yet and inRoll stays false; the
            // test has to invoke the callback to go on.
            PendingReward = Game.RewardedRollCallback();
        }
        else
        {
            inRoll = true;
            SetRollInteractable(false);
            Game.UpdateNbRollAndBonus(-1, true);
            RollDices();
        }
    }

    /// <summary>
    /// Rolls without changing the roll count, unlike RollPressed.
    /// </summary>
    public void RollAfterLoad()
    {
        RollsAfterLoad++;
        inRoll = true;
        firstRoll = true;
        RollDices();
    }

    public void SetPredifinedSequence(List<int> list) => PredefinedSequence = list;

    public List<int> GetCurrentSequence() => CurrentSequence;

    public void IAPlayed(List<DiceIA> dicesIA)
    {
        DicResult = FaceTable.FromValues(dicesIA.Select(d => d.Value));
        // A hidden opponent turn, or its last one, goes straight to choosing a category. Otherwise
        // the roll is shown first with an empty key, which leads back to PlayTurnByTurn.
        if (!Game.showIATurn || Opponent.IsLastTurn())
        {
            Game.SelectIACombination(DicResult, dicesIA);
        }
        else
        {
            RollIA(dicesIA, new KeyValuePair<string, int>(string.Empty, 0));
        }
    }

    public void RollIA(List<DiceIA> dicesIA, KeyValuePair<string, int> combination)
    {
        bestCombination = combination;
        OpponentRollsShown++;
        After(RollSeconds, () =>
        {
            if (bestCombination.Key.Length == 0)
            {
                // The next opponent step comes 1.5 seconds after the roll began: 0.5 for the roll
                // and 1 more here.
                After(1f, Opponent.PlayTurnByTurn);
                return;
            }

            Fly(bestCombination.Key, bestCombination.Value);
        });
    }

    /// <summary>
    /// Toggles each die, so naming an index a second time releases it.
    /// </summary>
    public void Hold(params int[] dice)
    {
        foreach (var die in dice)
        {
            Held[die] = !Held[die];
        }
    }

    protected override void Start() => Game.Init(); // stands for the fifth die's registration

    private void RollDices()
    {
        DicResult = FaceTable.Empty();
        Game.DeleteCurrentBtStored();
        SetRollInteractable(false);
        for (var i = 0; i < 5; i++)
        {
            var forced = PredefinedSequence[i];
            // A held face wins over a forced one, and a forced one over a random draw.
            var value = Held[i] ? values[i] : forced > 0 ? forced : EngineRuntime.Require().Random.Range(1, 7);
            values[i] = value;
            DicResult[value] += value;
            CurrentSequence[i] = value;
        }

        After(RollSeconds, DiceRolled);
    }

    private void DiceRolled()
    {
        // Until the tutorial is done, a roll only ends: no offers are shown, the roll control
        // stays off and the forced faces remain for the next roll.
        if (Core.Data!.tutorialDone)
        {
            // Must come before the reset below, while CurrentSequence still holds the rolled
            // faces.
            Game.StorageGameState();
            if (values.Distinct().Count() == 1)
            {
                Game.Yahtzee();
            }

            PredefinedSequence = [-1, -1, -1, -1, -1];
            // Both properties now share one list. The next roll also writes its faces into
            // PredefinedSequence unless a new list is set, but only after reading each entry, and
            // fresh values replace them when that roll ends.
            CurrentSequence = PredefinedSequence;
            Game.ShowPossibility(DicResult, true);
            SetRollInteractable(true);
            SetPlayInteractable(false);
            firstRoll = false;
        }

        // Cleared last, so a test waiting on inRoll finds the offers and controls already updated.
        inRoll = false;
    }

    private void Fly(string key, int value)
    {
        IsPlaying = true;
        After(FlightSeconds, () =>
        {
            // Cleared before SetScore, so whatever the scoring triggers sees the table as idle.
            IsPlaying = false;
            Game.SetScore(key, value);
        });
    }

    /// <summary>
    /// Naming this table as the target ties the call to it, so killing the game manager's own
    /// tweens does not cancel a roll or flight.
    /// </summary>
    private void After(float seconds, Action action) => Tweens.DelayedCall(seconds, action).SetTarget(this);
}
