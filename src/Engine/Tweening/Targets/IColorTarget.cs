using Engine.Graphics;

namespace Engine.Tweening.Targets;

/// <summary>A thing with a tintable colour (images, text).</summary>
public interface IColorTarget
{
    /// <summary>Colour, channels 0..1.</summary>
    Color Color { get; set; }
}
