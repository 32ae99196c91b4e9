/*
 * Lays out the score sheet from top to bottom and hands its interactive parts to the game screen.
 * Create draws a tinted column per visible player, then walks Categories.All with a running row
 * number, slipping the bonus row in after the first six categories. RowY turns a row number into a
 * height, so all parts of a row line up. The screen's lists for player one and player two are
 * filled in category order, also in solo play, so the same index means the same category in both.
 */
using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.Text;
using Engine.UI.Controls;
using Platform.Localization;

/// <summary>The score sheet of the game screen: a row per category with its info button and one cell per player, and the upper-bonus row.</summary>
public static class ScoreSheetTemplate
{
    public const float RowHeight = 64f;
    public const float Width = 1040f;
    /// <summary>
    /// Fourteen rows, one of them the bonus row, which leaves room for thirteen categories, plus 18
    /// units of margin above and below: 14 × 64 + 36 = 932.
    /// </summary>
    public const float Height = (14 * RowHeight) + 36f;

    private static readonly Color LineColour = new(0.29f, 0.18f, 0.1f, 0.18f);

    /// <summary>Builds the sheet under <paramref name="parent"/> and fills the screen's sheet fields.</summary>
    public static void Create(Transform parent, GameUIManager screen, bool solo)
    {
        var sheet = UiFactory.Image(parent, "ScoreSheet", "panel_cream", SkinLook.Center, new Vector2(0f, 172f), new Vector2(Width, Height));
        // Centre and width of each visible column, measured from the middle of the sheet. With two
        // players the bands are 14 wider than the cells and span 38 to 262 and 268 to 492, which
        // leaves a gap of 6 between them.
        var cells = solo ? new[] { (X: 300f, W: 300f) } : [(X: 150f, W: 210f), (X: 380f, W: 210f)];
        for (var player = 0; player < cells.Length; player++)
        {
            var band = player == 0 ? new Color(0.23f, 0.55f, 0.92f, 0.10f) : new Color(0.9f, 0.28f, 0.3f, 0.10f);
            UiFactory.Image(sheet.Transform, "Column" + (player + 1), "white", SkinLook.Center, new Vector2(cells[player].X, 0f), new Vector2(cells[player].W + 14f, Height - 24f), band);
        }

        var row = 0;
        foreach (var key in Categories.All)
        {
            // Runs once, just before the seventh category. The bonus takes row 6 at height 32 and
            // the extra increment moves that category to row 7 at height -32; without it the two
            // would share a row.
            if (row == 6)
            {
                BonusRow(sheet.Transform, screen, RowY(row), cells);
                row++;
            }

            var y = RowY(row++);
            UiFactory.Image(sheet.Transform, "Line " + key, "white", SkinLook.Center, new Vector2(0f, y - (RowHeight * 0.5f)), new Vector2(Width - 40f, 2f), LineColour);
            var info = UiFactory.Button(sheet.Transform, "Info " + key, "button_round", "i", SkinLook.Center, new Vector2(-470f, y), new Vector2(44f, 44f), 26f);
            // The category key travels in the tag, here and on the score cells, so a tapped object
            // can be traced back to its category. The same key also forms the translation term
            // "cat_" + key, so a renamed key needs a matching term.
            info.GameObject.Tag = key;
            screen.btInfos.Add(info);
            LocalizedText.Attach(UiFactory.Label(sheet.Transform, "Name " + key, string.Empty, 34, SkinLook.Ink, SkinLook.Center, new Vector2(-230f, y), new Vector2(400f, 56f), TextAlignment.Left, bold: true), "cat_" + key);
            for (var player = 0; player < cells.Length; player++)
            {
                var cell = Cell(sheet.Transform, key, player, new Vector2(cells[player].X, y), cells[player].W);
                (player == 0 ? screen.inputP1 : screen.inputP2).Add(cell.GameObject);
            }
        }

        if (solo)
        {
            // The hidden second column still exists so the session always finds both players' buttons.
            for (var i = 0; i < Categories.All.Count; i++)
            {
                screen.inputP2.Add(Cell(sheet.Transform, Categories.All[i], 1, Vector2.Zero, 10f).GameObject);
            }
        }
    }

