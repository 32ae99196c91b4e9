using System.Globalization;

namespace Platform.Device;

/// <summary>What the game asks of the device it runs on. Main thread only.</summary>
public static class DeviceInfo
{
    public const string UnknownLanguage = "Unknown";

    /// <summary>What <see cref="UniqueIdentifier"/> answers where the system gives no identifier of its own.</summary>
    public const string UnsupportedIdentifier = "n/a";

    private static Func<string>? _languageOverride;
    private static Func<string>? _identifierOverride;

    /// <summary>
    /// The device's own unique identifier; a desktop gives none, so this is "n/a" unless overridden.
    /// </summary>
    public static string UniqueIdentifier => _identifierOverride?.Invoke() ?? UnsupportedIdentifier;

    /// <summary>Answers <see cref="UniqueIdentifier"/> from now on; null goes back to the system (tests).</summary>
    public static Func<string>? UniqueIdentifierOverride
    {
        get => _identifierOverride;
        set => _identifierOverride = value;
    }

    /// <summary>
    /// The English name of the system's interface language without its region ("French" for fr-CA),
    /// or "Unknown" when the system names none (the invariant culture, e.g. LANG=C).
    /// </summary>
    public static string SystemLanguage => _languageOverride?.Invoke() ?? LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>Answers <see cref="SystemLanguage"/> from now on; null goes back to the system (tests, the debug panel).</summary>
    public static Func<string>? LanguageOverride
    {
        get => _languageOverride;
        set => _languageOverride = value;
    }

    /// <summary>The English language name of <paramref name="culture"/>, region left out.</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        return neutral.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(neutral.Name) ? UnknownLanguage : neutral.EnglishName;
    }
}
