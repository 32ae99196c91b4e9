using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Effects;

/// <summary>
/// Draws the particles of the <see cref="ParticleBurst"/> on the same UI object, in its local space
/// (canvas units from the pivot, y up), as sprites over the UI. Emit with <c>Emit(n, Vector3.Zero)</c>
/// for a burst from the element's pivot.
/// </summary>
public sealed class UiParticles : Graphic
{
    private ParticleBurst? _burst;

    /// <summary>The sprite of each particle when the burst names none.</summary>
    public string DefaultSprite { get; set; } = "fx_sparkle";

    protected override void Awake()
    {
        RaycastTarget = false;
        _burst = GetComponent<ParticleBurst>();
    }

    protected internal override void AddDrawCommands(UiDrawList list, in ElementPlacement placement)
    {
        _burst ??= GetComponent<ParticleBurst>();
        if (_burst is null || _burst.AliveCount == 0)
        {
            return;
        }

        var runtime = GameObject.Runtime;
        runtime.Sprites.TryGet(_burst.SpriteName ?? DefaultSprite, out var sprite);
        foreach (var p in _burst.Particles)
        {
            var half = p.Size * 0.5f;
            var rect = new Rect(p.Position.X - half, p.Position.Y - half, p.Size, p.Size);
            var c = p.Color;
            list.AddSprite(new DrawSpriteCommand
            {
                Source = this,
                Sprite = sprite,
                Box = placement.BoxOf(rect),
                Color = new Color(c.R * Color.R, c.G * Color.G, c.B * Color.B, c.A * Color.A * placement.Alpha),
                FillAmount = 1f,
            });
        }
    }
}
