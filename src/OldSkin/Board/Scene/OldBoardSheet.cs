using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>
/// The score sheet of the old board for one or two players: the header with names and totals, thirteen
/// figure rows made from the row template of the player count, the bonus row between the sections.
/// </summary>
public static class OldBoardSheet
{
    public const float Top = -52f, HeaderY = -72f, FirstRowY = -106f, RowStep = 25f, RowHeight = 23f;
    private static readonly Color Paper = Color.ParseHex("#1E74CC");
    private static readonly Color Line = Color.ParseHex("#FFFFFF");

    /// <summary>The y of figure row <paramref name="j"/> below the top of the column; the bonus row sits after the sixth.</summary>
    public static float RowY(int j) => FirstRowY - (RowStep * j) - (j >= 6 ? RowStep + 4f : 0f);

    public static float BonusY => (RowY(5) + RowY(6)) / 2f;

    /// <summary>The x of player p's cells.</summary>
    public static float CellX(int players, int p) => players == 1 ? 132f : p == 0 ? 10f : 130f;

    public static float CellWidth(int players) => players == 1 ? 100f : 110f;

    public static void Build(GameManager game, RectTransform column, int players, bool opponent)
    {
        var top = new Vector2(0.5f, 1f);
        var paper = UiFactory.Image(column, "Sheet", "classic_panel", top, new Vector2(0f, Top - 198f), new Vector2(392f, 404f), Paper);
        paper.RaycastTarget = false;
        Header(game, column, players, opponent);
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
            var figure = j;
            var container = UiFactory.Panel(column, "FigureContainer" + j, top, new Vector2(0f, RowY(j)), new Vector2(392f, RowHeight));
            if (j % 2 == 0)
            {
                var stripe = UiFactory.Image(container, "Stripe", "white", Middle, Vector2.Zero, new Vector2(376f, RowHeight), Line.WithAlpha(0.08f));
                stripe.RaycastTarget = false;
            }

            FigureIcon(game, container, j);
            var row = UiFactory.Panel(container, "ScoreFigurePlayerContainer", Middle, Vector2.Zero, new Vector2(392f, RowHeight));
            if (players == 1)
            {
                var label = Text(row, "Name", StaticLanguage.figureName[j], 15f, Color.White, new Vector2(-40f, 0f), new Vector2(180f, RowHeight), TextAlignment.Left, bold: false);
                label.BestFit = true;
                label.MaxSize = 15;
                label.MinSize = 8;
                label.Wrap = false;
                labels.Add(label);
            }

            var markers = new GameObject[players];
            for (var p = 0; p < players; p++)
            {
                var column0 = p;
                var x = CellX(players, p);
                var w = CellWidth(players);
                var square = UiFactory.Image(row, "Cell" + p, "classic_button", Middle, new Vector2(x, 0f), new Vector2(w, RowHeight - 1f), Color.ParseHex("#A0F2FC").WithAlpha(OpenSquareAlpha));
                var button = square.GameObject.AddComponent<Button>();
                button.TargetGraphic = square;
                button.Transition = SelectionTransition.None;
                button.Interactable = false;
                button.OnClick += () => game.ShowScoreForThisFigure(column0, figure);
                var shadow = UiFactory.Image(square.Transform, "Shadow", "classic_button", Middle, Vector2.Zero, new Vector2(w + 4f, RowHeight + 3f), Color.White);
                shadow.RaycastTarget = false;
                shadow.GameObject.SetActive(false);
                var text = Text(row, "Score" + p, string.Empty, 17f, Color.White, new Vector2(x, 0f), new Vector2(w, RowHeight));
                text.RaycastTarget = false;
                var textShadow = text.GameObject.AddComponent<DropShadow>();
                textShadow.RestDistance = 1f;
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
                game.ScoreFigurePlayerCircle[p][j] = players == 2 ? circle.GameObject : null;
            }

            game.YahtzeeFigureMarker[j] = markers;
        }

