using System.Numerics;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.Text;
using Engine.Text;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.Desktop.World;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the UI over the world: builds the frame's draw list after the step and executes it with Raylib.
/// Text is rasterized once per distinct block onto shared text pages (a bounded cache). Between scissor
/// changes and world cameras, draws of one texture are brought together where nothing they cross is drawn
/// in between (<see cref="TextureBatchOrder"/>), so the GL batch draws them in one call.
/// </summary>
public sealed class UiFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly ITextureStore _textures;
    private readonly TextRasterizer _rasterizer;
    private readonly TextTextureCache<TextTexture> _textCache;
    private readonly TextPages _pages;
    private readonly TextureBatchOrder _batch = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private Prepared[] _prepared = new Prepared[256];
    private int[] _order = new int[256];
    private readonly Func<TextTextureKey, (TextTexture, long)> _makeText;
    private long _frame;

    public UiFrameRenderer(ITextureStore textures, TextLayoutEngine layouts, int maxTextTextures = 512, long maxTextBytes = 64L << 20)
        : this(textures, layouts, new RaylibTextPageDevice(), maxTextTextures, maxTextBytes)
    {
    }

    internal UiFrameRenderer(ITextureStore textures, TextLayoutEngine layouts, ITextPageDevice device, int maxTextTextures, long maxTextBytes)
    {
        _textures = textures;
        _rasterizer = new TextRasterizer(layouts);
        _pages = new TextPages(device, MakeRoom);
        _textCache = new TextTextureCache<TextTexture>(maxTextTextures, maxTextBytes, _pages.Remove);
        // Made once: a lambda over `this` would be a new delegate at every lookup.
        _makeText = key =>
        {
            var raster = _rasterizer.Rasterize(key.Block, key.Effects);
            var made = new TextTexture(raster);
            _pages.Add(made);
            return (made, raster.ByteSize);
        };
    }

    /// <summary>Draws the world cameras that the draw list places among the canvases; none are drawn without it.</summary>
    public WorldRenderer? World { get; set; }

    /// <summary>True once a sprite of the art has been drawn.</summary>
    public bool DrewArt { get; private set; }

    /// <summary>Distinct texts on the GPU now.</summary>
    public int CachedTexts => _textCache.Count;

    /// <summary>Bytes the texts hold: their pages (and own textures) on the GPU and their pixels on the CPU.</summary>
    public long CachedTextBytes => _pages.Bytes + _textCache.TotalBytes;

    /// <summary>Whether draws of one texture are brought together (off: the draw list's own order, to measure against).</summary>
    public bool GroupByTexture { get; set; } = true;

    /// <summary>Shared text pages now.</summary>
    public int TextPageCount => _pages.PageCount;

    public void Draw(EngineRuntime runtime)
    {
        _frame++;
        var list = UiRenderer.Build(runtime);
        var commands = list.Commands;
        if (_prepared.Length < commands.Count)
        {
            Array.Resize(ref _prepared, Math.Max(commands.Count, _prepared.Length * 2));
        }

        // Every text first: making room on the pages may move texts, which must happen before any is drawn.
        for (var i = 0; i < commands.Count; i++)
        {
            _prepared[i] = Prepare(list, commands[i]);
        }

        var shapes = Raylib.GetShapesTexture().Id;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case UiDrawKind.Sprite:
                case UiDrawKind.Text:
                case UiDrawKind.Caret:
                    ref var p = ref _prepared[i];
                    if (p.Draws)
                    {
                        // Ungrouped, every draw is its own group and they keep the draw list's order.
                        _batch.Add(i, GroupByTexture ? (p.Texture.Id == 0 ? shapes : p.Texture.Id) : (uint)i + 0x8000_0000u, p.Bounds);
                    }

                    break;
                case UiDrawKind.Camera:
                    DrawBatch(list, commands);
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndScissorMode();
                    DrawCapture.Add(new DrawOp(DrawOpKind.Flush));
                    DrawCapture.Add(new DrawOp(DrawOpKind.EndScissor));
                    World?.DrawBetweenCanvases(runtime, list.Cameras[command.Index]);
                    break;
                case UiDrawKind.PushClip:
                case UiDrawKind.PopClip:
                    DrawBatch(list, commands);
                    ApplyClip(list.Clips[command.Index]);
                    break;
            }
        }

        DrawBatch(list, commands);
        Raylib.EndScissorMode();
        DrawCapture.Add(new DrawOp(DrawOpKind.EndScissor));
    }

    public void Dispose()
    {
        _textCache.Dispose();
        _pages.Dispose();
    }

    private void DrawBatch(UiDrawList list, IReadOnlyList<UiDrawCommand> commands)
    {
        var n = _batch.Drain(ref _order);
        for (var k = 0; k < n; k++)
        {
            var i = _order[k];
            var command = commands[i];
            ref var p = ref _prepared[i];
            switch (command.Kind)
            {
                case UiDrawKind.Sprite:
                    SpritePainter.Paint(list.Sprites[command.Index], p.HasTexture ? p.Texture : null);
                    break;
                case UiDrawKind.Text:
                    PaintText(list.Texts[command.Index], p);
                    break;
                case UiDrawKind.Caret:
                    var caret = list.Carets[command.Index];
                    Raylib.DrawRectanglePro(
                        new Rectangle(caret.Box.Center.X, caret.Box.Center.Y, caret.Box.Size.X, caret.Box.Size.Y),
                        caret.Box.Size * 0.5f, caret.Box.Rotation, ColorConversion.ToRaylib(caret.Color));
                    break;
            }
        }
    }

    private Prepared Prepare(UiDrawList list, UiDrawCommand command)
    {
        switch (command.Kind)
        {
            case UiDrawKind.Sprite:
                return PrepareSprite(list.Sprites[command.Index]);
            case UiDrawKind.Text:
                return PrepareText(list.Texts[command.Index]);
            case UiDrawKind.Caret:
                var caret = list.Carets[command.Index];
                return new Prepared { Draws = true, Bounds = BoundsOf(caret.Box.Corners) };
            default:
                return default;
        }
    }

    private Prepared PrepareSprite(in DrawSpriteCommand c)
    {
        Texture2D texture = default;
        if (c.Sprite is { } sprite)
        {
            if (!_textures.TryGet(sprite.Texture, out texture))
            {
                if (_missing.Add(sprite.Texture))
                {
                    Diagnostics.Log.Warning($"No texture '{sprite.Texture}' for sprite '{sprite.Name}'.");
                }

                return default;
            }

            DrewArt = true;
        }

        var bounds = BoundsOf(c.Box.Corners);
        if (c.Type == ImageType.Sliced)
        {
            // Borders wider than the box reach past it.
            var over = MathF.Max(0f, MathF.Max(c.Border.Left + c.Border.Right - c.Box.Size.X, c.Border.Top + c.Border.Bottom - c.Box.Size.Y));
            bounds = new DrawBounds(bounds.MinX - over, bounds.MinY - over, bounds.MaxX + over, bounds.MaxY + over);
        }

        return new Prepared { Draws = true, HasTexture = c.Sprite is not null, Texture = texture, Bounds = bounds };
    }

    private Prepared PrepareText(in DrawTextCommand c)
    {
        if (c.Alpha <= 0f || c.Block.Runs.Count == 0)
        {
            return default;
        }

        var text = _textCache.GetOrAdd(c.Block, _makeText);
        text.LastUsed = _frame;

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
        var w = text.Source.Width;
        var h = text.Source.Height;
        var turned = MathF.Abs(c.Box.Rotation) >= 0.01f;
        Rectangle target;
        DrawBounds bounds;
        if (!turned)
        {
            // Whole pixels keep the rasterized glyphs crisp.
            var at = c.Box.Center + offset;
            target = new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), w, h);
            bounds = new DrawBounds(target.X - 1f, target.Y - 1f, target.X + w + 1f, target.Y + h + 1f);
        }
        else
        {
            target = new Rectangle(offset.X, offset.Y, w, h);
            var turn = Matrix3x2.CreateRotation(c.Box.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(c.Box.Center);
            bounds = BoundsOf(new Quad(
                Vector2.Transform(new Vector2(offset.X, offset.Y + h), turn),
                Vector2.Transform(offset, turn),
                Vector2.Transform(new Vector2(offset.X + w, offset.Y), turn),
                Vector2.Transform(new Vector2(offset.X + w, offset.Y + h), turn)));
        }

        return new Prepared { Draws = true, HasTexture = true, Texture = text.Texture, Text = text, Target = target, Turned = turned, Bounds = bounds };
    }

    private static void PaintText(in DrawTextCommand c, in Prepared p)
    {
        var text = p.Text!;
        if (text.Texture.Id == 0)
        {
            // Pushed out of the cache by the texts of this very frame.
            return;
        }

        var tint = ColorConversion.ToRaylib(Graphics.Color.White.WithAlpha(c.Alpha));
        var tex = text.Texture;
        var src = text.Source;
        if (!p.Turned)
        {
            Raylib.DrawTexturePro(tex, src, p.Target, Vector2.Zero, 0f, tint);
            DrawCapture.Add(new DrawOp(DrawOpKind.Texture) { Texture = tex, Source = src, Target = p.Target, Tint = tint });
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Box.Center.X, c.Box.Center.Y, 0f);
        Rlgl.Rotatef(c.Box.Rotation, 0f, 0f, 1f);
        Raylib.DrawTexturePro(tex, src, p.Target, Vector2.Zero, 0f, tint);
        Rlgl.PopMatrix();
        DrawCapture.Add(new DrawOp(DrawOpKind.PushTransform) { Center = c.Box.Center, Rotation = c.Box.Rotation });
        DrawCapture.Add(new DrawOp(DrawOpKind.Texture) { Texture = tex, Source = src, Target = p.Target, Tint = tint });
        DrawCapture.Add(new DrawOp(DrawOpKind.PopTransform));
    }

    // Drops texts no longer drawn, least recently used first, until those on pages take at most `area`.
    private void MakeRoom(long area)
    {
        var before = _textCache.Count;
        foreach (var (key, text) in _textCache.OldestFirst().ToArray())
        {
            if (_pages.PagedArea <= area)
            {
                break;
            }

            if (text.Page >= 0 && text.LastUsed != _frame)
            {
                _textCache.Remove(key);
            }
        }

        Diagnostics.Log.Info($"Text pages full: {before - _textCache.Count} texts not drawn lately let go, {_textCache.Count} packed anew.");
    }

    private static DrawBounds BoundsOf(in Quad q)
    {
        // A pixel of slack: filtering reaches just past a fractional edge.
        var minX = MathF.Min(MathF.Min(q.BottomLeft.X, q.TopLeft.X), MathF.Min(q.TopRight.X, q.BottomRight.X)) - 1f;
        var minY = MathF.Min(MathF.Min(q.BottomLeft.Y, q.TopLeft.Y), MathF.Min(q.TopRight.Y, q.BottomRight.Y)) - 1f;
        var maxX = MathF.Max(MathF.Max(q.BottomLeft.X, q.TopLeft.X), MathF.Max(q.TopRight.X, q.BottomRight.X)) + 1f;
        var maxY = MathF.Max(MathF.Max(q.BottomLeft.Y, q.TopLeft.Y), MathF.Max(q.TopRight.Y, q.BottomRight.Y)) + 1f;
        return new DrawBounds(minX, minY, maxX, maxY);
    }

    /// <summary>One command made ready to draw: its texture (id 0: the plain-colour texture), where it lands.</summary>
    private struct Prepared
    {
        public bool Draws;
        public bool HasTexture;
        public Texture2D Texture;
        public DrawBounds Bounds;
        public TextTexture? Text;
        public Rectangle Target;
        public bool Turned;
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
