/*
 * Fills the statistics panel from the static game data. Start writes the translated row titles and
 * column headings, while PrepareStatisticScreen writes the numbers and can be called again
 * whenever they change. Both begin with Collect, which gathers the row labels from the three
 * parent transforms, so neither depends on the other having run. A label's position in its array
 * is its row number, shared by the titles and both number columns. In the data arrays, index 0
 * feeds the training column and index 1 the other one.
 */
using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace OldYatzy;

/// <summary>The statistics panel: nine rows, a training column and a column for every other mode.</summary>
public sealed class StatisticsManager : Behaviour
{
    public const int dataNumber = 9;

    public Transform? DataTitleBody, TrainingNumbers, MultiNumbers;
    public Label? titleText, trainingText, multiText;
    public Label[] dataTitleText = [], trainingScore = [], multiScore = [];

    /// <summary>Writes the numbers from <see cref="StaticData"/>; rows 1, 2 and 7 of training keep the scene's text.</summary>
    public void PrepareStatisticScreen()
    {
        Collect();
        Write(trainingScore, 0, StaticData.numberOfGames[0]);
        Write(multiScore, 0, StaticData.numberOfGames[1]);
        Write(multiScore, 1, StaticData.numberOfWins[1]);
        // Losses are derived, not stored: 10 games with 4 wins show 6.
        Write(multiScore, 2, StaticData.numberOfGames[1] - StaticData.numberOfWins[1]);
        Write(trainingScore, 3, StaticData.bestScore[0]);
        Write(multiScore, 3, StaticData.bestScore[1]);
        Write(trainingScore, 4, StaticData.bestMinorScore[0]);
        Write(multiScore, 4, StaticData.bestMinorScore[1]);
        Write(trainingScore, 5, StaticData.bestMajorScore[0]);
        Write(multiScore, 5, StaticData.bestMajorScore[1]);
        Write(trainingScore, 6, StaticData.average[0]);
        Write(multiScore, 6, StaticData.average[1]);
        Write(multiScore, 7, StaticData.winRow[1]);
        Write(trainingScore, 8, StaticData.yahtzeeRecord[0]);
        Write(multiScore, 8, StaticData.yahtzeeRecord[1]);
    }

    protected override void Start()
    {
        Collect();
        // The order here must match the row numbers used in PrepareStatisticScreen, since title i
        // is written to row i.
        string[] titles =
        [
            StaticLanguage.gamesPlayed, StaticLanguage.gamesWon, StaticLanguage.gamesLost, StaticLanguage.bestScore,
            StaticLanguage.bestMinorScore, StaticLanguage.bestMajorScore, StaticLanguage.averageScore, StaticLanguage.winsRow,
            StaticLanguage.recordYatzy,
        ];
        StaticLanguage.SetText(titleText, StaticLanguage.statistics);
        StaticLanguage.SetText(trainingText, StaticLanguage.training);
        StaticLanguage.SetText(multiText, StaticLanguage.multi);

        // A heading of two words takes two lines before it shrinks; a single word is never broken.
        foreach (var heading in new[] { trainingText, multiText })
        {
            if (heading is not null)
            {
                heading.Wrap = heading.Text.Contains(' ', StringComparison.Ordinal);
            }
        }
        for (var i = 0; i < dataTitleText.Length && i < titles.Length; i++)
        {
            StaticLanguage.SetText(dataTitleText[i], titles[i]);
        }

        foreach (var label in trainingScore.Concat(multiScore))
        {
            StaticLanguage.Apply(label);
        }
    }

    private static void Write(Label[] column, int row, int value)
    {
        // A column with fewer labels than rows, or an empty one, drops the value instead of
        // throwing.
        if (row < column.Length)
        {
            column[row].Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Collect()
    {
        // The title array serves as the marker for all three columns: once it holds labels, later
        // calls gather nothing, so rows added afterwards are not picked up.
        if (dataTitleText.Length == 0 && DataTitleBody is not null)
        {
            dataTitleText = Labels(DataTitleBody);
            trainingScore = TrainingNumbers is null ? [] : Labels(TrainingNumbers);
            multiScore = MultiNumbers is null ? [] : Labels(MultiNumbers);
        }
    }

    /// <summary>
    /// Children without a Label are dropped and later ones move up: if child 2 has none, child 3
    /// becomes row 2.
    /// </summary>
    private static Label[] Labels(Transform parent) =>
        [.. Enumerable.Range(0, Math.Min(dataNumber, parent.ChildCount)).Select(i => parent.GetChild(i).GameObject.GetComponent<Label>()!).Where(l => l is not null)];
}
