namespace Engine.UIElements.Styles;

/// <summary>Horizontal placement of text; it is centred vertically in the content box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
