/*
 * Draws the state of a running game: the score cells, the totals, the upper bonus, the roll
 * control and the marker of the player on turn. Awake registers the screen in Core.GameUI, and
 * Start places the dice tray and hides the info bubble. Most methods take a player index, 0 or 1,
 * and reach their controls through Inputs and txtScore, so PopulateInputsAndInitGame must have
 * filled these first. Open categories show an offer, which ResetPossibility and EditTextField
 * write; a validated one is locked and counted up to its score.
 */
using System.Globalization;
using Engine.Graphics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Localization;

/// <summary>The game scene's 2D layer: score sheets, totals, upper bonus, roll control, player marker and timer.</summary>
public partial class GameUIManager : Behaviour, IGameScreen, IPopupAnswer
{
    public const string ScoreSoloTemplate = "Prefabs/ScoreSolo";
    public const string ScoreMultiTemplate = "Prefabs/ScoreMulti";

    public GameObject? debugButton;

    /// <summary>The shop over the table, opened by the bonus-roll counter.</summary>
    public Shop? shopScreen;
    public GameObject? bubbleInfo;
    public List<Button> btInfos = [];
    public List<GameObject> inputP1 = [];
    public List<GameObject> inputP2 = [];
    public Label? txtBtRoll;
    public Label? txtNbRoll;
    public GameObject? blocRoll;
    public GameObject? btPlus;
    public Image? icoVideo;
    public Label? txtNbBonusRoll;
    public GameObject? bonusLineP2;
    public GameObject? bonusP1;
    public GameObject? bonusP2;
    public Image?[] imgBonus = new Image?[2];
    public Image?[] separatorBonus = new Image?[2];
    public string imgBonusValidate = "icon_star";
    /// <summary>The 1080 × 1920 frame every control of the screen sits in; the dice cameras draw into it.</summary>
    public RectTransform? frame;
    public RectTransform? scoreContainer;
    public string imgBtStoreHolder = "cell_score";
    public string imgBtStoreSelected = "cell_score_selected";
    public Color colorPossibility = Color.ParseHex("#2E9E4F");
    public Color colorPossibilityHidden = new(0.2f, 0.6f, 0.3f, 0f);
    public Color colorPossibilityZero = new(0.29f, 0.18f, 0.1f, 0.3f);
    public Color colorPossibilitySelected = Color.ParseHex("#3A2A1A");
    public Color colorSelectedForIA = Color.ParseHex("#B8322E");
    /// <summary>
    /// The index is the player. Solo holds one label, so asking for player 1 there throws.
    /// </summary>
    public List<Label> txtScore = [];
    public RectTransform? currentPlayerIndicator;
    public Timer? timerMulti;
    /// <summary>
    /// The first index is the player and the key is the button's tag. The keyed methods index it
    /// directly, so an unknown key throws.
    /// </summary>
    public readonly List<Dictionary<string, Button>> Inputs = [];
    /// <summary>
    /// Set when the player leaves, skips the tutorial or the timer ends. OnApplicationPause then no
    /// longer saves, so a save deleted on the way out is not written again.
    /// </summary>
    public bool manualQuit;
    public bool bubbleInfoActive;

    private DataManager Data => Core.Data ?? throw new InvalidOperationException("No player record.");

    private GameManager Game => Core.Game as GameManager ?? throw new InvalidOperationException("No game session.");

    /// <summary>
    /// Puts "0" in the open cells of the player on turn, those with a negative entry in scoreTable.
    /// In the tutorial the text gets a colour with alpha 0, so it is there but not seen.
    /// </summary>
    public void ResetPossibility()
    {
        foreach (var (key, button) in Inputs[Game.currentPlayer])
        {
            if (Game.scoreTable[Game.currentPlayer].TryGetValue(key, out var value) && value < 0)
            {
                var text = TextOf(button);
                text.Color = Data.tutorialDone ? colorPossibilityZero : colorPossibilityHidden;
                text.Text = "0";
            }
        }
    }

