using System.Collections;
using Engine.Core;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace OldYatzy;

/// <summary>
/// The loading cover between the old skin's two scenes: a full-screen overlay (child 0) with a progress
/// circle and one line of text. Wakes visible while <see cref="StaticData.isBoard"/> is set.
/// </summary>
public sealed class LaunchBoardManager : Behaviour
{
    public GameObject? BG;
    public Image? circle;
    public Label? text;

    /// <summary>The scale the circle and text took when the cover woke.</summary>
    public System.Numerics.Vector3 AppliedScale { get; private set; }

    /// <summary>Fades the overlay in over 0.3 s, from transparent.</summary>
    public void Appear()
    {
        if (BG is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(BG, true, 1f, 0.3f));
        }
    }

    /// <summary>Fades the overlay out over 0.3 s and deactivates it.</summary>
    public void Hide()
    {
        if (BG is not null && BG.ActiveSelf)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(BG, false, 0f, 0.3f));
        }
    }

    /// <summary>
    /// Fills the circle over <paramref name="delay"/> seconds ("fetching results..." in irregular jumps
    /// when <paramref name="online"/>, else "loading..." smoothly), then fades circle and text out.
    /// </summary>
    public IEnumerator LaunchAnimation(bool online, float delay)
    {
        if (circle is null || text is null)
        {
            yield break;
        }

        text.Text = online ? StaticLanguage.loadingSentence[1] : StaticLanguage.loadingSentence[0];
        circle.GameObject.SetActive(true);
        circle.FillAmount = 0f;
        StartRoutine(StaticMove.ChangeUITextOpacity(text.GameObject, true, 1f, 0.3f));
        var random = EngineRuntime.Require().Random;
        var t = 0f;
        var u = 0f;
        while (t < delay)
        {
            if (t >= u)
            {
                if (online)
                {
                    u = random.Range(t, t + (0.1f * delay));
                }

                circle.FillAmount = t / delay;
            }

            t += EngineTime.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        circle.FillAmount = 1f;
        StartRoutine(StaticMove.ChangeUIObjectOpacity(circle.GameObject, false, 0f, 0.3f));
        StartRoutine(StaticMove.ChangeUITextOpacity(text.GameObject, false, 0f, 0.3f));
    }

    protected override void Awake()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }

        BG = Transform.GetChild(0).GameObject;
        if (BG.Transform.ChildCount >= 2)
        {
            circle = BG.Transform.GetChild(0).GameObject.GetComponent<Image>();
            text = BG.Transform.GetChild(1).GameObject.GetComponent<Label>();
        }

        if (StaticData.isBoard)
        {
            BG.SetActive(true);
            if (BG.GetComponent<Image>() is { } cover)
            {
                cover.Color = cover.Color.WithAlpha(1f);
            }
        }

        if (text is not null)
        {
            StaticLanguage.Apply(text);
        }

        // The first menu of a process has no layout scale yet; a zero scale would hide the circle and text.
        var scale = StaticData.scaleOfPopUp;
        if (scale.X <= 0f || scale.Y <= 0f)
        {
            scale = System.Numerics.Vector3.One;
        }

        ApplyScale(scale);
    }

    /// <summary>Scales the circle and text (the menu calls it once its layout has the scale).</summary>
    public void ApplyScale(System.Numerics.Vector3 scale)
    {
        AppliedScale = scale;
        if (circle is not null)
        {
            circle.Transform.LocalScale = scale;
        }

        if (text is not null)
        {
            text.Transform.LocalScale = scale;
        }
    }
}
