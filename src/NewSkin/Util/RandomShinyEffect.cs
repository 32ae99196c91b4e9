using System.Collections;
using Engine.Core;
using Engine.Effects;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>A shine that sweeps over its button at random intervals while the button can be pressed.</summary>
public sealed class RandomShinyEffect : Behaviour
{
    /// <summary>The pill art's transparent margin above its face and the shadow under its lip, in sprite pixels.</summary>
    public const float FaceTopMargin = 4f;
    public const float FaceShadowDepth = 12f;

    public float minTime = 5f;
    public float maxTime = 8f;
    public float lerpDuration = 0.8f;
    public float lerpValue;
    public bool isLerping;
    public ShineSweep? shinyEffect;
    public Routine? waitRoutine;
    public Button? button;

    protected override void OnEnable()
    {
        if (Core.Data is not { enableShinyButtonEffect: true })
        {
            return;
        }

        if (shinyEffect is null)
        {
            button = GameObject.GetComponent<Button>();
            var layer = UiFactory.Stretch(Transform, "Shine");
            shinyEffect = layer.GameObject.AddComponent<ShineSweep>();
            shinyEffect.Loop = false;
            shinyEffect.Duration = lerpDuration;
            shinyEffect.BandWidth = 0.25f;
            shinyEffect.AngleDegrees = 135f;
            shinyEffect.Advance(lerpDuration + 1f);
            var overlay = layer.GameObject.AddComponent<ShineOverlay>();

            // The pill's corners live in its sliced borders; its face spans the height bar a thin top margin and the shadow.
            if (GameObject.GetComponent<Image>() is { Type: ImageType.Sliced, Sprite: { } sprite })
            {
                overlay.ClipInset = (sprite.Border.Left, FaceTopMargin, sprite.Border.Right, FaceShadowDepth);
            }
        }

        waitRoutine = StartRoutine(Wait());
    }

    protected override void OnDisable()
    {
        if (waitRoutine is not null)
        {
            StopRoutine(waitRoutine);
            waitRoutine = null;
        }
    }

    private IEnumerator Wait()
    {
        var random = EngineRuntime.Require().Random;
        while (true)
        {
            yield return new WaitForSeconds(random.Range(minTime, maxTime));
            StartRoutine(Sweep());
        }
    }

    private IEnumerator Sweep()
    {
        if (isLerping || shinyEffect is null)
        {
            yield break;
        }

        isLerping = true;
        shinyEffect.Restart();
        var elapsed = 0f;
        while (elapsed < lerpDuration && (button is null || button.IsInteractable()))
        {
            lerpValue = Math.Clamp(elapsed / lerpDuration, 0f, 1f);
            elapsed += EngineRuntime.Require().Time.DeltaTime;
            yield return null;
        }

        lerpValue = 1f;
        shinyEffect.Advance(lerpDuration + 1f);
        isLerping = false;
    }
}
