using Engine.Graphics;
using Engine.UI.Controls;

namespace Engine.UI.Drawing;

/// <summary>Draw the text caret of the focused input field as a filled box; sent only while the blink shows it.</summary>
/// <param name="Source">The input field.</param>
/// <param name="Box">The caret's box on screen (px).</param>
/// <param name="Color">Its colour, with group alpha applied.</param>
public readonly record struct DrawCaretCommand(InputField Source, ScreenBox Box, Color Color);