        game.rowLabels = [.. labels];
        Bonus(game, column, players);
        if (players == 1)
        {
            game.minorText = Text(column, "MinorText", StaticLanguage.minor, 12f, Grey, new Vector2(-150f, 0f), new Vector2(80f, 16f), TextAlignment.Left, bold: false);
            Place(game.minorText, new Vector2(-150f, FirstRowY + 15f));
            game.majorText = Text(column, "MajorText", StaticLanguage.major, 12f, Grey, new Vector2(-150f, 0f), new Vector2(80f, 16f), TextAlignment.Left, bold: false);
            Place(game.majorText, new Vector2(-150f, RowY(6) + 15f));
            game.minorText.GameObject.SetActive(false);
            game.majorText.GameObject.SetActive(false);
        }
    }

    // Open squares let the sheet through, so the light potential scores read on them.
    private const float OpenSquareAlpha = 0.3f;

    private static void Place(Label label, Vector2 position)
    {
        label.RectTransform.AnchorMin = new Vector2(0.5f, 1f);
        label.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        label.RectTransform.AnchoredPosition = position;
    }

    private static void Header(GameManager game, RectTransform column, int players, bool opponent)
    {
        var top = new Vector2(0.5f, 1f);
        var header = UiFactory.Panel(column, "ScoreBody", top, new Vector2(0f, HeaderY), new Vector2(392f, 40f));
        game.ScorePlayerBG = new Image[players];
        game.scorePlayerText = new Label[players];
        game.playerNameText = new Label[players];
        game.PlayerTimer = new GameObject?[players];
        game.playerTimerText = new Label?[players];
        game.playerTimerImage = new Image?[players];
        var titles = new List<Label>();
        for (var p = 0; p < players; p++)
        {
            var x = CellX(players, p);
            var w = CellWidth(players);
            var body = UiFactory.Panel(header, "ScorePlayerBody" + p, Middle, new Vector2(players == 1 ? 0f : x, 0f), new Vector2(players == 1 ? 380f : w + 8f, 40f));
            if (players == 2)
            {
                // The column's own plate, under the highlight that follows the turn.
                var plate = UiFactory.Image(body, "Plate", "classic_button", Middle, Vector2.Zero, new Vector2(w + 8f, 38f), Sky.WithAlpha(0.55f));
                plate.RaycastTarget = false;
            }

            var bg = UiFactory.Image(body, "ScorePlayerBG", "classic_button", Middle, Vector2.Zero, players == 1 ? new Vector2(380f, 38f) : new Vector2(w + 8f, 38f), Orange);
            bg.RaycastTarget = false;
            var nameBox = players == 1 ? new Vector2(220f, 30f) : new Vector2(w - 4f, 16f);
            var name = Text(body, "Name", string.Empty, players == 1 ? 18f : 12f, Color.White, players == 1 ? new Vector2(-70f, 0f) : new Vector2(0f, 10f), nameBox, players == 1 ? TextAlignment.Left : TextAlignment.Center);
            name.BestFit = true;
            name.MaxSize = players == 1 ? 18 : 12;
            name.MinSize = 8;
            name.Wrap = false;
            name.RichText = false;
            var total = Text(body, "Total", "0", players == 1 ? 24f : 18f, Color.White, players == 1 ? new Vector2(x, 0f) : new Vector2(0f, -8f), new Vector2(90f, 24f));
            game.ScorePlayerBG[p] = bg;
            game.playerNameText[p] = name;
            game.scorePlayerText[p] = total;
            titles.Add(name);
            if (opponent)
            {
                var timer = UiFactory.Image(body, "PlayerTimer", "circle", Middle, new Vector2((w / 2f) - 6f, 14f), new Vector2(26f, 26f), Color.ParseHex("#00D03E"));
                timer.RaycastTarget = false;
                var seconds = Text(timer.Transform, "Seconds", "60", 12f, Color.White, Vector2.Zero, new Vector2(26f, 26f));
                timer.GameObject.SetActive(false);
                game.PlayerTimer[p] = timer.GameObject;
                game.playerTimerText[p] = seconds;
                game.playerTimerImage[p] = timer;
            }
        }

        // With two players the names are the column titles.
        game.columnTitles = players == 2 ? [.. titles] : [];
    }

    private static void FigureIcon(GameManager game, RectTransform row, int j)
    {
        var x = -172f;
        if (j < 6)
        {
            var die = UiFactory.Image(row, "Icon", "classic_die_" + (j + 1), Middle, new Vector2(x, 0f), new Vector2(21f, 21f));
            die.RaycastTarget = false;
            return;
        }

        var tile = UiFactory.Image(row, "Icon", "classic_button", Middle, new Vector2(x + 4f, 0f), new Vector2(42f, 20f), Sky);
        tile.RaycastTarget = false;
        string text = j switch
        {
            6 => "3x",
            7 => "4x",
            8 => "FH",
            12 => "?",
            _ => string.Empty,
        };
        var label = Text(tile.Transform, "Label", text, 13f, Color.White, Vector2.Zero, new Vector2(40f, 18f));
        label.BestFit = true;
        label.MaxSize = 13;
        label.MinSize = 6;
        label.Wrap = false;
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

    private static void Bonus(GameManager game, RectTransform column, int players)
    {
        var top = new Vector2(0.5f, 1f);
        var row = UiFactory.Panel(column, "BonusBody", top, new Vector2(0f, BonusY), new Vector2(392f, 27f));
        var band = UiFactory.Image(row, "Band", "white", Middle, Vector2.Zero, new Vector2(376f, 27f), Color.ParseHex("#0D47A1").WithAlpha(0.55f));
        band.RaycastTarget = false;
        game.bonusText1 = Text(row, "BonusText1", StaticLanguage.sectionBonus, 12f, Color.ParseHex("#FFCA28"), new Vector2(players == 1 ? -95f : -120f, 5f), new Vector2(players == 1 ? 190f : 140f, 14f), TextAlignment.Left);
        game.bonusText1.BestFit = true;
        game.bonusText1.MaxSize = 12;
        game.bonusText1.MinSize = 6;
        game.bonusText1.Wrap = false;
        var target = Text(row, "TargetBonusText", "63 → +35", 11f, Color.White.WithAlpha(0.75f), new Vector2(players == 1 ? -95f : -120f, -7f), new Vector2(players == 1 ? 190f : 140f, 13f), TextAlignment.Left, bold: false);
        game.targetBonusText = [target];
        game.bonusText2 = null;
        game.scorePlayerBonusText = new Label[players];
        game.BonusPlayerImage = new GameObject[players];
        for (var p = 0; p < players; p++)
        {
            var x = CellX(players, p);
            var body = UiFactory.Panel(row, "ScorePlayerBonusBody" + p, Middle, new Vector2(x, 0f), new Vector2(CellWidth(players), 27f));
            var subtotal = Text(body, "Subtotal", "0", 15f, Color.White, new Vector2(-14f, 0f), new Vector2(60f, 24f));
            var badge = UiFactory.Image(body, "Badge", "classic_button", Middle, new Vector2(28f, 0f), new Vector2(44f, 20f), Color.ParseHex("#43A047"));
            badge.RaycastTarget = false;
            Text(badge.Transform, "Plus", "+35", 12f, Color.White, Vector2.Zero, new Vector2(44f, 18f));
            badge.GameObject.SetActive(false);
            game.scorePlayerBonusText[p] = subtotal;
            game.BonusPlayerImage[p] = badge.GameObject;
        }
    }
}
