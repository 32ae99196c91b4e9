using Engine.Core;

namespace Engine.World;

/// <summary>
/// Materials by resource path. Die skins live at "Skins/Materials/&lt;skin&gt;" (the body) and
/// "Skins/Materials/&lt;skin&gt;_Dots" (the pips); paths compare without case. A path that is not known
/// falls back to the Classic skin's body or pips, with a warning.
/// </summary>
public sealed class MaterialLibrary
{
    /// <summary>Folder of the die skin materials.</summary>
    public const string SkinFolder = "Skins/Materials/";

    /// <summary>Ends the path of a skin's pips material.</summary>
    public const string DotsSuffix = "_Dots";

    /// <summary>The skin used for unknown names.</summary>
    public const string FallbackSkin = "Classic";

    private readonly Dictionary<string, Material> _byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _skins = new();

    /// <summary>Creates a library holding the built-in skins.</summary>
    public MaterialLibrary()
    {
        foreach (var (skin, body, dots) in SkinLooks.All())
        {
            _skins.Add(skin);
            _byPath[BodyPath(skin)] = body;
            _byPath[DotsPath(skin)] = dots;
        }
    }

    /// <summary>A library with the built-in skins, shared by the game.</summary>
    public static MaterialLibrary Shared { get; } = new();

    /// <summary>Names of the skins: the built-in ones, then those registered.</summary>
    public IReadOnlyList<string> SkinNames => _skins;

    /// <summary>The body material path of a skin.</summary>
    public static string BodyPath(string skin) => SkinFolder + skin;

    /// <summary>The pips material path of a skin.</summary>
    public static string DotsPath(string skin) => SkinFolder + skin + DotsSuffix;

    /// <summary>Adds or replaces the material at <paramref name="path"/>; a new skin's body adds its name to <see cref="SkinNames"/>.</summary>
    public void Register(string path, Material material)
    {
        _byPath[path] = material;
        if (path.StartsWith(SkinFolder, StringComparison.OrdinalIgnoreCase) && !path.EndsWith(DotsSuffix, StringComparison.OrdinalIgnoreCase))
        {
            var skin = path[SkinFolder.Length..];
            if (!_skins.Contains(skin, StringComparer.OrdinalIgnoreCase))
            {
                _skins.Add(skin);
            }
        }
    }

    /// <summary>The material at <paramref name="path"/>, or false without falling back or warning.</summary>
    public bool TryLoad(string path, out Material material) => _byPath.TryGetValue(path, out material!);

    /// <summary>The material at <paramref name="path"/>; the Classic body or pips (by the suffix) with a warning when unknown.</summary>
    public Material Load(string path)
    {
        if (_byPath.TryGetValue(path, out var material))
        {
            return material;
        }

        var fallback = path.EndsWith(DotsSuffix, StringComparison.OrdinalIgnoreCase)
            ? DotsPath(FallbackSkin)
            : BodyPath(FallbackSkin);
        EngineRuntime.ReportWarning($"No material at '{path}'; using '{fallback}'.");
        return _byPath[fallback];
    }

    /// <summary>The body material of a skin (Classic with a warning when unknown).</summary>
    public Material Body(string skin) => Load(BodyPath(skin));

    /// <summary>The pips material of a skin (Classic with a warning when unknown).</summary>
    public Material Dots(string skin) => Load(DotsPath(skin));
}
