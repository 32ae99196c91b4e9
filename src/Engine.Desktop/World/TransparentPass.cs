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
/// by sorting order and then farthest first, with depth testing on and depth writes off.
/// </summary>
internal sealed class TransparentPass
{
    private readonly WorldRenderer _owner;
    private readonly List<(int Order, float Depth, Component Item)> _items = new();

    public TransparentPass(WorldRenderer owner) => _owner = owner;

    public void Draw(EngineRuntime runtime, WorldRegistry registry, Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        _items.Clear();
        foreach (var mesh in registry.MeshRenderers)
        {
            if (mesh.IsActiveAndEnabled && mesh.Material.BaseColor.A < 0.999f)
            {
                _items.Add((0, Vector3.Dot(mesh.Transform.Position - eye, forward), mesh));
            }
        }

        foreach (var sprite in registry.SpriteRenderers)
        {
            if (sprite.IsActiveAndEnabled && sprite.Sprite is not null)
            {
                _items.Add((sprite.SortingOrder, Vector3.Dot(sprite.Transform.Position - eye, forward), sprite));
            }
        }

        foreach (var burst in runtime.Scenes.FindObjectsOfType<ParticleBurst>())
        {
            if (burst.WorldSpace && burst.IsActiveAndEnabled && burst.AliveCount > 0)
            {
                _items.Add((0, Vector3.Dot(burst.Transform.Position - eye, forward), burst));
            }
        }

        if (_items.Count == 0)
        {
            return;
        }

        _items.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Depth.CompareTo(a.Depth));
        Rlgl.DisableDepthMask();
        foreach (var (_, _, item) in _items)
        {
            switch (item)
            {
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawSprite(EngineRuntime runtime, SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        if (!_owner.TryTexture(sprite.Texture, runtime, out var texture) || texture.Width <= 0 || texture.Height <= 0)
        {
            return;
        }

        var region = sprite.Region;
        var uv = new Vector4(
            region.X / (float)texture.Width,
            region.Y / (float)texture.Height,
            region.Width / (float)texture.Width,
            region.Height / (float)texture.Height);
        var size = renderer.Size;
        var pivotShift = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
        var model = Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(pivotShift) *
                    renderer.Transform.LocalToWorld;
        _owner.Shader.UseUnlit(renderer.Color, texture, uv);
        _owner.Shader.Draw(_owner.MeshFor(MeshKind.Quad), model);
    }

    private void DrawParticles(EngineRuntime runtime, ParticleBurst burst, Camera camera)
    {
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

        // Squares turned like the camera face it whatever its pose.
        var facing = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        var quad = _owner.MeshFor(MeshKind.Quad);
        foreach (var p in burst.Particles)
        {
            _owner.Shader.UseUnlit(p.Color, texture, uv);
            _owner.Shader.Draw(quad, Matrix4x4.CreateScale(p.Size) * facing * Matrix4x4.CreateTranslation(p.Position));
        }
    }
}
