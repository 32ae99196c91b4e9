using System.Globalization;

/// <summary>Snapshots for resume and the restoring of a saved game.</summary>
public partial class GameManager
{
    // Set while the dice roll back to a snapshot's faces, so that five of a kind is not counted twice.
    private bool resumeRoll;

    /// <summary>Hands a snapshot of the game to the saved-game store (kept in memory until the player leaves).</summary>
    public void StorageGameState()
    {
        if (nbTurn == 0 || GameMode == nameof(Mode.Multi))
        {
            return;
        }

        // Copies, so that later moves of either player never reach the snapshot.
        SaveUtility.SerializeAndStorage(
            [.. DiceTable.GetCurrentSequence()],
            [.. scoreTable.Select(sheet => new Dictionary<string, int>(sheet, StringComparer.Ordinal))],
            [.. Opponent?.GetIACombinations() ?? []],
            [.. listIACombinationPlayed],
            currentPlayer,
            nbTurn,
            nbRoll,
            [.. nbYatzy],
            GameMode);
    }

    /// <summary>
    /// Writes the game as it stands once the category just recorded has passed the turn: the next turn and
    /// player, full rolls, no dice. A crash or a kill from here on resumes there. The last category of a
    /// game writes nothing: the end of the game deletes the saved game as it pays and counts it.
    /// </summary>
    private void SaveRecordedTurn()
    {
        var data = Data;
        if (!data.tutorialDone || GameMode == nameof(Mode.Multi))
        {
            return;
        }

        var solo = GameMode == nameof(Mode.solo);
        var next = nbTurn + 1;
        if (next >= (solo ? maxTurn : 2 * maxTurn))
        {
            return;
        }

        SaveUtility.SerializeAndStorage(
            [-1, -1, -1, -1, -1],
            [.. scoreTable.Select(sheet => new Dictionary<string, int>(sheet, StringComparer.Ordinal))],
            [.. Opponent?.GetIACombinations() ?? []],
            [.. listIACombinationPlayed],
            solo ? currentPlayer : 1 - currentPlayer,
            next,
            maxRoll,
            [.. nbYatzy],
            GameMode);
        SaveUtility.SaveCurrentStorageJson();
    }

    /// <summary>Restores the saved game of the mode (false) or the tutorial's near-finished game (true).</summary>
    public void LoadGameState(bool isTuto)
    {
        var record = isTuto ? SaveUtility.LoadEndTutoState() : SaveUtility.LoadState(GameMode);
        if (record is null)
        {
            return;
        }

        turnPlayed = false;
        currentPlayer = 1;
        RestoreSheet(1, record.scoreP2, holdDown: record.mode == nameof(Mode.vslocal));
        currentPlayer = 0;
        RestoreSheet(0, record.scoreP1, holdDown: true);

        nbYatzy = [record.nbYatzy.ElementAtOrDefault(0), record.nbYatzy.ElementAtOrDefault(1)];
        SetCurrentScore();
        listIACombinationPlayed = [.. record.listIACombinationPlayed];
        Opponent?.SetIACombinations(listIACombinationPlayed);
        ChangePlayer(record.currentPlayer);
        nbTurn = record.currentTurn;
        SetNbRoll(record.currentRoll);

        var sequence = record.currentSequence is { Count: 5 } saved ? new List<int>(saved) : [-1, -1, -1, -1, -1];
        DiceTable.SetPredifinedSequence(sequence);
        if (sequence[0] != -1)
        {
            resumeRoll = true;
            DiceTable.RollAfterLoad();
        }
    }

    private void RestoreSheet(int player, IReadOnlyList<int> values, bool holdDown)
    {
        var sheet = scoreTable[player];
        for (var i = 0; i < Categories.All.Count; i++)
        {
            var key = Categories.All[i];

            // A short or missing list leaves the rest open.
            var value = i < values.Count ? values[i] : Categories.Open;
            sheet[key] = value;
            if (value < 0)
            {
                continue;
            }

            Screen.EditTextField(player, key, value.ToString(CultureInfo.InvariantCulture), true, 0f, true);
            if (holdDown)
            {
                Screen.ForceInput(player, key);
            }
        }
    }
}
