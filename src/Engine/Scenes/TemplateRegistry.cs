using Engine.Core;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>
/// Object templates by resource path ("Prefabs/..."): factories that build a fresh object in the
/// active scene each time one is instantiated.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameObject>> _factories = new(StringComparer.Ordinal);

    public void Register(string path, Func<GameObject> factory) => _factories[path] = factory;

    public bool Exists(string path) => _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _factories.Keys;

    /// <summary>Builds the template at <paramref name="path"/>; null, with a warning, when there is none.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!_factories.TryGetValue(path, out var factory))
        {
            EngineRuntime.ReportWarning($"No template at '{path}'.");
            return null;
        }

        var go = factory();
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        return go;
    }
}
