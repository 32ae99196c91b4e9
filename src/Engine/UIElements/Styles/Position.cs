namespace Engine.UIElements.Styles;

/// <summary>In the flow of its parent, or placed by insets in its parent's padding box.</summary>
public enum Position
{
    Relative,
    Absolute,
}
