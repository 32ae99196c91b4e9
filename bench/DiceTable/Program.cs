using System.Globalization;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Objects;

namespace DiceTable;

/// <summary>
/// The dice table in the window, to play with the mouse or to run a script that takes screenshots:
/// <c>xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --project bench/DiceTable -- --mode IA --script tour --shots out</c>.
/// <c>--sheet f.png</c> writes the celebration's frames laid out in their reference box instead.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "yatzy-dice-table-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var host = new DesktopHost(DesktopHostOptions.Parse(args) with { Title = "Dice table" }, data);
        var graphics = DesktopGraphics.Install(host);
        if (Option(args, "--sheet") is { } sheet)
        {
            CelebrationSheet.Write(graphics.Atlas, sheet);
            return 0;
        }

        var overlay = new FlightOverlay(graphics.World);
        host.AddRenderer(overlay);
        var shots = new ShotRenderer();
        host.AddRenderer(shots);
        var runtime = host.Runtime;
        NewSkinTemplates.Register(runtime.Templates);
        runtime.Prefs.DeleteAll();
        runtime.Prefs.SetInt("tutorial", 1);
        runtime.Prefs.SetString("name", "Ann");
        if (Option(args, "--skin") is { } skin)
        {
            runtime.Prefs.SetString(SkinsList.CurrentSkinKey, skin);
        }

        var mode = Option(args, "--mode") ?? nameof(Mode.solo);
        runtime.Scenes.Register("DiceTable", _ =>
        {
            var (game, table, _) = TableScene.Build(mode);
            overlay.Table = table;
            if (Option(args, "--script") is { } script)
            {
                var director = new GameObject("Director").AddComponent<Director>();
                (director.Game, director.Table, director.Shots) = (game, table, shots);
                director.Folder = Option(args, "--shots") ?? ".";
                director.Load(script);
            }
        });
        runtime.Scenes.LoadScene("DiceTable");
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
