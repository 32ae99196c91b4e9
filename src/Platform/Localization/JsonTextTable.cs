using System.Text.Json;
using Engine.Diagnostics;

namespace Platform.Localization;

/// <summary>
/// A translation table read from one JSON object per language (term → text). The reference language's
/// terms are the table's: a term another file lacks takes the reference text, a term only another file
/// has is dropped, and a file that cannot be read leaves its language out; each is logged.
/// </summary>
public static class JsonTextTable
{
    private const int NamedInWarning = 5;

    /// <summary>Builds the table of <paramref name="languages"/>, whose files <paramref name="readFile"/> gives by language (null: none).</summary>
    public static LanguageSource Load(IReadOnlyList<string> languages, Func<string, string?> readFile, string reference = GameLanguages.English)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(readFile);
        var files = new List<(string Language, IReadOnlyDictionary<string, string> Texts)>();
        IReadOnlyDictionary<string, string>? referenceTexts = null;
        foreach (var language in languages.Prepend(reference).Distinct(StringComparer.Ordinal))
        {
            var texts = Read(language, readFile);
            if (language == reference)
            {
                referenceTexts = texts ?? new Dictionary<string, string>();
                files.Add((language, referenceTexts));
            }
            else if (texts is not null)
            {
                files.Add((language, texts));
            }
        }

        var source = new LanguageSource([.. files.Select(f => f.Language)]);
        foreach (var (language, texts) in files.Skip(1))
        {
            Report(language, "has no text for", referenceTexts!.Keys.Where(t => !texts.ContainsKey(t)), "; the English is shown");
            Report(language, "has terms the reference lacks:", texts.Keys.Where(t => !referenceTexts.ContainsKey(t)), "; they are ignored");
        }

        foreach (var (term, text) in referenceTexts!)
        {
            source.Add(term, [.. files.Select(f => f.Texts.TryGetValue(term, out var own) && own.Length > 0 ? own : text)]);
        }

        return source;
    }

    /// <summary>
    /// The terms and texts of one file in their written order; a value that is not a text and a repeated
    /// term (the first one holds) are logged and skipped. Null, logged, when the file is not a JSON object.
    /// </summary>
    public static IReadOnlyDictionary<string, string>? Parse(string json, string name)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"[Localization] The texts of {name} are not a JSON object; they are left out.");
                return null;
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"[Localization] {name}: '{property.Name}' is not a text; it is skipped.");
                }
                else if (!texts.TryAdd(property.Name, property.Value.GetString()!))
                {
                    Log.Warning($"[Localization] {name}: '{property.Name}' is written twice; the first one holds.");
                }
            }

            return texts;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A lone surrogate escape throws InvalidOperationException when read as a string.
            Log.Error($"[Localization] The texts of {name} cannot be read ({e.Message}); they are left out.");
            return null;
        }
    }

    private static IReadOnlyDictionary<string, string>? Read(string language, Func<string, string?> readFile)
    {
        var json = readFile(language);
        if (json is null)
        {
            Log.Error($"[Localization] No texts file for {language}; it is left out.");
            return null;
        }

        return Parse(json, language);
    }

    private static void Report(string language, string what, IEnumerable<string> terms, string outcome)
    {
        var list = terms.ToList();
        if (list.Count > 0)
        {
            var named = string.Join(", ", list.Take(NamedInWarning)) + (list.Count > NamedInWarning ? ", ..." : string.Empty);
            Log.Warning($"[Localization] {language} {what} {list.Count} term(s) ({named}){outcome}.");
        }
    }
}
