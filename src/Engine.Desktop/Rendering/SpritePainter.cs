/*
 * Turns one sprite command into raylib calls and records each for DrawCapture. Paint pushes the
 * box's transform, picks a plain rectangle, stretched, sliced, linear or radial drawing, then pops
 * the transform. All but the radial fill and the plain rectangle end in DrawTexture, which draws
 * and records together. The radial fill sends its own vertices, from points given by
 * RadialFill.Outline. A change to what is drawn must be made to the recorded op too, or replayed
 * frames will differ.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.Desktop.World;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws one sprite command: stretched, nine-sliced, or filled (horizontal, vertical, radial). Every shape
/// is drawn in the box's own frame (origin at its centre, turned with it), so rotation needs no special case.
/// </summary>
internal static class SpritePainter
{
    public static void Paint(in DrawSpriteCommand c, Texture2D? texture)
    {
        var tint = ColorConversion.ToRaylib(c.Color);
        var size = c.Box.Size;
        Rlgl.PushMatrix();
        // Translation comes before rotation, so vertices are turned about the box centre first and
        // then moved into place. The other order would swing the box round the screen origin.
        Rlgl.Translatef(c.Box.Center.X, c.Box.Center.Y, 0f);
        if (c.Box.Rotation != 0f)
        {
            Rlgl.Rotatef(c.Box.Rotation, 0f, 0f, 1f);
        }

        DrawCapture.Add(new DrawOp(DrawOpKind.PushTransform) { Center = c.Box.Center, Rotation = c.Box.Rotation });
        var local = new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        // Without a texture or a sprite the box becomes a solid rectangle in the tint, whatever
        // its type or fill amount.
        if (texture is not { } tex || c.Sprite is null)
        {
            Raylib.DrawRectangleRec(local, tint);
            DrawCapture.Add(new DrawOp(DrawOpKind.Rectangle) { Target = local, Tint = tint });
        }
        else
        {
            var r = c.Sprite.Region;
            var src = new Rectangle(r.X, r.Y, r.Width, r.Height);
            switch (c.Type)
            {
                // A sliced image whose screen borders are all zero falls to the default case and
                // is simply stretched.
                case ImageType.Sliced when !c.Border.IsZero:
                    PaintSliced(tex, src, c.Sprite.Border, local, c.Border, tint);
                    break;
                // Must stay ahead of the general Filled case, which would otherwise take radial
                // fills as vertical ones.
                case ImageType.Filled when c.FillMethod == FillMethod.Radial360:
                    PaintRadial(tex, src, local, c.FillAmount, c.FillOrigin, c.FillClockwise, tint);
                    break;
                case ImageType.Filled:
                    PaintLinear(tex, src, local, c.FillMethod, c.FillOrigin, c.FillAmount, tint);
                    break;
                default:
                    DrawTexture(tex, src, local, tint);
                    break;
            }
        }

        Rlgl.PopMatrix();
        // Recorded like the push; without it, transforms would pile up during replay.
        DrawCapture.Add(new DrawOp(DrawOpKind.PopTransform));
    }

    private static void DrawTexture(Texture2D tex, Rectangle src, Rectangle dst, Raylib_cs.Color tint)
    {
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
        DrawCapture.Add(new DrawOp(DrawOpKind.Texture) { Texture = tex, Source = src, Target = dst, Tint = tint });
    }

    private static void PaintSliced(Texture2D tex, Rectangle src, Graphics.SpriteBorder sb, Rectangle dst, ScreenBorder b, Raylib_cs.Color tint)
    {
        // Corners come from the sprite's own borders (texture px) and land on the screen borders (already scaled).
        ReadOnlySpan<float> sx = [src.X, src.X + sb.Left, src.X + src.Width - sb.Right, src.X + src.Width];
        ReadOnlySpan<float> sy = [src.Y, src.Y + sb.Top, src.Y + src.Height - sb.Bottom, src.Y + src.Height];
        // Four cuts per axis make three cells. With a 100 px box centred on 0 and borders of 20,
        // dx is -50, -30, 30, 50, so the outer cells keep 20 px and the middle one stretches over
        // 60.
        ReadOnlySpan<float> dx = [dst.X, dst.X + b.Left, dst.X + dst.Width - b.Right, dst.X + dst.Width];
        ReadOnlySpan<float> dy = [dst.Y, dst.Y + b.Top, dst.Y + dst.Height - b.Bottom, dst.Y + dst.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var s = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                // A zero border gives an empty cell, and borders wider than the box give a
                // negative one. Both are skipped, also because raylib mirrors the image for a
                // negative source width.
                if (d.Width > 0.01f && d.Height > 0.01f && s.Width > 0f && s.Height > 0f)
                {
                    DrawTexture(tex, s, d, tint);
                }
            }
        }
    }

    /// <summary>
    /// Cuts source and target by the same fraction, so the image is uncovered rather than squeezed.
    /// Horizontal, origin 1, amount 0.25 and width 100: the left edge moves by 75 and 25 px remain
    /// at the right.
    /// </summary>
    private static void PaintLinear(Texture2D tex, Rectangle src, Rectangle dst, FillMethod method, int origin, float amount, Raylib_cs.Color tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var cut = 1f - amount;
            if (origin == 1)
            {
                src.X += src.Width * cut;
                dst.X += dst.Width * cut;
            }

            src.Width *= amount;
            dst.Width *= amount;
        }
        else
        {
            var cut = 1f - amount;
            if (origin == 0)
            {
                // Grows from the bottom: keep the lower part.
                src.Y += src.Height * cut;
                dst.Y += dst.Height * cut;
            }

            src.Height *= amount;
            dst.Height *= amount;
        }

        DrawTexture(tex, src, dst, tint);
    }

    private static void PaintRadial(Texture2D tex, Rectangle src, Rectangle dst, float amount, int origin, bool clockwise, Raylib_cs.Color tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        // Points are relative to the centre and run from the start of the sweep to its end. A
        // quarter turn clockwise from the top of a square gives top middle, top right corner and
        // right middle: three points, so two triangles.
        var points = RadialFill.Outline(dst.Width * 0.5f, dst.Height * 0.5f, amount, origin, clockwise);
        var cx = dst.X + (dst.Width * 0.5f);
        var cy = dst.Y + (dst.Height * 0.5f);
        // Quads with a repeated corner, like the sprite draws: a change of draw mode would drop the texture.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Raylib culls clockwise faces; keep every one counter-clockwise on screen.
            if ((a.X * b.Y) - (a.Y * b.X) > 0f)
            {
                (a, b) = (b, a);
            }

            // Centre, a, b and b again: the repeated corner leaves the quad's second triangle
            // without area, so a single triangle shows.
            Vertex(tex, src, dst, cx, cy, Vector2.Zero);
            Vertex(tex, src, dst, cx, cy, a);
            Vertex(tex, src, dst, cx, cy, b);
            Vertex(tex, src, dst, cx, cy, b);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // Tested here so the vertex list is built only while capturing. The loop repeats the swap
        // and the texture mapping of the drawing above, and must be kept in step with both it and
        // Vertex.
        if (DrawCapture.Active is not null)
        {
            var vertices = new List<CapturedVertex>();
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var a = points[i];
                var b = points[i + 1];
                if ((a.X * b.Y) - (a.Y * b.X) > 0f)
                {
                    (a, b) = (b, a);
                }

                foreach (var p in (ReadOnlySpan<Vector2>)[Vector2.Zero, a, b, b])
                {
                    var u = (src.X + (((p.X / dst.Width) + 0.5f) * src.Width)) / tex.Width;
                    var v = (src.Y + (((p.Y / dst.Height) + 0.5f) * src.Height)) / tex.Height;
                    // The centre is added, yet the position is still in the box's frame, as the
                    // recorded PushTransform applies on replay.
                    vertices.Add(new(new Vector3(cx + p.X, cy + p.Y, 0f), new Vector2(u, v), tint));
                }
            }

            DrawCapture.Add(new DrawOp(DrawOpKind.Quads) { Texture = tex, Tint = tint, Vertices = [.. vertices] });
        }
    }

    private static void Vertex(Texture2D tex, Rectangle src, Rectangle dst, float cx, float cy, Vector2 p)
    {
        // Maps a centre-relative point to its place in the sprite's region, then to a fraction of
        // the whole texture. For a region at X 64, 32 wide, in a 256 px texture, p.X = 0 gives (64
        // + 16) / 256 = 0.3125.
        var u = (src.X + (((p.X / dst.Width) + 0.5f) * src.Width)) / tex.Width;
        var v = (src.Y + (((p.Y / dst.Height) + 0.5f) * src.Height)) / tex.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(cx + p.X, cy + p.Y);
    }
}
