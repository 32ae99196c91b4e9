namespace Engine.UIElements.Styles;

/// <summary>Whether a flex container breaks its items into several lines.</summary>
public enum Wrap
{
    NoWrap,
    Wrap,
}
