using System.Numerics;
using Engine.Graphics;

namespace Engine.Desktop.World;

/// <summary>The light of the world drawn by a <see cref="WorldRenderer"/>.</summary>
public sealed class WorldLighting
{
    // From above and in front, towards the viewer's side: a light from behind mirrors off every flat top face
    // into the table's camera, high above the front, and floods dark dice grey.
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));

    /// <summary>The way the key light travels, world space (down and towards the back by default).</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() > 0f ? Vector3.Normalize(value) : _direction;
    }

    /// <summary>Colour and strength of the key light.</summary>
    public Color KeyColor { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>Ambient light from above; also the bright part of the reflected studio.</summary>
    public Color SkyColor { get; set; } = new(0.62f, 0.66f, 0.72f);

    /// <summary>Ambient light from below.</summary>
    public Color GroundColor { get; set; } = new(0.3f, 0.27f, 0.24f);

    /// <summary>Strength of the bright rim at grazing angles, 0..1.</summary>
    public float RimStrength { get; set; } = 0.18f;

    /// <summary>Strength of the reflected studio on glossy surfaces, 0..1.</summary>
    public float ReflectionStrength { get; set; } = 0.45f;
}
