using Engine.Storage;

namespace OldYatzy;

/// <summary>
/// The old skin's on/off options: presence flags that hold 1 while the option is in its non-default state
/// and are deleted otherwise. "nomusic" and "nosound" are shared with the new skin, whose settings store 0
/// for "on", so a stored 0 counts as absent.
/// </summary>
public static class OptionFlags
{
    public const string NoSound = "nosound";
    public const string NoMusic = "nomusic";
    public const string NoMoves = "nomoves";
    public const string MovesAI = "movesAI";
    public const string NoTimer = "notimer";

    /// <summary>Whether the flag is set; a stored 0 of the shared sound keys is the new skin's "on".</summary>
    public static bool IsSet(PreferenceStore prefs, string key)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.HasKey(key))
        {
            return false;
        }

        return key is not (NoSound or NoMusic) || prefs.GetInt(key, 1) != 0;
    }

    /// <summary>Sets the flag (1) or deletes it.</summary>
    public static void Set(PreferenceStore prefs, string key, bool on)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (on)
        {
            prefs.SetInt(key, 1);
        }
        else
        {
            prefs.DeleteKey(key);
        }
    }
}
