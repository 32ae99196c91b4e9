using Engine.Diagnostics;

namespace Platform.Localization;

/// <summary>
/// The game's localisation table: the translation of a term in the current language, looked up in the
/// installed sources, newest first. The current language is "English" until set. Main thread only.
/// </summary>
public static class LocalizationManager
{
    public const string DefaultLanguage = "English";

    private static readonly List<LanguageSource> Sources = new();
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    private static string _currentLanguage = DefaultLanguage;

    /// <summary>The language texts are given in; setting one no source has is logged and ignored.</summary>
    public static string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            if (!HasLanguage(value))
            {
                Log.Warning($"[Localization] No texts in '{value}'; staying with {_currentLanguage}.");
                return;
            }

            _currentLanguage = value;
        }
    }

    /// <summary>Adds a source once; adding the same source again changes nothing.</summary>
    public static void AddSource(LanguageSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!Sources.Contains(source))
        {
            Sources.Add(source);
        }
    }

    public static bool HasLanguage(string? language) =>
        !string.IsNullOrEmpty(language) && Sources.Any(s => s.HasLanguage(language));

    /// <summary>The term's text in the current language, or null when no source has it.</summary>
    public static string? GetTranslation(string term)
    {
        for (var i = Sources.Count - 1; i >= 0; i--)
        {
            if (Sources[i].TryGet(term, _currentLanguage, out var text))
            {
                return text;
            }
        }

        return null;
    }

    /// <summary>The term's text in the current language; the term itself, logged once, when it has none.</summary>
    public static string Translate(string term)
    {
        var text = GetTranslation(term);
        if (text is not null)
        {
            return text;
        }

        if (ReportedMissing.Add(_currentLanguage + "/" + term))
        {
            Log.Warning($"[Localization] No text for '{term}' in {_currentLanguage}.");
        }

        return term;
    }

    /// <summary>
    /// <see cref="Translate"/> with "{0}", "{1}", ... replaced by <paramref name="values"/>, so each language
    /// puts a number where its grammar wants it; a stray brace in a translation is shown as written.
    /// </summary>
    public static string Format(string term, params string[] values)
    {
        var text = Translate(term);
        for (var i = 0; i < values.Length; i++)
        {
            text = text.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>Back to a new process's state: no sources, English (tests).</summary>
    public static void Reset()
    {
        Sources.Clear();
        ReportedMissing.Clear();
        _currentLanguage = DefaultLanguage;
    }
}
