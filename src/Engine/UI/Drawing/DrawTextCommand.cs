using Engine.Objects;
using Engine.Text;

namespace Engine.UI.Drawing;

/// <summary>
/// Draw <see cref="Block"/> laid out inside <see cref="Box"/> (its size before rotation is the layout box),
/// turned with the box. The block is already in screen pixels: font size and wrap width are scaled.
/// </summary>
public readonly record struct DrawTextCommand
{
    /// <summary>The label, or the element document, that asked for it.</summary>
    public required Component Source { get; init; }

    /// <summary>The text in screen pixels; the same block is handed out while nothing changes, so it can key a texture cache.</summary>
    public required TextBlock Block { get; init; }

    /// <summary>Where the text's box lands on screen.</summary>
    public required ScreenBox Box { get; init; }

    /// <summary>Opacity of the canvas groups above, to multiply into every run's colour.</summary>
    public required float Alpha { get; init; }
}
