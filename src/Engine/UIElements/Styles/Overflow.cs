namespace Engine.UIElements.Styles;

/// <summary>Whether children are drawn and hit outside the element's padding box.</summary>
public enum Overflow
{
    Visible,
    Hidden,
}
