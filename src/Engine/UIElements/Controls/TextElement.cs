namespace Engine.UIElements.Controls;

/// <summary>An element that shows one plain text in its style (size, colour, weight, alignment, wrapping).</summary>
public abstract class TextElement : Element
{
    private string _text = string.Empty;

    /// <summary>The text, shown as written (no markup).</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value != _text)
            {
                _text = value;
                MarkLayoutDirty();
            }
        }
    }

    internal override string? TextContent => _text;
}
