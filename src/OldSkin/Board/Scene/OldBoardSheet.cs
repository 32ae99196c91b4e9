/*
 * Lays out the score sheet and fills the GameManager's arrays with its labels, images and cells.
 * ScoreBodies makes the totals in the top menu, and Build makes the chart: it works out the
 * heights, allocates the arrays, then has Row fill them for each of the 13 figures and Bonus add
 * the band between the sections. Most arrays are indexed by player and then by figure, but
 * YahtzeeFigureMarker is indexed by figure first. Figures 0 to 5 form the upper section and 6 to
 * 12 the lower one. The geometry helpers know one or two players only, so the count must be
 * clamped before it gets here.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>
/// The score sheet of the old board for one or two players: the players' totals in the top menu, and the
/// chart under it with the column titles, the six upper rows, the bonus row and the seven lower rows, made
/// from the row template of the player count. Built at the reference layout; the board scales it.
/// </summary>
public static class OldBoardSheet
{
    /// <summary>
    /// RowStep is the distance between rows and RowHeight the row itself, which leaves 3 units
    /// between neighbours. The chart's height is derived from these, so a larger step also pushes
    /// the chart down towards the dice.
    /// </summary>
    public const float RowStep = 30f, RowHeight = 27f, TitleHeight = 22f, BonusHeight = 30f;
    private static readonly Color Paper = Color.ParseHex("#1E74CC");
    private static readonly Color Line = Color.ParseHex("#FFFFFF");
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The top of the upper rows below the chart's top: room for the column titles with two players.</summary>
    public static float RowsTop(int players) => players == 2 ? TitleHeight + 2f : 8f;

    /// <summary>The chart's reference height for the player count.</summary>
    public static float ChartHeight(int players) => RowsTop(players) + (13f * RowStep) + BonusHeight + 4f + 8f;

    /// <summary>The x of player p's cells.</summary>
    public static float CellX(int players, int p) => players == 1 ? 132f : p == 0 ? 10f : 130f;

    /// <summary>
    /// Together with CellX this gives the cells' edges: 82 to 182 for one player, and -45 to 65 and
    /// 75 to 185 for two. All stay inside the band's half width of 188.
    /// </summary>
    public static float CellWidth(int players) => players == 1 ? 100f : 110f;

    /// <summary>The chart: its paper, the column titles, the two sections and the bonus row between them.</summary>
    public static void Build(GameManager game, RectTransform column, int players)
    {
        // With two players the height is 24 + 390 + 30 + 4 + 8 = 456, with one it is 440. The
        // taller chart ends 85 + 456 = 541 units down, and the dice area starts at 711.5 - 165 =
        // 546.5, so only 5.5 units are free at the reference height.
        var chart = UiFactory.Panel(column, "ChartController", Top, new Vector2(0f, -OldBoardScene.ChartTop), new Vector2(400f, ChartHeight(players)));
        chart.Pivot = Top;
        game.ChartController = chart;
        // The paper begins 4 units above the chart and ends 2 below it, since its height is 6 more
        // than the chart's. It is the first child, so the titles and rows are drawn over it.
        var paper = UiFactory.Image(chart, "Paper", "classic_panel", Top, new Vector2(0f, 4f), new Vector2(392f, ChartHeight(players) + 6f), Paper);
        paper.RectTransform.Pivot = Top;
        paper.RaycastTarget = false;
        game.ChartPaper = paper.RectTransform;
        Titles(game, chart, players);

        var rowsTop = RowsTop(players);
        var minor = Section(chart, "MinorChartBody", rowsTop, 6);
        // Vertical offsets run down from the chart's top. For two players the upper rows start at
        // 24 and end at 204, the bonus band runs from 206 to 236 and the lower rows from 238 to
        // 448, leaving the 8 units of bottom margin.
        var bonusTop = rowsTop + (6f * RowStep) + 2f;
        var bonus = UiFactory.Panel(chart, "BonusContainer", Top, new Vector2(0f, -bonusTop), new Vector2(392f, BonusHeight));
        bonus.Pivot = Top;
        var major = Section(chart, "MajorChartBody", bonusTop + BonusHeight + 2f, 7);
        game.MinorChartBody = minor;
        game.BonusContainer = bonus;
        game.MajorChartBody = major;

        // The outer arrays and their 13 slots for each player must exist before the row loop,
        // because Row only writes into them.
        game.ScoreFigurePlayerButton = new Image[players][];
        game.ScoreFigurePlayerShadow = new GameObject[players][];
        game.scoreFigurePlayerText = new Label[players][];
        game.ScoreFigurePlayerCircle = new GameObject?[players][];
        for (var p = 0; p < players; p++)
        {
            game.ScoreFigurePlayerButton[p] = new Image[13];
            game.ScoreFigurePlayerShadow[p] = new GameObject[13];
            game.scoreFigurePlayerText[p] = new Label[13];
            game.ScoreFigurePlayerCircle[p] = new GameObject?[13];
        }

        game.YahtzeeFigureMarker = new GameObject[13][];
        var labels = new List<Label>();
        for (var j = 0; j < 13; j++)
        {
            // Picks the section and the row's place within it: figure 8 goes to the lower section
            // as k = 2, while j stays 8 for the arrays and the score callback.
            var section = j < 6 ? minor : major;
            var k = j < 6 ? j : j - 6;
            Row(game, section, players, j, k, labels);
        }

        // Holds 13 names, in figure order, with one player. With two players the rows carry no
        // names and the array is empty.
        game.rowLabels = [.. labels];
        Bonus(game, bonus, players);
        // The section captions exist only on the one-player sheet, and start hidden there. With
        // two players both fields are left unassigned by this method.
        if (players == 1)
        {
            game.minorText = Text(chart, "MinorText", StaticLanguage.minor, 12f, Grey, Vector2.Zero, new Vector2(80f, 16f), TextAlignment.Left, bold: false);
            Place(game.minorText, new Vector2(-150f, -rowsTop + 7f));
            game.majorText = Text(chart, "MajorText", StaticLanguage.major, 12f, Grey, Vector2.Zero, new Vector2(80f, 16f), TextAlignment.Left, bold: false);
            Place(game.majorText, new Vector2(-150f, -(bonusTop + BonusHeight) + 7f));
            game.minorText.GameObject.SetActive(false);
            game.majorText.GameObject.SetActive(false);
        }
    }

    private static RectTransform Section(RectTransform chart, string name, float top, int rows)
    {
        var section = UiFactory.Panel(chart, name, Top, new Vector2(0f, -top), new Vector2(392f, rows * RowStep));
        // The pivot on the top edge makes the offset mean the section's top, so sections can be
        // stacked by adding heights.
        section.Pivot = Top;
        return section;
    }

    /// <summary>
    /// Builds one figure's row: j is its number on the whole sheet, k its place within the section.
    /// It needs the arrays allocated by Build and adds to labels only with one player.
    /// </summary>
    private static void Row(GameManager game, RectTransform section, int players, int j, int k, List<Label> labels)
    {
        var figure = j;
        // The extra half step places the row's middle: k = 0 gives -15 and k = 1 gives -45, so a
        // 27 unit row has 1.5 units free above and below.
        var container = UiFactory.Panel(section, "FigureContainer" + j, Top, new Vector2(0f, -(k * RowStep) - (RowStep / 2f)), new Vector2(392f, RowHeight));
        // Striping goes by the sheet-wide number, so it carries on across the bonus band: figure 5
        // is plain and figure 6 striped.
        if (j % 2 == 0)
        {
            var stripe = UiFactory.Image(container, "Stripe", "white", Middle, Vector2.Zero, new Vector2(376f, RowHeight + 1f), Line.WithAlpha(0.08f));
            stripe.RaycastTarget = false;
        }

        FigureIcon(game, container, j);
        var row = UiFactory.Panel(container, "ScoreFigurePlayerContainer", Middle, Vector2.Zero, new Vector2(392f, RowHeight));
        if (players == 1)
        {
            // The name spans -130 to 50 and so ends before the cell, which starts at 82. A long
            // translation shrinks to as little as size 8 and is not wrapped.
            var label = Text(row, "Name", StaticLanguage.figureName[j], 16f, Color.White, new Vector2(-40f, 0f), new Vector2(180f, RowHeight), TextAlignment.Left, bold: false);
            label.BestFit = true;
            label.MaxSize = 16;
            label.MinSize = 8;
            label.Wrap = false;
            labels.Add(label);
        }

        var markers = new GameObject[players];
        for (var p = 0; p < players; p++)
        {
            // Copied for the click handler, because p is shared by the whole loop and would equal
            // players, an index past the end, by the time a cell is clicked.
            var column0 = p;
            var x = CellX(players, p);
            var w = CellWidth(players);
            var square = UiFactory.Image(row, "Cell" + p, "classic_button", Middle, new Vector2(x, 0f), new Vector2(w, RowHeight - 1f), Color.ParseHex("#A0F2FC").WithAlpha(OpenSquareAlpha));
            var button = square.GameObject.AddComponent<Button>();
            button.TargetGraphic = square;
            button.Transition = SelectionTransition.None;
            // Cells start locked, so no figure can be chosen until other code makes them
            // interactable.
            button.Interactable = false;
            button.OnClick += () => game.ShowScoreForThisFigure(column0, figure);
            var shadow = UiFactory.Image(square.Transform, "Shadow", "classic_button", Middle, Vector2.Zero, new Vector2(w + 4f, RowHeight + 3f), Color.White);
            shadow.RaycastTarget = false;
            shadow.GameObject.SetActive(false);
            // The score is a sibling of the square, created after it, so it is drawn on top and
            // keeps its own colour when the square's tint or alpha changes.
            var text = Text(row, "Score" + p, string.Empty, 18f, Color.White, new Vector2(x, 0f), new Vector2(w, RowHeight));
            text.RaycastTarget = false;
            var textShadow = text.GameObject.AddComponent<DropShadow>();
            textShadow.RestDistance = 1f;
            // The ring sits 10 units inside the cell's left edge and the star 10 inside its right
            // edge. For the first of two players that is x = -35 and x = 55.
            var circle = UiFactory.Image(row, "Last" + p, "classic_ring", Middle, new Vector2(x - (w / 2f) + 10f, 0f), new Vector2(14f, 14f), Orange);
            circle.RaycastTarget = false;
            circle.GameObject.SetActive(false);
            var marker = UiFactory.Image(row, "Extra" + p, "icon_star", Middle, new Vector2(x + (w / 2f) - 10f, 0f), new Vector2(16f, 16f), Color.ParseHex("#FFCA28"));
            marker.RaycastTarget = false;
            marker.GameObject.SetActive(false);
            markers[p] = marker.GameObject;
            game.ScoreFigurePlayerButton[p][j] = square;
            game.ScoreFigurePlayerShadow[p][j] = shadow.GameObject;
            game.scoreFigurePlayerText[p][j] = text;
            // With one player the slot is null although the ring object exists, so code that uses
            // this array has to check for null before switching a ring.
            game.ScoreFigurePlayerCircle[p][j] = players == 2 ? circle.GameObject : null;
        }

        game.YahtzeeFigureMarker[j] = markers;
    }

    // Open squares let the sheet through, so the light potential scores read on them.
    private const float OpenSquareAlpha = 0.3f;

    private static void Place(Label label, Vector2 position)
    {
        // Moves the anchor from the middle to the chart's top centre, so that the position can use
        // the same downward offsets as the sections.
        label.RectTransform.AnchorMin = Top;
        label.RectTransform.AnchorMax = Top;
        label.RectTransform.AnchoredPosition = position;
    }

    /// <summary>The column titles over the two players' cells, in one body as wide as the rows.</summary>
    private static void Titles(GameManager game, RectTransform chart, int players)
    {
        if (players != 2)
        {
            // An empty array lets code loop over the titles without a check. TitlePlayerBody is
            // not set in this case.
            game.columnTitles = [];
            return;
        }

        // The strip covers 1 to 23 units below the chart's top, just above the rows, which start
        // at 24 with two players.
        var body = UiFactory.Panel(chart, "TitlePlayerBody", Top, new Vector2(0f, -1f), new Vector2(392f, TitleHeight));
        body.Pivot = Top;
        game.TitlePlayerBody = body;
        game.columnTitles = new Label[players];
        for (var p = 0; p < players; p++)
        {
            var w = CellWidth(players);
            var title = Text(body, "Title" + p, string.Empty, 13f, Color.White.WithAlpha(0.9f), new Vector2(CellX(players, p), 0f), new Vector2(w - 4f, TitleHeight - 4f));
            title.BestFit = true;
            title.MaxSize = 13;
            title.MinSize = 8;
            title.Wrap = false;
            // Markup is not interpreted here, so a title containing tags is displayed as typed.
            title.RichText = false;
            game.columnTitles[p] = title;
        }
    }

    /// <summary>Each player's name and total in the top menu, between its two buttons.</summary>
    public static void ScoreBodies(GameManager game, RectTransform menu, int players, bool opponent)
    {
        game.ScorePlayerBody = new RectTransform[players];
        game.ScorePlayerBG = new Image[players];
        game.scorePlayerText = new Label[players];
        game.playerNameText = new Label[players];
        // The timer arrays always have an entry for each player, but the entries stay null when
        // opponent is false, so each one needs a null check.
        game.PlayerTimer = new GameObject?[players];
        game.playerTimerText = new Label?[players];
        game.playerTimerImage = new Image?[players];
        // Two plates of 132 at -68 and 68 cover -134 to -2 and 2 to 134, with 4 units between
        // them. A single plate of 272 takes about the same span, which fits between the menu's
        // buttons on a 400 wide column.
        var w = players == 1 ? 272f : 132f;
        for (var p = 0; p < players; p++)
        {
            var x = players == 1 ? 0f : p == 0 ? -68f : 68f;
            var body = UiFactory.Panel(menu, "ScorePlayerBody" + p, Middle, new Vector2(x, 0f), new Vector2(w, 44f));
            if (players == 2)
            {
                // The column's own plate, under the highlight that follows the turn.
                var plate = UiFactory.Image(body, "Plate", "classic_button", Middle, Vector2.Zero, new Vector2(w, 42f), Sky.WithAlpha(0.55f));
                plate.RaycastTarget = false;
            }

            var bg = UiFactory.Image(body, "ScorePlayerBG", "classic_button", Middle, Vector2.Zero, new Vector2(w, 42f), Orange);
            bg.RaycastTarget = false;
            // With one player the name stands left of the total on one line; with two the plate is
            // too narrow for that, so the smaller name goes above the total.
            var name = Text(body, "Name", string.Empty, players == 1 ? 18f : 13f, Color.White, players == 1 ? new Vector2(-40f, 0f) : new Vector2(0f, 10f), players == 1 ? new Vector2(172f, 30f) : new Vector2(w - 12f, 17f), players == 1 ? TextAlignment.Left : TextAlignment.Center);
            name.BestFit = true;
            name.MaxSize = players == 1 ? 18 : 13;
            name.MinSize = 8;
            name.Wrap = false;
            name.RichText = false;
            var total = Text(body, "Total", "0", players == 1 ? 24f : 18f, Color.White, players == 1 ? new Vector2(92f, 0f) : new Vector2(0f, -8f), new Vector2(80f, 24f));
            game.ScorePlayerBody[p] = body;
            game.ScorePlayerBG[p] = bg;
            game.playerNameText[p] = name;
            game.scorePlayerText[p] = total;
            if (opponent)
            {
                // The disc's centre is 6 units inside the plate's right edge and its radius is 13,
                // so it sticks out by 7. It starts hidden, and the seconds inside it are hidden
                // with it.
                var timer = UiFactory.Image(body, "PlayerTimer", "circle", Middle, new Vector2((w / 2f) - 6f, 14f), new Vector2(26f, 26f), Color.ParseHex("#00D03E"));
                timer.RaycastTarget = false;
                var seconds = Text(timer.Transform, "Seconds", "60", 12f, Color.White, Vector2.Zero, new Vector2(26f, 26f));
                timer.GameObject.SetActive(false);
                game.PlayerTimer[p] = timer.GameObject;
                game.playerTimerText[p] = seconds;
                game.playerTimerImage[p] = timer;
            }
        }
    }

    private static void FigureIcon(GameManager game, RectTransform row, int j)
    {
        var x = -172f;
        if (j < 6)
        {
            // Upper figures count from 0 but the die sprites from 1, so figure 0 shows
            // classic_die_1 and figure 5 classic_die_6.
            var die = UiFactory.Image(row, "Icon", "classic_die_" + (j + 1), Middle, new Vector2(x, 0f), new Vector2(22f, 22f));
            die.RaycastTarget = false;
            return;
        }

        var tile = UiFactory.Image(row, "Icon", "classic_button", Middle, new Vector2(x + 4f, 0f), new Vector2(42f, 21f), Sky);
        tile.RaycastTarget = false;
        // Figures 9, 10 and 11 start with empty labels. Those labels are handed to the manager
        // below, so their text has to be set through its fields.
        string text = j switch
        {
            6 => "3x",
            7 => "4x",
            8 => "FH",
            12 => "?",
            _ => string.Empty,
        };
        var label = Text(tile.Transform, "Label", text, 13f, Color.White, Vector2.Zero, new Vector2(40f, 19f));
        label.BestFit = true;
        label.MaxSize = 13;
        label.MinSize = 6;
        label.Wrap = false;
        // Passes the label to the field for its figure. Figure 8 has none, so its "FH" cannot be
        // changed through the manager.
        switch (j)
        {
            case 6: game.threeText = label; break;
            case 7: game.fourText = label; break;
            case 8: break;
            case 9: game.smallText = label; break;
            case 10: game.largeText = label; break;
            case 11: game.yatzyText = label; break;
            case 12: game.chanceText = label; break;
        }
    }

    // The bonus caption starts 6 units inside the band (188 each side), and stops short of the first cell.
    private static float BonusTextWidth(int players) => players == 1 ? 190f : 136f;

    /// <summary>
    /// Turns the fixed left edge into the centre that Text expects. With two players it is -182 +
    /// 68 = -114, so the caption ends at -46, one unit before the first cell; with one player it is
    /// -87 and the caption ends at 8.
    /// </summary>
    private static float BonusTextX(int players) => -182f + (BonusTextWidth(players) / 2f);

    private static void Bonus(GameManager game, RectTransform row, int players)
    {
        var band = UiFactory.Image(row, "Band", "white", Middle, Vector2.Zero, new Vector2(376f, BonusHeight), Color.ParseHex("#0D47A1").WithAlpha(0.55f));
        band.RaycastTarget = false;
        game.bonusText1 = Text(row, "BonusText1", StaticLanguage.sectionBonus, 12f, Color.ParseHex("#FFCA28"), new Vector2(BonusTextX(players), 6f), new Vector2(BonusTextWidth(players), 14f), TextAlignment.Left);
        game.bonusText1.BestFit = true;
        game.bonusText1.MaxSize = 12;
        game.bonusText1.MinSize = 6;
        game.bonusText1.Wrap = false;
        // The threshold and the bonus are plain text here, and the badge below repeats the "+35".
        // Neither is read from the scoring code, so a change to the rule means editing both
        // strings.
        var target = Text(row, "TargetBonusText", "63 → +35", 11f, Color.White.WithAlpha(0.75f), new Vector2(BonusTextX(players), -7f), new Vector2(BonusTextWidth(players), 13f), TextAlignment.Left, bold: false);
        // One label serves both players, wrapped in an array because the field expects one.
        game.targetBonusText = [target];
        game.bonusText2 = null;
        game.scorePlayerBonusText = new Label[players];
        game.BonusPlayerImage = new GameObject[players];
        for (var p = 0; p < players; p++)
        {
            var x = CellX(players, p);
            var body = UiFactory.Panel(row, "ScorePlayerBonusBody" + p, Middle, new Vector2(x, 0f), new Vector2(CellWidth(players), BonusHeight));
            // The subtotal sits 14 units left of the cell's centre and the badge 28 right of it,
            // so both fit in the narrower 100 unit cell: the badge's right edge is at 28 + 22 =
            // 50.
            var subtotal = Text(body, "Subtotal", "0", 15f, Color.White, new Vector2(-14f, 0f), new Vector2(60f, 24f));
            var badge = UiFactory.Image(body, "Badge", "classic_button", Middle, new Vector2(28f, 0f), new Vector2(44f, 20f), Color.ParseHex("#43A047"));
            badge.RaycastTarget = false;
            Text(badge.Transform, "Plus", "+35", 12f, Color.White, Vector2.Zero, new Vector2(44f, 18f));
            // Hidden until a player has earned the bonus; the "+35" is a child of the badge, so
            // the one stored object switches both.
            badge.GameObject.SetActive(false);
            game.scorePlayerBonusText[p] = subtotal;
            game.BonusPlayerImage[p] = badge.GameObject;
        }
    }
}