    /// <summary>
    /// Centre of a row relative to the middle of the sheet: down from the top edge by the margin,
    /// half a row and the rows above. Row 0 gives 466 - 18 - 32 = 416 and row 13 gives -416, so the
    /// rows sit symmetrically.
    /// </summary>
    private static float RowY(int row) => (Height * 0.5f) - 18f - (RowHeight * 0.5f) - (row * RowHeight);

    private static Button Cell(Transform sheet, string key, int player, Vector2 position, float width)
    {
        // Object names end in the player's number counted from one, so player index 0 gives key +
        // "1". The invariant culture keeps that digit the same under every language setting.
        var digit = (player + 1).ToString(CultureInfo.InvariantCulture);
        var cell = UiFactory.Button(sheet, key + digit, "cell_score", string.Empty, SkinLook.Center, position, new Vector2(width, RowHeight - 8f));
        cell.GameObject.Tag = key;
        cell.GameObject.AddComponent<InputHoldOn>().decal = 4f;
        UiFactory.Label(cell.Transform, "Value", string.Empty, 40, SkinLook.Ink, SkinLook.Center, Vector2.Zero, new Vector2(width, RowHeight - 8f), bold: true);
        return cell;
    }

    /// <summary>
    /// Builds the bonus band and, for both players even in solo play, a progress bar, a lock marker
    /// and a gold separator, so the screen's bonus fields are filled in either mode.
    /// </summary>
    private static void BonusRow(Transform sheet, GameUIManager screen, float y, (float X, float W)[] cells)
    {
        UiFactory.Image(sheet, "BonusBand", "white", SkinLook.Center, new Vector2(0f, y), new Vector2(Width - 40f, RowHeight - 6f), new Color(1f, 0.84f, 0.3f, 0.25f));
        var label = UiFactory.Label(sheet, "BonusName", string.Empty, 28, SkinLook.Ink, SkinLook.Center, new Vector2(-230f, y), new Vector2(400f, 56f), TextAlignment.Left);
        LocalizedText.Attach(label, "upperBonus");
        for (var player = 0; player < 2; player++)
        {
            // In solo play there is only one column, so the index is clamped to 0 and player two's
            // parts borrow player one's place before being switched off below. Without the clamp
            // the second pass would read past the array.
            var (x, w) = cells[Math.Min(player, cells.Length - 1)];
            // The track is shifted right and narrowed to leave room for the marker. For a column
            // at 150 with width 210 it spans 90 to 250, and the marker spans 35 to 75.
            var track = UiFactory.Image(sheet, "BonusTrack" + (player + 1), "button_grey", SkinLook.Center, new Vector2(x + 20f, y), new Vector2(w - 50f, 50f));
            var fill = UiFactory.Image(track.Transform, "bonusP" + (player + 1), "button_gold", SkinLook.Center, Vector2.Zero, new Vector2(w - 50f, 50f));
            // The fill has the full size of the track and shows progress through FillAmount, from
            // 0 for empty to 1 for full, so its width must not be changed to show points.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            // One line over the whole track, so it reads the same on the grey and on the gold.
            var bonusText = UiFactory.Label(fill.Transform, "BonusText", GameManager.BonusText(0), 32, SkinLook.Navy, SkinLook.Center, Vector2.Zero, new Vector2(w - 60f, 50f), bold: true);
            bonusText.BestFit = true;
            bonusText.MaxSize = 32;
            var marker = UiFactory.Image(sheet, "BonusMarker" + (player + 1), "icon_lock", SkinLook.Center, new Vector2(x - (w * 0.5f) + 10f, y), new Vector2(40f, 40f));
            var separator = UiFactory.Image(sheet, "BonusSeparator" + (player + 1), "white", SkinLook.Center, new Vector2(x, y - (RowHeight * 0.5f)), new Vector2(w, 3f), SkinLook.Gold);
            screen.imgBonus[player] = marker;
            screen.separatorBonus[player] = separator;
            if (player == 0)
            {
                screen.bonusP1 = fill.GameObject;
            }
            else
            {
                screen.bonusP2 = fill.GameObject;
                screen.bonusLineP2 = separator.GameObject;
            }

            if (player >= cells.Length)
            {
                // Fill and text are children of the track and vanish with it; marker and separator
                // hang on the sheet itself, so each needs its own call.
                track.GameObject.SetActive(false);
                marker.GameObject.SetActive(false);
                separator.GameObject.SetActive(false);
            }
        }
    }
}
