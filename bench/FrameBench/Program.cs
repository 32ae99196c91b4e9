using Raylib_cs;

namespace FrameBench;

/// <summary>
/// Frame-time benchmark in the real window: run under a virtual X server, e.g.
/// <c>xvfb-run -a -s "-screen 0 720x1280x24" dotnet run -c Release --project bench/FrameBench</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "FrameBench");
        Raylib.SetTargetFPS(60);
        var bare = BareLoop.Run(warmup: 60, frames);
        Console.WriteLine(bare.Summary("bare"));
        Raylib.CloseWindow();
        return 0;
    }
}
