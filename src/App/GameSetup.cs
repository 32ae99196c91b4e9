using System.Numerics;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using PluvoSDK.Core.Debugging;

namespace App;

/// <summary>Registers the scenes and drawing passes, then loads the first scene.</summary>
public static class GameSetup
{
    public const string FirstScene = "PreInit";

    public static void Configure(DesktopHost host)
    {
        DesktopGraphics.Install(host);
        NewSkinTemplates.Register(host.Runtime.Templates);
        RegisterScenes(host.Runtime);
        host.Runtime.Scenes.LoadScene(FirstScene);
    }

    /// <summary>Registers the game's scenes on a runtime, the desktop one or a headless one.</summary>
    public static void RegisterScenes(EngineRuntime runtime)
    {
        runtime.Scenes.Register(FirstScene, _ => BuildFirstScene());
        runtime.Scenes.AddLoadHook(LoadHookStage.AfterFirstScene, PluvoDebugTrigger.AutoCreate);
    }

    private static void BuildFirstScene()
    {
        var startup = new GameObject(FirstScene);
        startup.AddComponent<StartupBanner>();
        SdkModules.Load();
        startup.AddComponent<SdkStartup>();
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1080, 1920));
        var felt = UiFactory.Stretch(canvas.Transform, "Felt").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(felt, "bg_table_felt");
        UiFactory.Image(canvas.Transform, "Logo", "logo", new Vector2(0.5f), new Vector2(0, 120), new Vector2(760, 330)).PreserveAspect = true;
    }
}
