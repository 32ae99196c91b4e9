/*
 * Opens its own window, prepares the textures and die meshes, then draws dice, score cells and
 * sparks until the warm-up and measured frames are done or the window is closed. Counts, positions
 * and texts come from RepresentativeScreen, so a change there changes this load too. The window
 * has to be open before anything is uploaded, and the uploads are released before it closes.
 * Closing it early simply leaves fewer samples in the returned stats.
 */
using System.Numerics;
using Engine.Desktop.Art;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Engine.Desktop.World;
using Engine.Graphics;
using Engine.Text;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace FrameBench;

/// <summary>The same primitives as the representative screen, drawn with plain Raylib calls and no engine.</summary>
public static class BareLoop
{
    public static FrameStats Run(int warmup, int frames, int targetFps)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "FrameBench bare");
        Raylib.SetTargetFPS(targetFps);
        var stats = new FrameStats();

        var atlas = ArtAtlas.Build();
        var pages = atlas.Pages.ToDictionary(p => p.Name, p => TextureUpload.FromRgba(p.Rgba, p.Width, p.Height));
        var cell = atlas.Sprites.First(s => s.Name == "cell_score");
        var spark = atlas.Sprites.First(s => s.Name == "fx_sparkle");
        using var layouts = new TextLayoutEngine();
        var rasterizer = new TextRasterizer(layouts);
        var ink = new Engine.Graphics.Color(0.3f, 0.2f, 0.1f);
        // Each cell's text is rasterized and uploaded once here, so the loop pays for drawing text
        // and not for laying it out.
        var texts = Enumerable.Range(0, RepresentativeScreen.Cells).Select(i =>
        {
            var raster = rasterizer.Rasterize(new TextBlock(new[] { new TextRun(RepresentativeScreen.CellText(i), ink) }, 20f, TextAlignment.Left));
            return TextureUpload.FromRgba(raster.Rgba, raster.Width, raster.Height);
        }).ToArray();

        var builder = new DieMeshBuilder();
        var body = GpuMesh.Upload(builder.BuildBody());
        var pips = GpuMesh.Upload(builder.BuildPips());
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0, 9, -6), Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        // The fixed seed gives the sparks the same directions and speeds in each run, which keeps
        // runs comparable.
        var random = new Random(7);
        var particles = new (Vector2 Pos, Vector2 Vel)[RepresentativeScreen.Particles];

        for (var frame = 0; frame < warmup + frames && !Raylib.WindowShouldClose(); frame++)
        {
            var t = (float)Raylib.GetTime();
            // Every 60 frames the sparks start again from one point, each in a random direction at
            // 80 to just under 200 pixels a second.
            if (frame % 60 == 0)
            {
                for (var i = 0; i < particles.Length; i++)
                {
                    var a = random.NextSingle() * MathF.Tau;
                    particles[i] = (new Vector2(270, 180), new Vector2(MathF.Cos(a), MathF.Sin(a)) * (80 + (random.NextSingle() * 120)));
                }
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(12, 60, 64, 255));
            Raylib.BeginMode3D(camera);
            for (var d = 0; d < 5; d++)
            {
                var m = Matrix4x4.CreateRotationY(t) * Matrix4x4.CreateTranslation(RepresentativeScreen.DiePosition(d));
                // System.Numerics keeps the translation in the last row, while Raylib expects it
                // in the last column; without the transpose the dice would not land in their
                // places.
                var transform = Matrix4x4.Transpose(m);
                // Body and pips share one material, so the colour has to be set again before each
                // of the two draws.
                SetColor(ref material, Raylib_cs.Color.RayWhite);
                Raylib.DrawMesh(body, material, transform);
                SetColor(ref material, Raylib_cs.Color.Black);
                Raylib.DrawMesh(pips, material, transform);
            }

            Raylib.EndMode3D();
            // The nine-patch keeps the cell's borders at their own size and stretches only the
            // middle to fill 240 by 40.
            var patch = new NPatchInfo
            {
                Source = new Rectangle(cell.Region.X, cell.Region.Y, cell.Region.Width, cell.Region.Height),
                Left = cell.Border.Left, Top = cell.Border.Top, Right = cell.Border.Right, Bottom = cell.Border.Bottom,
                Layout = NPatchLayout.NinePatch,
            };
            for (var c = 0; c < RepresentativeScreen.Cells; c++)
            {
                var p = RepresentativeScreen.CellPosition(c);
                Raylib.DrawTextureNPatch(pages[cell.Texture], patch, new Rectangle(p.X, p.Y, 240, 40), Vector2.Zero, 0f, Raylib_cs.Color.White);
                Raylib.DrawTexture(texts[c], (int)p.X + 10, (int)p.Y + 8, Raylib_cs.Color.White);
            }

            var dt = Raylib.GetFrameTime();
            var src = new Rectangle(spark.Region.X, spark.Region.Y, spark.Region.Width, spark.Region.Height);
            for (var i = 0; i < particles.Length; i++)
            {
                // Velocity is updated before position, so the move already uses the new speed. At
                // 60 frames a second each step adds 120 / 60 = 2 pixels a second downwards.
                particles[i].Vel += new Vector2(0, 120f) * dt;
                particles[i].Pos += particles[i].Vel * dt;
                // The origin is half of the 24 pixel size, which centres the spark on its
                // position.
                Raylib.DrawTexturePro(pages[spark.Texture], src, new Rectangle(particles[i].Pos.X, particles[i].Pos.Y, 24, 24), new Vector2(12, 12), 0f, Raylib_cs.Color.Gold);
            }

            Raylib.EndDrawing();
            if (frame >= warmup)
            {
                // Read after EndDrawing, so this is the time of the frame just finished, whereas
                // dt above still held the one before.
                stats.Add(Raylib.GetFrameTime());
            }
        }

        foreach (var texture in texts.Concat(pages.Values))
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.UnloadMesh(body);
        Raylib.UnloadMesh(pips);
        Raylib.CloseWindow();
        return stats;
    }

    /// <summary>
    /// Maps is a raw pointer to native memory, hence the unsafe code; the write changes the map
    /// that the next DrawMesh reads.
    /// </summary>
    private static unsafe void SetColor(ref Material material, Raylib_cs.Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
}
