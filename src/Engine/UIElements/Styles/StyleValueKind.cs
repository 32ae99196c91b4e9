namespace Engine.UIElements.Styles;

/// <summary>What a property's value is written as.</summary>
internal enum StyleValueKind
{
    /// <summary>Pixels, a percentage or auto.</summary>
    Length,

    /// <summary>Pixels only (borders, radius, font size).</summary>
    Pixels,

    /// <summary>A plain number (grow, shrink, opacity).</summary>
    Number,

    /// <summary>A colour.</summary>
    Color,

    /// <summary>One of an enum's keywords.</summary>
    Keyword,
}
