namespace Engine.UI.Drawing;

/// <summary>One step of a <see cref="UiDrawList"/>: its kind and its index in the list of that kind.</summary>
/// <param name="Kind">What to do.</param>
/// <param name="Index">Position in the list that <paramref name="Kind"/> names.</param>
public readonly record struct UiDrawCommand(UiDrawKind Kind, int Index);
