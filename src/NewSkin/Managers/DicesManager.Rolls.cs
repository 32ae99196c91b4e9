using System.Numerics;

/// <summary>The player's rolls: the Roll control, normal, bonus and resumed rolls, and the end of a roll.</summary>
public sealed partial class DicesManager
{
    /// <summary>Seconds of each leg of the bonus sparkle.</summary>
    public const float SparkleLegSeconds = 0.1f;

    /// <summary>The bonus sparkle's path round a die, in the die's local space.</summary>
    public static readonly IReadOnlyList<Vector3> SparklePath =
    [
        new(0.4f, 0.48f, 0.41f),
        new(0.4f, 0.48f, -0.41f),
        new(-0.3f, 0.48f, -0.41f),
        new(-0.3f, 0.48f, 0.41f),
    ];

    private static readonly Dictionary<int, List<int>> TutorialFaces = new()
    {
        [3] = [3, 6, 1, 6, 4],
        [6] = [6, 6, 2, 6, 5],
        [8] = [6, 6, 6, 6, 3],
    };

    /// <summary>The Roll control: spends a roll or a bonus roll, or offers a rewarded roll when none is left.</summary>
    public void RollPressed()
    {
        var data = Data;
        var game = Game;
        if (!data.tutorialDone && TutorialFaces.TryGetValue(data.idTuto, out var faces))
        {
            SetPredifinedSequence([.. faces]);
            if (data.idTuto == 3)
            {
                data.idTuto++;
            }
        }

        activeDice = PlayerDice.Count(d => !d.locked);
        if (activeDice == 0)
        {
            return;
        }

        if (game.nbRoll > 0)
        {
            inRoll = true;
            RollDices(-1);
            game.UpdateNbRollAndBonus(-1, false);
            (Core.QuestSystem as IQuestSystem)?.UpdateQuest("quest_roll", -1);
        }
        else if (game.GetNbBonusRoll() <= 0)
        {
            data.PlayRewarded(game.RewardedRollCallback());
        }
        else
        {
            inRoll = true;
            SetRollInteractable(false);
            game.UpdateNbRollAndBonus(-1, true);
            data.SendEvent("bonus_roll");
            Sparkle(PlayerDice.Where(d => !d.locked).ToList(), () => RollDices(CheatRollDice()));
        }
    }

    /// <summary>Rolls the player's dice that are not held; with assisted bonus rolls one free die may take <paramref name="forceResult"/>.</summary>
    public void RollDices(int forceResult)
    {
        ClearDicResult();
        Game.DeleteCurrentBtStored();
        SetRollInteractable(false);
        for (var i = 0; i < diceList.Count; i++)
        {
            if (diceList[i] is not { } die)
            {
                continue;
            }

            int value;
            if (!bonusRollCheated || forceResult < 0 || die.locked)
            {
                value = die.RollDice(predefinedSequence[i]);
            }
            else if (Random.Range(0, 100) < bonusRollCheatedPercent)
            {
                value = die.RollDice(forceResult);
                forceResult = -1;
            }
            else
            {
                value = die.RollDice(predefinedSequence[i]);
            }

            if (dicResult.ContainsKey(value))
            {
                dicResult[value] += value;
            }

            currentSequence[i] = value;
        }

        PlaySound(RollSoundIndex);
    }

    /// <summary>Rolls the dice of a resumed game to the predefined faces, entering as at a turn's first roll.</summary>
    public void RollAfterLoad()
    {
        inRoll = true;
        firstRoll = true;
        activeDice = 5;
        RollDices(-1);
    }

    /// <summary>A player's die came to rest; the last of the roll ends it.</summary>
    public void DiceRolled()
    {
        notActiveDice++;
        if (notActiveDice < activeDice)
        {
            return;
        }

        activeDice = 0;
        notActiveDice = 0;
        if (Data.tutorialDone)
        {
            EndRoll();
        }
        else
        {
            EndTutorialRoll();
        }

        inRoll = false;
    }

    public void ResetPredefinedSequence()
    {
        List<int> fresh = [-1, -1, -1, -1, -1];
        predefinedSequence = fresh;
        currentSequence = fresh;
    }

    public void SetPredifinedSequence(List<int> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        predefinedSequence = list;
    }

    public List<int> GetCurrentSequence() => currentSequence;

    private void EndRoll()
    {
        var game = Game;
        game.StorageGameState();
        if (currentSequence.Distinct().Count() == 1)
        {
            game.Yahtzee();
        }

        ResetPredefinedSequence();
        game.ShowPossibility(dicResult, true);
        actionButtonLayout?.EnablePlay();
        SetRollInteractable(true);
        SetPlayInteractable(false);
        firstRoll = false;
    }

    private void EndTutorialRoll()
    {
        var data = Data;
        var game = Game;
        ResetPredefinedSequence();
        game.ShowPossibility(dicResult, false);
        if (game.GetCurrentTutoPhaseButton() is not null)
        {
            data.idTuto++;
            game.GetCurrentTutoPhaseButton()?.GameObject.SetActive(true);
        }

        switch (data.idTuto)
        {
            case 8 or 6:
                game.EnableTutoScreen(data.idTuto);
                data.idTuto++;
                break;
            case 4:
                firstRoll = false;
                game.EnableTutoScreen(4);
                actionButtonLayout?.EnablePlay();
                SetPlayInteractable(false);
                data.idTuto++;
                break;
        }
    }
}
