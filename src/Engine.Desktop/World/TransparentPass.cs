/*
 * Gathers one camera's blended items from the registry into a reused list, sorts it and draws it
 * in that order. WorldRenderer calls Draw after its opaque loop, inside the camera's 3D mode, so
 * the viewport, matrices and light are already set. Meshes and sprites are drawn at once through
 * the owner's WorldShader, while particles pass through rlgl's batch, so flushes keep the two in
 * step with the draw order and the depth mask. Draw holds depth writes off during its loop, and
 * the helpers must leave them off when they return.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Objects;
using Engine.World;
using Raylib_cs;
using Camera = Engine.World.Camera;

namespace Engine.Desktop.World;

/// <summary>
/// The see-through part of a camera's drawing: translucent meshes, sprites and world-space particles,
/// by sorting order and then farthest first, with depth testing on and depth writes off. Opaque dice with
/// fading edges join in after the items of negative order (the tiles under them), farthest first and
/// writing depth, so the items drawn after them are still hidden behind them particle by particle.
/// </summary>
internal sealed class TransparentPass
{
    private readonly WorldRenderer _owner;
    /// <summary>
    /// Refilled by each Draw; keeping the list avoids a new allocation per camera. The fields
    /// before Item are the sort key in order of weight: a sprite of order -1 comes before a fading
    /// die (order 0, phase 0), which comes before a translucent mesh (order 0, phase 1). Index is
    /// the position at insertion and settles ties, since List.Sort is not stable.
    /// </summary>
    private readonly List<(int Order, int Phase, float Depth, int Index, Component Item)> _items = new();

    public TransparentPass(WorldRenderer owner) => _owner = owner;

    public void Draw(EngineRuntime runtime, WorldRegistry registry, Camera camera)
    {
        var eye = camera.Transform.Position;
        // Depth is measured along the view direction, not as straight-line distance: an item 3 to
        // the side and 4 ahead has depth 4, not 5.
        var forward = camera.Transform.Forward;
        _items.Clear();
        // Index loops over the registry's lists: no enumerator boxed per frame.
        var meshes = registry.MeshRenderers;
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            // This is the exact opposite of the test in WorldRenderer.DrawCamera, so an enabled
            // mesh is drawn in one of the two passes and not in both. Change the 0.999 threshold
            // in both places together.
            if (mesh.IsActiveAndEnabled && (mesh.Material.BaseColor.A < 0.999f || _owner.FadesEdge(mesh)))
            {
                // Phase 0 marks an opaque die that is here just for its fading edge and must write
                // depth. A translucent die gets phase 1 even when its edge fades.
                var phase = mesh.Material.BaseColor.A < 0.999f ? 1 : 0;
                _items.Add((0, phase, Vector3.Dot(mesh.Transform.Position - eye, forward), _items.Count, mesh));
            }
        }

        var sprites = registry.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            // Skipping null sprites here is what allows DrawSprite to dereference Sprite without a
            // check.
            if (sprite.IsActiveAndEnabled && sprite.Sprite is not null)
            {
                _items.Add((sprite.SortingOrder, 1, Vector3.Dot(sprite.Transform.Position - eye, forward), _items.Count, sprite));
            }
        }

        var bursts = registry.Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.WorldSpace && burst.IsActiveAndEnabled && burst.AliveCount > 0)
            {
                _items.Add((0, 1, Vector3.Dot(burst.Transform.Position - eye, forward), _items.Count, burst));
            }
        }

        // Leaving before any state change means that an empty pass touches neither the depth mask
        // nor the capture.
        if (_items.Count == 0)
        {
            return;
        }

        // Ties keep the registry's order: a die's body before its pips.
        _items.Sort(static (a, b) =>
            a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Index.CompareTo(b.Index));
        Rlgl.DisableDepthMask();
        // In DepthMask records Hollow carries the mask state: false for writes off, true for
        // writes on.
        Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.DepthMask) { Hollow = false });
        foreach (var (_, phase, _, _, item) in _items)
        {
            switch (item)
            {
                // The guarded case has to stand before the plain MeshRenderer case, which would
                // otherwise take the fading dice too.
                case MeshRenderer mesh when phase == 0:
                    DrawWritingDepth(runtime, mesh);
                    break;
                case MeshRenderer mesh:
                    _owner.DrawMesh(runtime, mesh);
                    break;
                case SpriteRenderer sprite:
                    DrawSprite(runtime, sprite);
                    break;
                case ParticleBurst burst:
                    DrawParticles(runtime, burst, camera);
                    break;
            }
        }

        // Batched geometry is drawn with the GL state in force at the flush, so it must go out
        // before depth writes return. The mask must be on again afterwards because a depth clear,
        // such as the next camera's, obeys it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.Flush));
        Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.DepthMask) { Hollow = true });
    }

    /// <summary>
    /// Draws one mesh with depth writes on, then restores the state that the loop in Draw expects.
    /// The flush comes first so that earlier batched geometry does not write depth; none is needed
    /// afterwards because Raylib.DrawMesh draws at once.
    /// </summary>
    private void DrawWritingDepth(EngineRuntime runtime, MeshRenderer mesh)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.Flush));
        Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.DepthMask) { Hollow = true });
        _owner.DrawMesh(runtime, mesh);
        Rlgl.DisableDepthMask();
        Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.DepthMask) { Hollow = false });
    }

    private void DrawSprite(EngineRuntime runtime, SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        // A missing texture skips the sprite, and the size test keeps the divisions below away
        // from zero.
        if (!_owner.TryTexture(sprite.Texture, runtime, out var texture) || texture.Width <= 0 || texture.Height <= 0)
        {
            return;
        }

        var region = sprite.Region;
        // Holds offset and size, not two corners: a 16×16 region at (32, 0) of a 64×32 texture
        // gives (0.5, 0, 0.25, 0.5).
        var uv = new Vector4(
            region.X / (float)texture.Width,
            region.Y / (float)texture.Height,
            region.Width / (float)texture.Width,
            region.Height / (float)texture.Height);
        var size = renderer.Size;
        // Moves the centred quad so that the pivot lands on the transform's origin. With size 2×1,
        // pivot (0, 0) shifts by (1, 0.5), so the quad spans 0..2 by 0..1; pivot (0.5, 0.5) shifts
        // nothing.
        var pivotShift = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
        // Row-vector matrices apply from left to right: the shift follows the scale because it is
        // already in scaled units.
        var model = Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(pivotShift) *
                    renderer.Transform.LocalToWorld;
        _owner.Shader.UseUnlit(renderer.Color, texture, uv);
        _owner.Shader.Draw(_owner.MeshFor(MeshKind.Quad), model);
    }

    private void DrawParticles(EngineRuntime runtime, ParticleBurst burst, Camera camera)
    {
        // A burst without a sprite name, or whose sprite or texture can't be found, is still
        // drawn, as plain white squares tinted by particle colour.
        var texture = WorldShader.White;
        var uv = new Vector4(0f, 0f, 1f, 1f);
        if (burst.SpriteName is { } name && runtime.Sprites.TryGet(name, out var sprite) &&
            _owner.TryTexture(sprite.Texture, runtime, out var found) && found.Width > 0 && found.Height > 0)
        {
            texture = found;
            uv = new Vector4(
                sprite.Region.X / (float)found.Width,
                sprite.Region.Y / (float)found.Height,
                sprite.Region.Width / (float)found.Width,
                sprite.Region.Height / (float)found.Height);
        }

        // One batch of squares turned like the camera, so they face it whatever its pose: a burst is one
        // draw call, not one per particle. The default shader's texel × colour is the unlit look.
        var rotation = camera.Transform.Rotation;
        // Half-length axes make p.Size the full edge: a particle of size 2 reaches 1 unit from its
        // centre along each axis.
        var right = Vector3.Transform(Vector3.UnitX, rotation) * 0.5f;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * 0.5f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in burst.Particles)
        {
            var tint = ColorConversion.ToRaylib(p.Color);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            var r = right * p.Size;
            var u = up * p.Size;
            // Corners run bottom left, bottom right, top right, top left. Texture v grows
            // downwards, so the bottom pair takes uv.Y + uv.W.
            Corner(p.Position - r - u, uv.X, uv.Y + uv.W);
            Corner(p.Position + r - u, uv.X + uv.Z, uv.Y + uv.W);
            Corner(p.Position + r + u, uv.X + uv.Z, uv.Y);
            Corner(p.Position - r + u, uv.X, uv.Y);
        }

        Rlgl.End();
        // Flushing now keeps the sorted order, since a mesh or sprite that follows is drawn at
        // once and would otherwise overtake these quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        // Repeats the corner arithmetic above for the capture, so a change to one loop belongs in
        // the other. The test avoids building the list when no capture is active.
        if (Rendering.DrawCapture.Active is not null)
        {
            var vertices = new List<Rendering.CapturedVertex>();
            foreach (var p in burst.Particles)
            {
                var tint = ColorConversion.ToRaylib(p.Color);
                var r = right * p.Size;
                var u = up * p.Size;
                vertices.Add(new(p.Position - r - u, new Vector2(uv.X, uv.Y + uv.W), tint));
                vertices.Add(new(p.Position + r - u, new Vector2(uv.X + uv.Z, uv.Y + uv.W), tint));
                vertices.Add(new(p.Position + r + u, new Vector2(uv.X + uv.Z, uv.Y), tint));
                vertices.Add(new(p.Position - r + u, new Vector2(uv.X, uv.Y), tint));
            }

            Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.ColoredQuads) { Texture = texture, Vertices = [.. vertices] });
        }
    }

    /// <summary>
    /// The texture coordinate goes first because rlgl attaches the current one to a vertex when
    /// Vertex3f is called.
    /// </summary>
    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
