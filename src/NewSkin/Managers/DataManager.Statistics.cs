using Engine.Diagnostics;

/// <summary>The statistics record: fifteen integers stored under their own names, two averages derived.</summary>
public sealed partial class DataManager
{
    public const string ObsoleteHistoryKey = "json_history";
    public const string ScoreSumSoloKey = "scoreSumSolo";
    public const string ScoreCountSoloKey = "scoreCountSolo";
    public const string ScoreSumMultiKey = "scoreSumMulti";
    public const string ScoreCountMultiKey = "scoreCountMulti";

    private static readonly (string Key, Func<DataManager, int> Get, Action<DataManager, int> Set)[] StoredStatistics =
    [
        ("playedSolo", d => d.playedSolo, (d, v) => d.playedSolo = v),
        ("playedMulti", d => d.playedMulti, (d, v) => d.playedMulti = v),
        ("win", d => d.win, (d, v) => d.win = v),
        ("lose", d => d.lose, (d, v) => d.lose = v),
        ("bestScoreSolo", d => d.bestScoreSolo, (d, v) => d.bestScoreSolo = v),
        ("bestScoreMulti", d => d.bestScoreMulti, (d, v) => d.bestScoreMulti = v),
        ("bestMinorScoreSolo", d => d.bestMinorScoreSolo, (d, v) => d.bestMinorScoreSolo = v),
        ("bestMajorScoreSolo", d => d.bestMajorScoreSolo, (d, v) => d.bestMajorScoreSolo = v),
        ("bestMinorScoreMulti", d => d.bestMinorScoreMulti, (d, v) => d.bestMinorScoreMulti = v),
        ("bestMajorScoreMulti", d => d.bestMajorScoreMulti, (d, v) => d.bestMajorScoreMulti = v),
        ("chainedVictory", d => d.chainedVictory, (d, v) => d.chainedVictory = v),
        ("bestChainedVictory", d => d.bestChainedVictory, (d, v) => d.bestChainedVictory = v),
        ("nbYatzySolo", d => d.nbYatzySolo, (d, v) => d.nbYatzySolo = v),
        ("nbYatzyMulti", d => d.nbYatzyMulti, (d, v) => d.nbYatzyMulti = v),
        ("tournamentVictory", d => d.tournamentVictory, (d, v) => d.tournamentVictory = v),
    ];

    /// <summary>The keys of the stored statistics, in record order.</summary>
    public static IEnumerable<string> StatisticKeys => StoredStatistics.Select(s => s.Key);

    /// <summary>Reloads the statistics: once from the old skin's history when it is there, else from their keys.</summary>
    public void GetStatistics()
    {
        if (LoadObsoleteStatSave())
        {
            tutorialDone = true;
            Prefs.SetInt("tutorial", 1);
            Prefs.DeleteKey(ObsoleteHistoryKey);
            return;
        }

        foreach (var (key, _, set) in StoredStatistics)
        {
            set(this, StoredCount(key));
        }

        ComputeAverages();
    }

    /// <summary>Stores <paramref name="value"/> under the statistic <paramref name="key"/>; the field is left as it is.</summary>
    public void SetStatistics(string key, int value) => Prefs.SetInt(key, value);

    /// <summary>Imports the old skin's statistics history once; true when it was imported.</summary>
    public bool LoadObsoleteStatSave()
    {
        if (!Prefs.HasKey(ObsoleteHistoryKey))
        {
            return false;
        }

        var imported = ObsoleteStatHistory.Read(Prefs.GetString(ObsoleteHistoryKey), out var error);
        if (imported is null)
        {
            // Kept for a later version that can read it; the player keeps the new skin's own statistics meanwhile.
            Log.Warning($"[DataManager] The old statistics history is not readable ({error}); it was not imported.");
            return false;
        }

        foreach (var (key, _, set) in StoredStatistics)
        {
            if (imported.TryGetValue(key, out var value))
            {
                set(this, value);
                Prefs.SetInt(key, value);
            }
        }

        ComputeAverages();
        return true;
    }

    /// <summary>Adds a finished game's total to the running sum and count behind the average of solo or of two-sided games.</summary>
    public void RecordFinishedTotal(bool solo, int total)
    {
        var (sumKey, countKey) = solo ? (ScoreSumSoloKey, ScoreCountSoloKey) : (ScoreSumMultiKey, ScoreCountMultiKey);
        Prefs.SetInt(sumKey, (int)Math.Min(int.MaxValue, (long)StoredCount(sumKey) + Math.Max(0, total)));
        Prefs.SetInt(countKey, (int)Math.Min(int.MaxValue, (long)StoredCount(countKey) + 1));
        ComputeAverages();
    }

    /// <summary>
    /// The mean of the finished games' totals, rounded; before any game is counted, the figure an imported history
    /// derives (half the best upper plus the best lower sum), as it always did.
    /// </summary>
    public static int Mean(int sum, int count, int bestUpper, int bestLower) =>
        count > 0
            ? (int)Math.Round(sum / (double)count, MidpointRounding.AwayFromZero)
            : (int)Math.Floor((bestUpper + (double)bestLower) / 2);

    private void ComputeAverages()
    {
        averageScoreSolo = Mean(StoredCount(ScoreSumSoloKey), StoredCount(ScoreCountSoloKey), bestMinorScoreSolo, bestMajorScoreSolo);
        averageScoreMulti = Mean(StoredCount(ScoreSumMultiKey), StoredCount(ScoreCountMultiKey), bestMinorScoreMulti, bestMajorScoreMulti);
    }
}
