/*
 * Adds only a style class and an initial text to the base text element.
 */
namespace Engine.UIElements.Controls;

/// <summary>A text. Class "ui-label".</summary>
public sealed class Label : TextElement
{
    public const string ClassName = "ui-label";

    public Label(string text = "")
    {
        AddClass(ClassName);
        Text = text;
    }
}
