namespace Engine.UIElements.Styles;

/// <summary>How a <see cref="Length"/> is measured.</summary>
public enum LengthUnit
{
    Auto,
    Pixel,
    Percent,
}
