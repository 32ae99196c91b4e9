namespace Engine.UIElements.Styles;

/// <summary>Shown and laid out, or neither.</summary>
public enum DisplayStyle
{
    Flex,
    None,
}
