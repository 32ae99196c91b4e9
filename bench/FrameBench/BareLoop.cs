using System.Numerics;
using Raylib_cs;

namespace FrameBench;

/// <summary>The same primitives as the representative screen, drawn with plain Raylib calls.</summary>
public static class BareLoop
{
    public static FrameStats Run(int warmup, int frames)
    {
        var stats = new FrameStats();
        var camera = new Camera3D(new Vector3(0, 9, 6), Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        var random = new Random(7);
        var particles = Enumerable.Range(0, 120).Select(_ => new Vector2(random.Next(540), random.Next(960))).ToArray();
        for (var i = 0; i < warmup + frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 60, 64, 255));
            Raylib.BeginMode3D(camera);
            for (var d = 0; d < 5; d++)
            {
                var p = new Vector3(-3.2f + (d * 1.6f), 0.5f, 0);
                Raylib.DrawCube(p, 1, 1, 1, Color.RayWhite);
                Raylib.DrawCubeWires(p, 1, 1, 1, Color.DarkGray);
            }

            Raylib.EndMode3D();
            for (var c = 0; c < 26; c++)
            {
                var x = 20 + ((c % 2) * 260);
                var y = 380 + ((c / 2) * 42);
                Raylib.DrawRectangleRounded(new Rectangle(x, y, 240, 36), 0.3f, 6, new Color(250, 244, 228, 255));
                Raylib.DrawText($"Cell {c}  {c * 3}", x + 10, y + 8, 20, Color.DarkGray);
            }

            foreach (var p in particles)
            {
                Raylib.DrawCircleV(p + new Vector2(MathF.Sin(i * 0.05f) * 20, 0), 4, Color.Gold);
            }

            Raylib.EndDrawing();
            if (i >= warmup)
            {
                stats.Add(Raylib.GetFrameTime());
            }
        }

        return stats;
    }
}
