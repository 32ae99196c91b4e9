using Engine.Desktop.Art;
using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Diagnostics;
using Engine.Storage;

namespace App;

/// <summary>Starts the game in its window. See README for the command-line options.</summary>
public static class Program
{
    public const string AppName = "yatzy";

    public static int Main(string[] args)
    {
        var options = DesktopHostOptions.Parse(args, Log.Warning) with { StartColor = GameSetup.StartColor };
        var dataFolder = DataFolder.Prepare(args, AppName);
        // The art loads (or is painted) while the window opens.
        var art = DesktopGraphics.PrepareArt(ArtCache.DefaultFolder(AppName), Log.Current);
        using var host = new DesktopHost(options, dataFolder);
        GameSetup.Configure(host, art);
        return host.Run();
    }
}
