using System.Numerics;
using Engine.Core;
using Engine.Desktop.Art;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Platform.Device;
using PluvoSDK.Ads.AppLovin;
using PluvoSDK.Core.Debugging;

namespace App;

/// <summary>Registers the scenes and drawing passes, then loads the first scene.</summary>
public static class GameSetup
{
    public const string FirstScene = "PreInit";

    public static void Configure(DesktopHost host, Task<(ArtAtlas Atlas, Task<bool> Written)>? art = null)
    {
        // The skins' tiles are painted from their looks, so those come first.
        SkinsList.RegisterLooks();
        // The first scene opens on this backdrop; showing it at once hides the scene's build and the SDK's start.
        var graphics = DesktopGraphics.Install(host, art ?? DesktopGraphics.PrepareArt(ArtCache.DefaultFolder(Program.AppName), host.Runtime.Log), FirstBackdrop);
        OldDiceArt.Install(graphics);
        RegisterScenes(host.Runtime);
        host.Runtime.Scenes.LoadScene(FirstScene);
    }

    /// <summary>The first scene's full-screen backdrop.</summary>
    public const string FirstBackdrop = "bg_menu_gradient";

    /// <summary>The splash backdrop's middle blue, shown while the art is painted at start-up instead of a black window.</summary>
    public static readonly Engine.Graphics.Color StartColor = Engine.Graphics.Color.ParseHex("#134A7A");

    /// <summary>Registers the game's scenes on a runtime, the desktop one or a headless one.</summary>
    public static void RegisterScenes(EngineRuntime runtime)
    {
        NewSkinTemplates.Register(runtime.Templates);
        var scenes = runtime.Scenes;
        scenes.Register(FirstScene, _ => BuildFirstScene());
        scenes.Register(Init.SceneName, _ => SplashScene.Build());
        scenes.Register(Init.MenuScene, _ => MenuScene.Build());
        scenes.Register(Init.TutorialMenuScene, _ => MenuScene.Build());
        scenes.Register(LoadManager.GameScene, _ => GameSceneTemplate.Build());
        scenes.Register(OldYatzy.MenuManager.SceneName, _ => OldYatzy.OldMenuScene.Build());
        scenes.Register(OldYatzy.MenuManager.BoardScene, _ => OldYatzy.OldBoardScene.Build());
        scenes.AddLoadHook(LoadHookStage.BeforeFirstScene, AppLovinProvider.RegisterProvider);
        scenes.AddLoadHook(LoadHookStage.BeforeFirstScene, NeftaInitializer.Register);
        scenes.AddLoadHook(LoadHookStage.AfterFirstScene, PluvoDebugTrigger.AutoCreate);
        scenes.AddLoadHook(LoadHookStage.AfterFirstScene, PluvoSDK.Ads.Debug.BannerZoneOverlayBehaviour.AutoCreate);
        scenes.AddLoadHook(LoadHookStage.AfterFirstScene, LocalServicesDebugListing.Register);
        scenes.AddLoadHook(LoadHookStage.AfterFirstScene, LocalAdsDebugListing.Register);
    }

    private static void BuildFirstScene()
    {
        var startup = new GameObject(FirstScene);
        startup.AddComponent<StartupBanner>();
        SdkModules.Load();
        startup.AddComponent<PreInit>();
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1080, 1920));
        var bg = UiFactory.Stretch(canvas.Transform, "Background").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(bg, FirstBackdrop);
    }
}
