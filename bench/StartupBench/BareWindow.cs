using Engine.Desktop.Hosting;
using Engine.Diagnostics;
using Raylib_cs;

namespace StartupBench;

/// <summary>The reference: a plain Raylib-cs window opened with the game's flags, drawing a cleared frame until killed.</summary>
public static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, "bare");
        if (!GlRenderer.IsSoftware(GlRenderer.CurrentName()))
        {
            // The game multisamples on a GPU; so does its reference.
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(540, 960, "bare");
        }

        Raylib.SetTargetFPS(60);
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            if (++frames == 1)
            {
                StartupClock.Mark("first frame");
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
