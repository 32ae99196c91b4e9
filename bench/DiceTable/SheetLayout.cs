/*
 * Lays out the score table from fixed positions: name plates at the top, the card below them, then
 * the rows and the bonus line inside the card. Card returns the rectangle that Rows and Bonus need
 * as their parent. Rows creates the captions itself but leaves the cells to a callback, while
 * Plates and Bonus hand back their controls through arrays that the caller supplies with room for
 * two players. The column offsets are repeated in several methods and must change together.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;

namespace DiceTable;

/// <summary>Where the card, its rows and the name plates sit on the 1080 x 1920 canvas.</summary>
public static class SheetLayout
{
    public const float RowHeight = 92f;
    public static readonly Vector2 CellSize = new(128f, 78f);
    public static readonly Vector2 CardSize = new(1020f, 780f);

    /// <summary>
    /// Anchors to the middle of the parent's top edge, so x runs from the centre line and y is
    /// negative going down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Ink = Color.ParseHex("#4A2E1A");

    /// <summary>
    /// In the order of the categories from index 6 on, because Rows looks them up by row; a
    /// category added there needs a caption here.
    /// </summary>
    private static readonly string[] LowerCaptions = ["3 ×", "4 ×", "Full", "Small", "Large", "Yatzy", "Chance"];

    /// <summary>The two name plates with their totals; the left one is the player's.</summary>
    public static void Plates(Transform canvas, Image[] plates, Label[] totals)
    {
        for (var player = 0; player < 2; player++)
        {
            // Plates 500 wide centred at -265 and 265 leave a 30-unit gap between them.
            var x = player == 0 ? -265f : 265f;
            var plate = UiFactory.Image(canvas, "Plate" + player, "panel_dark", Top, new Vector2(x, -95f), new Vector2(500f, 120f));
            plates[player] = plate;
            var name = UiFactory.Label(plate.Transform, "Name", player == 0 ? "YOU" : "BOT", 46, Color.White, new Vector2(0f, 0.5f), new Vector2(245f, 4f), new Vector2(200f, 80f), TextAlignment.Left, bold: true);
            name.GameObject.Tag = player == 0 ? DataManager.PseudoTag : "pseudoIA";
            UiFactory.Image(plate.Transform, "Dice", "icon_dice", new Vector2(0f, 0.5f), new Vector2(60f, 4f), new Vector2(76f, 76f));
            totals[player] = UiFactory.Label(plate.Transform, "Total", "0", 60, SkinLook.Gold, new Vector2(1f, 0.5f), new Vector2(-75f, 4f), new Vector2(130f, 90f), bold: true);
        }
    }

    public static RectTransform Card(Transform canvas)
    {
        // Adding half the height puts the top edge, not the centre, 350 below the canvas top: -350
        // - 390 = -740.
        var card = UiFactory.Image(canvas, "ScoreCard", "panel_cream", Top, new Vector2(0f, -350f - (CardSize.Y / 2f)), CardSize);
        var rect = (RectTransform)card.Transform;
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? -255f : 255f;
            // The offsets -10 and +130 are those of the two cell columns in Rows, which keeps each
            // heading above its player's cells.
            UiFactory.Label(rect, "You" + side, "YOU", 30, Ink, Top, new Vector2(x - 10f, -42f), new Vector2(130f, 40f), bold: true);
            UiFactory.Label(rect, "Bot" + side, "BOT", 30, Ink, Top, new Vector2(x + 130f, -42f), new Vector2(130f, 40f), bold: true);
        }

        UiFactory.Image(rect, "Divider", "white", new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(4f, CardSize.Y - 120f), Ink.WithAlpha(0.25f));
        return rect;
    }

    /// <summary>Calls <paramref name="place"/> for every cell: the upper six on the left, the lower seven on the right.</summary>
    public static void Rows(RectTransform card, Action<string, int, Vector2, Vector2, Vector2> place)
    {
        for (var i = 0; i < Categories.All.Count; i++)
        {
            var key = Categories.All[i];
            var upper = i < 6;
            // The lower categories start again at row 0 on the right: index 8 becomes row 2, at y
            // = -110 - 2 * 92 = -294.
            var row = upper ? i : i - 6;
            var y = -110f - (row * RowHeight);
            var left = upper ? -255f : 255f;
            if (upper)
            {
                // The first six categories must be in die order, since index 0 gets face 1 and
                // index 5 gets face 6.
                UiFactory.Image(card, "Face" + key, "die_face_" + (i + 1), Top, new Vector2(left - 175f, y), new Vector2(70f, 70f));
            }
            else
            {
                UiFactory.Label(card, "Caption" + key, LowerCaptions[row], 34, Ink, Top, new Vector2(left - 175f, y), new Vector2(150f, 60f), bold: true);
            }

            // The columns are 140 apart and a cell is 128 wide, which leaves 12 between the two
            // players.
            place(key, 0, Top, new Vector2(left - 10f, y), CellSize);
            place(key, 1, Top, new Vector2(left + 130f, y), CellSize);
        }
    }

    /// <summary>The upper bonus: a filling bar and its count for each player, under the upper six.</summary>
    public static void Bonus(RectTransform card, Image[] fills, Label[] texts)
    {
        // Row 6 is the one below the upper six, at y = -662, level with the last lower category on
        // the right.
        var y = -110f - (6 * RowHeight);
        UiFactory.Label(card, "BonusCaption", "+35", 32, Ink, Top, new Vector2(-430f, y), new Vector2(120f, 60f), bold: true);
        for (var player = 0; player < 2; player++)
        {
            // Gives -265 and -125, the same columns as the upper cells.
            var x = -265f + (player * 140f);
            var back = UiFactory.Image(card, "BonusBack" + player, "rounded_rect", Top, new Vector2(x, y), new Vector2(120f, 56f), Ink.WithAlpha(0.2f));
            var fill = UiFactory.Image(back.Transform, "bonusP" + (player + 1), "rounded_rect", new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 56f), SkinLook.Blue);
            // The fill method and amount take effect only on an image of the filled type; an
            // amount of 0 starts the bar empty.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fills[player] = fill;
            var text = UiFactory.Label(back.Transform, "bonusText" + (player + 1), GameManager.BonusText(0), 22, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 56f), bold: true);
            text.LineSpacing = 0.8f;
            texts[player] = text;
        }
    }
}
