/*
 * Keeps both players' score cells, totals, plates and bonus bars, and turns the session's calls
 * into changes on them. Build has to run first, because it fills the cell dictionary and the
 * arrays that the score, bonus and indicator methods index. PopulateInputsAndInitGame then ties
 * the cells' buttons to the session held in Core.Game. Container, BotDice, RollCaption and EndText
 * are handed in from outside, and the methods that use them do nothing for whatever is absent.
 */
using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Engine.UI.Controls;

namespace DiceTable;

/// <summary>
/// The fixture's game screen: a score card for two, the two name plates with totals, the Roll control's caption,
/// and the bot's dice container (a dark strip in the bot's world that slides in and out).
/// </summary>
public sealed class SheetView : Behaviour, IGameScreen, IDiceTableScreen
{
    /// <summary>
    /// Distance along Z between the strip's shown and hidden places. TableScene starts the bot's
    /// tray at this same offset, so the two have to agree.
    /// </summary>
    public const float ContainerSlide = 6f;

    private readonly Dictionary<(int Player, string Key), ScoreCell> cells = [];
    private readonly HashSet<Button> chosen = [];
    private readonly Label[] totals = new Label[2];
    private readonly Image[] plates = new Image[2];
    private readonly Image[] bonusFill = new Image[2];
    private readonly Label[] bonusText = new Label[2];
    private List<IReadOnlyDictionary<string, Button>>? inputs;

    public Transform? Container { get; set; }

    /// <summary>The bot's dice, whose tray tiles come and go with the container.</summary>
    public IReadOnlyList<Dice?> BotDice { get; set; } = [];

    public Label? RollCaption { get; set; }

    public Label? EndText { get; set; }

    /// <summary>
    /// Indexed by player, then by category key. The list is built on the first read and kept, so
    /// that read has to come after Build, or the cell lookup throws.
    /// </summary>
    public IReadOnlyList<IReadOnlyDictionary<string, Button>> Inputs => inputs ??=
        [.. Enumerable.Range(0, 2).Select(p => (IReadOnlyDictionary<string, Button>)Categories.All.ToDictionary(k => k, k => cells[(p, k)].Button))];

    public ScoreCell Cell(int player, string key) => cells[(player, key)];

    /// <summary>Builds the card under <paramref name="canvas"/>.</summary>
    public void Build(Transform canvas)
    {
        SheetLayout.Plates(canvas, plates, totals);
        var card = SheetLayout.Card(canvas);
        // The layout supplies place and size, and this callback creates the cell and files it
        // under player and key, which is how the rest of the class finds it.
        SheetLayout.Rows(card, (key, player, anchor, position, size) => cells[(player, key)] = ScoreCell.Create(card, key, player, anchor, position, size));
        SheetLayout.Bonus(card, bonusFill, bonusText);
    }

    /// <summary>
    /// Call once, after Build and once Core.Game is set: handlers are added and not replaced, so a
    /// second call would make one click store twice.
    /// </summary>
    public void PopulateInputsAndInitGame()
    {
        var game = (GameManager)Core.Game!;
        foreach (var cell in cells.Values)
        {
            var button = cell.Button;
            button.OnClick += () => game.StoreCombination(button);
        }
    }

    public void UpdateTxtBonusRoll()
    {
    }

    public void DisableBonusRoll()
    {
    }

    public void ResetPossibility() => ForOpenCells(c => c.ShowPotential("0", true));

    public void ClearPossibility() => ForOpenCells(c => c.ShowPotential(string.Empty, true));

    /// <summary>
    /// A validated text is recorded in the cell and uses only the delay; otherwise it is shown as a
    /// potential score and uses only the visible flag.
    /// </summary>
    public void EditTextField(int player, string key, string content, bool validate, float delay, bool visible)
    {
        if (validate)
        {
            cells[(player, key)].Record(content, delay);
        }
        else
        {
            cells[(player, key)].ShowPotential(content, visible);
        }
    }

    public bool InputSelected(Button button) => chosen.Contains(button);

    public void SetInput(Button button, bool hold)
    {
        _ = hold ? chosen.Add(button) : chosen.Remove(button);
        // The cell is found by button identity, so a button that is not on this card makes First
        // throw.
        cells.Values.First(c => ReferenceEquals(c.Button, button)).Select(hold);
    }

    public void ForceInput(int player, string key)
    {
        cells[(player, key)].SetSprite("cell_score_filled");
        cells[(player, key)].Hold.ForceHold();
    }

    public void SetScore(int player, int score) => totals[player].Text = score.ToString(CultureInfo.InvariantCulture);

    public string GetScore(int player) => totals[player].Text;

    public Label GetTextfieldScore(int player) => totals[player];

    public void ValidateBonus(int player) => bonusFill[player].Color = SkinLook.Gold;

    public Image GetFillerBonus(int player) => bonusFill[player];

    public Label GetTextfieldBonus(int player) => bonusText[player];

    public void ChangeRollToRoll(int nbRoll) => UpdateTxtRoll(nbRoll);

    public void UpdateTxtRoll(int nbRoll)
    {
        if (RollCaption is not null)
        {
            // A negative count is shown as zero: -1 gives "ROLL  0/3".
            RollCaption.Text = "ROLL  " + Math.Max(0, nbRoll).ToString(CultureInfo.InvariantCulture) + "/3";
        }
    }

    public void ChangeRollToBonus() => SetRollCaption("BONUS ROLL");

    public void ChangeRollToRewarded() => SetRollCaption("FREE ROLL");

    public void MovePlayerIndicator(int player)
    {
        for (var i = 0; i < 2; i++)
        {
            plates[i].Color = i == player ? Color.White : new Color(0.55f, 0.6f, 0.7f);
        }
    }

    public void GameTimer(string action)
    {
    }

    public void LostConnection() => ShowEndGame();

    public void ShowEndGame()
    {
        if (EndText is not null)
        {
            EndText.Text = "GAME OVER";
        }
    }

    public void ShowIAdicesContainer(bool show)
    {
        if (Container is null)
        {
            return;
        }

        // A slide still running is stopped first, so a quick show and hide does not leave two
        // tweens pulling the strip in different directions.
        Tweens.Kill(Container);
        // OfType drops empty dice slots and dice without a tile, since both come through as null.
        foreach (var tile in BotDice.Select(d => d?.bg).OfType<Engine.World.SpriteRenderer>())
        {
            Tweens.Kill(tile);
            tile.FadeTo(show ? 1f : 0f, 0.3f);
        }

        // Shown, the strip rests at Z -0.05 from the bot's origin; hidden, it lies ContainerSlide
        // further, at -6.05. The target is absolute, so repeated calls do not add up.
        var rest = DiceTableTemplate.BotOrigin + new Vector3(0f, -0.56f, -0.05f);
        Container.LocalMoveTo(show ? rest : rest - new Vector3(0f, 0f, ContainerSlide), 0.3f).SetEase(Ease.OutSine);
    }

    private void SetRollCaption(string text)
    {
        if (RollCaption is not null)
        {
            RollCaption.Text = text;
        }
    }

    /// <summary>
    /// Runs the action on the current player's unfilled categories. A negative entry in the score
    /// table means still open, so a category stored with 0 points counts as taken and keeps its
    /// text.
    /// </summary>
    private void ForOpenCells(Action<ScoreCell> action)
    {
        var game = (GameManager)Core.Game!;
        foreach (var key in Categories.All)
        {
            if (game.scoreTable[game.currentPlayer][key] < 0)
            {
                action(cells[(game.currentPlayer, key)]);
            }
        }
    }
}
