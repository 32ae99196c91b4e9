namespace Engine.UI.Immediate;

/// <summary>How a label of the immediate pass is set.</summary>
public enum GuiFontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
