/*
 * Waits for a set delay after start, then opens one popup or loads the Game scene, chosen by a
 * name. FixtureScenes.BuildMenu creates the managers and fills in the properties before Start
 * schedules Trigger, which runs once. For scene loads the mode is written to the shared data
 * first, so it is in place when the Game scene is built.
 */
using Engine.Objects;
using Engine.Tweening;
using Platform.Localization;

namespace NewSkinFixture;

/// <summary>Shows the chosen screen of the foundation a moment after the menu has started.</summary>
public sealed class FixtureTrigger : Behaviour, IPopupAnswer
{
    public string Show { get; set; } = "intro";

    public float At { get; set; }

    /// <summary>The term of the message popup's text ("message" and "lost").</summary>
    public string? Text { get; set; }

    /// <summary>
    /// Does nothing on purpose: the interface is needed only so that this object can be handed to
    /// popups that take an answer target.
    /// </summary>
    public void yes()
    {
    }

    protected override void Start() => Tweens.DelayedCall(At, Trigger);

    private void Trigger()
    {
        var data = Core.Data!;
        var popups = Core.Popup!;
        switch (Show)
        {
            case "intro":
                data.mode = nameof(Mode.Multi);
                Core.LoadScene!.LoadScene("Game", 2f, LocalizationManager.Translate("searchOpponent"));
                break;
            case "bot":
                data.mode = nameof(Mode.IA);
                Core.LoadScene!.LoadScene("Game", 0f, "IA");
                break;
            case "game":
                data.mode = nameof(Mode.solo);
                Core.LoadScene!.LoadScene("Game", 0f, string.Empty);
                break;
            // Uses the same mode as "bot" but passes an empty text; the "game" prefix also makes
            // Program build the full game screen instead of the plain table.
            case "gamebot":
                data.mode = nameof(Mode.IA);
                Core.LoadScene!.LoadScene("Game", 0f, string.Empty);
                break;
            case "rate":
                popups.ShowRate();
                // Rates half a second after the popup opens, so the unrated popup is visible
                // first; "rated" runs its steps without a pause.
                Tweens.DelayedCall(0.5f, () => popups.ShowStars(3));
                break;
            case "rated":
                popups.ShowRate();
                popups.ShowStars(4);
                popups.RateButton();
                break;
            case "message":
                // Without a Text the term "resumeGame" is translated instead.
                popups.Show(1, LocalizationManager.Translate(Text ?? "resumeGame"), this, true, false);
                break;
            case "lost":
                // No answer target is passed here, unlike "message".
                popups.Show(0, LocalizationManager.Translate(Text ?? "timerEnded"), null, false, true);
                break;
            case "rewarded":
                popups.ShowPopupRewarded();
                break;
            case "buy":
                popups.ShowPopupBuy(this, 50);
                break;
            case "skin":
                popups.ShowPopupBuySkin(this, "Magma", 15000);
                break;
            default:
                // An unknown name only logs, and the menu stays as it is.
                Engine.Diagnostics.Log.Warning($"Nothing to show named '{Show}'.");
                break;
        }
    }
}
