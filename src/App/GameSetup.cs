using System.Numerics;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Objects;
using Engine.UI;

namespace App;

/// <summary>Registers the scenes and drawing passes, then loads the first scene.</summary>
public static class GameSetup
{
    public const string FirstScene = "PreInit";

    public static void Configure(DesktopHost host)
    {
        var runtime = host.Runtime;
        DesktopGraphics.Install(host);
        runtime.Scenes.Register(FirstScene, _ => BuildFirstScene());
        runtime.Scenes.LoadScene(FirstScene);
    }

    private static void BuildFirstScene()
    {
        new GameObject(FirstScene).AddComponent<StartupBanner>();
        SdkSetup.Start();
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1080, 1920));
        var felt = UiFactory.Stretch(canvas.Transform, "Felt").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(felt, "bg_table_felt");
        UiFactory.Image(canvas.Transform, "Logo", "logo", new Vector2(0.5f), new Vector2(0, 120), new Vector2(760, 330)).PreserveAspect = true;
    }
}
