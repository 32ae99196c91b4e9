using Engine.Graphics;

namespace Engine.Effects;

/// <summary>The highlight band of a <see cref="ShineSweep"/> this frame, as the renderer draws it.</summary>
/// <param name="Visible">False between sweeps: draw nothing.</param>
/// <param name="Center">Centre of the band across the image, 0 = left edge, 1 = right edge (beyond while entering or leaving).</param>
/// <param name="Width">Width of the band, fraction of the image width.</param>
/// <param name="AngleDegrees">Tilt of the band from vertical, degrees, clockwise.</param>
/// <param name="Color">Colour added at the band's middle; it fades to nothing at its edges.</param>
public readonly record struct ShineBand(bool Visible, float Center, float Width, float AngleDegrees, Color Color);
