using Engine.Graphics;

namespace Engine.Text;

/// <summary>A span of text drawn in one style: the result of rich-text parsing, or a plain string.</summary>
/// <param name="Text">The characters, with no markup left in them.</param>
/// <param name="Color">The span's colour (the label's colour unless markup changed it).</param>
/// <param name="SizeScale">Size relative to the block's font size (1 = unchanged; 1.5 for "150%").</param>
/// <param name="Bold">Bold weight.</param>
public readonly record struct TextRun(string Text, Color Color, float SizeScale = 1f, bool Bold = false);
