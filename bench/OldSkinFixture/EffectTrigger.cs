/*
 * Waits a set time on an opened board, then starts one visual effect picked by name. Configure
 * supplies the name and delay before Start launches the Play routine. Play finds the GameManager
 * in the scene and either calls its animations, after writing the player's score fields directly
 * where needed, or builds sparks or an arrow beside the roll button. No dice are rolled and no
 * turn is played.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using OldYatzy;

namespace OldSkinFixture;

/// <summary>Plays one of the board's effects a moment after the board has opened.</summary>
public sealed class EffectTrigger : Behaviour
{
    private string _show = "yatzy";
    private float _at;

    /// <summary>
    /// Must be called before Start, because the routine reads the delay first; otherwise "yatzy"
    /// plays with a delay of 0.
    /// </summary>
    public void Configure(string show, float at) => (_show, _at) = (show, at);

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(_at);
        // Looked up after the wait; the board has to be in the scene by then, as the result is
        // used without a null check.
        var game = EngineRuntime.Require().Scenes.FindObjectOfType<GameManager>()!;
        var player = game.PMs[0];
        switch (_show)
        {
            case "yatzy":
                game.LaunchYahtzeeAnimation();
                break;
            case "box":
                // The box, subtotal and total are all set to 20 before the animations start,
                // matching the 20 passed to the two score animations.
                player.scoreFigureResult[4] = 20;
                player.figureIsDone[4] = true;
                player.score = 20;
                player.minorScore = 20;
                game.StartRoutine(game.LaunchFigureScoreAnimation(4, false));
                game.StartRoutine(game.LaunchMinorScoreAnimation(20));
                game.StartRoutine(game.LaunchPlayerScoreAnimation(20));
                break;
            case "bonus":
                // The fields hold the final values and the animations receive the gain: a subtotal
                // of 66 with a gain of 6 counts up from 60.
                player.minorScore = 66;
                player.score = 101;
                game.showMinorBonus = true;
                game.StartRoutine(game.LaunchMinorScoreAnimation(6));
                game.StartRoutine(game.LaunchPlayerScoreAnimation(6));
                break;
            case "end":
                var sparks = OldBoardScene.Emitter((RectTransform)game.RollButton!.Transform.Parent!, "EndBurst", Engine.Graphics.Color.ParseHex("#FFCA28")).PrepareBurstEmitter(40);
                // The burst is prepared first, then its object is made active, and only then are
                // the particles released.
                sparks.GameObject.SetActive(true);
                sparks.ActivatePreparedParticles(2);
                break;
            case "arrow":
                var column = (RectTransform)game.RollButton!.Transform.Parent!;
                var arrow = UiFactory.Image(column, "Arrow", "icon_play", new Vector2(0.5f), Vector2.Zero, new Vector2(60f, 60f));
                arrow.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
                var target = ((RectTransform)game.RollButton.Transform).AnchoredPosition;
                // Arrow and button share a parent, so the button's anchored position can be
                // reused: (x, y) becomes (x, y + 80).
                arrow.GameObject.AddComponent<ArrowBounce>().SetPosition(target.X, target.Y + 80f);
                break;
            default:
                Engine.Diagnostics.Log.Warning($"[OldSkinFixture] Nothing is called '{_show}'; try yatzy, box, bonus, end or arrow.");
                break;
        }
    }
}
