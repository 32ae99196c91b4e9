using System.Numerics;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Display;
using Engine.World;
using Raylib_cs;
using Camera = Engine.World.Camera;

namespace Engine.Desktop.World;

/// <summary>
/// Draws the 3D world: for each enabled camera in depth order it scissors and sets the GL viewport to
/// the camera's rectangle, clears as the camera asks, then draws the opaque meshes, then the
/// transparent meshes, sprites and world-space particles farthest first. Add it to the host before
/// the UI's renderers so the UI lands on top; cameras placed among the canvases wait for the UI's pass
/// to call <see cref="DrawBetweenCanvases"/>. It leaves the full-screen 2D state behind. Needs an
/// open window from construction to disposal.
/// </summary>
public sealed class WorldRenderer : IFrameRenderer, IDisposable
{
    private readonly ITextureStore _textures;
    private readonly WorldShader _shader = new();
    private readonly Dictionary<MeshKind, Mesh> _meshes = new();
    private readonly TransparentPass _transparent;
    private readonly HashSet<string> _missingTextures = new(StringComparer.Ordinal);

    /// <summary>Loads the shader and uploads the built-in meshes, the dice as <paramref name="dice"/> builds them.</summary>
    public WorldRenderer(ITextureStore textures, DieMeshBuilder? dice = null)
    {
        _textures = textures;
        dice ??= new DieMeshBuilder();
        _meshes[MeshKind.RoundedDie] = GpuMesh.Upload(dice.BuildBody());
        _meshes[MeshKind.DiePips] = GpuMesh.Upload(dice.BuildPips());
        _meshes[MeshKind.Quad] = GpuMesh.Upload(PrimitiveMeshes.Quad());
        _meshes[MeshKind.Cube] = GpuMesh.Upload(PrimitiveMeshes.Cube());
        _meshes[MeshKind.Plane] = GpuMesh.Upload(PrimitiveMeshes.Plane());
        _transparent = new TransparentPass(this);
    }

    /// <summary>The light every camera's view is lit by; change it at any time.</summary>
    public WorldLighting Lighting { get; } = new();

    /// <summary>
    /// Fades the dice's silhouettes out over their last pixel, for a framebuffer without multisampling. The
    /// dice then join the see-through pass (after its items of negative order, farthest first, writing
    /// depth), so an edge blends over whatever lies behind it.
    /// </summary>
    public bool SmoothEdges { get; set; }

