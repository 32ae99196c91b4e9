using Engine.Diagnostics;
using Engine.Resources;

namespace Engine.UIElements.Styles;

/// <summary>
/// A parsed style sheet. Attach it to an element (<see cref="Element.StyleSheets"/>) and its rules
/// style that element and everything below it. Higher specificity wins, then the later rule; inline
/// style beats every rule. Main thread.
/// </summary>
public sealed class StyleSheet
{
    /// <summary>The extension of sheet files among the settings assets.</summary>
    public const string Extension = ".style";

    private readonly Dictionary<string, List<IndexedSelector>> _byClass = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<IndexedSelector>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<IndexedSelector>> _byType = new(StringComparer.Ordinal);
    private readonly List<IndexedSelector> _others = new();

    private StyleSheet(string name, IReadOnlyList<StyleRule> rules)
    {
        Name = name;
        Rules = rules;
        for (var i = 0; i < rules.Count; i++)
        {
            foreach (var selector in rules[i].Selectors)
            {
                Index(new IndexedSelector(selector, rules[i], i));
            }
        }
    }

    /// <summary>The name used in log lines (usually the resource path).</summary>
    public string Name { get; }

    /// <summary>The rules that parsed, in sheet order.</summary>
    public IReadOnlyList<StyleRule> Rules { get; }

    /// <summary>Parses <paramref name="text"/>; malformed rules and declarations are logged (to <paramref name="log"/> or the current log) and left out.</summary>
    public static StyleSheet Parse(string text, string name = "inline", EngineLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new StyleSheet(name, StyleSheetParser.Parse(text, name, log ?? Log.Current));
    }

    /// <summary>The sheet at resource path <paramref name="path"/> (file "path.style"), or null when there is none.</summary>
    public static StyleSheet? Load(SettingsAssets assets, string path, EngineLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var text = assets.LoadText(path, Extension);
        return text is null ? null : Parse(text, path, log);
    }

    /// <summary>Adds to <paramref name="into"/> every selector of this sheet that matches <paramref name="element"/>.</summary>
    internal void CollectMatches(Element element, int sheetOrder, List<StyleMatch> into)
    {
        foreach (var name in element.ClassNames)
        {
            Collect(_byClass.GetValueOrDefault(name), element, sheetOrder, into);
        }

        if (element.Name.Length > 0)
        {
            Collect(_byName.GetValueOrDefault(element.Name), element, sheetOrder, into);
        }

        Collect(_byType.GetValueOrDefault(element.TypeName), element, sheetOrder, into);
        Collect(_others, element, sheetOrder, into);
    }

    private static void Collect(List<IndexedSelector>? candidates, Element element, int sheetOrder, List<StyleMatch> into)
    {
        if (candidates is null)
        {
            return;
        }

        foreach (var candidate in candidates)
        {
            if (candidate.Selector.Matches(element))
            {
                into.Add(new StyleMatch(candidate.Selector.Specificity, sheetOrder, candidate.RuleIndex, candidate.Rule));
            }
        }
    }

    // Each selector is filed once, under the most selective key of the part that must match the element.
    private void Index(IndexedSelector entry)
    {
        var subject = entry.Selector.Subject;
        var list = subject.Classes.Length > 0 ? Bucket(_byClass, subject.Classes[0])
            : subject.Id is { } id ? Bucket(_byName, id)
            : subject.Type is { } type && type != "*" ? Bucket(_byType, type)
            : _others;
        list.Add(entry);
    }

    private static List<IndexedSelector> Bucket(Dictionary<string, List<IndexedSelector>> map, string key)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = new List<IndexedSelector>();
            map.Add(key, list);
        }

        return list;
    }

    private readonly record struct IndexedSelector(Selector Selector, StyleRule Rule, int RuleIndex);
}
