namespace Platform.Localization;

/// <summary>
/// The game's 22 interface languages, by the names both skins store and look up, and the mapping from
/// the system's language name (<see cref="Device.DeviceInfo.SystemLanguage"/>) to one of them.
/// </summary>
public static class GameLanguages
{
    public const string English = "English";
    public const string ChineseSimplified = "ChineseSimplified";
    public const string ChineseTraditional = "ChineseTraditional";

    /// <summary>The 22 names, in the game's order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        "English", "French", "Spanish", "Italian", "German", "Portuguese", "Russian", "Turkish", "Greek", "Polish", "Czech",
        "Romanian", "Bulgarian", "Hungarian", "Indonesian", "Malay", "Thai", "Vietnamese", ChineseSimplified, ChineseTraditional,
        "Japanese", "Korean",
    ];

    /// <summary>Whether <paramref name="name"/> is one of the 22 (ordinal).</summary>
    public static bool Contains(string? name) => name is not null && All.Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// The game's name for a system language: "Chinese" and "Chinese (Simplified)" give the simplified
    /// table, "Chinese (Traditional)" the traditional one, a game name stays itself, the other names are
    /// matched by their English name; null when the game has no such language.
    /// </summary>
    public static string? FromSystemLanguage(string? systemName)
    {
        switch (systemName)
        {
            case null:
                return null;
            case "Chinese" or "Chinese (Simplified)":
                return ChineseSimplified;
            case "Chinese (Traditional)":
                return ChineseTraditional;
        }

        return Contains(systemName) ? systemName : null;
    }

    /// <summary>The BCP 47 tag that picks the regional look of Han characters for a game language; null for the others.</summary>
    public static string? HanTag(string? name) => name switch
    {
        ChineseSimplified => "zh-CN",
        ChineseTraditional => "zh-TW",
        "Japanese" => "ja",
        "Korean" => "ko",
        _ => null,
    };
}
