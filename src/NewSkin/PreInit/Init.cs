using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

/// <summary>The new skin's splash: shows the logo, then asks the loader for the menu or the tutorial menu.</summary>
public sealed class Init : Behaviour
{
    public const string SceneName = "Init";
    public const string LogoState = "Anim_Yatzy_Logo";
    public const string MenuScene = "Menu";
    public const string TutorialMenuScene = "MenuTuto";
    public const float NextDelay = 1f;
    public const float LoaderDelay = 3f;

    /// <summary>The logo's object, with a canvas group.</summary>
    public GameObject? Yatzy;

    public bool forceTutorial;
    public bool forceNoTutorial;

    /// <summary>The scene the splash asked for, once fixed.</summary>
    public string? target;

    /// <summary>Shows and plays the logo, then goes on at once.</summary>
    public void Remote()
    {
        if (Yatzy is not null)
        {
            Yatzy.SetActive(true);
            var group = Yatzy.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                group.Alpha = 1f;
            }

            Yatzy.Transform.LocalScale = new Vector3(0.8f);
            Tweens.To(() => Yatzy.Transform.LocalScale, s => Yatzy.Transform.LocalScale = s, Vector3.One, 0.5f)
                .SetEase(Ease.OutBack).SetId(LogoState).SetTarget(Yatzy);
        }

        GoNext();
    }

    /// <summary>Applies the development flags and schedules the menu scene.</summary>
    public void GoNext()
    {
        // The flags act on the player record; without one they would throw on a missing manager.
        var data = Core.Data;
        if (forceTutorial && data is not null)
        {
            data.SetTutorialSate(false);
        }

        if (forceNoTutorial && data is not null)
        {
            data.SetTutorialSate(true);
        }

        target = EngineRuntime.Require().Prefs.HasKey("tutorial") ? MenuScene : TutorialMenuScene;
        var scene = target;
        Tweens.DelayedCall(NextDelay, () => Core.LoadScene?.LoadScene(scene, LoaderDelay, string.Empty)).SetTarget(this);
    }
}
