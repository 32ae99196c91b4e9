namespace Engine.UIElements.Styles;

/// <summary>
/// The cascade over a tree: each element starts from the defaults and its parent's inherited text
/// properties, takes the matching rules of the theme and of every sheet attached on the way down (weaker
/// first), then its inline style.
/// </summary>
internal static class StyleResolver
{
    public static void Resolve(Element root, StyleSheet? theme)
    {
        var sheets = new List<StyleSheet>();
        if (theme is not null)
        {
            sheets.Add(theme);
        }

        Visit(root, null, sheets, new List<StyleMatch>());
    }

    private static void Visit(Element element, ComputedStyle? parent, List<StyleSheet> sheets, List<StyleMatch> matches)
    {
        var added = element.StyleSheets.Count;
        sheets.AddRange(element.StyleSheets);

        matches.Clear();
        for (var i = 0; i < sheets.Count; i++)
        {
            sheets[i].CollectMatches(element, i, matches);
        }

        matches.Sort();
        var style = element.ResolvedStyle;
        style.Reset(parent);
        foreach (var match in matches)
        {
            foreach (var declaration in match.Rule.Declarations)
            {
                style.Apply(declaration);
            }
        }

        element.Style.ApplyTo(style);
        foreach (var child in element.Children)
        {
            Visit(child, style, sheets, matches);
        }

        sheets.RemoveRange(sheets.Count - added, added);
    }
}
