using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;

/// <summary>
/// The owned dice skins and the selected one (<see cref="Core.Skins"/>, on the persistent player record),
/// stored under "skins" and "currentSkin". Main thread only.
/// </summary>
public sealed class SkinsManager : Behaviour, ISkinsManager
{
    public const string SkinsKey = "skins";

    public List<string> skinsPurchased = new();
    public string skinString = string.Empty;

    /// <summary>The selected skin's name.</summary>
    public string currentSkin { get; private set; } = SkinsList.BaseSkin;

    /// <summary>Whether the player owns the skin of exactly this name.</summary>
    public bool CheckPurchased(string name) => skinsPurchased.Contains(name, StringComparer.Ordinal);

    /// <summary>Adds a skin to the owned ones; one already owned is not added twice.</summary>
    public void AddSkin(string name)
    {
        if (CheckPurchased(name))
        {
            return;
        }

        skinsPurchased.Add(name);
        SaveSkins();
    }

    /// <summary>Selects an owned skin of the table and stores it.</summary>
    public void SetSelectedSkin(string name)
    {
        if (!SkinsList.skinsList.ContainsKey(name) || !CheckPurchased(name))
        {
            Log.Warning($"[SkinsManager] '{name}' is not an owned skin of the table; the selection stays '{currentSkin}'.");
            return;
        }

        currentSkin = name;
        EngineRuntime.Require().Prefs.SetString(SkinsList.CurrentSkinKey, name);
    }

    public void SaveSkins()
    {
        skinString = string.Join(",", skinsPurchased);
        EngineRuntime.Require().Prefs.SetString(SkinsKey, skinString);
    }

    // Loaded as the player record wakes, so the menu's first frame already finds the owned skins.
    protected override void Awake()
    {
        Core.Skins = this;
        var prefs = EngineRuntime.Require().Prefs;
        skinString = prefs.GetString(SkinsKey);
        if (skinString.Length > 2)
        {
            // Unknown names are kept, so a later table that has them finds them owned, but never selected.
            skinsPurchased = [.. skinString.Split(',').Where(n => n.Length > 0).Distinct(StringComparer.Ordinal)];
            if (!CheckPurchased("Red"))
            {
                skinsPurchased.Add("Red");
            }
        }
        else
        {
            skinsPurchased = [SkinsList.BaseSkin, "Red"];
            SaveSkins();
        }

        var stored = prefs.GetString(SkinsList.CurrentSkinKey, SkinsList.BaseSkin);
        currentSkin = SkinsList.skinsList.TryGetValue(stored, out var price) && (price == 0 || CheckPurchased(stored)) ? stored : SkinsList.BaseSkin;
        if (currentSkin != stored)
        {
            Log.Warning($"[SkinsManager] The stored skin '{stored}' is not an owned skin of the table; '{SkinsList.BaseSkin}' is worn.");
        }
    }
}
