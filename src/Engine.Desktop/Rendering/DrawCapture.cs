/*
 * Keeps drawing calls as plain values and issues them again later. Painting code hands Add a
 * DrawOp beside the real call, the op joins the open frame of the Active capture, and EndFrame
 * stores that list as an array in Frames. Replay walks one such array and makes the matching
 * raylib and rlgl calls, going through WorldRenderer for camera and shader state. Ops carry state
 * changes as well as draws, so a frame must be replayed whole and in order.
 */
using System.Numerics;
using Engine.Desktop.World;
using Engine.Display;
using Engine.World;
using Raylib_cs;
using EngineMaterial = Engine.World.Material;
using Rectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A record of the drawing calls the passes make, frame by frame, so the same frames can be drawn again by a
/// plain loop of those calls with none of the engine around them (the frame benchmark's reference). Off
/// unless <see cref="Active"/> is set; main thread.
/// </summary>
public sealed class DrawCapture
{
    /// <summary>
    /// Null unless a frame is open, which is how Add drops calls made between frames. A second
    /// BeginFrame without an EndFrame discards what was gathered.
    /// </summary>
    private List<DrawOp>? _frame;

    /// <summary>The capture being filled, or none.</summary>
    public static DrawCapture? Active { get; set; }

    /// <summary>The frames captured so far, each the calls in the order they were made.</summary>
    public List<DrawOp[]> Frames { get; } = new();

    /// <summary>Starts a frame; calls until <see cref="EndFrame"/> belong to it.</summary>
    public void BeginFrame() => _frame = new List<DrawOp>(256);

    /// <summary>
    /// Copies the list into an array, so later frames cannot alter it. With no open frame it does
    /// nothing, while an open frame without calls is stored as an empty array.
    /// </summary>
    public void EndFrame()
    {
        if (_frame is not null)
        {
            Frames.Add([.. _frame]);
            _frame = null;
        }
    }

    /// <summary>
    /// The op is built by the caller before either null check runs, so callers with costly ops test
    /// Active themselves, as PaintRadial does.
    /// </summary>
    internal static void Add(in DrawOp op) => Active?._frame?.Add(op);

