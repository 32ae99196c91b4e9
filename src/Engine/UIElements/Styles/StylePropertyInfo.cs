/*
 * Holds the table that ties each style property to its written name, the kind of value it takes,
 * the enum its keywords come from and its inheritance flag. The rows are indexed twice when the
 * type is first used: by name for StyleSheetParser, which starts from text, and by property for
 * the long forms of a shorthand. A shorthand has no row of its own; it maps to four properties
 * that do. The parser asks for a shorthand first, then for a plain name, and passes the row it
 * finds to StyleValueParser, which picks its reading by the row's kind.
 */
namespace Engine.UIElements.Styles;

/// <summary>How a property is written in a sheet, what its value is, and whether children inherit it.</summary>
internal sealed record StylePropertyInfo(StyleProperty Property, string Name, StyleValueKind Kind, Type? Keywords = null, bool Inherited = false)
{
    /// <summary>
    /// The source of both indexes below, so it must stay above them: static fields are initialised
    /// in textual order, and they would otherwise read a null array. A row of kind Keyword has to
    /// name its enum, because StyleValueParser uses Keywords without a null check. Length rows
    /// accept pixels, percentages and auto, while Pixels rows refuse the last two, so "width: 50%"
    /// parses and "border-radius: 50%" does not. Names are written in lower case, since the parser
    /// lowers what it reads before looking it up.
    /// </summary>
    private static readonly StylePropertyInfo[] All =
    [
        new(StyleProperty.Width, "width", StyleValueKind.Length),
        new(StyleProperty.Height, "height", StyleValueKind.Length),
        new(StyleProperty.MinWidth, "min-width", StyleValueKind.Length),
        new(StyleProperty.MinHeight, "min-height", StyleValueKind.Length),
        new(StyleProperty.MaxWidth, "max-width", StyleValueKind.Length),
        new(StyleProperty.MaxHeight, "max-height", StyleValueKind.Length),
        new(StyleProperty.FlexDirection, "flex-direction", StyleValueKind.Keyword, typeof(FlexDirection)),
        new(StyleProperty.FlexGrow, "flex-grow", StyleValueKind.Number),
        new(StyleProperty.FlexShrink, "flex-shrink", StyleValueKind.Number),
        new(StyleProperty.FlexWrap, "flex-wrap", StyleValueKind.Keyword, typeof(Wrap)),
        new(StyleProperty.JustifyContent, "justify-content", StyleValueKind.Keyword, typeof(Justify)),
        new(StyleProperty.AlignItems, "align-items", StyleValueKind.Keyword, typeof(Align)),
        new(StyleProperty.AlignSelf, "align-self", StyleValueKind.Keyword, typeof(Align)),
        new(StyleProperty.MarginLeft, "margin-left", StyleValueKind.Length),
        new(StyleProperty.MarginTop, "margin-top", StyleValueKind.Length),
        new(StyleProperty.MarginRight, "margin-right", StyleValueKind.Length),
        new(StyleProperty.MarginBottom, "margin-bottom", StyleValueKind.Length),
        new(StyleProperty.PaddingLeft, "padding-left", StyleValueKind.Length),
        new(StyleProperty.PaddingTop, "padding-top", StyleValueKind.Length),
        new(StyleProperty.PaddingRight, "padding-right", StyleValueKind.Length),
        new(StyleProperty.PaddingBottom, "padding-bottom", StyleValueKind.Length),
        new(StyleProperty.Position, "position", StyleValueKind.Keyword, typeof(Position)),
        new(StyleProperty.Left, "left", StyleValueKind.Length),
        new(StyleProperty.Top, "top", StyleValueKind.Length),
        new(StyleProperty.Right, "right", StyleValueKind.Length),
        new(StyleProperty.Bottom, "bottom", StyleValueKind.Length),
        new(StyleProperty.BackgroundColor, "background-color", StyleValueKind.Color),
        new(StyleProperty.Color, "color", StyleValueKind.Color, Inherited: true),
        new(StyleProperty.BorderLeftColor, "border-left-color", StyleValueKind.Color),
        new(StyleProperty.BorderTopColor, "border-top-color", StyleValueKind.Color),
        new(StyleProperty.BorderRightColor, "border-right-color", StyleValueKind.Color),
        new(StyleProperty.BorderBottomColor, "border-bottom-color", StyleValueKind.Color),
        new(StyleProperty.BorderLeftWidth, "border-left-width", StyleValueKind.Pixels),
        new(StyleProperty.BorderTopWidth, "border-top-width", StyleValueKind.Pixels),
        new(StyleProperty.BorderRightWidth, "border-right-width", StyleValueKind.Pixels),
        new(StyleProperty.BorderBottomWidth, "border-bottom-width", StyleValueKind.Pixels),
        new(StyleProperty.BorderRadius, "border-radius", StyleValueKind.Pixels),
        new(StyleProperty.FontSize, "font-size", StyleValueKind.Pixels, Inherited: true),
        new(StyleProperty.FontWeight, "font-weight", StyleValueKind.Keyword, typeof(FontWeight), Inherited: true),
        new(StyleProperty.TextAlign, "text-align", StyleValueKind.Keyword, typeof(TextAlign), Inherited: true),
        new(StyleProperty.WhiteSpace, "white-space", StyleValueKind.Keyword, typeof(WhiteSpace), Inherited: true),
        new(StyleProperty.Display, "display", StyleValueKind.Keyword, typeof(DisplayStyle)),
        new(StyleProperty.Opacity, "opacity", StyleValueKind.Number),
        new(StyleProperty.Overflow, "overflow", StyleValueKind.Keyword, typeof(Overflow)),
    ];

