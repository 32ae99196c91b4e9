/*
 * Ties a transform and a list of components into one object and keeps its behaviours in step with
 * the active state of the hierarchy. Construction needs a current runtime, attaches the transform
 * first and then hands the object to the runtime's scenes. Whether an object is active is computed
 * from its own flag and its ancestors', so SetActive and OnParentChanged both compare the state
 * before and after a change and pass any difference down the subtree. Component searches walk the
 * same tree through Transform.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// A named object in a scene with a transform, components, a tag and an active flag. Created objects
/// join the active scene of the current runtime.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private Scene? _scene;

    public GameObject(string name = "GameObject")
        : this(name, null)
    {
    }

    /// <param name="name">The object's name.</param>
    /// <param name="transform">A specialised transform (a UI rectangle) to use instead of a plain one.</param>
    public GameObject(string name, Transform? transform)
        : base(name)
    {
        Runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is running.");
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        // Added directly because AddComponent refuses transforms. This also makes the transform
        // the first entry in the list, ahead of any component added later.
        _components.Add(Transform);
        Transform.OnAttached();
        Runtime.Scenes.AdoptNewObject(this);
    }

    internal EngineRuntime Runtime { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Hidden objects are kept out of listings meant for people (debug views).</summary>
    public bool Hidden { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// Recursive up to the root, where a missing parent counts as active. An object with ActiveSelf
    /// true under an inactive parent is therefore inactive.
    /// </summary>
    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.GameObject._scene;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // The type test comes first so that the constructor of an unrelated type is not run. The
        // type also needs a public parameterless constructor, or CreateInstance itself throws.
        if (!typeof(Component).IsAssignableFrom(type) || Activator.CreateInstance(type) is not Component component)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }

        return AddComponent(component);
    }

    /// <summary>
    /// Both public overloads end here. Attaching precedes OnAttached so the component can already
    /// reach its object, and activation comes last. On an inactive object a behaviour is only
    /// stored; ApplyHierarchyActivation activates it when the object becomes active.
    /// </summary>
    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour && ActiveInHierarchy)
        {
            behaviour.Activate();
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // The type test accepts interfaces and base classes as well, and the earliest added
            // match wins.
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // Null when the method returns false, although the signature does not say so; callers must
        // check the result first.
        component = found!;
        return found is not null;
    }

    public IReadOnlyList<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>().ToList();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Stopping here drops the whole subtree, which loses nothing: below an inactive object no
        // descendant can be active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: a match deep under the first child is returned before one directly on the
        // second child.
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public IReadOnlyList<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts with this object itself and ignores active state on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; children follow through the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            return;
        }

        // Must be read before ActiveSelf changes. Under an inactive parent both readings are
        // false, so switching the flag on stores it and calls no behaviour.
        var wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        ApplyHierarchyActivation(wasActive);
    }

    /// <summary>Finds a live, active object by name in every loaded scene.</summary>
    public static GameObject? Find(string name) =>
        RequireRuntime().Scenes.AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == name);

    /// <summary>The first live, active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) =>
        RequireRuntime().Scenes.AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    public static IReadOnlyList<GameObject> FindGameObjectsWithTag(string tag) =>
        RequireRuntime().Scenes.AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == tag).ToList();

    /// <summary>
    /// The stored scene counts only while this object is a root; Scene reads a child's from its
    /// root.
    /// </summary>
    internal void SetRootScene(Scene? scene) => _scene = scene;

    /// <summary>
    /// Expects the new parent to be in place and both arguments to have been read before the move.
    /// The scenes are told first, so callbacks raised by the activation change come after that.
    /// </summary>
    internal void OnParentChanged(bool wasActive, Scene? previousScene)
    {
        Runtime.Scenes.OnParentChanged(this, previousScene);
        ApplyHierarchyActivation(wasActive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Lists parents before their children and includes inactive objects. Activation and
    /// destruction both take this list up front, so callbacks that change the hierarchy do not
    /// disturb their loops.
    /// </summary>
    internal void CollectHierarchy(List<GameObject> into)
    {
        into.Add(this);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectHierarchy(into);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    private void ApplyHierarchyActivation(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }

        var objects = new List<GameObject>();
        CollectHierarchy(objects);
        foreach (var obj in objects)
        {
            // Evaluated afresh for each object: a child whose own flag is off stays off when its
            // parent is switched on, as does a branch that an earlier callback has just
            // deactivated.
            if (!obj.ActiveInHierarchy && isActive)
            {
                continue;
            }

            // Copied because the callbacks may add or remove components on this object.
            foreach (var behaviour in obj._components.OfType<Behaviour>().ToList())
            {
                if (isActive)
                {
                    behaviour.Activate();
                }
                else
                {
                    behaviour.Deactivate();
                }
            }
        }
    }

    private static EngineRuntime RequireRuntime() =>
        EngineRuntime.Current ?? throw new InvalidOperationException("No engine runtime is running.");
}
