using Engine.Graphics;

/// <summary>One icon of the message popup: a round badge of a colour with a glyph sprite or a one-character mark on it.</summary>
public sealed record PopupIcon(Color Badge, string? Glyph, string Mark);
