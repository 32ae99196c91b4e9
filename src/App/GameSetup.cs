using Engine.Desktop.Hosting;
using Engine.Objects;

namespace App;

/// <summary>Registers the scenes and drawing passes, then loads the first scene.</summary>
public static class GameSetup
{
    public const string FirstScene = "PreInit";

    public static void Configure(DesktopHost host)
    {
        var runtime = host.Runtime;
        runtime.Scenes.Register(FirstScene, _ => new GameObject(FirstScene).AddComponent<StartupBanner>());
        host.AddRenderer(new BackdropRenderer());
        runtime.Scenes.LoadScene(FirstScene);
    }
}
