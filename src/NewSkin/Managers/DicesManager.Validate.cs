using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Engine.UI.Controls;
using Engine.World;

/// <summary>The scoring flight: the five dice of the side that scores jump into the chosen cell, then the score is recorded.</summary>
public sealed partial class DicesManager
{
    /// <summary>How far in front of the dice camera the cell's screen point is taken when no die gives the depth.</summary>
    public const float TargetDepth = 15f;

    public const float FlightSeconds = 0.6f;

    /// <summary>The jump's up vector: towards the back of the table.</summary>
    public static readonly Vector3 JumpUp = new(0f, 0f, -1f);

    /// <summary>
    /// Flies the dice into a cell and records it. The player's own choice (<paramref name="forcedLabel"/> empty)
    /// goes to the chosen button; the bot (<paramref name="isIA"/>) or a forced player's category goes to
    /// <paramref name="forcedLabel"/> with <paramref name="forcedValue"/>.
    /// </summary>
    public void DicesValidateAnimation(bool isIA, int forcedValue, string forcedLabel)
    {
        ArgumentNullException.ThrowIfNull(forcedLabel);
        var game = Game;
        var stored = game.currentBtStored;
        var screen = Screen;
        screen.GameTimer("stop");
        var forced = isIA || forcedLabel.Length >= 2;
        var target = isIA ? screen.Inputs[1][forcedLabel] : forced ? screen.Inputs[0][forcedLabel] : stored;
        var camera = isIA ? diceIACamera : diceCamera;
        if (target is null || camera is null)
        {
            Log.Warning("DicesValidateAnimation: no cell or no dice camera to fly to");
            return;
        }

        IsPlaying = true;
        var point = FlightTarget(camera, target, isIA ? diceListIA : diceList);
        var flight = Flight(isIA, point);
        var player = game.currentPlayer;
        if (forced)
        {
            flight.SetDelay(0.3f)
                .OnStart(() => PlaySound(ValidateSoundIndex))
                .OnComplete(() => Record(forcedLabel, forcedValue));
            screen.EditTextField(player, forcedLabel, Text(forcedValue), true, 0.4f, true);
            Shake(target, 0.5f, flight.Duration);
            return;
        }

        // The roll's offer is what the cell is worth; it is what the cell shows.
        var key = target.GameObject.Tag;
        var value = game.GetPossibility(key);
        flight.OnComplete(() => Record(key, value));
        screen.EditTextField(player, key, Text(value), true, 0.1f, true);
        Shake(target, 0.2f, flight.Duration);
        PlaySound(ValidateSoundIndex);
        screen.ClearPossibility();
    }

    /// <summary>
    /// Where the dice land: under the cell's screen point, as far from the camera as the dice stand. A nearer
    /// point would bring the dice towards the camera, and on top of their 1.6 pop they would swell to several
    /// times their size while crossing the sheet.
    /// </summary>
    public static Vector3 FlightTarget(Camera camera, Button cell, IReadOnlyList<Dice?> dice)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(dice);
        var depths = dice.OfType<Dice>().Select(d => camera.WorldToScreenPoint(d.GetDiceRotation().Position).Z).Where(z => z > 0f).ToList();
        var depth = depths.Count > 0 ? depths.Average() : TargetDepth;
        return camera.ScreenToWorldPoint(new Vector3(ScreenPointOf(cell), depth));
    }

    /// <summary>The centre of a button on screen, in pixels from the top-left.</summary>
    public static Vector2 ScreenPointOf(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Transform is RectTransform rect ? rect.GetScreenCorners().Center : Vector2.Zero;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Shake(Button target, float delay, float duration)
    {
        if (target.Transform is RectTransform rect)
        {
            rect.ShakeAnchorPos(duration, new Vector2(3f, 3f), 10, 90f, false, true).SetDelay(delay);
        }
    }

    private Sequence Flight(bool isIA, Vector3 point)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        var dice = isIA ? diceListIA : diceList;
        var tutorialDone = Data.tutorialDone;
        for (var i = 0; i < dice.Count; i++)
        {
            if (dice[i] is not { } die)
            {
                continue;
            }

            if (!isIA)
            {
                die.Unselect(!tutorialDone, !tutorialDone);
            }

            var carrier = die.GetDiceRotation();
            die.ReadCarrierAngles();
            sequence.Insert(i * 0.14f, carrier.ScaleTo(carrier.LocalScale * 1.6f, 0.19f).SetEase(Ease.Linear));
            sequence.Insert(i * 0.16f, carrier.ScaleTo(0f, 0.5f).SetDelay(0.2f).SetEase(Ease.Linear));
            sequence.Insert(i * 0.18f, JumpTweenWithVector.DOVectorJump(carrier, point, JumpUp, 2f * i, FlightSeconds));
            sequence.Insert(i * 0.20f, carrier.LocalRotateTo(new Vector3(360f, 0f, 0f), FlightSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear));
            if (!isIA)
            {
                var tray = die.GetBG();
                sequence.Insert(i * 0.21f, tray.LocalRotateTo(new Vector3(Dice.PlayerRestAngle, 0f, 0f), Dice.TiltSeconds).SetDelay(0.25f).SetEase(Ease.OutSine));
            }
        }

        return sequence;
    }

    private void Record(string key, int value)
    {
        IsPlaying = false;
        Game.SetScore(key, value);
    }
}
