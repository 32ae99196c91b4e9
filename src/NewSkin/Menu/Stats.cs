/*
 * Copies the figures of the player record in Core.Data into two parallel label columns, solo and
 * versus, whenever AfterShow runs, then reports the view as an event. Without a record the labels
 * keep their text.
 */
using System.Globalization;
using Engine.UI;

/// <summary>The statistics panel: ten rows of solo and versus numbers.</summary>
public sealed class Stats : MenuPanel
{
    public Label[] txtSolo = [];
    public Label[] txtMulti = [];

    /// <summary>Writes the player record's statistics into the two columns.</summary>
    public static void Fill(Label[] solo, Label[] multi)
    {
        var d = Core.Data;
        if (d is null)
        {
            return;
        }

        // The index is the row, so both arrays must keep the same order and length; null marks a
        // row without a solo figure: row 1 shows "-" beside d.win.
        int?[] soloValues = [d.playedSolo, null, null, d.bestScoreSolo, d.bestMinorScoreSolo, d.bestMajorScoreSolo, d.averageScoreSolo, null, d.nbYatzySolo, null];
        int[] multiValues = [d.playedMulti, d.win, d.lose, d.bestScoreMulti, d.bestMinorScoreMulti, d.bestMajorScoreMulti, d.averageScoreMulti, d.bestChainedVictory, d.nbYatzyMulti, d.tournamentVictory];
        for (var i = 0; i < soloValues.Length; i++)
        {
            // Each column is checked separately, so a shorter one just drops its last rows.
            if (i < solo.Length)
            {
                solo[i].Text = soloValues[i]?.ToString(CultureInfo.InvariantCulture) ?? "-";
            }

            if (i < multi.Length)
            {
                multi[i].Text = multiValues[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void FillStats() => Fill(txtSolo, txtMulti);

    protected override void AfterShow()
    {
        FillStats();
        Core.Data?.SendEvent("check_statistics");
    }
}
