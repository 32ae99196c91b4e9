using System.Numerics;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Text;
using Engine.Text;
using Engine.UI.Drawing;
using Engine.Desktop.World;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the UI over the world: builds the frame's draw list after the step and executes it with Raylib.
/// Text is rasterized once per distinct block and kept as a texture in a bounded cache.
/// </summary>
public sealed class UiFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly ITextureStore _textures;
    private readonly TextRasterizer _rasterizer;
    private readonly TextTextureCache<TextTexture> _textCache;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public UiFrameRenderer(ITextureStore textures, TextLayoutEngine layouts, int maxTextTextures = 512, long maxTextBytes = 64L << 20)
    {
        _textures = textures;
        _rasterizer = new TextRasterizer(layouts);
        _textCache = new TextTextureCache<TextTexture>(maxTextTextures, maxTextBytes, t => Raylib.UnloadTexture(t.Texture));
    }

    /// <summary>Draws the world cameras that the draw list places among the canvases; none are drawn without it.</summary>
    public WorldRenderer? World { get; set; }

    /// <summary>True once a sprite of the art has been drawn.</summary>
    public bool DrewArt { get; private set; }

    /// <summary>Distinct texts on the GPU now.</summary>
    public int CachedTexts => _textCache.Count;

    /// <summary>Bytes of those texts' pixels.</summary>
    public long CachedTextBytes => _textCache.TotalBytes;

    public void Draw(EngineRuntime runtime)
    {
        var list = UiRenderer.Build(runtime);
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case UiDrawKind.Sprite:
                    DrawSprite(list.Sprites[command.Index]);
                    break;
                case UiDrawKind.Text:
                    DrawText(list.Texts[command.Index]);
                    break;
                case UiDrawKind.Caret:
                    var caret = list.Carets[command.Index];
                    Raylib.DrawRectanglePro(
                        new Rectangle(caret.Box.Center.X, caret.Box.Center.Y, caret.Box.Size.X, caret.Box.Size.Y),
                        caret.Box.Size * 0.5f, caret.Box.Rotation, ColorConversion.ToRaylib(caret.Color));
                    break;
                case UiDrawKind.Camera:
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndScissorMode();
                    DrawCapture.Add(new DrawOp(DrawOpKind.Flush));
                    DrawCapture.Add(new DrawOp(DrawOpKind.EndScissor));
                    World?.DrawBetweenCanvases(runtime, list.Cameras[command.Index]);
                    break;
                case UiDrawKind.PushClip:
                case UiDrawKind.PopClip:
                    ApplyClip(list.Clips[command.Index]);
                    break;
            }
        }

        Raylib.EndScissorMode();
        DrawCapture.Add(new DrawOp(DrawOpKind.EndScissor));
    }

    public void Dispose() => _textCache.Dispose();

    private void DrawSprite(in DrawSpriteCommand c)
    {
        Texture2D? texture = null;
        if (c.Sprite is { } sprite)
        {
            if (!_textures.TryGet(sprite.Texture, out var found))
            {
                if (_missing.Add(sprite.Texture))
                {
                    Diagnostics.Log.Warning($"No texture '{sprite.Texture}' for sprite '{sprite.Name}'.");
                }

                return;
            }

            texture = found;
            DrewArt = true;
        }

        SpritePainter.Paint(c, texture);
    }

    private void DrawText(in DrawTextCommand c)
    {
        if (c.Alpha <= 0f || c.Block.Runs.Count == 0)
        {
            return;
        }

        var text = _textCache.GetOrAdd(c.Block, key =>
        {
            var raster = _rasterizer.Rasterize(key.Block, key.Effects);
            var texture = TextureUpload.FromRgba(raster.Rgba, raster.Width, raster.Height);
            return (new TextTexture(texture, raster.OriginX, raster.OriginY, raster.Metrics.Width, raster.Metrics.Height), raster.ByteSize);
        });

        var size = c.Box.Size;
        var x = Horizontal(c.Block.Alignment) switch
        {
            0 => -size.X * 0.5f,
            1 => -text.BoxWidth * 0.5f,
            _ => (size.X * 0.5f) - text.BoxWidth,
        };
        var y = Vertical(c.Block.Alignment) switch
        {
            0 => -size.Y * 0.5f,
            1 => -text.BoxHeight * 0.5f,
            _ => (size.Y * 0.5f) - text.BoxHeight,
        };
        var offset = new Vector2(x - text.OriginX, y - text.OriginY);
        var tint = ColorConversion.ToRaylib(Graphics.Color.White.WithAlpha(c.Alpha));
        var tex = text.Texture;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (MathF.Abs(c.Box.Rotation) < 0.01f)
        {
            // Whole pixels keep the rasterized glyphs crisp.
            var at = c.Box.Center + offset;
            var dst = new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), tex.Width, tex.Height);
            Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
            DrawCapture.Add(new DrawOp(DrawOpKind.Texture) { Texture = tex, Source = src, Target = dst, Tint = tint });
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Box.Center.X, c.Box.Center.Y, 0f);
        Rlgl.Rotatef(c.Box.Rotation, 0f, 0f, 1f);
        var turned = new Rectangle(offset.X, offset.Y, tex.Width, tex.Height);
        Raylib.DrawTexturePro(tex, src, turned, Vector2.Zero, 0f, tint);
        Rlgl.PopMatrix();
        DrawCapture.Add(new DrawOp(DrawOpKind.PushTransform) { Center = c.Box.Center, Rotation = c.Box.Rotation });
        DrawCapture.Add(new DrawOp(DrawOpKind.Texture) { Texture = tex, Source = src, Target = turned, Tint = tint });
        DrawCapture.Add(new DrawOp(DrawOpKind.PopTransform));
    }

    private static void ApplyClip(in ClipCommand clip)
    {
        if (!clip.Active)
        {
            Raylib.EndScissorMode();
            DrawCapture.Add(new DrawOp(DrawOpKind.EndScissor));
            return;
        }

        var r = clip.Rect;
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var scissor = new Display.ScreenRect(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
        Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
        DrawCapture.Add(new DrawOp(DrawOpKind.Scissor) { Rect = scissor });
    }

    private static int Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 1,
        _ => 2,
    };

    private static int Vertical(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0,
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 1,
        _ => 2,
    };
}
