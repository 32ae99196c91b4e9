namespace Platform.Localization;

/// <summary>
/// One table of translations: a fixed list of languages (by English name, e.g. "French") and, per term,
/// one text per language in that order; an empty text means "not translated". Filled once, then read.
/// </summary>
public sealed class LanguageSource
{
    private readonly string[] _languages;
    private readonly Dictionary<string, string[]> _terms = new(StringComparer.Ordinal);

    public LanguageSource(params string[] languages)
    {
        if (languages.Length == 0 || languages.Any(string.IsNullOrWhiteSpace))
        {
            throw new ArgumentException("A language source needs at least one named language.", nameof(languages));
        }

        _languages = [.. languages];
    }

    public IReadOnlyList<string> Languages => _languages;

    public IEnumerable<string> Terms => _terms.Keys;

    /// <summary>Adds or replaces <paramref name="term"/>, one text per language in the source's order.</summary>
    public LanguageSource Add(string term, params string[] texts)
    {
        ArgumentException.ThrowIfNullOrEmpty(term);
        if (texts.Length != _languages.Length)
        {
            throw new ArgumentException($"Term '{term}' has {texts.Length} texts for {_languages.Length} languages.", nameof(texts));
        }

        _terms[term] = [.. texts];
        return this;
    }

    public bool HasLanguage(string language) => Array.IndexOf(_languages, language) >= 0;

    /// <summary>The text of <paramref name="term"/> in <paramref name="language"/>; false when either is missing or the text is empty.</summary>
    public bool TryGet(string term, string language, out string text)
    {
        text = string.Empty;
        var index = Array.IndexOf(_languages, language);
        if (index < 0 || !_terms.TryGetValue(term, out var texts) || texts[index].Length == 0)
        {
            return false;
        }

        text = texts[index];
        return true;
    }
}
