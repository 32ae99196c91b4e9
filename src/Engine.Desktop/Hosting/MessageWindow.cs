/*
 * Runs a blocking message box in its own raylib window: Show opens the window, turns the three
 * texts into textures, loops drawing and checking input until something ends it, then releases
 * everything. Upload creates GPU textures, so it can only run once InitWindow has made the GL
 * context. No state is kept between calls, and the caller gets control back only when the window
 * has closed.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Engine.Text;
using Raylib_cs;
using EngineColor = Engine.Graphics.Color;

namespace Engine.Desktop.Hosting;

/// <summary>
/// A small window that shows one message before the program exits without starting the game: a heading,
/// the text and an OK button. It closes on OK, Enter, Escape or the window's close box, or after
/// <c>maxFrames</c> frames when that is above 0 (smoke runs).
/// </summary>
public static class MessageWindow
{
    private const int Width = 520;
    private const int Height = 280;
    private const int Pad = 32;

    public static void Show(string title, string heading, string message, int maxFrames = 0)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags while creating the window, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, title);
        // Turns off raylib's own exit on Escape, leaving WindowShouldClose to report the close
        // box; the loop tests Escape itself.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        using var layouts = new TextLayoutEngine();
        var rasterizer = new TextRasterizer(layouts);
        var headingText = Upload(rasterizer, heading, 26, bold: true, EngineColor.ParseHex("#FFFFFF"));
        var bodyText = Upload(rasterizer, message, 18, bold: false, EngineColor.ParseHex("#D5DBE6"));
        var okText = Upload(rasterizer, "OK", 20, bold: true, EngineColor.ParseHex("#1B2333"));
        // Anchored to the bottom right corner: x = 520 - 32 - 120 = 368 and y = 280 - 32 - 44 =
        // 204.
        var button = new Rectangle(Width - Pad - 120, Height - Pad - 44, 120, 44);
        try
        {
            for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
            {
                var pointer = Raylib.GetMousePosition();
                var over = Raylib.CheckCollisionPointRec(pointer, button);
                // Tested before drawing starts, so leaving never skips an EndDrawing; with
                // maxFrames 3, frames 0, 1 and 2 are drawn and frame 3 ends the loop.
                if ((maxFrames > 0 && frame >= maxFrames)
                    || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape)
                    || (over && Raylib.IsMouseButtonReleased(MouseButton.Left)))
                {
                    break;
                }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(27, 35, 51, 255));
                Raylib.DrawTexture(headingText, Pad, Pad, Color.White);
                Raylib.DrawTexture(bodyText, Pad, Pad + headingText.Height + 12, Color.White);
                Raylib.DrawRectangleRounded(button, 0.4f, 8, over ? new Color(255, 214, 102, 255) : new Color(246, 192, 66, 255));
                Raylib.DrawTexture(okText, (int)(button.X + ((button.Width - okText.Width) / 2)), (int)(button.Y + ((button.Height - okText.Height) / 2)), Color.White);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            // Textures live in the window's GL context, so they are unloaded before CloseWindow
            // destroys it.
            Raylib.UnloadTexture(headingText);
            Raylib.UnloadTexture(bodyText);
            Raylib.UnloadTexture(okText);
            Raylib.CloseWindow();
        }
    }

    private static Texture2D Upload(TextRasterizer rasterizer, string text, float size, bool bold, EngineColor color)
    {
        // Wraps at 520 - 2 × 32 = 456 pixels, which keeps the margin equal on both sides.
        var block = new TextBlock([new TextRun(text, color, 1f, bold)], size, TextAlignment.TopLeft, Wrap: true, MaxWidth: Width - (2 * Pad));
        var raster = rasterizer.Rasterize(block);
        return TextureUpload.FromRgba(raster.Rgba, raster.Width, raster.Height);
    }
}
