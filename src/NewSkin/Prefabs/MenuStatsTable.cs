/*
 * Builds the statistics table on a given page and returns its value labels as two arrays, solo and
 * versus, indexed by row. Captions are localized here, while the values hold starting text until
 * the panel that receives the arrays writes to them. The profile and statistics panels both use
 * it.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;

/// <summary>The ten statistics rows with a solo and a versus column.</summary>
public static class MenuStatsTable
{
    /// <summary>The rows' terms, "stats/row0" to "stats/row9".</summary>
    private static readonly string[] Rows = [.. Enumerable.Range(0, 10).Select(i => "stats/row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// Columns are placed from the table's top centre: captions span -400 to 60, solo values 70 to
    /// 230 and versus values 245 to 405, inside a half-width of 430. The heads use the same x as
    /// the values under them.
    /// </summary>
    public static (Label[] Solo, Label[] Multi) Build(Transform page, Vector2 centre)
    {
        var table = UiFactory.Image(page, "Table", "panel_cream", SkinLook.Center, centre, new Vector2(860, 1000));
        table.RaycastTarget = false;
        var t = table.Transform;
        MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(t, "SoloHead", string.Empty, 38, SkinLook.Blue, SkinLook.Top, new Vector2(150, -50), new Vector2(180, 60), bold: true), "solo"), 38);
        MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(t, "MultiHead", string.Empty, 38, SkinLook.Red, SkinLook.Top, new Vector2(325, -50), new Vector2(180, 60), bold: true), "multi"), 38);
        var solo = new Label[Rows.Length];
        var multi = new Label[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            // Row 0 is centred at -130 and row 9 at -130 - 792 = -922. With a height of 84 the
            // last row ends at -964, inside the 1000-high table, so an eleventh row would not fit.
            var y = -130 - (88 * i);
            // Even rows get a faint stripe, created before the row's labels so that it lies behind
            // them.
            if (i % 2 == 0)
            {
                UiFactory.Image(t, $"Stripe {i}", "white", SkinLook.Top, new Vector2(0, y), new Vector2(820, 84), new Color(0.29f, 0.18f, 0.1f, 0.07f)).RaycastTarget = false;
            }

            // Captions may wrap and then shrink, unlike the one-line heads, because long
            // translations can use the 80-high box for a second line.
            MenuTextFit.Shrink(LocalizedText.Attach(UiFactory.Label(t, $"Row {i}", string.Empty, 36, SkinLook.Ink, SkinLook.Top, new Vector2(-170, y), new Vector2(460, 80), TextAlignment.Left), Rows[i]), 36);
            solo[i] = UiFactory.Label(t, $"Solo {i}", "-", 40, SkinLook.Ink, SkinLook.Top, new Vector2(150, y), new Vector2(160, 80), bold: true);
            multi[i] = UiFactory.Label(t, $"Multi {i}", "0", 40, SkinLook.Ink, SkinLook.Top, new Vector2(325, y), new Vector2(160, 80), bold: true);
        }

        return (solo, multi);
    }
}
