using Engine.Core;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>
/// Scenes built by code and registered by name. One scene is active at a time; loading another
/// destroys the active scene's objects, except those made persistent, which live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<LoadHookStage, List<Action>> _hooks = new();
    private readonly ObjectDestroyer _destroyer;
    private SceneLoadOperation? _pending;
    private bool _firstSceneLoaded;

    internal SceneManager(ObjectDestroyer destroyer)
    {
        _destroyer = destroyer;
        ActiveScene = new Scene(string.Empty);
        PersistentScene = new Scene(PersistentSceneName);
    }

    /// <summary>The scene new objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of the objects that survive loads.</summary>
    public Scene PersistentScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>Adds a hook; hooks of a stage run once, in the order added.</summary>
    public void AddLoadHook(LoadHookStage stage, Action hook)
    {
        if (!_hooks.TryGetValue(stage, out var list))
        {
            _hooks[stage] = list = new List<Action>();
        }

        list.Add(hook);
    }

    /// <summary>Loads a scene at once, replacing the active one. False when the name is unknown.</summary>
    public bool LoadScene(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            EngineRuntime.ReportError($"Scene '{name}' is not registered.");
            return false;
        }

        if (!_firstSceneLoaded)
        {
            RunHooks(LoadHookStage.BeforeFirstScene);
        }

        foreach (var root in ActiveScene.RootsSnapshot())
        {
            _destroyer.DestroyNow(root);
        }

        ActiveScene.IsLoaded = false;
        var scene = new Scene(name);
        ActiveScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"building scene '{name}'");
        }

        if (!_firstSceneLoaded)
        {
            _firstSceneLoaded = true;
            RunHooks(LoadHookStage.AfterFirstScene);
        }

        SceneLoaded?.Invoke(scene);
        return true;
    }

    /// <summary>
    /// Loads a scene at the start of the next frame. A second request before then replaces the first,
    /// which completes as failed.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        _pending?.Finish(false);
        _pending = new SceneLoadOperation(name);
        return _pending;
    }

    /// <summary>Every live object in every loaded scene (active scene first), parents before children.</summary>
    public IEnumerable<GameObject> AllObjects() => ActiveScene.AllObjects().Concat(PersistentScene.AllObjects());

    /// <summary>The live components of a type in every loaded scene.</summary>
    public IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        AllObjects()
            .Where(o => includeInactive || o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<T>())
            .ToList();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    internal void RunPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        var op = _pending;
        _pending = null;
        op.Finish(LoadScene(op.SceneName));
    }

    internal void AdoptNewObject(GameObject go) => ActiveScene.AddRoot(go);

    internal void OnParentChanged(GameObject go, Scene? previousScene)
    {
        if (go.Transform.Parent is null)
        {
            (previousScene ?? ActiveScene).AddRoot(go);
        }
        else
        {
            previousScene?.RemoveRoot(go);
        }
    }

    internal void MakePersistent(GameObject root)
    {
        if (ReferenceEquals(root.Scene, PersistentScene))
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
    }

    internal void Forget(GameObject go) => go.Scene?.RemoveRoot(go);

    internal void DestroyAll()
    {
        foreach (var root in ActiveScene.RootsSnapshot().Concat(PersistentScene.RootsSnapshot()))
        {
            _destroyer.DestroyNow(root);
        }
    }

    private void RunHooks(LoadHookStage stage)
    {
        if (!_hooks.TryGetValue(stage, out var list))
        {
            return;
        }

        foreach (var hook in list.ToArray())
        {
            try
            {
                hook();
            }
            catch (Exception ex)
            {
                EngineRuntime.ReportException(ex, $"load hook {stage}");
            }
        }
    }
}
