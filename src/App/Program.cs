using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Storage;

namespace App;

/// <summary>
/// Starts the game. Until the window exists, the frame loop runs headless for a few seconds of a
/// start-up scene and exits.
/// </summary>
public static class Program
{
    public const string AppName = "yatzy";

    public static int Main(string[] args)
    {
        var dataFolder = DataFolder.Prepare(args, AppName);
        var seconds = ReadSeconds(args);
        using var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = dataFolder });
        host.Runtime.Scenes.Register("PreInit", _ => new GameObject("PreInit").AddComponent<StartupBanner>());
        host.Runtime.Scenes.LoadScene("PreInit");
        host.RunFor(seconds);
        Log.Info($"Ran {host.Runtime.Time.FrameCount} frames in the scene '{host.Runtime.Scenes.ActiveSceneName}'.");
        return 0;
    }

    private static double ReadSeconds(string[] args)
    {
        var i = Array.IndexOf(args, "--seconds");
        return i >= 0 && i + 1 < args.Length &&
               double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0
            ? s
            : 3;
    }
}
