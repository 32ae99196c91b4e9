/*
 * Slides the settings, statistics and rules panels in and out, switches the quit pop-up and
 * answers the back key. The three panels share OpenPanel and ClosePanel, which clear animIsDone,
 * start a routine and leave it to set the flag again at the end, so one slide runs at a time.
 * _openPanel names the panel that Back should close. The quit pop-up stands outside this gate and
 * changes at once.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;

namespace OldYatzy;

public sealed partial class MenuManager
{
    private const float PanelRowY = 30f;
    private const float RulesRowY = 10f;

    private GameObject? _openPanel;
    private GameObject? _openBackdrop;

    /// <summary>True while the quit pop-up shows.</summary>
    public bool QuitOpen => QuitBody is { ActiveSelf: true };

    public void OpenSettingsScreen() => OpenPanel(SettingsBG, SettingsBody, PanelRowY);

    public void CloseSettingsScreen() => ClosePanel(SettingsBG, SettingsBody, PanelRowY);

    public void OpenStatScreen()
    {
        // The figures are prepared before the slide, and only when the gate is open; OpenPanel
        // then makes the same test itself.
        if (CanOpen())
        {
            StatContainer?.GetComponent<StatisticsManager>()?.PrepareStatisticScreen();
        }

        OpenPanel(StatBG, StatBody, PanelRowY);
    }

    public void CloseStatScreen() => ClosePanel(StatBG, StatBody, PanelRowY);

    public void OpenRulesScreen() => OpenPanel(RulesBG, RulesBody, RulesRowY);

    public void CloseRulesScreen() => ClosePanel(RulesBG, RulesBody, RulesRowY);

    public void OpenQuitPopUp()
    {
        if (QuitBG?.GetComponent<Image>() is { } backdrop)
        {
            backdrop.Color = Color.Black.WithAlpha(0.3f);
            // While the pop-up shows, its backdrop catches taps that would otherwise reach the
            // menu behind it; closing turns this off again.
            backdrop.RaycastTarget = true;
        }

        QuitBody?.SetActive(true);
    }

    public void CloseQuitPopUp()
    {
        if (QuitBG?.GetComponent<Image>() is { } backdrop)
        {
            backdrop.Color = Color.Black.WithAlpha(0f);
            backdrop.RaycastTarget = false;
        }

        QuitBody?.SetActive(false);
    }

    public void QuitGame() => EngineRuntime.Require().RequestQuit();

    // The back key closes what is on top: the quit pop-up, then an open panel; on the bare menu it asks to quit.
    private void Back()
    {
        // A panel still sliding keeps its place in _openPanel, so the key lands in that panel's
        // branch, where ClosePanel refuses it until the slide ends; it does not fall through to
        // the quit pop-up.
        if (QuitOpen)
        {
            CloseQuitPopUp();
        }
        else if (_openPanel is not null && ReferenceEquals(_openPanel, SettingsBody))
        {
            CloseSettingsScreen();
        }
        else if (_openPanel is not null && ReferenceEquals(_openPanel, StatBody))
        {
            CloseStatScreen();
        }
        else if (_openPanel is not null && ReferenceEquals(_openPanel, RulesBody))
        {
            CloseRulesScreen();
        }
        else if (_openPanel is null)
        {
            OpenQuitPopUp();
        }
    }

    /// <summary>
    /// Opening also needs paused to be false, which rules it out during a launch; closing needs
    /// only a finished animation.
    /// </summary>
    private bool CanOpen() => animIsDone && !paused;

    private void OpenPanel(GameObject? backdrop, GameObject? body, float y)
    {
        if (!CanOpen() || backdrop is null || body is null)
        {
            return;
        }

        animIsDone = false;
        PlaySound("open");
        _openPanel = body;
        _openBackdrop = backdrop;
        StartRoutine(Display(backdrop, body, y));
    }

    private void ClosePanel(GameObject? backdrop, GameObject? body, float y)
    {
        // A panel that is not showing is left alone, so a stray close makes no sound and does not
        // block the gate.
        if (!animIsDone || backdrop is null || body is null || !body.ActiveSelf)
        {
            return;
        }

        animIsDone = false;
        PlaySound("close");
        StartRoutine(HidePanel(backdrop, body, y));
    }

    private IEnumerator Display(GameObject backdrop, GameObject body, float y)
    {
        // The gate is already closed during this short wait. The body then enters from x 600 to 0,
        // and HidePanel sends it on to -600, so its start must be set afresh each time.
        yield return new WaitForSeconds(0.05f);
        ((RectTransform)body.Transform).AnchoredPosition = new Vector2(600f, y);
        body.SetActive(true);
        StartRoutine(StaticMove.ChangeUIObjectOpacity(backdrop, true, 0.3f, 0.6f));
        StartRoutine(StaticMove.MoveUIObjectFromAToB(body, new Vector2(0f, y), MoveWithBounce, 0.6f));
        // Equal to the length of the slide, so the gate opens only once the panel is at rest.
        yield return new WaitForSeconds(0.6f);
        animIsDone = true;
    }

    private IEnumerator HidePanel(GameObject backdrop, GameObject body, float y)
    {
        StartRoutine(StaticMove.ChangeUIObjectOpacity(backdrop, false, 0f, 0.6f));
        StartRoutine(StaticMove.MoveUIObjectFromAToB(body, new Vector2(-600f, y), LeaveWithBounce, 0.6f));
        yield return new WaitForSeconds(0.6f);
        // Done after the slide, since switching the body off earlier would make it vanish on the
        // way out.
        body.SetActive(false);
        _openPanel = null;
        _openBackdrop = null;
        animIsDone = true;
    }
}
