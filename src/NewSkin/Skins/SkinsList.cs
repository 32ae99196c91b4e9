using Engine.Core;
using Engine.Graphics;
using Engine.World;

/// <summary>
/// The dice skins on sale, from name to price in coins, in the shop's order; the first is the one every
/// player owns. Each name has a body and a pips material at "Skins/Materials/&lt;name&gt;" and "&lt;name&gt;_Dots".
/// </summary>
public static class SkinsList
{
    /// <summary>The skin every player owns and the one an unknown name falls back to.</summary>
    public const string BaseSkin = "Base";

    /// <summary>The preference key of the selected skin.</summary>
    public const string CurrentSkinKey = "currentSkin";

    private static readonly Lock Gate = new();
    private static bool registered;

    public static OrderedDictionary<string, int> skinsList { get; } = new(StringComparer.Ordinal)
    {
        [BaseSkin] = 0,
        ["Red"] = 250,
        ["Blue"] = 250,
        ["Green"] = 250,
        ["Pink"] = 250,
        ["Orange"] = 500,
        ["Purple"] = 500,
        ["Black"] = 500,
        ["Silver"] = 500,
        ["Mint"] = 750,
        ["Gold"] = 750,
        ["Wood"] = 750,
        ["Marble"] = 1000,
        ["Camo"] = 1000,
        ["Candy"] = 1000,
        ["Ice"] = 1500,
        ["Neon"] = 1500,
        ["Galaxy"] = 2000,
        ["Lava"] = 2000,
        ["Pirate"] = 2500,
    };

    /// <summary>The name when the table has it, else <see cref="BaseSkin"/>.</summary>
    public static string Checked(string? name) => name is not null && skinsList.ContainsKey(name) ? name : BaseSkin;

    /// <summary>
    /// The player's skin: the skins manager's when the scene has one, else the stored choice; either is checked
    /// against the table, so stored text never becomes a resource path.
    /// </summary>
    public static string CurrentSkin()
    {
        var name = (Core.Skins as ISkinsManager)?.currentSkin
            ?? EngineRuntime.Current?.Prefs.GetString(CurrentSkinKey, BaseSkin);
        return Checked(name);
    }

    /// <summary>The material at a resource path, with the table's own looks in the shared library.</summary>
    public static Material LoadMaterial(string path)
    {
        RegisterLooks();
        return MaterialLibrary.Shared.Load(path);
    }

    // The engine's library knows its own skin names; the base skin and two of ours are added once.
    private static void RegisterLooks()
    {
        lock (Gate)
        {
            if (registered)
            {
                return;
            }

            var library = MaterialLibrary.Shared;
            Add(library, BaseSkin, library.Body(MaterialLibrary.FallbackSkin), library.Dots(MaterialLibrary.FallbackSkin));
            Add(library, "Silver", Look(0.74f, 0.76f, 0.80f, 140f, 1f), Look(0.10f, 0.12f, 0.16f, 48f, 0.5f));
            Add(library, "Mint", Look(0.60f, 0.92f, 0.80f, 72f, 0.6f), Look(0.05f, 0.30f, 0.26f, 48f, 0.5f));
            registered = true;
        }
    }

    private static void Add(MaterialLibrary library, string skin, Material body, Material dots)
    {
        library.Register(MaterialLibrary.BodyPath(skin), body with { Name = skin });
        library.Register(MaterialLibrary.DotsPath(skin), dots with { Name = skin + MaterialLibrary.DotsSuffix });
    }

    private static Material Look(float r, float g, float b, float shininess, float specular) =>
        new() { BaseColor = new Color(r, g, b), Shininess = shininess, SpecularStrength = specular };
}