    /// <summary>Cameras drawn in the last frame.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>Draws every enabled camera of <paramref name="runtime"/>; call between BeginDrawing and the UI.</summary>
    public void Draw(EngineRuntime runtime)
    {
        var registry = WorldRegistry.For(runtime);
        CamerasDrawn = 0;
        var cameras = registry.CamerasByDepth();
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (camera.OverCanvasOrder is null && camera.IsActiveAndEnabled && DrawCamera(runtime, registry, camera))
            {
                CamerasDrawn++;
            }
        }
    }

    /// <summary>Draws one camera placed among the canvases (<see cref="Camera.OverCanvasOrder"/>) when the UI reaches it.</summary>
    public void DrawBetweenCanvases(EngineRuntime runtime, Camera camera)
    {
        if (camera.IsActiveAndEnabled && DrawCamera(runtime, WorldRegistry.For(runtime), camera))
        {
            CamerasDrawn++;
        }
    }

    /// <summary>Frees the meshes and the shader; the window must still be open.</summary>
    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
        _shader.Dispose();
    }

    internal WorldShader Shader => _shader;

    internal Mesh MeshFor(MeshKind kind) => _meshes[kind];

    /// <summary>The named texture, or false (warning once per name) when the store lacks it.</summary>
    internal bool TryTexture(string name, EngineRuntime runtime, out Texture2D texture)
    {
        if (_textures.TryGet(name, out texture))
        {
            return true;
        }

        if (_missingTextures.Add(name))
        {
            runtime.Log.Warning($"World renderer: no texture named '{name}'.");
        }

        return false;
    }

    /// <summary>A die (body or pips) drawn in the see-through pass because its edge fades.</summary>
    internal bool FadesEdge(MeshRenderer renderer) => SmoothEdges && renderer.Mesh is MeshKind.RoundedDie or MeshKind.DiePips;

    internal void DrawMesh(EngineRuntime runtime, MeshRenderer renderer)
    {
        var material = renderer.Material;
        var texture = WorldShader.White;
        if (material.TextureName is { } name && TryTexture(name, runtime, out var found))
        {
            texture = found;
        }

        _shader.UseSurface(material, texture, hollow: renderer.Mesh == MeshKind.DiePips, fadeEdge: SmoothEdges && renderer.Mesh == MeshKind.RoundedDie);
        _shader.Draw(_meshes[renderer.Mesh], renderer.Transform.LocalToWorld);
    }

    private bool DrawCamera(EngineRuntime runtime, WorldRegistry registry, Camera camera)
    {
        var rect = camera.PixelRect;
        var scissor = camera.ScissorRect;
        if (rect.Width <= 0 || rect.Height <= 0 || scissor.Width <= 0 || scissor.Height <= 0)
        {
            return false;
        }

        var projection = Matrix4x4.Transpose(camera.ProjectionMatrix);
        var view = Matrix4x4.Transpose(camera.ViewMatrix);
        var eye = camera.Transform.Position;
        if (Rendering.DrawCapture.Active is not null)
        {
            Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.BeginCamera) { Camera = camera, Rect = rect, Clip = scissor, Projection = projection, View = view, Eye = eye });
        }

        BeginCameraCalls(runtime.Screen, camera, rect, scissor, projection, view, eye);

        var meshes = registry.MeshRenderers;
        for (var m = 0; m < meshes.Count; m++)
        {
            var renderer = meshes[m];
            if (renderer.IsActiveAndEnabled && renderer.Material.BaseColor.A >= 0.999f && !FadesEdge(renderer))
            {
                DrawMesh(runtime, renderer);
            }
        }

        _transparent.Draw(runtime, registry, camera);

        Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.EndCamera));
        EndCameraCalls();
        return true;
    }

    /// <summary>The calls that set a camera up: scissor, clear, viewport, its matrices (rlgl's form) and the light.</summary>
    internal void BeginCameraCalls(ScreenInfo screen, Camera camera, ScreenRect rect, ScreenRect scissor, Matrix4x4 projection, Matrix4x4 view, Vector3 eye)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
        Clear(camera, rect);
        SetViewport(screen, rect);

        // Mode 3D saves the 2D projection for EndMode3D to restore; the camera's own matrices replace its setup.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        _shader.BeginView(eye, Lighting);
    }

    internal static void EndCameraCalls()
    {
        Raylib.EndMode3D();
        Raylib.EndScissorMode();
        // The render size follows window resizes; rlgl's own framebuffer size stays the one the window opened with.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void Clear(Camera camera, ScreenRect rect)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ColorConversion.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Skybox:
                var top = ColorConversion.ToRaylib(ColorConversion.Shade(camera.BackgroundColor, 1.18f));
                var bottom = ColorConversion.ToRaylib(ColorConversion.Shade(camera.BackgroundColor, 0.62f));
                Raylib.ClearBackground(bottom);
                Raylib.DrawRectangleGradientV(rect.X, rect.Y, rect.Width, rect.Height, top, bottom);
                Rlgl.DrawRenderBatchActive();
                break;
            default:
                // Colour writes off: the clear reaches only the depth buffer.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void SetViewport(ScreenInfo screen, ScreenRect rect)
    {
        // The framebuffer can be larger than the window on high-dpi screens.
        var sx = screen.Width > 0 ? Raylib.GetRenderWidth() / (float)screen.Width : 1f;
        var sy = screen.Height > 0 ? Raylib.GetRenderHeight() / (float)screen.Height : 1f;
        var x = (int)MathF.Round(rect.X * sx);
        var y = (int)MathF.Round((screen.Height - rect.Bottom) * sy);
        Rlgl.Viewport(x, y, (int)MathF.Round(rect.Width * sx), (int)MathF.Round(rect.Height * sy));
    }
}
