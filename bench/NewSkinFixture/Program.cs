using System.Globalization;
using Engine.Desktop.Hosting;
using Engine.Objects;
using Engine.Desktop.Rendering;

namespace NewSkinFixture;

/// <summary>
/// The new skin's foundation screens in the window, to look at: a stand-in menu creates the persistent
/// managers, then after <c>--at</c> seconds shows what <c>--show</c> names: "intro" (the online opponent
/// introduction), "bot" (against the computer), "rate", "rated", "message", "lost", "rewarded", "buy", "skin" (<c>--text term</c> picks the text of "message" and "lost"), "game" (the game screen alone), "gamebot" (against the computer); with <c>--turns N</c> the player's first N turns play themselves.
/// <c>xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --project bench/NewSkinFixture -- --show rate --smoke 90 --screenshot rate.png</c>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var show = Option(args, "--show") ?? "intro";
        var at = float.TryParse(Option(args, "--at"), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0.5f;
        var data = Path.Combine(Path.GetTempPath(), "yatzy-newskin-fixture-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var host = new DesktopHost(DesktopHostOptions.Parse(args) with { Title = "New skin" }, data);
        // The skins' tiles are painted from their looks.
        SkinsList.RegisterLooks();
        DesktopGraphics.Install(host);
        var runtime = host.Runtime;
        NewSkinTemplates.Register(runtime.Templates);
        runtime.Prefs.DeleteAll();
        runtime.Prefs.SetInt("tutorial", 1);
        runtime.Prefs.SetInt("hardCurrencies", 1250);
        runtime.Prefs.SetString("name", "Ann");
        runtime.Scenes.Register("Menu", _ => FixtureScenes.BuildMenu(show, at, Option(args, "--text")));
        runtime.Scenes.Register("Game", _ => Build(show));
        runtime.Scenes.LoadScene("Menu");
        var code = host.Run();
        Directory.Delete(data, recursive: true);
        return code;
    }

    private static void Build(string show)
    {
        if (show.StartsWith("game", StringComparison.Ordinal))
        {
            GameSceneTemplate.Build();
            if (Option(Environment.GetCommandLineArgs(), "--turns") is { } turns)
            {
                new GameObject("AutoPlay").AddComponent<FixtureAutoPlay>().Turns = int.Parse(turns, CultureInfo.InvariantCulture);
            }

            return;
        }

        FixtureScenes.BuildGame();
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
