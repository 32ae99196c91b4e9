using System.Globalization;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Objects;
using OldYatzy;

namespace OldSkinFixture;

/// <summary>
/// The old board's effects in the window, to look at: a training board opens and after <c>--at</c> seconds plays
/// what <c>--show</c> names: "yatzy" (the Yatzy overlay), "box" (the burst and count on a scored box), "bonus"
/// (the subtotal from 60 to 66 with the bonus), "end" (the end screen's falling sparks) or "arrow" (the tutorial's pointer).
/// <c>xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --project bench/OldSkinFixture -- --show yatzy --smoke 120 --screenshot yatzy.png</c>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var show = Option(args, "--show") ?? "yatzy";
        var at = float.TryParse(Option(args, "--at"), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0.8f;
        var data = Path.Combine(Path.GetTempPath(), "yatzy-oldskin-fixture-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var host = new DesktopHost(DesktopHostOptions.Parse(args) with { Title = "Old board effects" }, data);
        DesktopGraphics.Install(host);
        host.Runtime.Prefs.DeleteAll();
        StaticData.gameMode = "training";
        StaticData.numberOfPlayers = 1;
        host.Runtime.Scenes.Register(MenuManager.BoardScene, _ =>
        {
            OldBoardScene.Build();
            new GameObject("EffectTrigger").AddComponent<EffectTrigger>().Configure(show, at);
        });
        host.Runtime.Scenes.LoadScene(MenuManager.BoardScene);
        var code = host.Run();
        Directory.Delete(data, recursive: true);
        return code;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
