/*
 * Serves the dice table: it hands out the score buttons, clears or locks single cells and slides
 * the opponent's dice tray in and out. PlaceIATray, called from Start, must run before the tray is
 * first hidden, because it records the resting height that ShowIAdicesContainer returns to.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>What the dice table asks of the screen: the score buttons, clearing potential scores, the bot's tray.</summary>
public partial class GameUIManager : IDiceTableScreen
{
    public RectTransform? diceIAContainer;
    public RectTransform? posToShowIAdices;
    public float initialPosIAdicesContainer;
    public Button? rollButton;
    public Button? playButton;
    public ImprovedHorizontalLayout? actionButtons;

    IReadOnlyList<IReadOnlyDictionary<string, Button>> IDiceTableScreen.Inputs => Inputs;

    public List<Dictionary<string, Button>> GetInputs() => Inputs;

    public void ClearPossibility()
    {
        foreach (var (key, button) in Inputs[Game.currentPlayer])
        {
            // A negative entry marks a category not yet scored. A stored 0 is a real score, so its
            // text stays.
            if (Game.scoreTable[Game.currentPlayer].TryGetValue(key, out var value) && value < 0)
            {
                TextOf(button).Text = string.Empty;
            }
        }
    }

    public void HoldInput(int player, string key, bool hold) => Inputs[player][key].GetComponent<InputHoldOn>()?.Hold(hold);

    public void InputInteractable(int player, string key, bool on) => Inputs[player][key].Interactable = on;

    public void ShowIAdicesContainer(bool show)
    {
        if (diceIAContainer is not { } tray)
        {
            return;
        }

        var target = show ? posToShowIAdices?.AnchoredPosition.Y ?? 0f : initialPosIAdicesContainer;
        // Showing rounds each step, so a target of 312.4 comes to rest at 312; hiding ends exactly
        // on the recorded height.
        var slide = Tweens.To(() => tray.AnchoredPosition.Y, y => tray.AnchoredPosition = new Vector2(tray.AnchoredPosition.X, show ? MathF.Round(y) : y), target, 0.2f)
            .SetEase(Ease.OutSine).SetTarget(tray.GameObject);
        if (!show)
        {
            // The tray stays in view for two seconds before it slides away.
            slide.SetDelay(2f);
        }
    }

    private void PlaceIATray()
    {
        if (diceIAContainer is not { } tray)
        {
            return;
        }

        var height = ((RectTransform)Transform).Rect.Height;
        tray.SizeDelta = new Vector2(1078, 280);
        tray.AnchorMin = tray.AnchorMax = new Vector2(0.5f);
        // Measured from the parent's centre: a height of 1920 gives 960 + 300 = 1260, beyond the
        // top edge.
        tray.AnchoredPosition = new Vector2(0, (height * 0.5f) + 300);
        initialPosIAdicesContainer = tray.AnchoredPosition.Y;
    }
}
