/*
 * Holds one element's resolved style as plain values, so that readers need not look at sheets or
 * inline settings. The setters are private and only two methods write them: Reset puts every
 * property back to a starting value, then Apply is called once per declaration and overwrites a
 * single property. Nothing here compares priorities, so the order of Apply calls decides the
 * winner: weaker rules must come first and InlineStyle.ApplyTo last. Reset reads the parent's
 * current values, so a parent has to be resolved before its children.
 */
using Engine.Graphics;

namespace Engine.UIElements.Styles;

/// <summary>
/// The values in force on an element after the cascade: defaults, inherited text properties, matching
/// rules and inline style. Read-only outside the toolkit; rebuilt when classes, sheets or inline style change.
/// </summary>
public sealed class ComputedStyle
{
    /// <summary>Text size when nothing sets one (panel px).</summary>
    public const float DefaultFontSize = 14f;

    /// <summary>
    /// Sizes stay as Length rather than float, so Auto remains distinct from a size of zero.
    /// </summary>
    public Length Width { get; private set; }
    public Length Height { get; private set; }
    public Length MinWidth { get; private set; }
    public Length MinHeight { get; private set; }
    public Length MaxWidth { get; private set; }
    public Length MaxHeight { get; private set; }
    public FlexDirection FlexDirection { get; private set; }
    /// <summary>
    /// Stored as declared, with no clamping in Apply; the same holds for FlexShrink.
    /// </summary>
    public float FlexGrow { get; private set; }
    public float FlexShrink { get; private set; }
    public Wrap FlexWrap { get; private set; }
    public Justify JustifyContent { get; private set; }
    public Align AlignItems { get; private set; }
    public Align AlignSelf { get; private set; }
    public Length MarginLeft { get; private set; }
    public Length MarginTop { get; private set; }
    public Length MarginRight { get; private set; }
    public Length MarginBottom { get; private set; }
    public Length PaddingLeft { get; private set; }
    public Length PaddingTop { get; private set; }
    public Length PaddingRight { get; private set; }
    public Length PaddingBottom { get; private set; }
    public Position Position { get; private set; }
    public Length Left { get; private set; }
    public Length Top { get; private set; }
    public Length Right { get; private set; }
    public Length Bottom { get; private set; }
    public Color BackgroundColor { get; private set; }
    public Color Color { get; private set; }
    public Color BorderLeftColor { get; private set; }
    public Color BorderTopColor { get; private set; }
    public Color BorderRightColor { get; private set; }
    public Color BorderBottomColor { get; private set; }
    /// <summary>
    /// Border widths and the radius are plain floats, and Apply keeps them from going below zero.
    /// </summary>
    public float BorderLeftWidth { get; private set; }
    public float BorderTopWidth { get; private set; }
    public float BorderRightWidth { get; private set; }
    public float BorderBottomWidth { get; private set; }
    public float BorderRadius { get; private set; }
    /// <summary>
    /// Starts from the parent's size or DefaultFontSize; a declared size is raised to at least 1 by
    /// Apply.
    /// </summary>
    public float FontSize { get; private set; }
    public FontWeight FontWeight { get; private set; }
    public TextAlign TextAlign { get; private set; }
    public WhiteSpace WhiteSpace { get; private set; }
    public DisplayStyle Display { get; private set; }
    /// <summary>
    /// Holds this element's own value, within 0 to 1; Reset does not take it from the parent.
    /// </summary>
    public float Opacity { get; private set; }
    public Overflow Overflow { get; private set; }

    /// <summary>Back to the defaults, taking the inherited text properties from <paramref name="parent"/>.</summary>
    internal void Reset(ComputedStyle? parent)
    {
        // Every property must be assigned in this method, because the instance can be reset again
        // and a skipped one would keep its value from the previous cascade.
        Width = Height = MinWidth = MinHeight = MaxWidth = MaxHeight = Length.Auto;
        FlexDirection = FlexDirection.Column;
        FlexGrow = 0f;
        FlexShrink = 1f;
        FlexWrap = Wrap.NoWrap;
        JustifyContent = Justify.FlexStart;
        AlignItems = Align.Stretch;
        AlignSelf = Align.Auto;
        // Margins and padding start at zero pixels, not Auto like the sizes above and the offsets
        // below.
        MarginLeft = MarginTop = MarginRight = MarginBottom = Length.Px(0f);
        PaddingLeft = PaddingTop = PaddingRight = PaddingBottom = Length.Px(0f);
        Position = Position.Relative;
        Left = Top = Right = Bottom = Length.Auto;
        BackgroundColor = Color.Clear;
        BorderLeftColor = BorderTopColor = BorderRightColor = BorderBottomColor = Color.Clear;
        BorderLeftWidth = BorderTopWidth = BorderRightWidth = BorderBottomWidth = BorderRadius = 0f;
        Display = DisplayStyle.Flex;
        Opacity = 1f;
        Overflow = Overflow.Visible;
        // From here on the values are inherited: a child of a parent with font size 20 starts at
        // 20, while an element without a parent starts at 14. They are copied, so a later change
        // to the parent reaches the child only when the child is reset and its declarations
        // applied again.
        Color = parent?.Color ?? Color.White;
        FontSize = parent?.FontSize ?? DefaultFontSize;
        FontWeight = parent?.FontWeight ?? FontWeight.Normal;
        TextAlign = parent?.TextAlign ?? TextAlign.Left;
        WhiteSpace = parent?.WhiteSpace ?? WhiteSpace.Normal;
    }

