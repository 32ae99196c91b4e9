using Engine.Core;
using Engine.Graphics;
using Engine.World;

/// <summary>
/// The twenty dice skins, from name to price in coins, in the screen's order: 0 is owned from the start, −1 is
/// won only in tournaments. Each name has its own body and pips material at "Skins/Materials/&lt;name&gt;" and
/// "&lt;name&gt;_Dots", and a painted tile "Skins/Thumbs/&lt;name&gt;".
/// </summary>
public static class SkinsList
{
    /// <summary>The skin every player owns and the one an unknown name falls back to.</summary>
    public const string BaseSkin = "Base";

    /// <summary>The preference key of the selected skin.</summary>
    public const string CurrentSkinKey = "currentSkin";

    /// <summary>Folder of the painted tiles.</summary>
    public const string ThumbFolder = "Skins/Thumbs/";

    /// <summary>What an owned tournament skin pays when won again.</summary>
    public const int TournamentSkinValue = 3000;

    private static readonly Lock Gate = new();
    private static bool registered;

    public static OrderedDictionary<string, int> skinsList { get; } = new(StringComparer.Ordinal)
    {
        [BaseSkin] = 0,
        ["Red"] = 0,
        ["Water"] = 500,
        ["Black"] = 500,
        ["ElectricBlue"] = 1000,
        ["ElectricGreen"] = 1000,
        ["ElectricPink"] = 1000,
        ["Jelly"] = 2000,
        ["Kraft"] = 2000,
        ["Lines"] = 2000,
        ["Marble"] = 4000,
        ["Metal"] = 4000,
        ["Sand"] = 4000,
        ["Snow"] = 7000,
        ["Architecture"] = 7000,
        ["Rock"] = 10000,
        ["Rock2"] = 10000,
        ["Gold"] = 15000,
        ["Magma"] = 15000,
        ["Wood"] = -1,
    };

    /// <summary>The name when the table has it, else <see cref="BaseSkin"/>.</summary>
    public static string Checked(string? name) => name is not null && skinsList.ContainsKey(name) ? name : BaseSkin;

    /// <summary>What a skin is worth in coins when it is won again: its price, or the tournament value.</summary>
    public static int CoinValue(string name) => skinsList.TryGetValue(name, out var price) && price >= 0 ? price : TournamentSkinValue;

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

    /// <summary>Puts the table's looks in the shared library once (before the tiles are painted from them).</summary>
    public static void RegisterLooks()
    {
        lock (Gate)
        {
            if (registered)
            {
                return;
            }

            foreach (var (skin, body, dots) in SkinLooksTable.All())
            {
                MaterialLibrary.Shared.Register(MaterialLibrary.BodyPath(skin), body with { Name = skin });
                MaterialLibrary.Shared.Register(MaterialLibrary.DotsPath(skin), dots with { Name = skin + MaterialLibrary.DotsSuffix });
            }

            registered = true;
        }
    }
}
