/*
 * Weights that children inherit; ComputedStyle.Reset uses Normal without a parent.
 */
namespace Engine.UIElements.Styles;

/// <summary>Text weight.</summary>
public enum FontWeight
{
    Normal,
    Bold,
}
