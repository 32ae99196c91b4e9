/*
 * Works out by reflection which of Behaviour's callbacks a type overrides, and caches the answer
 * per type so that the lookup is not repeated.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame skips the empty ones.</summary>
internal sealed record BehaviourTraits(bool HasUpdate, bool HasLateUpdate, bool HasFixedUpdate, bool HasGui = false)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    public static BehaviourTraits None { get; } = new(false, false, false);

    public static BehaviourTraits For(Type type) => Cache.GetOrAdd(type, t => new BehaviourTraits(
        Overrides(t, "Update"),
        Overrides(t, "LateUpdate"),
        Overrides(t, "FixedUpdate"),
        Overrides(t, "OnGUI")));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must lie in Behaviour, which rules out a method that merely hides it
        // with "new"; the declaring type must differ, which rules out a type that just inherits
        // Behaviour's version.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               info.DeclaringType != typeof(Behaviour);
    }
}