    /// <summary>
    /// Writes a cell in one of two ways. Without validate it shows an offer that may still change;
    /// with validate it locks the cell and counts up to the score. On validate, content must be a
    /// whole number, or int.Parse throws.
    /// </summary>
    public void EditTextField(int player, string key, string content, bool validate, float delay, bool visible)
    {
        var button = Inputs[player][key];
        var text = TextOf(button);
        if (!validate)
        {
            // The text colour doubles as the mark of a taken cell: one in the selected colour
            // keeps its score and ignores the offer.
            if (!Same(text.Color, colorPossibilitySelected))
            {
                // A zero offer is faded so the cells that score stand out.
                text.Color = !visible ? colorPossibilityHidden : content == "0" ? colorPossibilityZero : colorPossibility;
                text.Text = content;
            }

            return;
        }

        text.Text = "0";
        button.Interactable = false;
        // The second person in a local game is no opponent in this sense and gets the same colour
        // as player 0.
        var opponent = player == 1 && (Data.mode == nameof(Mode.IA) || Data.mode == nameof(Mode.Multi));
        var colour = opponent ? colorSelectedForIA : colorPossibilitySelected;
        if (opponent)
        {
            SetInput(button, true);
        }

        // The colour is set before the delayed count starts, so a cell in the selected colour
        // already refuses offers while its number is still running.
        text.Color = colour;
        var target = int.Parse(content, CultureInfo.InvariantCulture);
        var shown = 0;
        // For a score of 25 and a delay of 0.5, the cell shows 0 for half a second, then climbs to
        // 25 within one second.
        Tweens.To(() => shown, v => { shown = v; text.Text = v.ToString(CultureInfo.InvariantCulture); }, target, 1f)
            .SetDelay(delay).SetTarget(button.GameObject).OnComplete(() => text.Color = colour);
    }

    /// <summary>
    /// The sprite's name is the record of the selection, so SetInput and ForceInput must go on
    /// setting that sprite. A button without an image counts as not selected.
    /// </summary>
    public bool InputSelected(Button button) => button.GetComponent<Image>()?.Sprite?.Name == imgBtStoreSelected;

    public void SetInput(Button button, bool hold)
    {
        button.GetComponent<InputHoldOn>()?.Hold(hold);
        if (button.GetComponent<Image>() is { } image)
        {
            UiFactory.SetSprite(image, hold ? imgBtStoreSelected : imgBtStoreHolder);
        }
    }

    /// <summary>
    /// Marks a cell as taken through ForceHold, where SetInput goes through Hold; the sprite ends
    /// up the same as for a held cell.
    /// </summary>
    public void ForceInput(int player, string key)
    {
        var button = Inputs[player][key];
        button.GetComponent<InputHoldOn>()?.ForceHold();
        if (button.GetComponent<Image>() is { } image)
        {
            UiFactory.SetSprite(image, imgBtStoreSelected);
        }
    }

    public void SetScore(int player, int score) => txtScore[player].Text = score.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The label's text is the source of the end result: Total parses it when the game ends and
    /// takes 0 for anything that is not a whole number. Keep decoration out of it.
    /// </summary>
    public string GetScore(int player) => txtScore[player].Text;

    public Label GetTextfieldScore(int player) => txtScore[player];

    public void ValidateBonus(int player)
    {
        // The bar keeps a number once earned: the bonus it adds.
        var text = GetTextfieldBonus(player);
        text.Enabled = true;
        text.Text = "+" + Categories.BonusPoints.ToString(CultureInfo.InvariantCulture);
        // Once the star sprite is in place this test fails, so a repeated call rewrites the text
        // but does not play the sound again.
        if (imgBonus[player] is { } marker && marker.Sprite?.Name != imgBonusValidate)
        {
            Core.SFX?.PlaySound(6);
            if (separatorBonus[player] is { } separator)
            {
                separator.Enabled = false;
            }

            UiFactory.SetSprite(marker, imgBonusValidate);
        }
    }

