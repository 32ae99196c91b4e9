using Engine.Diagnostics;

namespace Engine.Graphics;

/// <summary>Sprites by name, filled by the drawing host at start-up (the generated art atlas).</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly EngineLog _log;

    public SpriteRegistry(EngineLog log) => _log = log;

    public int Count => _sprites.Count;

    public IEnumerable<string> Names => _sprites.Keys;

    public void Register(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>The sprite, or null with a warning when there is none of that name.</summary>
    public Sprite? Get(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        _log.Warning($"No sprite named '{name}'.");
        return null;
    }
}
