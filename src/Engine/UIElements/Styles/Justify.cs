namespace Engine.UIElements.Styles;

/// <summary>Where items go along the main axis.</summary>
public enum Justify
{
    FlexStart,
    Center,
    FlexEnd,
    SpaceBetween,
}
