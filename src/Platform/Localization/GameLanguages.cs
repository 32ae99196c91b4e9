namespace Platform.Localization;

/// <summary>
/// The languages the game is written in, by the names both skins give them, and the way a system
/// language (its English name, as <see cref="Device.DeviceInfo.SystemLanguage"/> reports it) maps to one.
/// </summary>
public static class GameLanguages
{
    public const string English = "English";
    public const string ChineseSimplified = "ChineseSimplified";
    public const string ChineseTraditional = "ChineseTraditional";

    /// <summary>The 22 names, in the order the old skin's language cycle walks them.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        English, "French", "Spanish", "Italian", "German", "Portuguese", "Russian", "Turkish", "Greek", "Polish", "Czech",
        "Romanian", "Bulgarian", "Hungarian", "Indonesian", "Malay", "Thai", "Vietnamese", ChineseSimplified, ChineseTraditional,
        "Japanese", "Korean",
    ];

    /// <summary>
    /// The game's name for <paramref name="systemLanguage"/>: plain Chinese and Simplified Chinese give the
    /// simplified texts, Traditional Chinese the traditional ones, any other language its own English name;
    /// null when the game is not written in it.
    /// </summary>
    public static string? FromSystemLanguage(string? systemLanguage) => systemLanguage switch
    {
        null => null,
        "Chinese" or "Chinese (Simplified)" => ChineseSimplified,
        "Chinese (Traditional)" => ChineseTraditional,
        _ => All.Contains(systemLanguage, StringComparer.Ordinal) ? systemLanguage : null,
    };
}
