namespace Engine.UIElements.Styles;

/// <summary>The toolkit's built-in theme (an embedded sheet), used by documents whose settings name none.</summary>
public static class DefaultTheme
{
    private static readonly Lazy<StyleSheet> Lazy = new(Load);

    /// <summary>The parsed theme, shared by every document.</summary>
    public static StyleSheet Sheet => Lazy.Value;

    private static StyleSheet Load()
    {
        using var stream = typeof(DefaultTheme).Assembly.GetManifestResourceStream("Engine.UIElements.DefaultTheme.style")
            ?? throw new InvalidOperationException("The default theme is missing from the engine assembly.");
        using var reader = new StreamReader(stream);
        return StyleSheet.Parse(reader.ReadToEnd(), "DefaultTheme");
    }
}