    /// <summary>Draws one captured frame with the calls it was made of (between BeginDrawing and EndDrawing).</summary>
    public static void Replay(DrawOp[] frame, WorldRenderer world, ScreenInfo screen)
    {
        foreach (var op in frame)
        {
            switch (op.Kind)
            {
                case DrawOpKind.PushTransform:
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(op.Center.X, op.Center.Y, 0f);
                    // Skips the call at zero just as SpritePainter.Paint does, so the replay makes
                    // the same calls as the captured frame.
                    if (op.Rotation != 0f)
                    {
                        Rlgl.Rotatef(op.Rotation, 0f, 0f, 1f);
                    }

                    break;
                case DrawOpKind.PopTransform:
                    Rlgl.PopMatrix();
                    break;
                case DrawOpKind.Texture:
                    // Origin and rotation stay zero because the matrix from an earlier
                    // PushTransform already places and turns the target.
                    Raylib.DrawTexturePro(op.Texture, op.Source, op.Target, Vector2.Zero, 0f, op.Tint);
                    break;
                case DrawOpKind.Rectangle:
                    Raylib.DrawRectangleRec(op.Target, op.Tint);
                    break;
                case DrawOpKind.Quads:
                    Rlgl.SetTexture(op.Texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    // One colour set before the loop holds for every vertex of the list; the
                    // vertices' own colours are not read here.
                    Rlgl.Color4ub(op.Tint.R, op.Tint.G, op.Tint.B, op.Tint.A);
                    foreach (var v in op.Vertices!)
                    {
                        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                        Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
                    }

                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawOpKind.ColoredQuads:
                    // The batch is submitted before and after, so these quads share a draw with
                    // nothing recorded around them.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.SetTexture(op.Texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    foreach (var v in op.Vertices!)
                    {
                        // Colour and texture coordinate come before the position, because rlgl
                        // gives a vertex the values current when Vertex3f is called.
                        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                        Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
                    }

                    Rlgl.End();
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.SetTexture(0);
                    break;
                case DrawOpKind.Scissor:
                    Raylib.BeginScissorMode(op.Rect.X, op.Rect.Y, op.Rect.Width, op.Rect.Height);
                    break;
                case DrawOpKind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
                case DrawOpKind.Flush:
                    Rlgl.DrawRenderBatchActive();
                    break;
                case DrawOpKind.BeginCamera:
                    world.BeginCameraCalls(screen, op.Camera!, op.Rect, op.Clip, op.Projection, op.View, op.Eye);
                    break;
                case DrawOpKind.EndCamera:
                    WorldRenderer.EndCameraCalls();
                    break;
                case DrawOpKind.Surface:
                    world.Shader.UseSurface(op.Material!, op.Texture, op.Hollow, op.FadeEdge);
                    break;
                case DrawOpKind.Unlit:
                    world.Shader.UseUnlit(op.UnlitTint, op.Texture, op.Uv);
                    break;
                case DrawOpKind.Mesh:
                    // The op brings geometry and model matrix only; its look is whatever the
                    // shader's material holds now, so Surface and Unlit ops must keep their place
                    // ahead of it.
                    Raylib.DrawMesh(op.Mesh, world.Shader.Material, op.Model);
                    break;
                case DrawOpKind.DepthMask:
                    // Hollow doubles as the on/off flag for this kind: true turns depth writes on,
                    // false turns them off.
                    if (op.Hollow)
                    {
                        Rlgl.EnableDepthMask();
                    }
                    else
                    {
                        Rlgl.DisableDepthMask();
                    }

                    break;
            }
        }
    }
}

/// <summary>
/// Says which DrawOp fields Replay reads. Its switch has no default, so a new kind without a case
/// there would be skipped silently.
/// </summary>
public enum DrawOpKind
{
    PushTransform,
    PopTransform,
    Texture,
    Rectangle,
    Quads,
    ColoredQuads,
    Scissor,
    EndScissor,
    Flush,
    BeginCamera,
    EndCamera,
    Surface,
    Unlit,
    Mesh,
    DepthMask,
}

/// <summary>One vertex of a captured quad list.</summary>
public readonly record struct CapturedVertex(Vector3 Position, Vector2 Uv, Raylib_cs.Color Color);

/// <summary>One captured drawing call; which fields mean something depends on <see cref="Kind"/>.</summary>
public readonly record struct DrawOp(DrawOpKind Kind)
{
    /// <summary>
    /// Only the handle is kept, so the texture must still be loaded when the frame is replayed.
    /// </summary>
    public Texture2D Texture { get; init; }

    public Rectangle Source { get; init; }

    public Rectangle Target { get; init; }

    public Raylib_cs.Color Tint { get; init; }

    public Vector2 Center { get; init; }

    /// <summary>
    /// Degrees, as rlgl's Rotatef takes them.
    /// </summary>
    public float Rotation { get; init; }

    /// <summary>
    /// The clipped area for Scissor, and the first of the two rectangles passed on for BeginCamera.
    /// </summary>
    public ScreenRect Rect { get; init; }

    public ScreenRect Clip { get; init; }

    /// <summary>
    /// Four entries per quad, in drawing order. Must be set for Quads and ColoredQuads, since
    /// Replay loops over it without a null check.
    /// </summary>
    public CapturedVertex[]? Vertices { get; init; }

    public Engine.World.Camera? Camera { get; init; }

    public Matrix4x4 Projection { get; init; }

    public Matrix4x4 View { get; init; }

    public Vector3 Eye { get; init; }

    public EngineMaterial? Material { get; init; }

    public bool Hollow { get; init; }

    public bool FadeEdge { get; init; }

    public Engine.Graphics.Color UnlitTint { get; init; }

    public Vector4 Uv { get; init; }

    public Mesh Mesh { get; init; }

    public Matrix4x4 Model { get; init; }
}
