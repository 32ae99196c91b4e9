namespace Engine.UI.Drawing;

/// <summary>A clip rectangle in screen pixels (origin top-left, y down; X and Y its top-left corner).</summary>
/// <param name="Rect">The area drawing is limited to, already cut to the clips around it.</param>
/// <param name="Active">False when no clip is in force (after the outermost clip ends).</param>
public readonly record struct ClipCommand(Rect Rect, bool Active);
