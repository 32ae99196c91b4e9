/*
 * Builds a score cell from a button, a label and a hold component, and moves it from showing a
 * possible score to showing the recorded one. Recording is one-way: nothing here clears the flag,
 * and it shuts out later potential scores.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;

namespace DiceTable;

/// <summary>One cell of the score card: a button named key + player digit and tagged with the key, with its text.</summary>
public sealed class ScoreCell
{
    public static readonly Color Potential = Color.ParseHex("#3F7FBF");
    public static readonly Color Written = Color.ParseHex("#2A1A10");

    private ScoreCell(Button button, Label text, InputHoldOn hold)
    {
        Button = button;
        Text = text;
        Hold = hold;
    }

    public Button Button { get; }

    public Label Text { get; }

    public InputHoldOn Hold { get; }

    public bool Recorded { get; private set; }

    public static ScoreCell Create(Transform parent, string key, int player, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Players count from 0 but names from 1, so key "chance" for player 0 gives "chance1".
        var name = key + (player + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var button = UiFactory.Button(parent, name, "cell_score", string.Empty, anchor, position, size);
        button.GameObject.Tag = key;
        var text = UiFactory.Label(button.Transform, "Text", string.Empty, 44, Potential, new Vector2(0.5f), new Vector2(0, 4), size, bold: true);
        // Lets pointer hits pass through the label to the button beneath it.
        text.RaycastTarget = false;
        var hold = button.GameObject.AddComponent<InputHoldOn>();
        hold.decal = 6f;
        return new ScoreCell(button, text, hold);
    }

    public void ShowPotential(string content, bool visible)
    {
        if (Recorded)
        {
            return;
        }

        Text.Text = content;
        // A hidden potential score keeps its text and only turns transparent.
        Text.Color = visible ? Potential : Potential.WithAlpha(0f);
    }

    /// <summary>Writes the recorded value after <paramref name="delay"/> s with a small pop.</summary>
    public void Record(string content, float delay)
    {
        // Set at once rather than after the delay, so a potential score arriving in between cannot
        // overwrite the cell. The text stays blank until the delayed call fills it.
        Recorded = true;
        Text.Text = string.Empty;
        Tweens.DelayedCall(delay, () =>
        {
            SetSprite("cell_score_filled");
            Text.Text = content;
            Text.Color = Written;
            Text.Transform.LocalScale = new Vector3(1.5f);
            Text.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        }).SetTarget(Button);
    }

    public void Select(bool on)
    {
        // Selection wins over the recorded look, and deselecting picks the filled or empty sprite
        // from Recorded.
        SetSprite(on ? "cell_score_selected" : Recorded ? "cell_score_filled" : "cell_score");
        Hold.Hold(on);
    }

    public void SetSprite(string sprite)
    {
        if (Button.GetComponent<Image>() is { } image)
        {
            UiFactory.SetSprite(image, sprite);
        }
    }
}