    public Image GetFillerBonus(int player) => BonusOf(player).GetComponent<Image>()!;

    public Label GetTextfieldBonus(int player) => BonusOf(player).GetComponentInChildren<Label>()!;

    public void ChangeRollToRoll(int nbRoll) => SetRoll(true, "roll", nbRoll.ToString(CultureInfo.InvariantCulture));

    public void UpdateTxtRoll(int nbRoll)
    {
        if (txtNbRoll is not null)
        {
            txtNbRoll.Text = nbRoll.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ChangeRollToBonus() => SetRoll(true, "bonus", "1");

    /// <summary>
    /// With no rolls left, the online mode keeps the counter at 0, while the other modes swap it
    /// for the video icon. The null count leaves the old number in the hidden label.
    /// </summary>
    public void ChangeRollToRewarded()
    {
        var multi = Data.mode == nameof(Mode.Multi);
        SetRoll(multi, "bonus", multi ? "0" : null);
    }

    public void UpdateTxtBonusRoll()
    {
        if (txtNbBonusRoll is not null)
        {
            txtNbBonusRoll.Text = Data.nbBonusRoll.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The counter's "+" opens the shop over the table; without one it offers the rewarded bonus roll.</summary>
    public void BuyBonusRoll()
    {
        if (shopScreen is not null)
        {
            shopScreen.Show();
            return;
        }

        Data.PlayRewarded(Game.RewardedBonusPlayed);
    }

    /// <summary>
    /// Hides the whole counter by switching off the object two levels above its label, so this
    /// depends on the prefab's nesting.
    /// </summary>
    public void DisableBonusRoll()
    {
        if (txtNbBonusRoll is not null)
        {
            txtNbBonusRoll.Text = string.Empty;
            txtNbBonusRoll.Transform.Parent?.Parent?.GameObject.SetActive(false);
        }
    }

    public void MovePlayerIndicator(int player)
    {
        if (currentPlayerIndicator is { } marker)
        {
            // The height is read once, so the slide changes x alone, to -97 for player 0 and 97
            // for player 1.
            var y = marker.AnchoredPosition.Y;
            Tweens.To(() => marker.AnchoredPosition.X, x => marker.AnchoredPosition = new(x, y), player == 0 ? -97f : 97f, 0.2f).SetTarget(marker.GameObject);
        }
    }

    /// <summary>
    /// The screen itself is the popup's answer, so a yes runs ForceQuit, which leaves for the menu.
    /// </summary>
    public void LostConnection() => Core.Popup?.Show(2, LocalizationManager.Translate("internet"), this, false, true);

    protected override void Awake() => Core.GameUI = this;

    protected override void Start()
    {
        PlaceIATray();
        HideInfo();
        debugButton?.SetActive(false);
        Data.fromGame = true;
    }

    // Inactive cells too: the hidden second column is still written when a saved two-player game is restored into the solo layout.
    private static Label TextOf(Button button) => button.GetComponentInChildren<Label>(includeInactive: true)!;

    private static bool Same(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        // Compares the squared distance, so colours within about 0.00001 count as equal. One
        // channel off by 0.001 gives 0.000001 and is already different.
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < 1e-10f;
    }

    private GameObject BonusOf(int player) => (player == 0 ? bonusP1 : bonusP2) ?? throw new InvalidOperationException("No bonus display.");

    /// <summary>
    /// The count block and the video icon exclude each other: block shows the first and hides the
    /// second. A null count leaves the number untouched.
    /// </summary>
    private void SetRoll(bool block, string term, string? count)
    {
        blocRoll?.SetActive(block);
        if (icoVideo is not null)
        {
            icoVideo.GameObject.SetActive(!block);
        }

        if (txtBtRoll is not null)
        {
            txtBtRoll.Text = LocalizationManager.Translate(term);
        }

        if (count is not null && txtNbRoll is not null)
        {
            txtNbRoll.Text = count;
        }
    }
}
