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

    /// <summary>Exit code of a copy that found its data folder held by another one.</summary>
    public const int FolderInUseExitCode = 3;

    public static int Main(string[] args)
    {
        var options = DesktopHostOptions.Parse(args, Log.Warning) with { StartColor = GameSetup.StartColor };
        var dataFolder = DataFolder.Prepare(args, AppName);

        // Two copies on one folder would write over each other's progress: the second one leaves untouched.
        using var folderLock = DataFolderLock.Acquire(dataFolder);
        if (folderLock.State == DataFolderLockState.InUse)
        {
            var message = $"Another copy of the game is already running with the data folder '{dataFolder}'. "
                + "Close it first, or start this one with another --data-dir.";
            Log.Error(message);
            MessageWindow.Show(options.Title, "Yatzy is already running", message, options.SmokeFrames);
            return FolderInUseExitCode;
        }

        if (folderLock.State == DataFolderLockState.Unavailable && Directory.Exists(dataFolder))
        {
            Log.Warning($"The data folder '{dataFolder}' cannot be locked ({folderLock.Reason}); a second copy of the game could write over this one's progress.");
        }

        // The art loads (or is painted) while the window opens; the skins' tiles are painted from their looks.
        SkinsList.RegisterLooks();
        var art = DesktopGraphics.PrepareArt(ArtCache.DefaultFolder(AppName), Log.Current);
        using var host = new DesktopHost(options, dataFolder);
        StartupWarmUp.Begin();
        // The record server (its shipped games, its store, its socket) starts beside the first frames: only a
        // menu's online game asks for it.
        var recordServer = Task.Run(() => LocalRecordServerStartup.Start(host.Runtime, dataFolder));
        try
        {
            GameSetup.Configure(host, art);
            return host.Run();
        }
        finally
        {
            LocalRecordServerStartup.Stop(recordServer);
        }
    }
}
