/*
 * Runs the rating dialog from its slide-in to the start of the game that waits behind it.
 * DisplayRateScreen brings it in, UpdateStarsRate keeps the choice in rateUs, and ClickOnRateBtn
 * or CloseRateScreen stores the answer in the preferences and in StaticData.numberOfRates.
 * animIsDone, shared with the end screen, makes those two ignore presses while something moves.
 * The ways out lead to HideDone, which unpauses and starts the game, so a new exit must end there
 * too.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Browser;

namespace OldYatzy;

/// <summary>
/// The rate dialog, opened before the first turn after a won game that earned the offer. Four or five stars
/// open the store page and count as rated ("rate" 4); fewer stars or a close count one refusal; a rated
/// dialog closed afterwards stores 5. The game's first turn starts once the dialog has gone.
/// </summary>
public sealed partial class ScreenManager
{
    public const string RateKey = "rate";

    public GameObject? RateContainer, RateBG, RateBody, RateStars;
    public Image[] RateStarImages = [];
    public Button? RateButton;
    public Label? RateText, AfterRateText;
    public Label[] rateUsText = [];
    // The star sprite is gold itself: a full star shows it as drawn, an empty one as a faint shape.
    public Color starFull = Color.White, starEmpty = Color.ParseHex("#8C6B4C5A");
    /// <summary>
    /// Decides what the rate button does: true opens the store page, false counts a refusal and
    /// closes the dialog.
    /// </summary>
    public bool rateUs;
    /// <summary>
    /// Becomes 1 once a refusal is counted, which keeps CloseRateScreen from counting another.
    /// </summary>
    public int ratingStep;

    public IEnumerator DisplayRateScreen()
    {
        if (!animIsDone)
        {
            yield return null;
        }

        StaticData.showRate = false;
        animIsDone = false;
        yield return new WaitForSeconds(0.5f);
        // Without the dialog's objects the game must still begin, so this goes straight to the
        // common ending.
        if (RateContainer is null || RateBG is null || RateBody is null)
        {
            HideDone();
            yield break;
        }

        PlaySound("open");
        ((RectTransform)RateBody.Transform).AnchoredPosition = new Vector2(400f, 50f);
        RateContainer.SetActive(true);
        StartRoutine(StaticMove.ChangeUIObjectOpacity(RateBG, true, 0.6f, 0.7f));
        StartRoutine(StaticMove.MoveUIObjectFromAToB(RateBody, new Vector2(0f, 50f), MoveWithBounce, 0.4f));
        yield return new WaitForSeconds(0.4f);
        animIsDone = true;
    }

    /// <summary>Star <paramref name="k"/> + 1 was tapped: stars up to it fill, and the rate button shows.</summary>
    public void UpdateStarsRate(int k)
    {
        // The index is zero-based: k = 3 fills four stars and sets rateUs, while k = 2 fills three
        // and leaves it false.
        k = Math.Clamp(k, 0, 4);
        // The pattern fails for a missing button as well as for one already shown, so the button
        // grows in on the first tap and stays put on later ones.
        if (RateButton is { GameObject.ActiveSelf: false })
        {
            RateButton.Transform.LocalScale = Vector3.Zero;
            RateButton.GameObject.SetActive(true);
            StartRoutine(StaticMove.ChangeUIObjectScale(RateButton.GameObject, 1f, MoveWithBounce, 0.3f, false));
        }

        for (var i = 0; i < RateStarImages.Length; i++)
        {
            RateStarImages[i].Color = i <= k ? starFull : starEmpty;
        }

        rateUs = k > 2;
    }

    /// <summary>
    /// Clearing animIsDone blocks a second press. After a refusal it stays false until HideDone;
    /// after a rating AfterRateAnimation sets it again, so that the player can close the dialog.
    /// </summary>
    public void ClickOnRateBtn()
    {
        if (!animIsDone)
        {
            return;
        }

        animIsDone = false;
        PlaySound("pop");
        if (rateUs)
        {
            SystemBrowser.Open(OldLinks.Load().StorePage);
            var prefs = EngineRuntime.Require().Prefs;
            prefs.SetInt(RateKey, 4);
            prefs.Save();
            StaticData.numberOfRates = 4;
        }
        else
        {
            CountRefusal();
        }

        StartRoutine(AfterRateAnimation(!rateUs));
    }

    public void CloseRateScreen()
    {
        if (!animIsDone)
        {
            return;
        }

        animIsDone = false;
        // After a rating ratingStep is still 0, so the close adds one to the stored 4 and gives 5.
        if (ratingStep == 0)
        {
            CountRefusal();
        }

        StartRoutine(HideRateScreen());
    }

    private void CountRefusal()
    {
        ratingStep = 1;
        var prefs = EngineRuntime.Require().Prefs;
        // A missing key means no earlier answer, so the first refusal stores 1 and the next one 2.
        var count = prefs.HasKey(RateKey) ? prefs.GetInt(RateKey) + 1 : 1;
        prefs.SetInt(RateKey, count);
        prefs.Save();
        StaticData.numberOfRates = count;
    }

    /// <summary>
    /// Fades the question out and the thanks in. With close set the dialog then leaves by itself,
    /// about 2.3 seconds after the press (0.4 + 1.2 + 0.7); otherwise it stays until
    /// CloseRateScreen is called.
    /// </summary>
    private IEnumerator AfterRateAnimation(bool close)
    {
        if (RateText is not null)
        {
            StartRoutine(StaticMove.ChangeUITextOpacity(RateText.GameObject, false, 0f, 0.3f));
        }

        if (RateStars is not null)
        {
            StartRoutine(StaticMove.ChangeUIAlphaOpacity(RateStars, false, 0f, 0.3f));
        }

        if (RateButton is not null)
        {
            var rect = (RectTransform)RateButton.Transform;
            // Moving the button down and removing its shadow makes it look pressed in, and it
            // stays that way, dimmed and no longer clickable.
            rect.AnchoredPosition -= new Vector2(0f, 5f);
            foreach (var shadow in RateButton.GameObject.GetComponentsInChildren<DropShadow>())
            {
                shadow.RestDistance = 0f;
            }

            if (RateButton.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0.4f;
            }

            RateButton.Interactable = false;
        }

        yield return new WaitForSeconds(close ? 0.4f : 1.5f);
        if (AfterRateText is not null)
        {
            AfterRateText.GameObject.SetActive(true);
            StartRoutine(StaticMove.ChangeUITextOpacity(AfterRateText.GameObject, true, 1f, 0.3f));
        }

        if (close)
        {
            yield return new WaitForSeconds(1.2f);
            yield return HideRateScreen();
        }
        else
        {
            yield return new WaitForSeconds(0.3f);
            animIsDone = true;
        }
    }

    private IEnumerator HideRateScreen()
    {
        PlaySound("close");
        if (RateBG is not null && RateBody is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(RateBG, false, 0f, 0.7f));
            StartRoutine(StaticMove.MoveUIObjectFromAToB(RateBody, new Vector2(-600f, 50f), LeaveWithBounce, 0.4f));
        }

        // Waits for the longer of the two movements, the 0.7 second fade, so the container is not
        // switched off halfway.
        yield return new WaitForSeconds(0.7f);
        HideDone();
    }

    /// <summary>
    /// Common ending for the shown, refused and missing dialog. The pause is lifted before
    /// GameStart begins, and the routine is started on the game manager, which therefore owns it
    /// instead of this screen.
    /// </summary>
    private void HideDone()
    {
        RateContainer?.SetActive(false);
        animIsDone = true;
        StaticData.showRate = false;
        if (gameManager is not null)
        {
            gameManager.paused = false;
            gameManager.StartRoutine(gameManager.GameStart());
        }
    }
}
