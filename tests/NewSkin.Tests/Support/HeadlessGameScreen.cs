/*
 * Lets a game session run against a screen that only remembers what it was told. Awake builds one
 * button per player and category and wires its click to GameManager.StoreCombination, so a click
 * enters the game by the same method a test would otherwise have to call. What the game sends back
 * ends up in dictionaries, counters and last-value properties, which a test reads directly or
 * through ButtonOf and TextOf. Core.Game must hold a GameManager before Awake runs, and the labels
 * and fills are null until then.
 */
using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace NewSkin.Tests.Support;

/// <summary>
/// Stand-in for the game screen in headless flows: real score buttons (named key + player digit, tagged
/// with the key), bonus fills and totals as engine graphics, and plain records of everything else.
/// </summary>
internal sealed class HeadlessGameScreen : Behaviour, IGameScreen
{
    private readonly Dictionary<(int Player, string Key), Button> buttons = [];
    /// <summary>
    /// Holds the button objects themselves, so InputSelected answers for the very instance that
    /// SetInput was given.
    /// </summary>
    private readonly HashSet<Button> chosen = [];
    private readonly Image[] bonusFill = new Image[2];
    private readonly Label[] bonusText = new Label[2];
    private readonly Label[] totals = new Label[2];

    public Dictionary<(int Player, string Key), string> Texts { get; } = [];

    public HashSet<(int Player, string Key)> Recorded { get; } = [];

    public HashSet<(int Player, string Key)> Forced { get; } = [];

    public List<string> TimerActions { get; } = [];

    public string RollLook { get; private set; } = string.Empty;

    public int RollCount { get; private set; }

    public int BonusValidations { get; private set; }

    public bool BonusRollHidden { get; private set; }

    public int Indicator { get; private set; }

    public int LostConnections { get; private set; }

    public int EndGames { get; private set; }

    public Button ButtonOf(int player, string key) => buttons[(player, key)];

    /// <summary>
    /// A cell that was never written reads as an empty string, while ButtonOf throws for a pair
    /// that Awake did not build.
    /// </summary>
    public string TextOf(int player, string key) => Texts.GetValueOrDefault((player, key), string.Empty);

    public void PopulateInputsAndInitGame()
    {
    }

    public void UpdateTxtBonusRoll()
    {
    }

    public void DisableBonusRoll() => BonusRollHidden = true;

    public void ResetPossibility()
    {
        var game = (GameManager)Core.Game!;
        foreach (var key in Categories.All)
        {
            // A negative score marks an open category. Only those cells go back to "0"; a category
            // scored 0 is closed, so its text stays.
            if (game.scoreTable[game.currentPlayer][key] < 0)
            {
                Texts[(game.currentPlayer, key)] = "0";
            }
        }
    }

    public void EditTextField(int player, string key, string content, bool validate, float delay, bool visible)
    {
        // A validated text closes the cell for previews: after a validated "25", a later
        // unvalidated "0" is dropped, though another validated text still overwrites it. The delay
        // and visible arguments have no effect here, so the text changes at once.
        if (validate)
        {
            Recorded.Add((player, key));
        }
        else if (Recorded.Contains((player, key)))
        {
            return;
        }

        Texts[(player, key)] = content;
    }

    public bool InputSelected(Button button) => chosen.Contains(button);

    public void SetInput(Button button, bool hold)
    {
        if (hold)
        {
            chosen.Add(button);
        }
        else
        {
            chosen.Remove(button);
        }
    }

    public void ForceInput(int player, string key) => Forced.Add((player, key));

    /// <summary>
    /// The total lives only in the label's text, which GetScore hands back as a string; the
    /// invariant culture keeps that text the same on every machine.
    /// </summary>
    public void SetScore(int player, int score) => totals[player].Text = score.ToString(CultureInfo.InvariantCulture);

    public string GetScore(int player) => totals[player].Text;

    public Label GetTextfieldScore(int player) => totals[player];

    public void ValidateBonus(int player) => BonusValidations++;

    public Image GetFillerBonus(int player) => bonusFill[player];

    public Label GetTextfieldBonus(int player) => bonusText[player];

    /// <summary>
    /// Sets both the look and the count, whereas UpdateTxtRoll changes the count and leaves the
    /// look as it was.
    /// </summary>
    public void ChangeRollToRoll(int nbRoll)
    {
        RollLook = "roll";
        RollCount = nbRoll;
    }

    public void UpdateTxtRoll(int nbRoll) => RollCount = nbRoll;

    public void ChangeRollToBonus() => RollLook = "bonus";

    public void ChangeRollToRewarded() => RollLook = "rewarded";

    public void MovePlayerIndicator(int player) => Indicator = player;

    public void GameTimer(string action) => TimerActions.Add(action);

    public void LostConnection() => LostConnections++;

    public void ShowEndGame() => EndGames++;

    protected override void Awake()
    {
        var canvas = UiFactory.Canvas("GameCanvas", new Vector2(1080, 1920)).Transform;
        for (var player = 0; player < 2; player++)
        {
            foreach (var key in Categories.All)
            {
                // Players count from 0 in the code but from 1 in object names: player 0 gets the
                // key followed by "1", player 1 the key followed by "2".
                var digit = (player + 1).ToString(CultureInfo.InvariantCulture);
                var button = UiFactory.Button(canvas, key + digit, "button", string.Empty, Vector2.Zero, Vector2.Zero, new Vector2(100, 60));
                // The tag carries the bare key without the digit, so both players' buttons for one
                // category share a tag and differ by name.
                button.GameObject.Tag = key;
                var game = (GameManager)Core.Game!;
                // The button variable is new in each pass, so each handler passes its own button.
                // The session is captured here too: replacing Core.Game later would leave these
                // buttons calling the old one.
                button.OnClick += () => game.StoreCombination(button);
                buttons[(player, key)] = button;
            }

            bonusFill[player] = UiFactory.Image(canvas, "bonusP" + (player + 1), null, Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
            bonusFill[player].Type = ImageType.Filled;
            bonusFill[player].FillAmount = 0f; // the display starts empty
            bonusText[player] = UiFactory.Label(canvas, "bonusText" + (player + 1), string.Empty, 20, Color.White, Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
            totals[player] = UiFactory.Label(canvas, "score" + (player + 1), "0", 30, Color.White, Vector2.Zero, Vector2.Zero, new Vector2(100, 40));
        }
    }
}
