namespace Engine.UIElements.Styles;

/// <summary>One rule of a sheet: its selectors and the declarations they apply, in the order written.</summary>
public sealed class StyleRule
{
    internal StyleRule(IReadOnlyList<Selector> selectors, IReadOnlyList<StyleDeclaration> declarations, int line)
    {
        Selectors = selectors;
        Declarations = declarations;
        Line = line;
    }

    /// <summary>The selector list as written, e.g. ".debug-tab.debug-tab--active".</summary>
    public string SelectorText => string.Join(", ", Selectors.Select(s => s.Text));

    /// <summary>The line of the sheet the rule starts on (1-based).</summary>
    public int Line { get; }

    /// <summary>The properties the rule sets, later ones winning.</summary>
    public IReadOnlyList<StyleProperty> Properties => Declarations.Select(d => d.Property).ToList();

    internal IReadOnlyList<Selector> Selectors { get; }

    internal IReadOnlyList<StyleDeclaration> Declarations { get; }
}
