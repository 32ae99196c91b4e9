namespace Engine.Objects;

/// <summary>
/// Base of everything the engine owns (game objects and their components). Once destroyed, an object
/// compares equal to null, so code that still holds a reference reads it as "none".
/// </summary>
public abstract class EngineObject
{
    private string _name;

    protected EngineObject(string name)
    {
        _name = name;
    }

    /// <summary>The object's name; components share their game object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>True once the object has been destroyed (after the end-of-frame pass of a Destroy).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from a Destroy call until the object is actually destroyed at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>
    /// Destroys a game object (with its children) or a component at the end of the current frame,
    /// or after <paramref name="delaySeconds"/> of scaled time.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (IsAlive(obj))
        {
            Core.EngineRuntime.Require().Destroyer.Destroy(obj!, delaySeconds);
        }
    }

    /// <summary>Destroys at once, calling OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsAlive(obj))
        {
            Core.EngineRuntime.Require().Destroyer.DestroyNow(obj!);
        }
    }

    /// <summary>Keeps the object's root (or a component's object's root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            Objects.GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (IsAlive(go))
        {
            Core.EngineRuntime.Require().Scenes.MakePersistent(go!.Transform.Root.GameObject);
        }
    }

    /// <summary>True when <paramref name="obj"/> is a live object.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNone = a is null || a.IsDestroyed;
        var bNone = b is null || b.IsDestroyed;
        if (aNone || bNone)
        {
            return aNone && bNone;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => IsDestroyed ? "none" : $"{GetType().Name} '{_name}'";
}
