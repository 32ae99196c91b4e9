/*
 * Compiles the world's GLSL program once, looks up its uniform locations and feeds it values for
 * the renderer. BeginView runs once per camera; after it, UseSurface or UseUnlit must precede
 * Draw, which uses whatever they last set. Uniforms keep their values between draws, and a single
 * material is shared by all of them, so each of the two must set everything that its shader path
 * reads. While a capture is active, these calls are also recorded as draw operations.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Graphics.Color;
using EngineMaterial = Engine.World.Material;

namespace Engine.Desktop.World;

/// <summary>The loaded world shader, its Raylib material and the uniforms set per frame and per draw.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly Shader _shader;
    /// <summary>
    /// Its map array is native memory that SetMap rewrites before a draw, so colour and texture
    /// belong to the latest Use call, not to a mesh.
    /// </summary>
    private Raylib_cs.Material _material;
    private readonly int _viewPos, _lightDir, _lightColor, _sky, _ground, _rim, _reflect;
    private readonly int _shininess, _specular, _emission, _pattern, _patternColor, _patternScale, _unlit, _hollow, _fadeEdge, _uvRect;

    public WorldShader()
    {
        _shader = Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex, WorldShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The world shader did not compile.");
        }

        _material = Raylib.LoadMaterialDefault();
        // From here on the material carries the shader, and unloading the material frees both.
        _material.Shader = _shader;
        // The names must match the uniforms declared in WorldShaderSource.Fragment letter for
        // letter. The matrices, colDiffuse and texture0 are not looked up here because raylib
        // finds them by its own default names.
        _viewPos = Location("viewPos");
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _sky = Location("skyColor");
        _ground = Location("groundColor");
        _rim = Location("rimStrength");
        _reflect = Location("reflectStrength");
        _shininess = Location("shininess");
        _specular = Location("specularStrength");
        _emission = Location("emission");
        _pattern = Location("pattern");
        _patternColor = Location("patternColor");
        _patternScale = Location("patternScale");
        _unlit = Location("unlit");
        _hollow = Location("hollow");
        _fadeEdge = Location("fadeEdge");
        _uvRect = Location("uvRect");
    }

    /// <summary>A 1×1 white texture, for surfaces without one.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// The eye must be in world space, as the shader subtracts the fragment's world position from
    /// it. Changes to the lighting take effect at the next call, not in the middle of a camera.
    /// </summary>
    public void BeginView(Vector3 eye, WorldLighting lighting)
    {
        Set(_viewPos, eye);
        Set(_lightDir, lighting.Direction);
        Set(_lightColor, Rgb(lighting.KeyColor));
        Set(_sky, Rgb(lighting.SkyColor));
        Set(_ground, Rgb(lighting.GroundColor));
        Set(_rim, lighting.RimStrength);
        Set(_reflect, lighting.ReflectionStrength);
    }

    /// <summary>
    /// Lit drawing with a material; <paramref name="hollow"/> shades pips as dimples; <paramref name="fadeEdge"/>
    /// fades a rounded die out over the last pixel of its silhouette (a cheap stand-in for multisampling).
    /// </summary>
    public void UseSurface(EngineMaterial material, Texture2D texture, bool hollow, bool fadeEdge = false)
    {
        if (Rendering.DrawCapture.Active is not null)
        {
            Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.Surface) { Material = material, Texture = texture, Hollow = hollow, FadeEdge = fadeEdge });
        }

        // Clears the flag that an earlier sprite may have left set; the shader would otherwise
        // skip the lighting.
        Set(_unlit, 0);
        Set(_hollow, hollow ? 1 : 0);
        Set(_fadeEdge, fadeEdge ? 1 : 0);
        // An exponent of 0 would make the highlight term constant, 8/25 = 0.32 over the whole lit
        // side instead of a spot; the floor of 1 prevents that.
        Set(_shininess, Math.Max(1f, material.Shininess));
        Set(_specular, Math.Clamp(material.SpecularStrength, 0f, 1f));
        Set(_emission, Rgb(material.Emission));
        // The number selects a branch of patternMix: 1 to 5 have one, and other values leave the
        // base colour alone.
        Set(_pattern, (int)material.Pattern);
        Set(_patternColor, Rgb(material.PatternColor));
        Set(_patternScale, material.PatternScale);
        // Undoes the region of a previous sprite, so the mesh's own coordinates span the whole
        // texture.
        Set(_uvRect, new Vector4(0f, 0f, 1f, 1f));
        SetMap(material.BaseColor, texture);
    }

    /// <summary>Unlit, tinted drawing of a texture region (sprites, particles).</summary>
    public void UseUnlit(EngineColor tint, Texture2D texture, Vector4 uvRect)
    {
        if (Rendering.DrawCapture.Active is not null)
        {
            Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.Unlit) { UnlitTint = tint, Texture = texture, Uv = uvRect });
        }

        // These values suffice because the unlit path returns before it reads any of the lighting
        // or pattern uniforms.
        Set(_unlit, 1);
        Set(_uvRect, uvRect);
        SetMap(tint, texture);
    }

    /// <summary>Draws with the view and projection rlgl holds; <paramref name="model"/> in the engine's row-vector form.</summary>
    public void Draw(Mesh mesh, Matrix4x4 model)
    {
        // Raylib expects the translation in the fourth column, while System.Numerics keeps it in
        // the fourth row: M41 becomes M14.
        var transposed = Matrix4x4.Transpose(model);
        if (Rendering.DrawCapture.Active is not null)
        {
            Rendering.DrawCapture.Add(new Rendering.DrawOp(Rendering.DrawOpKind.Mesh) { Mesh = mesh, Model = transposed });
        }

        Raylib.DrawMesh(mesh, _material, transposed);
    }

    /// <summary>The material meshes are drawn with (the frame benchmark's plain loop uses it as it is).</summary>
    internal Raylib_cs.Material Material => _material;

    public unsafe void Dispose()
    {
        // The material must not unload a texture it only borrowed.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = White;
        // Frees the shader along with the material, so there is no separate UnloadShader call.
        // Raylib leaves its default texture alone, which is why White can stand in the map.
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>
    /// DrawMesh passes these two on as colDiffuse and texture0. The texture is borrowed from the
    /// caller and is not freed here.
    /// </summary>
    private unsafe void SetMap(EngineColor color, Texture2D texture)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>
    /// Gives -1 for a uniform that the program lacks or that the GLSL compiler removed; setting a
    /// value there has no effect.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private void Set(int location, float value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);

    /// <summary>
    /// Overload choice decides the uniform type, so flags must be passed as int: the shader
    /// declares them int, and GL rejects a float for them.
    /// </summary>
    private void Set(int location, int value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Int);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// Drops alpha, which for surfaces reaches the shader through the base colour of the material
    /// map.
    /// </summary>
    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
