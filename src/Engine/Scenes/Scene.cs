/*
 * Keeps a scene's root objects in order; SceneManager adds, removes and destroys them. AddRoot and
 * RemoveRoot also call SetRootScene, so list and object change together. Object queries return
 * fresh lists, so roots may change while a caller iterates.
 */
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots.Where(EngineObject.IsAlive).ToList();

    /// <summary>Every live object of the scene, parents before children.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var list = new List<GameObject>();
        foreach (var root in _roots.ToArray())
        {
            if (EngineObject.IsAlive(root))
            {
                root.CollectHierarchy(list);
            }
        }

        return list;
    }

    /// <summary>
    /// Adding a root twice keeps its first position, but the scene is set again.
    /// </summary>
    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }

        go.SetRootScene(this);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        go.SetRootScene(null);
    }

    /// <summary>
    /// Unlike GetRootGameObjects, this does not filter out dead roots.
    /// </summary>
    internal IReadOnlyList<GameObject> RootsSnapshot() => _roots.ToArray();

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    /// <summary>
    /// The index counts after removal: with three roots, 5 clamps to 2, the end. An object that is
    /// not a root is ignored.
    /// </summary>
    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    public override string ToString() => Name;
}
