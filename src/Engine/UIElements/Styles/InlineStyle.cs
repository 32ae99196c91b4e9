using Engine.Graphics;

namespace Engine.UIElements.Styles;

/// <summary>
/// Style set on one element by code (<see cref="Element.Style"/>); it beats every sheet rule. A null
/// value removes the inline setting. Main thread.
/// </summary>
public sealed class InlineStyle
{
    private readonly Element _owner;
    private readonly Dictionary<StyleProperty, StyleValue> _values = new();

    internal InlineStyle(Element owner) => _owner = owner;

    /// <summary>Sets four sides of the border colour at once.</summary>
    public void SetBorderColor(Color? color)
    {
        BorderLeftColor = BorderTopColor = BorderRightColor = BorderBottomColor = color;
    }

    /// <summary>Inline "width"; null leaves it to the sheets.</summary>
    public Length? Width { get => Get(StyleProperty.Width)?.Length; set => Set(StyleProperty.Width, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "height"; null leaves it to the sheets.</summary>
    public Length? Height { get => Get(StyleProperty.Height)?.Length; set => Set(StyleProperty.Height, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "min-width"; null leaves it to the sheets.</summary>
    public Length? MinWidth { get => Get(StyleProperty.MinWidth)?.Length; set => Set(StyleProperty.MinWidth, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "min-height"; null leaves it to the sheets.</summary>
    public Length? MinHeight { get => Get(StyleProperty.MinHeight)?.Length; set => Set(StyleProperty.MinHeight, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "max-width"; null leaves it to the sheets.</summary>
    public Length? MaxWidth { get => Get(StyleProperty.MaxWidth)?.Length; set => Set(StyleProperty.MaxWidth, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "max-height"; null leaves it to the sheets.</summary>
    public Length? MaxHeight { get => Get(StyleProperty.MaxHeight)?.Length; set => Set(StyleProperty.MaxHeight, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "flex-direction"; null leaves it to the sheets.</summary>
    public FlexDirection? FlexDirection { get => (FlexDirection?)Get(StyleProperty.FlexDirection)?.Keyword; set => Set(StyleProperty.FlexDirection, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "flex-grow"; null leaves it to the sheets.</summary>
    public float? FlexGrow { get => Get(StyleProperty.FlexGrow)?.Number; set => Set(StyleProperty.FlexGrow, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "flex-shrink"; null leaves it to the sheets.</summary>
    public float? FlexShrink { get => Get(StyleProperty.FlexShrink)?.Number; set => Set(StyleProperty.FlexShrink, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "flex-wrap"; null leaves it to the sheets.</summary>
    public Wrap? FlexWrap { get => (Wrap?)Get(StyleProperty.FlexWrap)?.Keyword; set => Set(StyleProperty.FlexWrap, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "justify-content"; null leaves it to the sheets.</summary>
    public Justify? JustifyContent { get => (Justify?)Get(StyleProperty.JustifyContent)?.Keyword; set => Set(StyleProperty.JustifyContent, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "align-items"; null leaves it to the sheets.</summary>
    public Align? AlignItems { get => (Align?)Get(StyleProperty.AlignItems)?.Keyword; set => Set(StyleProperty.AlignItems, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "align-self"; null leaves it to the sheets.</summary>
    public Align? AlignSelf { get => (Align?)Get(StyleProperty.AlignSelf)?.Keyword; set => Set(StyleProperty.AlignSelf, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "margin-left"; null leaves it to the sheets.</summary>
    public Length? MarginLeft { get => Get(StyleProperty.MarginLeft)?.Length; set => Set(StyleProperty.MarginLeft, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "margin-top"; null leaves it to the sheets.</summary>
    public Length? MarginTop { get => Get(StyleProperty.MarginTop)?.Length; set => Set(StyleProperty.MarginTop, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "margin-right"; null leaves it to the sheets.</summary>
    public Length? MarginRight { get => Get(StyleProperty.MarginRight)?.Length; set => Set(StyleProperty.MarginRight, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "margin-bottom"; null leaves it to the sheets.</summary>
    public Length? MarginBottom { get => Get(StyleProperty.MarginBottom)?.Length; set => Set(StyleProperty.MarginBottom, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "padding-left"; null leaves it to the sheets.</summary>
    public Length? PaddingLeft { get => Get(StyleProperty.PaddingLeft)?.Length; set => Set(StyleProperty.PaddingLeft, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "padding-top"; null leaves it to the sheets.</summary>
    public Length? PaddingTop { get => Get(StyleProperty.PaddingTop)?.Length; set => Set(StyleProperty.PaddingTop, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "padding-right"; null leaves it to the sheets.</summary>
    public Length? PaddingRight { get => Get(StyleProperty.PaddingRight)?.Length; set => Set(StyleProperty.PaddingRight, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "padding-bottom"; null leaves it to the sheets.</summary>
    public Length? PaddingBottom { get => Get(StyleProperty.PaddingBottom)?.Length; set => Set(StyleProperty.PaddingBottom, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "position"; null leaves it to the sheets.</summary>
    public Position? Position { get => (Position?)Get(StyleProperty.Position)?.Keyword; set => Set(StyleProperty.Position, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "left"; null leaves it to the sheets.</summary>
    public Length? Left { get => Get(StyleProperty.Left)?.Length; set => Set(StyleProperty.Left, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "top"; null leaves it to the sheets.</summary>
    public Length? Top { get => Get(StyleProperty.Top)?.Length; set => Set(StyleProperty.Top, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "right"; null leaves it to the sheets.</summary>
    public Length? Right { get => Get(StyleProperty.Right)?.Length; set => Set(StyleProperty.Right, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "bottom"; null leaves it to the sheets.</summary>
    public Length? Bottom { get => Get(StyleProperty.Bottom)?.Length; set => Set(StyleProperty.Bottom, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "background-color"; null leaves it to the sheets.</summary>
    public Color? BackgroundColor { get => Get(StyleProperty.BackgroundColor)?.Color; set => Set(StyleProperty.BackgroundColor, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "color"; null leaves it to the sheets.</summary>
    public Color? Color { get => Get(StyleProperty.Color)?.Color; set => Set(StyleProperty.Color, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "border-left-color"; null leaves it to the sheets.</summary>
    public Color? BorderLeftColor { get => Get(StyleProperty.BorderLeftColor)?.Color; set => Set(StyleProperty.BorderLeftColor, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "border-top-color"; null leaves it to the sheets.</summary>
    public Color? BorderTopColor { get => Get(StyleProperty.BorderTopColor)?.Color; set => Set(StyleProperty.BorderTopColor, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "border-right-color"; null leaves it to the sheets.</summary>
    public Color? BorderRightColor { get => Get(StyleProperty.BorderRightColor)?.Color; set => Set(StyleProperty.BorderRightColor, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "border-bottom-color"; null leaves it to the sheets.</summary>
    public Color? BorderBottomColor { get => Get(StyleProperty.BorderBottomColor)?.Color; set => Set(StyleProperty.BorderBottomColor, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "border-left-width"; null leaves it to the sheets.</summary>
    public float? BorderLeftWidth { get => Get(StyleProperty.BorderLeftWidth)?.Length.Value; set => Set(StyleProperty.BorderLeftWidth, value is { } v ? StyleValue.Of(Length.Px(v)) : null); }
    /// <summary>Inline "border-top-width"; null leaves it to the sheets.</summary>
    public float? BorderTopWidth { get => Get(StyleProperty.BorderTopWidth)?.Length.Value; set => Set(StyleProperty.BorderTopWidth, value is { } v ? StyleValue.Of(Length.Px(v)) : null); }
    /// <summary>Inline "border-right-width"; null leaves it to the sheets.</summary>
    public float? BorderRightWidth { get => Get(StyleProperty.BorderRightWidth)?.Length.Value; set => Set(StyleProperty.BorderRightWidth, value is { } v ? StyleValue.Of(Length.Px(v)) : null); }
    /// <summary>Inline "border-bottom-width"; null leaves it to the sheets.</summary>
    public float? BorderBottomWidth { get => Get(StyleProperty.BorderBottomWidth)?.Length.Value; set => Set(StyleProperty.BorderBottomWidth, value is { } v ? StyleValue.Of(Length.Px(v)) : null); }
    /// <summary>Inline "border-radius"; null leaves it to the sheets.</summary>
    public float? BorderRadius { get => Get(StyleProperty.BorderRadius)?.Length.Value; set => Set(StyleProperty.BorderRadius, value is { } v ? StyleValue.Of(Length.Px(v)) : null); }
    /// <summary>Inline "font-size"; null leaves it to the sheets.</summary>
    public float? FontSize { get => Get(StyleProperty.FontSize)?.Length.Value; set => Set(StyleProperty.FontSize, value is { } v ? StyleValue.Of(Length.Px(v)) : null); }
    /// <summary>Inline "font-weight"; null leaves it to the sheets.</summary>
    public FontWeight? FontWeight { get => (FontWeight?)Get(StyleProperty.FontWeight)?.Keyword; set => Set(StyleProperty.FontWeight, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "text-align"; null leaves it to the sheets.</summary>
    public TextAlign? TextAlign { get => (TextAlign?)Get(StyleProperty.TextAlign)?.Keyword; set => Set(StyleProperty.TextAlign, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "white-space"; null leaves it to the sheets.</summary>
    public WhiteSpace? WhiteSpace { get => (WhiteSpace?)Get(StyleProperty.WhiteSpace)?.Keyword; set => Set(StyleProperty.WhiteSpace, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "display"; null leaves it to the sheets.</summary>
    public DisplayStyle? Display { get => (DisplayStyle?)Get(StyleProperty.Display)?.Keyword; set => Set(StyleProperty.Display, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "opacity"; null leaves it to the sheets.</summary>
    public float? Opacity { get => Get(StyleProperty.Opacity)?.Number; set => Set(StyleProperty.Opacity, value is { } v ? StyleValue.Of(v) : null); }
    /// <summary>Inline "overflow"; null leaves it to the sheets.</summary>
    public Overflow? Overflow { get => (Overflow?)Get(StyleProperty.Overflow)?.Keyword; set => Set(StyleProperty.Overflow, value is { } v ? StyleValue.Of(v) : null); }

    internal void ApplyTo(ComputedStyle style)
    {
        foreach (var pair in _values)
        {
            style.Apply(new StyleDeclaration(pair.Key, pair.Value));
        }
    }

    private StyleValue? Get(StyleProperty property) => _values.TryGetValue(property, out var value) ? value : null;

    private void Set(StyleProperty property, StyleValue? value)
    {
        var changed = value is { } v ? !_values.TryGetValue(property, out var old) || old != v : _values.Remove(property);
        if (value is { } set)
        {
            _values[property] = set;
        }

        if (changed)
        {
            _owner.MarkStyleDirty();
        }
    }
}