    /// <summary>
    /// The comparison is ordinal and exact, so "Width" is found only because the parser lowers it
    /// first. ToDictionary throws on a repeated name, and here that would make the type's
    /// initialiser fail, so each name may appear in one row only.
    /// </summary>
    private static readonly Dictionary<string, StylePropertyInfo> ByName = All.ToDictionary(p => p.Name, StringComparer.Ordinal);
    /// <summary>
    /// Each property may also have one row only, for the same reason. Of indexes this map directly
    /// and throws for a property without a row, so a property added to a shorthand needs a row in
    /// the table as well.
    /// </summary>
    private static readonly Dictionary<StyleProperty, StylePropertyInfo> ByProperty = All.ToDictionary(p => p.Property);

    // Shorthands name their long forms in the order top, right, bottom, left.
    private static readonly Dictionary<string, StyleProperty[]> Shorthands = new(StringComparer.Ordinal)
    {
        ["margin"] = [StyleProperty.MarginTop, StyleProperty.MarginRight, StyleProperty.MarginBottom, StyleProperty.MarginLeft],
        ["padding"] = [StyleProperty.PaddingTop, StyleProperty.PaddingRight, StyleProperty.PaddingBottom, StyleProperty.PaddingLeft],
        ["border-width"] = [StyleProperty.BorderTopWidth, StyleProperty.BorderRightWidth, StyleProperty.BorderBottomWidth, StyleProperty.BorderLeftWidth],
        ["border-color"] = [StyleProperty.BorderTopColor, StyleProperty.BorderRightColor, StyleProperty.BorderBottomColor, StyleProperty.BorderLeftColor],
    };

    /// <summary>The property written as <paramref name="name"/> (lower case), or null.</summary>
    public static StylePropertyInfo? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The info of <paramref name="property"/>.</summary>
    public static StylePropertyInfo Of(StyleProperty property) => ByProperty[property];

    /// <summary>The long forms of a shorthand (top, right, bottom, left), or null when <paramref name="name"/> is none.</summary>
    public static StyleProperty[]? Shorthand(string name) => Shorthands.GetValueOrDefault(name);
}
