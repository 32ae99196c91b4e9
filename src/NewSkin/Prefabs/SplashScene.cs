/*
 * Assembles the splash scene: the managers first, then the canvas with its background, logo and
 * studio label, and last the Init object that is returned. Init holds the logo, and the studio
 * label's component holds Init, so the label's side can reach the logo through it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

/// <summary>The splash scene "Init" built in code: gradient, logo, the managers, the receiver and the debug actions.</summary>
public static class SplashScene
{
    /// <summary>Builds the scene's objects into the scene being loaded.</summary>
    public static Init Build()
    {
        NewSkinTemplates.CreateManagers();
        var canvas = SkinLook.Canvas("SplashCanvas", 0);
        UiFactory.EventSystem();
        var bg = UiFactory.Stretch(canvas.Transform, "Background").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(bg, "bg_menu_gradient");

        var frame = SkinLook.Frame(canvas.Transform);
        var logo = UiFactory.Image(frame, "Logo", "logo", SkinLook.Top, LoadingManagerTemplate.LogoPosition, LoadingManagerTemplate.LogoSize);
        logo.PreserveAspect = true;
        // The logo is both transparent and inactive, so revealing it takes activation as well as a
        // rise in alpha.
        logo.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        logo.GameObject.SetActive(false);

        var studio = UiFactory.Label(frame, "Studio", "VANTREL", 64, SkinLook.Gold, SkinLook.Center, new Vector2(0, -40), new Vector2(800, 100), bold: true);

        var init = new GameObject("Init").AddComponent<Init>();
        init.Yatzy = logo.GameObject;
        studio.GameObject.AddComponent<LogoVantrel>().parent = init;
        // One test guards both objects: while an Analytics instance exists, building the scene
        // again adds neither a second Analytics nor a second YatzyDebug.
        if (Analytics.instance is null)
        {
            new GameObject("Analytics").AddComponent<Analytics>();
            new GameObject("YatzyDebug").AddComponent<YatzyDebug>();
        }

        return init;
    }
}