    /// <summary>
    /// Overwrites the one property the declaration names and leaves the others alone. Applying
    /// width 10 and then width 20 leaves 20. A property without a case below changes nothing, so a
    /// new one needs a case here as well as a default in Reset.
    /// </summary>
    internal void Apply(in StyleDeclaration declaration)
    {
        // The property decides which member of the value is read: Length, Number, Color or
        // Keyword.
        var v = declaration.Value;
        switch (declaration.Property)
        {
            case StyleProperty.Width: Width = v.Length; break;
            case StyleProperty.Height: Height = v.Length; break;
            case StyleProperty.MinWidth: MinWidth = v.Length; break;
            case StyleProperty.MinHeight: MinHeight = v.Length; break;
            case StyleProperty.MaxWidth: MaxWidth = v.Length; break;
            case StyleProperty.MaxHeight: MaxHeight = v.Length; break;
            // Keywords are cast to the enum without a range check, so the stored number must match
            // the enum's member values; reordering members changes what a stored number means.
            case StyleProperty.FlexDirection: FlexDirection = (FlexDirection)v.Keyword; break;
            case StyleProperty.FlexGrow: FlexGrow = v.Number; break;
            case StyleProperty.FlexShrink: FlexShrink = v.Number; break;
            case StyleProperty.FlexWrap: FlexWrap = (Wrap)v.Keyword; break;
            case StyleProperty.JustifyContent: JustifyContent = (Justify)v.Keyword; break;
            case StyleProperty.AlignItems: AlignItems = (Align)v.Keyword; break;
            case StyleProperty.AlignSelf: AlignSelf = (Align)v.Keyword; break;
            case StyleProperty.MarginLeft: MarginLeft = v.Length; break;
            case StyleProperty.MarginTop: MarginTop = v.Length; break;
            case StyleProperty.MarginRight: MarginRight = v.Length; break;
            case StyleProperty.MarginBottom: MarginBottom = v.Length; break;
            case StyleProperty.PaddingLeft: PaddingLeft = v.Length; break;
            case StyleProperty.PaddingTop: PaddingTop = v.Length; break;
            case StyleProperty.PaddingRight: PaddingRight = v.Length; break;
            case StyleProperty.PaddingBottom: PaddingBottom = v.Length; break;
            case StyleProperty.Position: Position = (Position)v.Keyword; break;
            case StyleProperty.Left: Left = v.Length; break;
            case StyleProperty.Top: Top = v.Length; break;
            case StyleProperty.Right: Right = v.Length; break;
            case StyleProperty.Bottom: Bottom = v.Length; break;
            case StyleProperty.BackgroundColor: BackgroundColor = v.Color; break;
            case StyleProperty.Color: Color = v.Color; break;
            case StyleProperty.BorderLeftColor: BorderLeftColor = v.Color; break;
            case StyleProperty.BorderTopColor: BorderTopColor = v.Color; break;
            case StyleProperty.BorderRightColor: BorderRightColor = v.Color; break;
            case StyleProperty.BorderBottomColor: BorderBottomColor = v.Color; break;
            // Only the Length's number is kept, and negatives become zero: -3 gives 0.
            case StyleProperty.BorderLeftWidth: BorderLeftWidth = Math.Max(0f, v.Length.Value); break;
            case StyleProperty.BorderTopWidth: BorderTopWidth = Math.Max(0f, v.Length.Value); break;
            case StyleProperty.BorderRightWidth: BorderRightWidth = Math.Max(0f, v.Length.Value); break;
            case StyleProperty.BorderBottomWidth: BorderBottomWidth = Math.Max(0f, v.Length.Value); break;
            case StyleProperty.BorderRadius: BorderRadius = Math.Max(0f, v.Length.Value); break;
            // The floor is 1 rather than 0, so a declared size of 0 gives 1.
            case StyleProperty.FontSize: FontSize = Math.Max(1f, v.Length.Value); break;
            case StyleProperty.FontWeight: FontWeight = (FontWeight)v.Keyword; break;
            case StyleProperty.TextAlign: TextAlign = (TextAlign)v.Keyword; break;
            case StyleProperty.WhiteSpace: WhiteSpace = (WhiteSpace)v.Keyword; break;
            case StyleProperty.Display: Display = (DisplayStyle)v.Keyword; break;
            // Out-of-range numbers move to the nearest end: 1.5 becomes 1 and -0.2 becomes 0.
            case StyleProperty.Opacity: Opacity = Math.Clamp(v.Number, 0f, 1f); break;
            case StyleProperty.Overflow: Overflow = (Overflow)v.Keyword; break;
        }
    }
}
