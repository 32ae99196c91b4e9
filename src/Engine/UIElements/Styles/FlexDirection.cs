namespace Engine.UIElements.Styles;

/// <summary>Main axis of a flex container.</summary>
public enum FlexDirection
{
    Column,
    Row,
}
