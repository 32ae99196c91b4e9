namespace Engine.UIElements.Styles;

/// <summary>One property set to one value.</summary>
internal readonly record struct StyleDeclaration(StyleProperty Property, StyleValue Value);
